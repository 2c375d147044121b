using Raylib_cs;
using Talwen.Engine.Platform;

namespace Talwen.Engine.RaylibBackend;

/// <summary>Rasterises a TTF into a glyph atlas and reads the advances the engine lays text out with.</summary>
internal static class RaylibFonts
{

    public static unsafe Platform.Font Load(byte[] ttf, string name, int baseSize, int[] codepoints)
    {
        // Without an explicit list raylib loads ASCII only and every accent shows as '?'.
        codepoints ??= Enumerable.Range(32, 95).ToArray();
        var font = Raylib.LoadFontFromMemory(".ttf", ttf, baseSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Glyphs == null)
            throw new InvalidDataException($"Font {name} could not be read");
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return Wrap(font, name);
    }

    /// <summary>raylib's built-in font (ASCII and Latin-1 at 10 px); raylib owns it, so it is never unloaded here.</summary>
    // Its glyphs are drawn edge to edge: raylib spaces them one pixel apart at the base size, and so do we.
    public static unsafe Platform.Font Default() => Wrap(Raylib.GetFontDefault(), "default", 1f);

    private static unsafe Platform.Font Wrap(Raylib_cs.Font font, string name, float spacing = 0f)
    {
        var advances = new Dictionary<int, float>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            // raylib itself falls back to the atlas cell width when a glyph has no advance.
            advances[glyph.Value] = (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width) + spacing;
        }
        return new Platform.Font(name, font.BaseSize, advances, 0f, font);
    }

    public static void Unload(Platform.Font font)
    {
        if (font?.Handle is Raylib_cs.Font f) Raylib.UnloadFont(f);
        if (font != null) font.Handle = null;
    }
}
