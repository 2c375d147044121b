using Talwen.Engine.Rendering;
namespace Talwen.Engine.UI;

/// <summary>
/// A mask shaped by the object's own graphic. Clipping is by the rectangle (the backends clip to
/// rectangles); <see cref="showMaskGraphic"/> false keeps the shape invisible.
/// </summary>
public sealed class Mask : RectMask2D
{
    private bool m_showMaskGraphic = true;
    public bool showMaskGraphic { get => m_showMaskGraphic; set => Redraw.Set(ref m_showMaskGraphic, value); }

    internal override bool ShowsOwnGraphic => showMaskGraphic;
}
