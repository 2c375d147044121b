using Talwen.Engine.Tweening;

namespace Talwen.Engine.UI.Animation;

/// <summary>Turns the target from <see cref="from"/> to <see cref="to"/> degrees (clockwise on screen for interface objects).</summary>
public sealed class RotateStep : TweenStep
{
    public float from, to = 360f;

    protected override Tween CreateTween()
    {
        var t = Target;
        return Progress(k => t.localEulerZ = from + (to - from) * k);
    }

    public override void ApplyStart() => Target.localEulerZ = from;
    public override void ApplyEnd() => Target.localEulerZ = to;
}
