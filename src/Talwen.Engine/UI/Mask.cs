namespace Talwen.Engine.UI;

/// <summary>
/// A mask shaped by the object's own graphic. Clipping is by the rectangle (the backends clip to
/// rectangles); <see cref="showMaskGraphic"/> false keeps the shape invisible.
/// </summary>
public sealed class Mask : RectMask2D
{
    public bool showMaskGraphic = true;

    internal override bool ShowsOwnGraphic => showMaskGraphic;
}
