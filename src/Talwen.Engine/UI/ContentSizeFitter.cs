using System.Numerics;

namespace Talwen.Engine.UI;

/// <summary>Whether a size fitter drives an axis.</summary>
public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Sizes its rectangle to the preferred size of its layout group or graphic (a text, an image).</summary>
public sealed class ContentSizeFitter : UIBehaviour, ILayoutController
{
    public FitMode horizontalFit, verticalFit;

    protected override void OnEnable() { base.OnEnable(); UILayout.Register(this); }
    protected override void OnDisable() { base.OnDisable(); UILayout.Unregister(this); }

    public void SetLayout()
    {
        var rt = rectTransform;
        if (rt == null || (horizontalFit == FitMode.Unconstrained && verticalFit == FitMode.Unconstrained)) return;
        var current = rt.rect.size;
        float w = current.X, h = current.Y;
        if (horizontalFit == FitMode.PreferredSize)
        {
            w = UILayout.GetPreferredSize(rt).X;
            rt.SetSizeWithCurrentAnchors(w, h);
        }
        // Height after width: a wrapping text's height depends on its width.
        if (verticalFit == FitMode.PreferredSize) h = UILayout.GetPreferredSize(rt).Y;
        rt.SetSizeWithCurrentAnchors(w, h);
    }
}
