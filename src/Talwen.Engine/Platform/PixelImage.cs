namespace Talwen.Engine.Platform;

/// <summary>A decoded picture in memory: RGBA bytes, four a pixel, rows from the top.</summary>
public sealed class PixelImage
{
    /// <summary>Pictures larger than this are refused rather than decoded.</summary>
    public const long MaxPixels = 4096L * 4096;

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public PixelImage(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a positive size");
        if (rgba == null || rgba.Length < (long)width * height * 4) throw new ArgumentException("too few pixels for the size", nameof(rgba));
        Width = width; Height = height; Rgba = rgba;
    }
}
