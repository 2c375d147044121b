namespace Talwen.Engine.Tweening;

/// <summary>
/// Animates one value from a start to an end value through a setter. The start is read from the
/// getter when the tween begins (after its delay), so a tween placed late in a sequence starts from
/// wherever the earlier steps left the value.
/// </summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    readonly Func<T> m_getter;
    readonly Action<T> m_setter;
    readonly T m_endSetting;
    readonly bool m_fixedStart;
    bool m_relative;
    bool m_valuesSet;
    T m_start;
    T m_end;

    internal ValueTween(TweenManager manager, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(manager, duration)
    {
        m_getter = getter ?? throw new ArgumentNullException(nameof(getter));
        m_setter = setter ?? throw new ArgumentNullException(nameof(setter));
        m_endSetting = endValue;
    }

    internal ValueTween(TweenManager manager, T startValue, T endValue, Action<T> setter, float duration)
        : base(manager, duration)
    {
        m_setter = setter ?? throw new ArgumentNullException(nameof(setter));
        m_start = startValue;
        m_endSetting = endValue;
        m_fixedStart = true;
    }

    /// <summary>The value at the start (known once the tween has begun, or after <c>From</c>).</summary>
    public T StartValue => m_start;
    /// <summary>The value at the end (known once the tween has begun, or after <c>From</c>).</summary>
    public T EndValue => m_valuesSet ? m_end : m_endSetting;

    internal override void Startup()
    {
        if (m_valuesSet) return;
        if (!m_fixedStart) m_start = m_getter();
        m_end = m_relative ? Add(m_start, m_endSetting) : m_endSetting;
        m_valuesSet = true;
    }

    internal override void MakeRelative()
    {
        if (m_valuesSet) throw new InvalidOperationException("SetRelative must come before From and before the tween starts.");
        m_relative = true;
    }

    internal override void MakeFrom(bool relative)
    {
        if (m_started) throw new InvalidOperationException("From must be set before the tween starts.");
        T current = m_fixedStart ? m_start : m_getter();
        m_start = relative || m_relative ? Add(current, m_endSetting) : m_endSetting;
        m_end = current;
        m_valuesSet = true;
        // Applied at once so the object does not show its end state for a frame.
        m_setter(m_start);
    }

    internal override void ApplyRound(double roundTime, int round, bool silent)
    {
        float t = m_duration > 0f ? (float)(roundTime / m_duration) : 1f;
        if (m_loopType == LoopType.Yoyo && (round & 1) == 1) t = 1f - t;
        T value = Lerp(m_start, m_end, EvaluateEase(t));
        if (m_loopType == LoopType.Incremental && round > 0)
            value = Add(value, Scale(Subtract(m_end, m_start), round));
        m_setter(value);
    }

    /// <summary>Interpolation that returns <paramref name="a"/> and <paramref name="b"/> exactly at 0 and 1.</summary>
    protected abstract T Lerp(T a, T b, float t);
    protected abstract T Add(T a, T b);
    protected abstract T Subtract(T a, T b);
    protected abstract T Scale(T a, float k);
}
