using System.Numerics;

namespace Talwen.Engine.Tweening;

/// <summary>
/// A Vector3 tween that wobbles around the value it started from and returns to it exactly at the
/// end (punches and shakes). The ease shapes the time; the default is linear.
/// </summary>
public abstract class OffsetTween : Tween
{
    readonly Func<Vector3> m_getter;
    readonly Action<Vector3> m_setter;
    Vector3 m_origin;

    internal OffsetTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, float duration)
        : base(manager, duration)
    {
        m_getter = getter ?? throw new ArgumentNullException(nameof(getter));
        m_setter = setter ?? throw new ArgumentNullException(nameof(setter));
        m_ease = Ease.Linear;
    }

    /// <summary>The value the tween wobbles around (read when it begins).</summary>
    public Vector3 Origin => m_origin;

    internal override void Startup() => m_origin = m_getter();

    internal override void ApplyRound(double roundTime, int round, bool silent)
    {
        float t = m_duration > 0f ? (float)(roundTime / m_duration) : 1f;
        if (m_loopType == LoopType.Yoyo && (round & 1) == 1) t = 1f - t;
        t = EvaluateEase(t);
        m_setter(t <= 0f || t >= 1f ? m_origin : m_origin + OffsetAt(t));
    }

    /// <summary>The displacement at eased time <paramref name="t"/> strictly between 0 and 1.</summary>
    protected abstract Vector3 OffsetAt(float t);
}
