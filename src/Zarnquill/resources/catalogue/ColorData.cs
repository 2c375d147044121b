using Talwen.Engine;

namespace Zarnquill.Resources;

/// <summary>A named colour of the palette and whether it is a light one (dark text goes on it).</summary>
public struct ColorData
{
    public bool isLight;
    public Color color;

    public ColorData(bool isLight, Color color) { this.isLight = isLight; this.color = color; }
}
