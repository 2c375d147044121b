using System.Numerics;

namespace Talwen.Engine.Tweening;

/// <summary>
/// Tweens of a <see cref="Transform"/> on <see cref="Tweens.Manager"/>. Each tween has the transform
/// as its target (so <see cref="Tweens.KillTarget"/> finds it) and dies with the transform's object.
/// </summary>
public static class ShortcutsTransform
{
    /// <summary>Moves the world position.</summary>
    public static Vector3Tween DOMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.position, v => t.position = v, end, duration).SetTarget(t);

    /// <summary>Moves the world x only.</summary>
    public static FloatTween DOMoveX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.position.X, x => { var p = t.position; p.X = x; t.position = p; }, end, duration).SetTarget(t);

    /// <summary>Moves the world y only.</summary>
    public static FloatTween DOMoveY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.position.Y, y => { var p = t.position; p.Y = y; t.position = p; }, end, duration).SetTarget(t);

    /// <summary>Moves the local position.</summary>
    public static Vector3Tween DOLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.localPosition, v => t.localPosition = v, end, duration).SetTarget(t);

    /// <summary>Moves the local x only.</summary>
    public static FloatTween DOLocalMoveX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.localPosition.X, x => { var p = t.localPosition; p.X = x; t.localPosition = p; }, end, duration).SetTarget(t);

    /// <summary>Moves the local y only.</summary>
    public static FloatTween DOLocalMoveY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.localPosition.Y, y => { var p = t.localPosition; p.Y = y; t.localPosition = p; }, end, duration).SetTarget(t);

    /// <summary>Scales the local scale to <paramref name="end"/> on every axis.</summary>
    public static Vector3Tween DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end), duration);

    /// <summary>Scales the local scale.</summary>
    public static Vector3Tween DOScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.localScale, v => t.localScale = v, end, duration).SetTarget(t);

    /// <summary>Turns the world rotation around z to <paramref name="endZ"/> degrees (no wrapping: 0 to 360 is a full turn).</summary>
    public static FloatTween DORotate(this Transform t, float endZ, float duration) =>
        Tweens.To(() => t.eulerZ, z => t.eulerZ = z, endZ, duration).SetTarget(t);

    /// <summary>Turns the local rotation around z to <paramref name="endZ"/> degrees.</summary>
    public static FloatTween DOLocalRotate(this Transform t, float endZ, float duration) =>
        Tweens.To(() => t.localEulerZ, z => t.localEulerZ = z, endZ, duration).SetTarget(t);

    /// <summary>Punches the local scale by <paramref name="punch"/> and settles back; see <see cref="PunchTween"/>.</summary>
    public static PunchTween DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Punches the local position by <paramref name="punch"/> and settles back.</summary>
    public static PunchTween DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Shakes the local position in the XY plane and returns to it; see <see cref="ShakeTween"/>.</summary>
    public static ShakeTween DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, Random random = null) =>
        Tweens.Shake(() => t.localPosition, v => t.localPosition = v, duration, strength, vibrato, randomness, random).SetTarget(t);

    /// <summary>Shakes the local position with a strength per axis.</summary>
    public static ShakeTween DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, Random random = null) =>
        Tweens.Shake(() => t.localPosition, v => t.localPosition = v, duration, strength, vibrato, randomness, random).SetTarget(t);
}
