using System.Numerics;

namespace Talwen.Engine.Tweening;

/// <summary>
/// Static entry point for game code: forwards to <see cref="Manager"/>, which the engine host sets.
/// Tests that need isolation use their own <see cref="TweenManager"/> instead.
/// </summary>
public static class Tweens
{
    static TweenManager s_manager;

    /// <summary>The manager the host advances each frame.</summary>
    public static TweenManager Manager { get => s_manager; set => s_manager = value; }

    static TweenManager M => s_manager ?? throw new InvalidOperationException("Tweens.Manager has not been set by the engine host.");

    /// <inheritdoc cref="TweenManager.To(Func{float}, Action{float}, float, float)"/>
    public static FloatTween To(Func<float> getter, Action<float> setter, float endValue, float duration) => M.To(getter, setter, endValue, duration);
    /// <inheritdoc cref="TweenManager.To(float, float, float, Action{float})"/>
    public static FloatTween To(float from, float to, float duration, Action<float> setter) => M.To(from, to, duration, setter);
    /// <inheritdoc cref="TweenManager.To(Func{Vector2}, Action{Vector2}, Vector2, float)"/>
    public static Vector2Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) => M.To(getter, setter, endValue, duration);
    /// <inheritdoc cref="TweenManager.To(Func{Vector3}, Action{Vector3}, Vector3, float)"/>
    public static Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) => M.To(getter, setter, endValue, duration);
    /// <inheritdoc cref="TweenManager.To(Func{Color}, Action{Color}, Color, float)"/>
    public static ColorTween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) => M.To(getter, setter, endValue, duration);

    /// <inheritdoc cref="TweenManager.Sequence"/>
    public static Sequence Sequence() => M.Sequence();
    /// <inheritdoc cref="TweenManager.DelayedCall"/>
    public static Sequence DelayedCall(float seconds, Action action, bool ignoreTimeScale = true) => M.DelayedCall(seconds, action, ignoreTimeScale);

    /// <inheritdoc cref="TweenManager.Punch"/>
    public static PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        M.Punch(getter, setter, punch, duration, vibrato, elasticity);
    /// <inheritdoc cref="TweenManager.Shake(Func{Vector3}, Action{Vector3}, float, Vector3, int, float, Random)"/>
    public static ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, Random random = null) =>
        M.Shake(getter, setter, duration, strength, vibrato, randomness, random);
    /// <inheritdoc cref="TweenManager.Shake(Func{Vector3}, Action{Vector3}, float, float, int, float, Random)"/>
    public static ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, float strength, int vibrato = 10, float randomness = 90f, Random random = null) =>
        M.Shake(getter, setter, duration, strength, vibrato, randomness, random);

    /// <inheritdoc cref="TweenManager.Kill"/>
    public static int Kill(object id, bool complete = false) => M.Kill(id, complete);
    /// <inheritdoc cref="TweenManager.Complete"/>
    public static int Complete(object id) => M.Complete(id);
    /// <inheritdoc cref="TweenManager.Pause"/>
    public static int Pause(object id) => M.Pause(id);
    /// <inheritdoc cref="TweenManager.Play"/>
    public static int Play(object id) => M.Play(id);
    /// <inheritdoc cref="TweenManager.IsTweening"/>
    public static bool IsTweening(object id, bool playingOnly = false) => M.IsTweening(id, playingOnly);
    /// <inheritdoc cref="TweenManager.KillTarget"/>
    public static int KillTarget(object target, bool complete = false) => M.KillTarget(target, complete);
    /// <inheritdoc cref="TweenManager.KillAll"/>
    public static int KillAll(params object[] exceptIds) => M.KillAll(exceptIds);
}
