/*
 * Supplies the per-component Vector2 arithmetic with which ValueTween computes the value it hands
 * to the setter.
 */
using System.Numerics;

namespace Talwen.Engine.Tweening;

/// <summary>A tween of a <see cref="Vector2"/>.</summary>
public sealed class Vector2Tween : ValueTween<Vector2>
{
    internal Vector2Tween(TweenManager manager, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        : base(manager, getter, setter, endValue, duration) { }

    /// <summary>
    /// Unclamped, so an ease above 1 overshoots: from 0 to 10, t = 1.1 gives 11.
    /// </summary>
    protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;
    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    protected override Vector2 Scale(Vector2 a, float k) => a * k;
}
