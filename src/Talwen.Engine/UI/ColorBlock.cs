namespace Talwen.Engine.UI;

/// <summary>Tints a control multiplies its target graphic by, per state.</summary>
public struct ColorBlock
{
    public Color normalColor, pressedColor, disabledColor;

    public static ColorBlock Default => new()
    {
        normalColor = Color.White,
        pressedColor = new Color(0.82f, 0.82f, 0.82f, 1f),
        disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.6f),
    };
}
