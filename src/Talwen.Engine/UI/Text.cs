using System.Numerics;
using Talwen.Engine.Platform;
using Talwen.Engine.Rendering;

namespace Talwen.Engine.UI;

/// <summary>
/// A text in a rectangle, with the font's real advances: nine-way alignment, word wrapping, line
/// spacing, cutting with an ellipsis, best fit between two sizes and the tags &lt;b&gt;,
/// &lt;color=#RRGGBB[AA]&gt; and &lt;size=N&gt;. The layout is kept and only redone when the text, a
/// setting or the rectangle's size changes, so a steady frame allocates nothing.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private readonly TextLayout m_layout = new();
    private string m_text = "";
    private Font m_font, m_boldFont;
    private float m_fontSize = 40, m_lineSpacing = 1f, m_fittedSize;
    private TextAnchor m_alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode m_wrap = HorizontalWrapMode.Wrap;
    private VerticalWrapMode m_vertical = VerticalWrapMode.Overflow;
    private bool m_richText = true, m_ellipsis, m_bestFit;
    private int m_minSize = 10, m_maxSize = 60;
    private bool m_parseDirty = true, m_layoutDirty = true;
    private Vector2 m_laidSize;
    private Font m_laidFont;

    public string text { get => m_text; set { var v = TextDrawing.Compose(value); if (v != m_text) { m_text = v; m_parseDirty = true; Redraw.Mark(); } } }
    /// <summary>The font; the host's default font when none is given.</summary>
    public Font font { get => m_font; set => Set(ref m_font, value); }
    /// <summary>Font for &lt;b&gt; runs; without one bold is drawn twice, a pixel apart.</summary>
    public Font boldFont { get => m_boldFont; set => Set(ref m_boldFont, value); }
    public float fontSize { get => m_fontSize; set => Set(ref m_fontSize, value); }
    /// <summary>Multiplier of the font's line height between lines.</summary>
    public float lineSpacing { get => m_lineSpacing; set => Set(ref m_lineSpacing, value); }
    public TextAnchor alignment { get => m_alignment; set => Set(ref m_alignment, value); }
    public HorizontalWrapMode horizontalOverflow { get => m_wrap; set => Set(ref m_wrap, value); }
    public VerticalWrapMode verticalOverflow { get => m_vertical; set => Set(ref m_vertical, value); }
    /// <summary>Ends a cut text (or a line past the right edge) with "…".</summary>
    public bool ellipsis { get => m_ellipsis; set => Set(ref m_ellipsis, value); }
    public bool supportRichText { get => m_richText; set { if (m_richText != value) { m_richText = value; m_parseDirty = true; Redraw.Mark(); } } }
    /// <summary>Picks the largest whole size between the two limits that fits the rectangle.</summary>
    public bool resizeTextForBestFit { get => m_bestFit; set => Set(ref m_bestFit, value); }
    public int resizeTextMinSize { get => m_minSize; set => Set(ref m_minSize, value); }
    public int resizeTextMaxSize { get => m_maxSize; set => Set(ref m_maxSize, value); }

    /// <summary>Shrinks the font between <paramref name="min"/> and <paramref name="max"/> so the text fits its box.</summary>
    public Text BestFit(int min, int max)
    {
        resizeTextForBestFit = true;
        resizeTextMinSize = min;
        resizeTextMaxSize = max;
        return this;
    }

    /// <summary>The size the text is drawn at (differs from <see cref="fontSize"/> with best fit).</summary>
    public float fittedFontSize { get { EnsureLayout(); return m_fittedSize; } }
    public int lineCount { get { EnsureLayout(); return m_layout.Lines.Count; } }
    /// <summary>True when lines were cut at the bottom.</summary>
    public bool isTruncated { get { EnsureLayout(); return m_layout.Truncated; } }

    /// <summary>The characters of one laid-out line, tags removed (tests and tools; allocates).</summary>
    public string GetLineText(int index)
    {
        EnsureLayout();
        var line = m_layout.Lines[index];
        var sb = new System.Text.StringBuilder();
        for (int i = line.start; i < line.end; i++) sb.Append(char.ConvertFromUtf32(m_layout.Chars[i].codepoint));
        return sb.ToString().TrimEnd() + (line.ellipsis ? "…" : "");
    }

    /// <summary>Width of the text on one line per paragraph, at <see cref="fontSize"/>.</summary>
    public float preferredWidth
    {
        get
        {
            if (!PrepareMeasure(out var s)) return 0;
            s.wrap = HorizontalWrapMode.Overflow;
            m_layout.Measure(s, 0);
            m_layoutDirty = true;
            return m_layout.MaxLineWidth;
        }
    }

    /// <summary>Height of the text wrapped at the current width, at <see cref="fontSize"/>.</summary>
    public float preferredHeight
    {
        get
        {
            if (!PrepareMeasure(out var s)) return 0;
            m_layout.Measure(s, rectTransform.rect.width);
            m_layoutDirty = true;
            return m_layout.TotalHeight;
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        m_layoutDirty = true;
        Redraw.Mark();
    }

    private Font ActiveFont => m_font ?? EngineHost.Current?.DefaultFont;

    private bool PrepareMeasure(out TextLayout.Settings s)
    {
        s = default;
        var f = ActiveFont;
        if (f == null || rectTransform == null) return false;
        if (m_parseDirty)
        {
            m_layout.Chars.Clear();
            RichText.Parse(m_text, m_layout.Chars, m_richText);
            m_parseDirty = false;
            m_layoutDirty = true;
        }
        s = new TextLayout.Settings
        {
            font = f, boldFont = m_boldFont, size = m_fontSize, baseSize = m_fontSize, lineSpacing = m_lineSpacing,
            wrap = m_wrap, vertical = m_vertical, ellipsis = m_ellipsis, alignment = m_alignment,
        };
        return true;
    }

    private void EnsureLayout()
    {
        var size = rectTransform?.rect.size ?? Vector2.Zero;
        if (!m_parseDirty && !m_layoutDirty && size == m_laidSize && ActiveFont == m_laidFont) return;
        if (!PrepareMeasure(out var s)) return;
        if (m_bestFit) s.size = FitSize(s, size);
        m_layout.Place(s, size);
        m_fittedSize = s.size;
        m_laidSize = size;
        m_laidFont = s.font;
        m_layoutDirty = false;
    }

    private float FitSize(TextLayout.Settings s, Vector2 box)
    {
        int lo = Math.Min(m_minSize, m_maxSize), hi = Math.Max(m_minSize, m_maxSize), best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            s.size = mid;
            m_layout.Measure(s, box.X);
            bool fits = m_layout.TotalHeight <= box.Y + 0.5f && !m_layout.BrokeWord && m_layout.MaxLineWidth <= box.X + 0.5f;
            if (fits) { best = mid; lo = mid + 1; } else hi = mid - 1;
        }
        return best;
    }

    protected internal override void Draw(UIDrawContext ctx)
    {
        EnsureLayout();
        var baseColor = FinalColor(ctx);
        if (baseColor.A <= 0f || m_laidFont == null) return;
        var rt = rectTransform;
        var m = rt.localToCanvas;
        float scale = new Vector2(m.M21, m.M22).Length();
        var origin = rt.rect.min;
        var g = ctx.Graphics;
        var glyphs = m_layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var gl = glyphs[i];
            if (gl.codepoint == ' ') continue;
            var c = gl.hasColor ? new Color(gl.color.R, gl.color.G, gl.color.B, gl.color.A * baseColor.A) : baseColor;
            var at = Vector2.Transform(origin + gl.position, m);
            var f = gl.bold && m_boldFont != null ? m_boldFont : m_laidFont;
            g.DrawGlyph(f, gl.codepoint, at, gl.size * scale, c);
            if (gl.bold && m_boldFont == null) g.DrawGlyph(f, gl.codepoint, at + new Vector2(1, 0), gl.size * scale, c);
        }
    }
}
