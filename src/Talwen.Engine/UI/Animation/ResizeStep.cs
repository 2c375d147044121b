using System.Numerics;
using Talwen.Engine.Tweening;

namespace Talwen.Engine.UI.Animation;

/// <summary>Changes an interface target's size (its size delta) from <see cref="from"/> to <see cref="to"/>.</summary>
public sealed class ResizeStep : TweenStep
{
    public Vector2 from, to = new(100, 100);

    protected override Tween CreateTween() => Progress(k => { if (TargetRect != null) TargetRect.sizeDelta = Vector2.Lerp(from, to, k); });

    public override void ApplyStart() { if (TargetRect != null) TargetRect.sizeDelta = from; }
    public override void ApplyEnd() { if (TargetRect != null) TargetRect.sizeDelta = to; }
}
