using System.Numerics;
using Talwen.Engine.Platform;

namespace Talwen.Engine.Rendering;

/// <summary>A single- or multi-line text placed in the world (size in world units).</summary>
public sealed class TextRenderer : Renderer
{
    private string m_text = "";

    public Font font;
    /// <summary>Glyph height in world units.</summary>
    public float fontSize = 0.5f;
    public TextAlignment alignment = TextAlignment.Center;

    /// <summary>The text; stored in composed form so accents draw as single glyphs.</summary>
    public string text { get => m_text; set => m_text = TextDrawing.Compose(value); }

    public override void Render(RenderContext ctx)
    {
        var f = font ?? ctx.DefaultFont;
        if (f == null || ctx.Camera == null || string.IsNullOrEmpty(m_text) || color.A <= 0) return;
        float px = fontSize * ctx.Camera.PixelsPerUnit * MathF.Abs(transform.lossyScale.Y);
        var anchor = ctx.Camera.WorldToScreenPoint(transform.position);
        TextDrawing.DrawBlock(ctx.Graphics, f, m_text, anchor, px, alignment, color);
    }
}
