using System.Numerics;
using Talwen.Engine.Platform;

namespace Talwen.Engine.Rendering;

/// <summary>A single- or multi-line text placed in the world (size in world units).</summary>
public sealed class TextRenderer : Renderer
{
    private string m_text = "";

    private Font m_font;

    public Font font { get => m_font; set => Redraw.Set(ref m_font, value); }
    private float m_fontSize = 0.5f;
    /// <summary>Glyph height in world units.</summary>
    public float fontSize { get => m_fontSize; set => Redraw.Set(ref m_fontSize, value); }
    private TextAlignment m_alignment = TextAlignment.Center;
    public TextAlignment alignment { get => m_alignment; set => Redraw.Set(ref m_alignment, value); }

    /// <summary>The text; stored in composed form so accents draw as single glyphs.</summary>
    public string text { get => m_text; set => Redraw.Set(ref m_text, TextDrawing.Compose(value)); }

    public override void Render(RenderContext ctx)
    {
        var f = font ?? ctx.DefaultFont;
        if (f == null || ctx.Camera == null || string.IsNullOrEmpty(m_text) || color.A <= 0) return;
        float px = fontSize * ctx.Camera.PixelsPerUnit * MathF.Abs(transform.lossyScale.Y);
        var anchor = ctx.Camera.WorldToScreenPoint(transform.position);
        TextDrawing.DrawBlock(ctx.Graphics, f, m_text, anchor, px, alignment, color);
    }
}
