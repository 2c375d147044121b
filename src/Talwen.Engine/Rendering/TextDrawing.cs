using System.Numerics;
using System.Text;
using Talwen.Engine.Platform;

namespace Talwen.Engine.Rendering;

/// <summary>Glyph-by-glyph text drawing shared by the text components.</summary>
public static class TextDrawing
{
    /// <summary>Composed (NFC) form of a text: the backends do not combine accents.</summary>
    public static string Compose(string s) => string.IsNullOrEmpty(s) ? "" : (s.IsNormalized(NormalizationForm.FormC) ? s : s.Normalize(NormalizationForm.FormC));

    /// <summary>Draws one line starting at its top-left corner; returns its width.</summary>
    public static float DrawLine(IGraphics g, Font font, ReadOnlySpan<char> line, Vector2 topLeft, float size, Color color, float spacing = 0)
    {
        float x = topLeft.X;
        for (int i = 0; i < line.Length; i++)
        {
            int cp = line[i];
            if (char.IsHighSurrogate(line[i]) && i + 1 < line.Length) { cp = char.ConvertToUtf32(line[i], line[i + 1]); i++; }
            if (cp != ' ') g.DrawGlyph(font, cp, new Vector2(x, topLeft.Y), size, color);
            x += font.Advance(cp, size) + spacing;
        }
        return x - topLeft.X;
    }

    /// <summary>Draws text lines (split at '\n') centred vertically on <paramref name="anchor"/>.</summary>
    public static void DrawBlock(IGraphics g, Font font, string text, Vector2 anchor, float size, TextAlignment align, Color color)
    {
        int lines = 1;
        foreach (var ch in text) if (ch == '\n') lines++;
        float lineH = size * font.LineHeight / font.BaseSize;
        float y = anchor.Y - lines * lineH / 2;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            var span = text.AsSpan(start, i - start);
            float w = font.MeasureWidth(span, size);
            float x = align switch { TextAlignment.Left => anchor.X, TextAlignment.Right => anchor.X - w, _ => anchor.X - w / 2 };
            DrawLine(g, font, span, new Vector2(x, y), size, color);
            y += lineH;
            start = i + 1;
        }
    }
}
