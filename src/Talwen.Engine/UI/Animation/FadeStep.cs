using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;

namespace Talwen.Engine.UI.Animation;

/// <summary>
/// Fades the target from <see cref="from"/> to <see cref="to"/> alpha: its canvas group when it has
/// one (the whole subtree), else its graphic, else its renderer (world objects).
/// </summary>
public sealed class FadeStep : TweenStep
{
    public float from, to = 1f;

    protected override Tween CreateTween() => Progress(k => Set(from + (to - from) * k));

    public override void ApplyStart() => Set(from);
    public override void ApplyEnd() => Set(to);

    private void Set(float a)
    {
        var go = Target.gameObject;
        if (go.GetComponent<CanvasGroup>() is { } g) g.alpha = a;
        else if (go.GetComponent<Graphic>() is { } gr) gr.color = gr.color with { A = a };
        else if (go.GetComponent<Renderer>() is { } r) r.color = r.color with { A = a };
    }
}
