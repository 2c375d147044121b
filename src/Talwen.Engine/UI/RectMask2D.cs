namespace Talwen.Engine.UI;

/// <summary>
/// Clips the drawing of its children to this rectangle (its box on the canvas) and hides them from
/// the pointer outside it. Scroll views put one on their viewport.
/// </summary>
public class RectMask2D : UIBehaviour
{
    protected override void OnEnable()
    {
        base.OnEnable();
        if (rectTransform != null) rectTransform.m_mask = this;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (rectTransform != null && rectTransform.m_mask == this) rectTransform.m_mask = null;
    }

    /// <summary>Whether the graphic on the masking object itself is drawn.</summary>
    internal virtual bool ShowsOwnGraphic => true;
}
