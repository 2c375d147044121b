namespace Talwen.Engine.UI;

/// <summary>One character of a text after its tags are read: code point and style.</summary>
public struct RichChar
{
    public int codepoint;
    public bool bold;
    /// <summary>Pixel size from a size tag; 0 uses the text's own size.</summary>
    public float size;
    public bool hasColor;
    public Color color;
}

/// <summary>
/// Reads the tags the game writes in its texts: &lt;b&gt;, &lt;color=#RRGGBB[AA]&gt; and &lt;size=N&gt;
/// with their closing tags, nested. Anything else in angle brackets is ordinary text.
/// </summary>
public static class RichText
{
    /// <summary>Appends the characters of <paramref name="text"/> to <paramref name="output"/>.</summary>
    public static void Parse(string text, List<RichChar> output, bool tags = true)
    {
        if (string.IsNullOrEmpty(text)) return;
        int bold = 0;
        Span<Color> colors = stackalloc Color[16]; int colorDepth = 0;
        Span<float> sizes = stackalloc float[16]; int sizeDepth = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (tags && ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), ref bold, colors, ref colorDepth, sizes, ref sizeDepth))
                {
                    i = close;
                    continue;
                }
            }
            int cp = ch;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { cp = char.ConvertToUtf32(ch, text[i + 1]); i++; }
            output.Add(new RichChar
            {
                codepoint = cp,
                bold = bold > 0,
                size = sizeDepth > 0 ? sizes[sizeDepth - 1] : 0,
                hasColor = colorDepth > 0,
                color = colorDepth > 0 ? colors[colorDepth - 1] : Color.White,
            });
        }
    }

    private static bool TryTag(ReadOnlySpan<char> tag, ref int bold, Span<Color> colors, ref int colorDepth, Span<float> sizes, ref int sizeDepth)
    {
        if (tag.SequenceEqual("b")) { bold++; return true; }
        if (tag.SequenceEqual("/b")) { if (bold > 0) bold--; return true; }
        if (tag.SequenceEqual("/color")) { if (colorDepth > 0) colorDepth--; return true; }
        if (tag.SequenceEqual("/size")) { if (sizeDepth > 0) sizeDepth--; return true; }
        if (tag.StartsWith("color="))
        {
            var value = Unquote(tag[6..]);
            if (!TryColor(value, out var c) || colorDepth >= colors.Length) return false;
            colors[colorDepth++] = c;
            return true;
        }
        if (tag.StartsWith("size="))
        {
            var value = Unquote(tag[5..]);
            if (!float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) || s <= 0 || sizeDepth >= sizes.Length) return false;
            sizes[sizeDepth++] = s;
            return true;
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    // Rich text wants the hash.
    private static bool TryColor(ReadOnlySpan<char> v, out Color c)
    {
        c = Color.White;
        return v.Length > 0 && v[0] == '#' && Color.TryParseHex(v, out c);
    }
}
