using System.Globalization;

namespace Talwen.Engine.RaylibBackend;

/// <summary>
/// Where the window was left: position and size in desktop pixels and whether it was full screen.
/// Kept as one short text ("x y width height fullscreen") in the settings.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen, bool HasPosition = true)
{
    public const int MinSide = 100, MaxSide = 16384;

    public string ToText() => string.Create(CultureInfo.InvariantCulture, $"{X} {Y} {Width} {Height} {(FullScreen ? 1 : 0)}");

    /// <summary>Reads <see cref="ToText"/>'s form; null for anything else (a damaged or hand-edited setting).</summary>
    public static WindowPlacement? Parse(string text)
    {
        var parts = (text ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 5) return null;
        var n = new int[5];
        for (int i = 0; i < 5; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i])) return null;
        if (n[2] < MinSide || n[3] < MinSide || n[2] > MaxSide || n[3] > MaxSide || n[4] is not (0 or 1)) return null;
        return new WindowPlacement(n[0], n[1], n[2], n[3], n[4] == 1);
    }

    /// <summary>
    /// The placement on the monitors there are now: no larger than the largest, and without a position
    /// (the window manager's choice) when the title bar's corner would land on none of them.
    /// </summary>
    public WindowPlacement FittedTo(IReadOnlyList<(int X, int Y, int W, int H)> monitors)
    {
        if (monitors.Count == 0) return this;
        int maxW = monitors.Max(m => m.W), maxH = monitors.Max(m => m.H);
        int w = Math.Clamp(Width, MinSide, Math.Max(maxW, MinSide)), h = Math.Clamp(Height, MinSide, Math.Max(maxH, MinSide));
        long x = X, y = Y; // a stored corner near the edge of the integers must not wrap round onto a monitor
        bool onScreen = monitors.Any(m => x >= m.X && y >= m.Y && x + 40 <= (long)m.X + m.W && y + 40 <= (long)m.Y + m.H);
        return this with { Width = w, Height = h, HasPosition = HasPosition && onScreen };
    }
}
