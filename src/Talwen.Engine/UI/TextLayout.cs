/*
 * Turns the styled characters in Chars into lines and positioned glyphs. The caller fills Chars,
 * then calls Measure for sizes alone or Place for a drawable result; Place runs Measure itself,
 * cuts lines, fits ellipses and rebuilds Glyphs. Results stay in the public lists and fields until
 * the next call. Measure overwrites Lines but not Glyphs, so after a trial measurement, as in best
 * fit or preferred sizes, Place must run again before the two agree.
 */
using System.Numerics;
using Talwen.Engine.Platform;

namespace Talwen.Engine.UI;

/// <summary>
/// Lays out styled characters in a box: breaks lines at spaces (inside a word only when a word is
/// wider than the box), cuts what does not fit, and places every glyph. The lists only grow, so
/// laying out the same text again allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Indexes into Chars, with end exclusive. The newline or space at which a line was broken
    /// belongs to neither neighbour.
    /// </summary>
    public struct Line { public int start, end; public float width, size; public bool ellipsis; }
    public struct Glyph { public int codepoint; public Vector2 position; public float size; public bool bold; public bool hasColor; public Color color; }

    public struct Settings
    {
        public Font font, boldFont;
        public float size, baseSize, lineSpacing;
        public HorizontalWrapMode wrap;
        public VerticalWrapMode vertical;
        public bool ellipsis;
        public TextAnchor alignment;
    }

    private const int Ellipsis = 0x2026;

    public readonly List<RichChar> Chars = new(64);
    public readonly List<Line> Lines = new(8);
    public readonly List<Glyph> Glyphs = new(64);
    /// <summary>Height of all lines before any cut.</summary>
    public float TotalHeight;
    /// <summary>
    /// Widest line as measured, before any ellipsis shortens it.
    /// </summary>
    public float MaxLineWidth;
    /// <summary>A word had to be split because it was wider than the box.</summary>
    public bool BrokeWord;
    /// <summary>
    /// Set by Place only; Measure leaves the previous answer standing.
    /// </summary>
    public bool Truncated;

    /// <summary>
    /// A tagged size shrinks or grows with best fit: a tag of 20 in text of base size 40 fitted at
    /// 30 gives 20 * 30 / 40 = 15. A size of 0 means no tag.
    /// </summary>
    private float SizeOf(in RichChar c, in Settings s) => c.size > 0 ? c.size * s.size / s.baseSize : s.size;

    private static float AdvanceOf(in RichChar c, float size, in Settings s) =>
        (c.bold && s.boldFont != null ? s.boldFont : s.font).Advance(c.codepoint, size);

    private float LineHeight(float size, in Settings s) => size * s.font.LineHeight / s.font.BaseSize;

    /// <summary>Breaks into lines and measures them (no placement).</summary>
    public void Measure(in Settings s, float boxWidth)
    {
        Lines.Clear();
        BrokeWord = false;
        // A box without width turns wrapping off, as otherwise each character would land on its
        // own line.
        bool wrap = s.wrap == HorizontalWrapMode.Wrap && boxWidth > 0;
        int start = 0, lastSpace = -1;
        float x = 0;
        for (int i = 0; i < Chars.Count; i++)
        {
            var c = Chars[i];
            if (c.codepoint == '\n') { AddLine(start, i, s); start = i + 1; x = 0; lastSpace = -1; continue; }
            float adv = AdvanceOf(c, SizeOf(c, s), s);
            // Spaces may hang past the edge without causing a break, and i > start keeps at least
            // one character on a line however narrow the box. The 0.01 absorbs rounding errors.
            if (wrap && c.codepoint != ' ' && i > start && x + adv > boxWidth + 0.01f)
            {
                // With characters 10 wide and a box of 50, "aa bbb" overflows at its last b: the
                // line ends at the space and the next starts at the first b.
                if (lastSpace >= start) { AddLine(start, lastSpace, s); start = lastSpace + 1; }
                else { AddLine(start, i, s); start = i; BrokeWord = true; }
                lastSpace = -1;
                x = 0;
                // Characters already passed since the space move to the new line, so their widths
                // are counted again: 20 in that example. After a split word there are none.
                for (int j = start; j < i; j++) x += AdvanceOf(Chars[j], SizeOf(Chars[j], s), s);
            }
            if (c.codepoint == ' ') lastSpace = i;
            x += adv;
        }
        // Runs even for no characters, so there is at least one line, and a final newline adds an
        // empty one.
        AddLine(start, Chars.Count, s);
        TotalHeight = 0; MaxLineWidth = 0;
        for (int i = 0; i < Lines.Count; i++)
        {
            // Spacing applies between lines, not below the last: two lines of 48 at 1.5 make 72 +
            // 48 = 120.
            TotalHeight += LineHeight(Lines[i].size, s) * (i < Lines.Count - 1 ? s.lineSpacing : 1f);
            MaxLineWidth = MathF.Max(MaxLineWidth, Lines[i].width);
        }
    }

    /// <summary>
    /// Trailing spaces are left out of the width, so they don't shift centred or right-aligned
    /// text, though they still count towards the line's size. An empty line takes the general size
    /// and so keeps its height.
    /// </summary>
    private void AddLine(int start, int end, in Settings s)
    {
        float w = 0, size = 0;
        int visibleEnd = end;
        while (visibleEnd > start && Chars[visibleEnd - 1].codepoint == ' ') visibleEnd--;
        for (int i = start; i < end; i++)
        {
            float cs = SizeOf(Chars[i], s);
            size = MathF.Max(size, cs);
            if (i < visibleEnd) w += AdvanceOf(Chars[i], cs, s);
        }
        Lines.Add(new Line { start = start, end = end, width = w, size = size > 0 ? size : s.size });
    }

    /// <summary>Measures, cuts to the box and places every glyph relative to the box's top-left corner.</summary>
    public void Place(in Settings s, Vector2 box)
    {
        Measure(s, box.X);
        Truncated = false;
        // Cutting comes before the ellipsis step, which needs Truncated and the final last line to
        // know where the text ends.
        if (s.vertical == VerticalWrapMode.Truncate) CutLines(s, box.Y);
        if (s.ellipsis)
            for (int i = 0; i < Lines.Count; i++)
            {
                bool last = i == Lines.Count - 1;
                if ((last && Truncated) || Lines[i].width > box.X + 0.01f) FitEllipsis(i, s, box.X);
            }
        Glyphs.Clear();
        float height = 0;
        // Summed afresh because lines may have been cut, while TotalHeight still covers them all.
        for (int i = 0; i < Lines.Count; i++) height += LineHeight(Lines[i].size, s) * (i < Lines.Count - 1 ? s.lineSpacing : 1f);
        // Text taller than the box gives a negative offset: 120 in a box of 100 starts at -20 when
        // aligned to the bottom.
        float y = (box.Y - height) * AnchorMath.Y(s.alignment);
        float ax = AnchorMath.X(s.alignment);
        for (int li = 0; li < Lines.Count; li++)
        {
            var line = Lines[li];
            float x = (box.X - line.width) * ax;
            for (int i = line.start; i < line.end; i++)
            {
                var c = Chars[i];
                if (c.codepoint == '\n') continue;
                float cs = SizeOf(c, s);
                // Smaller glyphs sit on the line's baseline, which is about four fifths down.
                Emit(c, c.codepoint, new Vector2(x, y + (line.size - cs) * 0.8f), cs);
                x += AdvanceOf(c, cs, s);
            }
            if (line.ellipsis && Chars.Count > 0)
            {
                // The ellipsis takes the style of the last character kept; the clamp keeps the
                // index valid when the line has been emptied.
                var c = Chars[Math.Clamp(line.end - 1, 0, Chars.Count - 1)];
                float cs = SizeOf(c, s);
                if (s.font.HasGlyph(Ellipsis)) Emit(c, Ellipsis, new Vector2(x, y + (line.size - cs) * 0.8f), cs);
                else
                    for (int d = 0; d < 3; d++) { Emit(c, '.', new Vector2(x, y + (line.size - cs) * 0.8f), cs); x += s.font.Advance('.', cs); }
            }
            y += LineHeight(line.size, s) * s.lineSpacing;
        }
    }

    private void Emit(in RichChar c, int cp, Vector2 at, float size) =>
        Glyphs.Add(new Glyph { codepoint = cp, position = at, size = size, bold = c.bold, hasColor = c.hasColor, color = c.color });

    /// <summary>
    /// Drops the first line that passes the bottom and all after it. In a box of 100, lines of 48
    /// end at 48, 96 and 144, so two stay. If even the first is too tall, no line is left.
    /// </summary>
    private void CutLines(in Settings s, float boxHeight)
    {
        float y = 0;
        for (int i = 0; i < Lines.Count; i++)
        {
            float h = LineHeight(Lines[i].size, s);
            if (y + h > boxHeight + 0.5f)
            {
                Truncated = true;
                Lines.RemoveRange(i, Lines.Count - i);
                return;
            }
            y += h * s.lineSpacing;
        }
    }

    /// <summary>
    /// Drops characters from the end until the rest and the ellipsis fit and the last one isn't a
    /// space. With characters and ellipsis 10 wide and a box of 100, nine characters stay. An empty
    /// line is left as it is.
    /// </summary>
    private void FitEllipsis(int index, in Settings s, float boxWidth)
    {
        var line = Lines[index];
        if (line.end <= line.start) return;
        var style = Chars[line.end - 1];
        float ew = EllipsisWidth(s, SizeOf(style, s));
        float w = 0;
        while (line.end > line.start)
        {
            w = VisibleWidth(line.start, line.end, s);
            if (w + ew <= boxWidth + 0.01f && Chars[line.end - 1].codepoint != ' ') break;
            line.end--;
            // If no character fits, the line's width is that of the ellipsis alone.
            w = 0;
        }
        line.width = w + ew;
        line.ellipsis = true;
        // Line is a struct, so the changed copy has to be stored back.
        Lines[index] = line;
    }

    /// <summary>
    /// Counts trailing spaces too, unlike the width AddLine stores.
    /// </summary>
    private float VisibleWidth(int start, int end, in Settings s)
    {
        float w = 0;
        for (int i = start; i < end; i++) w += AdvanceOf(Chars[i], SizeOf(Chars[i], s), s);
        return w;
    }

    // A font without the ellipsis character gets three dots.
    private static float EllipsisWidth(in Settings s, float size) =>
        s.font.HasGlyph(Ellipsis) ? s.font.Advance(Ellipsis, size) : 3 * s.font.Advance('.', size);

}
