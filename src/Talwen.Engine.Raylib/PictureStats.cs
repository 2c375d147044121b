using Raylib_cs;

namespace Talwen.Engine.RaylibBackend;

/// <summary>Cheap facts about a saved picture, so a smoke check can tell a drawn screen from a blank one.</summary>
public static class PictureStats
{
    /// <summary>Distinct RGBA colours in a picture file; 0 when it cannot be read. Needs no window.</summary>
    public static unsafe int CountColours(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Width == 0 || image.Height == 0) return 0;
        var pixels = Raylib.LoadImageColors(image);
        var seen = new HashSet<uint>();
        int n = image.Width * image.Height;
        for (int i = 0; i < n; i++)
        {
            var c = pixels[i];
            seen.Add((uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A));
        }
        Raylib.UnloadImageColors(pixels);
        Raylib.UnloadImage(image);
        return seen.Count;
    }
}
