namespace Talwen.Engine.UI;

/// <summary>Nine-way placement of text (and of children in layout groups).</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>What text does past the right edge.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>What text does past the bottom edge.</summary>
public enum VerticalWrapMode { Truncate, Overflow }

internal static class AnchorMath
{
    /// <summary>0, 0.5 or 1 across.</summary>
    public static float X(TextAnchor a) => (int)a % 3 * 0.5f;
    /// <summary>0, 0.5 or 1 down.</summary>
    public static float Y(TextAnchor a) => (int)a / 3 * 0.5f;
}
