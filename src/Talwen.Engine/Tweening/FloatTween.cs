namespace Talwen.Engine.Tweening;

/// <summary>A tween of a float; also the plain timer tween (a value from a start to an end, per step).</summary>
public sealed class FloatTween : ValueTween<float>
{
    internal FloatTween(TweenManager manager, Func<float> getter, Action<float> setter, float endValue, float duration)
        : base(manager, getter, setter, endValue, duration) { }

    internal FloatTween(TweenManager manager, float startValue, float endValue, Action<float> setter, float duration)
        : base(manager, startValue, endValue, setter, duration) { }

    protected override float Lerp(float a, float b, float t) => a * (1f - t) + b * t;
    protected override float Add(float a, float b) => a + b;
    protected override float Subtract(float a, float b) => a - b;
    protected override float Scale(float a, float k) => a * k;
}
