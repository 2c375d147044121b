namespace Talwen.Engine.Platform;

/// <summary>
/// A TTF font loaded at a base pixel size. Advances are known per code point, so the engine lays
/// out text itself (wrapping, alignment, rich text) without asking the backend per string.
/// </summary>
public sealed class Font
{
    private Dictionary<int, float> m_advance;
    private float m_fallbackAdvance;

    public string Name { get; }
    /// <summary>Pixel size the glyphs were rasterised at; advances are for this size.</summary>
    public int BaseSize { get; }
    /// <summary>Line height at the base size.</summary>
    public float LineHeight { get; }
    public object Handle { get; set; }

    public Font(string name, int baseSize, Dictionary<int, float> advances, float lineHeight, object handle = null)
    {
        Name = name; BaseSize = baseSize; Handle = handle;
        m_advance = advances ?? new Dictionary<int, float>();
        LineHeight = lineHeight > 0 ? lineHeight : baseSize * 1.2f;
        m_fallbackAdvance = m_advance.TryGetValue('?', out var q) ? q : baseSize * 0.5f;
    }

    public bool HasGlyph(int codepoint) => m_advance.ContainsKey(codepoint);

    /// <summary>
    /// Trades glyphs with <paramref name="other"/>, a load of the same face at the same size with
    /// other letters: texts that hold this font draw with the new letters from the next frame, and
    /// <paramref name="other"/> holds the old ones, to be unloaded. Backends do it (<see cref="IBackend.GrowFont"/>).
    /// </summary>
    public void TradeGlyphs(Font other)
    {
        if (other == null || other == this || other.BaseSize != BaseSize) throw new ArgumentException("a load of the same face at the same size", nameof(other));
        (m_advance, other.m_advance) = (other.m_advance, m_advance);
        (m_fallbackAdvance, other.m_fallbackAdvance) = (other.m_fallbackAdvance, m_fallbackAdvance);
        (Handle, other.Handle) = (other.Handle, Handle);
        Rendering.Redraw.Mark();
    }

    /// <summary>Horizontal advance of one code point at <paramref name="size"/> pixels.</summary>
    public float Advance(int codepoint, float size) =>
        (m_advance.TryGetValue(codepoint, out var a) ? a : m_fallbackAdvance) * size / BaseSize;

    /// <summary>Width of a run of text on one line.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size, float spacing = 0f)
    {
        float w = 0; int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
            if (cp == '\n') continue;
            w += Advance(cp, size);
            n++;
        }
        return n > 0 ? w + spacing * (n - 1) : 0;
    }
}
