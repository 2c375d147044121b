namespace Talwen.Engine.RaylibBackend;

/// <summary>How the desktop window is opened.</summary>
public sealed class RaylibWindowOptions
{
    /// <summary>Window size in screen pixels; portrait by default, half the canvas.</summary>
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public string Title { get; set; } = "Zarnquill";
    /// <summary>Logical canvas every frame is drawn into, letterboxed into the window.</summary>
    public int CanvasWidth { get; set; } = 1080;
    public int CanvasHeight { get; set; } = 1920;
    /// <summary>Opens the window unmapped (still needs an X server); for picture-only runs.</summary>
    public bool Hidden { get; set; }
    /// <summary>
    /// When false, frame-rate requests are ignored and frames run as fast as they render: a
    /// screenshot run steps a fixed time per frame, so waiting on the clock only costs time.
    /// </summary>
    public bool CapFrameRate { get; set; } = true;
    /// <summary>
    /// Draws every frame into the canvas texture at its own size and scales that into the window,
    /// so the canvas can be saved as a picture (screenshots). Otherwise frames are drawn straight
    /// into the window at its resolution, which costs a fraction of the fill.
    /// </summary>
    public bool DrawToCanvas { get; set; }
    /// <summary>The window's icon as a PNG file's bytes; none when null or damaged.</summary>
    public byte[] IconPng { get; set; }
}
