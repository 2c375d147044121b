/*
 * Maps eased progress to a colour between two endpoints and writes it through the same setter the
 * start and end snaps use.
 */
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;

namespace Talwen.Engine.UI.Animation;

/// <summary>Changes the target's graphic (or renderer) colour from <see cref="from"/> to <see cref="to"/>.</summary>
public sealed class ColorStep : TweenStep
{
    public Color from = Color.White, to = Color.White;

    protected override Tween CreateTween() => Progress(k => Set(Color.LerpUnclamped(from, to, k)));

    public override void ApplyStart() => Set(from);
    public override void ApplyEnd() => Set(to);

    /// <summary>
    /// A Graphic wins over a Renderer; with neither, nothing is written.
    /// </summary>
    private void Set(Color c)
    {
        var go = Target.gameObject;
        if (go.GetComponent<Graphic>() is { } g) g.color = c;
        else if (go.GetComponent<Renderer>() is { } r) r.color = c;
    }
}
