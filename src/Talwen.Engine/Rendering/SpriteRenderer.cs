/*
 * Places a sprite on screen from its object's transform: the pivot gives the sprite's centre, the
 * camera maps that to a screen point, and WorldSize times the camera's pixels per unit gives the
 * extent. Sliced sprites with a border go to NineSlice, all others to DrawTexture. Property
 * setters pass through Redraw.Set.
 */
using System.Numerics;

namespace Talwen.Engine.Rendering;

/// <summary>How a sprite fills its area.</summary>
public enum SpriteDrawMode { Simple, Sliced }

/// <summary>Draws a sprite at its object's place in the world.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite sprite { get; set => Redraw.Set(ref field, value); }
    public bool flipY { get; set => Redraw.Set(ref field, value); }
    public bool flipX { get; set => Redraw.Set(ref field, value); }
    public SpriteDrawMode drawMode { get; set => Redraw.Set(ref field, value); } = SpriteDrawMode.Simple;
    /// <summary>World size used by the sliced mode.</summary>
    public Vector2 size { get; set => Redraw.Set(ref field, value); } = Vector2.One;

    /// <summary>Size in world units, scale included.</summary>
    public Vector2 WorldSize
    {
        get
        {
            if (sprite == null) return Vector2.Zero;
            var baseSize = drawMode == SpriteDrawMode.Sliced ? size : sprite.worldSize;
            var s = transform.lossyScale;
            // Absolute scale keeps the size positive when the transform is mirrored by a negative
            // scale.
            return new Vector2(baseSize.X * MathF.Abs(s.X), baseSize.Y * MathF.Abs(s.Y));
        }
    }

    public override void Render(RenderContext ctx)
    {
        if (sprite?.texture == null || ctx.Camera == null || color.A <= 0f) return;
        var local = drawMode == SpriteDrawMode.Sliced ? size : sprite.worldSize;
        // Offset from pivot to centre, left unscaled because the transform is applied next: pivot
        // (0.5, 0) with height 2 gives Y +1, one unit above the pivot.
        var offset = new Vector3((0.5f - sprite.pivot.X) * local.X, (0.5f - sprite.pivot.Y) * local.Y, 0);
        var worldCenter = transform.TransformPoint(offset);
        var center = ctx.Camera.WorldToScreenPoint(worldCenter);
        var ws = WorldSize;
        float ppu = ctx.Camera.PixelsPerUnit;
        var px = new Vector2(ws.X * ppu, ws.Y * ppu);
        float rot = -transform.eulerZ;
        // A sliced sprite without a border falls through and is stretched whole to its size.
        if (drawMode == SpriteDrawMode.Sliced && sprite.HasBorder)
        {
            // Screen pixels per border pixel: camera 50, sprite 100 and X scale 2 give 1.
            float borderScale = ppu / sprite.pixelsPerUnit * MathF.Abs(transform.lossyScale.X);
            NineSlice.Draw(ctx.Graphics, sprite, new Rect(center.X - px.X / 2, center.Y - px.Y / 2, px.X, px.Y), color, borderScale);
            return;
        }
        var src = sprite.rect;
        // A flip negates only the source extent, so the place on screen stays the same.
        if (flipX) src = new Rect(src.x, src.y, -src.width, src.height);
        if (flipY) src = new Rect(src.x, src.y, src.width, -src.height);
        ctx.Graphics.DrawTexture(sprite.texture, src, center, px, rot, color);
    }
}
