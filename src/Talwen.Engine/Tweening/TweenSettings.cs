namespace Talwen.Engine.Tweening;

/// <summary>
/// Fluent setters for any tween; each returns the tween with its own type so calls chain:
/// <c>manager.To(...).SetEase(Ease.OutBack).SetId("Pop").OnComplete(Done)</c>.
/// Set them before the tween starts (timing settings of a child are read when it joins a sequence).
/// </summary>
public static class TweenSettings
{
    /// <summary>Tags the tween so <see cref="TweenManager.Kill"/> and friends can find it (compared with Equals).</summary>
    public static T SetId<T>(this T tween, object id) where T : Tween { tween.m_id = id; return tween; }

    /// <summary>Tags the tween with the object it animates, for <see cref="TweenManager.KillTarget"/>.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween { tween.m_target = target; return tween; }

    /// <summary>Uses one of the built-in eases.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.m_ease = ease;
        tween.m_curve = null;
        return tween;
    }

    /// <summary>Uses a custom curve over 0..1 (its ends are taken as given, so it may end away from 1).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        tween.m_curve = curve ?? throw new ArgumentNullException(nameof(curve));
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first round.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.m_delay = MathF.Max(0f, seconds);
        tween.m_delayLeft = tween.m_delay;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> rounds (-1 forever, 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.m_loops = count < 0 ? -1 : Math.Max(1, count);
        tween.m_loopType = type;
        return tween;
    }

    /// <summary>With true the tween runs on unscaled time, so it keeps moving while the game is paused.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        tween.m_ignoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>Treats the end value as an offset from the start value (value tweens only).</summary>
    public static T SetRelative<T>(this T tween) where T : Tween { tween.MakeRelative(); return tween; }

    /// <summary>
    /// Plays from the given end value back to the current value (value tweens only). The from value is
    /// applied at once. With <paramref name="relative"/> the given value is an offset from the current one.
    /// </summary>
    public static T From<T>(this T tween, bool relative = false) where T : Tween { tween.MakeFrom(relative); return tween; }

    /// <summary>Fires once, when the first round begins (after the delay).</summary>
    public static T OnStart<T>(this T tween, Action action) where T : Tween { tween.m_onStart = action; return tween; }

    /// <summary>Fires after every step that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween { tween.m_onUpdate = action; return tween; }

    /// <summary>Fires at the end of every round, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action action) where T : Tween { tween.m_onStepComplete = action; return tween; }

    /// <summary>Fires once, when the last round ends (or on <c>Complete</c>).</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween { tween.m_onComplete = action; return tween; }

    /// <summary>Fires once, when the tween is killed; completion kills it too.</summary>
    public static T OnKill<T>(this T tween, Action action) where T : Tween { tween.m_onKill = action; return tween; }
}
