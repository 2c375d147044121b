/*
 * Drives the target's local scale from eased progress and snaps it to either endpoint on reset.
 */
using System.Numerics;
using Talwen.Engine.Tweening;

namespace Talwen.Engine.UI.Animation;

/// <summary>Scales the target from <see cref="from"/> to <see cref="to"/>.</summary>
public sealed class ScaleStep : TweenStep
{
    public Vector3 from = Vector3.Zero, to = Vector3.One;

    protected override Tween CreateTween()
    {
        // Held for the whole tween: changing target later does not redirect it, though from and to
        // are read live.
        var t = Target;
        return Progress(k => t.localScale = Vector3.Lerp(from, to, k));
    }

    public override void ApplyStart() => Target.localScale = from;
    public override void ApplyEnd() => Target.localScale = to;
}
