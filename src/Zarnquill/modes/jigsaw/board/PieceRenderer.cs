using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Platform;
using Talwen.Engine.Rendering;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// Draws one piece: its cut-out quad from the picture's piece atlas, a soft silhouette shadow under
/// it (deeper while the piece is selected) and the silhouette in white over it while it flashes.
/// Nothing is composed per frame: the atlas holds each piece ready.
/// </summary>
public sealed class PieceRenderer : Renderer
{
    public Texture silhouettes { get; set => Redraw.Set(ref field, value); }
    public Texture pieces { get; set => Redraw.Set(ref field, value); }
    public Rect source { get; set => Redraw.Set(ref field, value); }
    /// <summary>Quad size in world units at scale 1.</summary>
    public Vector2 quadSize { get; set => Redraw.Set(ref field, value); }
    /// <summary>Alpha of the selection shadow (0 when not selected).</summary>
    public float shadowAlpha { get; set => Redraw.Set(ref field, value); }
    /// <summary>Flash strength, 0 normal to 1 full.</summary>
    public float light { get; set => Redraw.Set(ref field, value); }

    private static readonly Color ShadowInk = new(0.12f, 0.06f, 0.2f, 1f);
    private const float RestingShadow = 0.22f;

    public override void Render(RenderContext ctx)
    {
        if (pieces == null || ctx.Camera == null || color.A <= 0f) return;
        var center = ctx.Camera.WorldToScreenPoint(transform.position);
        var s = transform.lossyScale;
        float ppu = ctx.Camera.PixelsPerUnit;
        var size = new Vector2(quadSize.X * s.X * ppu, quadSize.Y * s.Y * ppu);
        var g = ctx.Graphics;
        if (silhouettes != null)
        {
            float k = size.Y / 200f;
            g.DrawTexture(silhouettes, source, center + new Vector2(3f, 5f) * k, size, 0f, ShadowInk with { A = RestingShadow * color.A });
            if (shadowAlpha > 0f)
                g.DrawTexture(silhouettes, source, center + new Vector2(10f, 16f) * k, size, 0f, ShadowInk with { A = shadowAlpha * color.A });
        }
        g.DrawTexture(pieces, source, center, size, 0f, color);
        if (light > 0f && silhouettes != null)
            g.DrawTexture(silhouettes, source, center, size, 0f, new Color(1f, 0.97f, 0.85f, 0.65f * light * color.A));
    }
}
