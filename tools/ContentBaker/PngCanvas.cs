/*
 * Turns a drawing callback into a PNG file: Write renders to a bitmap, saves it and disposes it,
 * while Render and Save can also be used separately.
 */
using SkiaSharp;

namespace Zarnquill.ContentBaker;

/// <summary>Draws one picture off-screen and writes it as a PNG.</summary>
public static class PngCanvas
{
    public static void Write(string path, int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = Render(width, height, draw);
        Save(bitmap, path);
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it.
    /// </summary>
    public static SKBitmap Render(int width, int height, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    public static void Save(SKBitmap bitmap, string path)
    {
        // The path needs a folder part, because CreateDirectory throws on a bare file name.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
