using System.Numerics;

namespace Talwen.Engine.RaylibBackend;

/// <summary>
/// Where the canvas sits in the window: scaled uniformly to fit and centred, with bars on the
/// sides that do not match the portrait ratio. Kept free of Raylib so the mapping can be tested.
/// </summary>
public readonly struct CanvasFit
{
    public CanvasFit(Vector2 canvas, Vector2 window)
    {
        float s = MathF.Min(window.X / canvas.X, window.Y / canvas.Y);
        if (!(s > 0)) s = 1e-6f; // a minimised window reports 0 x 0
        Scale = s;
        Size = canvas * s;
        Offset = (window - Size) * 0.5f;
    }

    /// <summary>Window pixels per canvas pixel.</summary>
    public float Scale { get; }
    /// <summary>Top-left corner of the canvas in the window.</summary>
    public Vector2 Offset { get; }
    /// <summary>Size of the canvas in the window.</summary>
    public Vector2 Size { get; }

    /// <summary>
    /// The canvas scaled to cover the whole window instead (centred, its edges cut off): where the
    /// blurred copy behind the bars is drawn.
    /// </summary>
    public (Vector2 Offset, Vector2 Size) Cover(Vector2 window)
    {
        float s = MathF.Max(window.X / (Size.X / Scale), window.Y / (Size.Y / Scale));
        var size = Size / Scale * s;
        return ((window - size) * 0.5f, size);
    }

    /// <summary>A window point in canvas pixels (points on the bars fall outside the canvas).</summary>
    public Vector2 WindowToCanvas(Vector2 window) => (window - Offset) / Scale;
}
