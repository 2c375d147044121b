/*
 * Gives ValueTween its Vector3 arithmetic, while the base class keeps the start value, easing and
 * setter.
 */
using System.Numerics;

namespace Talwen.Engine.Tweening;

/// <summary>A tween of a <see cref="Vector3"/>.</summary>
public sealed class Vector3Tween : ValueTween<Vector3>
{
    internal Vector3Tween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        : base(manager, getter, setter, endValue, duration) { }

    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;
    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    /// <summary>
    /// In incremental loops k is the zero-based round, so round 3 shifts a span of 2 by 6.
    /// </summary>
    protected override Vector3 Scale(Vector3 a, float k) => a * k;
}
