/*
 * Draws a sprite, or a flat colour when there is none, into a rectangle that may be scaled and
 * turned on the canvas. Draw works out the tint, scale and rotation once, then picks a path by
 * type: one stretched quad, a nine-slice, a cropped quad for straight fills, or a triangle fan for
 * radial ones. ImageFill supplies the filled shape in local coordinates, and the code here maps it
 * to canvas positions and matching sprite pixels. Setters go through Redraw.Set, so change the
 * look through the properties, not the backing fields.
 */
using System.Numerics;
using Talwen.Engine.Rendering;

namespace Talwen.Engine.UI;

/// <summary>
/// Draws a sprite over the rectangle: stretched (Simple), nine-sliced (Sliced) or partly filled
/// (Filled: bars and cooldown clocks). Without a sprite it draws a plain coloured rectangle.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    /// <summary>
    /// Scratch buffers overwritten by each radial draw. A fan of 7 points makes 5 triangles, so the
    /// other two hold 15 vertices; all three follow MaxRadialPoints.
    /// </summary>
    private readonly Vector2[] m_fan = new Vector2[ImageFill.MaxRadialPoints];
    private readonly Vector2[] m_triPos = new Vector2[(ImageFill.MaxRadialPoints - 2) * 3];
    private readonly Vector2[] m_triUv = new Vector2[(ImageFill.MaxRadialPoints - 2) * 3];

    private Sprite m_sprite;

    public Sprite sprite { get => m_sprite; set => Redraw.Set(ref m_sprite, value); }
    private ImageType m_type = ImageType.Simple;
    public ImageType type { get => m_type; set => Redraw.Set(ref m_type, value); }
    private FillMethod m_fillMethod = FillMethod.Radial360;
    public FillMethod fillMethod { get => m_fillMethod; set => Redraw.Set(ref m_fillMethod, value); }
    private FillOrigin m_fillOrigin = FillOrigin.Start;
    public FillOrigin fillOrigin { get => m_fillOrigin; set => Redraw.Set(ref m_fillOrigin, value); }
    private bool m_fillClockwise = true;
    /// <summary>Radial fills sweep clockwise from the top unless this is false.</summary>
    public bool fillClockwise { get => m_fillClockwise; set => Redraw.Set(ref m_fillClockwise, value); }
    private float m_fillAmount = 1f;
    private bool m_preserveAspect;
    /// <summary>Keeps the sprite's proportions inside the rectangle (Simple and Filled).</summary>
    public bool preserveAspect { get => m_preserveAspect; set => Redraw.Set(ref m_preserveAspect, value); }
    private bool m_useGrayscale;
    /// <summary>Draws the picture in grey (locked and not-yet-earned looks).</summary>
    public bool useGrayscale { get => m_useGrayscale; set => Redraw.Set(ref m_useGrayscale, value); }

    /// <summary>0..1 share drawn by the Filled type.</summary>
    public float fillAmount { get => m_fillAmount; set => Redraw.Set(ref m_fillAmount, Mathf.Clamp01(value)); }

    /// <summary>
    /// Natural size in sprite pixels, 0 without a sprite; type and preserveAspect play no part.
    /// </summary>
    public float preferredWidth => sprite?.rect.width ?? 0;
    public float preferredHeight => sprite?.rect.height ?? 0;

    /// <summary>Sets the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite != null) rectTransform.SetSizeWithCurrentAnchors(sprite.rect.width, sprite.rect.height);
    }

    protected internal override void Draw(UIDrawContext ctx)
    {
        var tint = FinalColor(ctx);
        if (useGrayscale) tint = Greyed(tint);
        if (tint.A <= 0f) return;
        var rt = rectTransform;
        var r = rt.rect;
        var m = rt.localToCanvas;
        // The lengths of the matrix's transformed axes give the scale, which stays right when the
        // rectangle is rotated.
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        float rot = MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg;
        if (sprite?.texture == null)
        {
            // Without a picture only a rectangle is drawn, so a radial fill becomes a horizontal
            // one.
            if (type == ImageType.Filled) r = ImageFill.Straight(r, fillMethod == FillMethod.Radial360 ? FillMethod.Horizontal : fillMethod, fillOrigin, m_fillAmount);
            DrawPlain(ctx, r, m, tint);
            return;
        }
        // Fitting comes before filling, so a fill of 0.5 covers half of the fitted picture, not
        // half of the whole rectangle.
        if (preserveAspect && type != ImageType.Sliced) r = FitAspect(r, sprite.rect.size);
        switch (type)
        {
            // A sliced sprite without borders falls through to the default case and is stretched.
            case ImageType.Sliced when sprite.HasBorder:
                var box = new Rect(Vector2.Transform(r.min, m), new Vector2(r.width * sx, r.height * sy));
                NineSlice.Draw(ctx.Graphics, sprite, box, tint, sx);
                break;
            case ImageType.Filled when fillMethod == FillMethod.Radial360:
                DrawRadial(ctx, r, m, tint);
                break;
            case ImageType.Filled:
                var part = ImageFill.Straight(r, fillMethod, fillOrigin, m_fillAmount);
                // An empty part has nothing to draw, and leaving here also keeps SourceFor from
                // dividing by a zero width or height.
                if (part.width <= 0 || part.height <= 0) return;
                var src = SourceFor(r, part);
                ctx.Graphics.DrawTexture(sprite.texture, src, Vector2.Transform(part.center, m), new Vector2(part.width * sx, part.height * sy), rot, tint);
                break;
            default:
                ctx.Graphics.DrawTexture(sprite.texture, sprite.rect, Vector2.Transform(r.center, m), new Vector2(r.width * sx, r.height * sy), rot, tint);
                break;
        }
    }

    private static void DrawPlain(UIDrawContext ctx, Rect r, System.Numerics.Matrix3x2 m, Color tint)
    {
        // A negative scale swaps the corners, so they are sorted again to keep the width and
        // height positive.
        var a = Vector2.Transform(r.min, m); var b = Vector2.Transform(r.max, m);
        ctx.Graphics.DrawRectangle(Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)), tint);
    }

    private void DrawRadial(UIDrawContext ctx, Rect r, System.Numerics.Matrix3x2 m, Color tint)
    {
        // At 0.5 on a square the fan is centre, top, two corners and the end point: n is 5, giving
        // 3 triangles and k = 9.
        int n = ImageFill.Radial360(r, m_fillAmount, fillClockwise, m_fan);
        if (n < 3) return;
        var tex = sprite.texture; var sr = sprite.rect;
        int k = 0;
        for (int i = 1; i + 1 < n; i++)
        {
            Put(ref k, m_fan[0]); Put(ref k, m_fan[i]); Put(ref k, m_fan[i + 1]);
        }
        ctx.Graphics.DrawTriangles(tex, m_triPos.AsSpan(0, k), m_triUv.AsSpan(0, k), tint);

        void Put(ref int idx, Vector2 p)
        {
            // The share is taken in the untransformed rectangle, then turned into sprite pixels
            // and divided by the texture size, so the picture stays in place as the fan grows.
            float u = (p.X - r.x) / r.width, v = (p.Y - r.y) / r.height;
            m_triPos[idx] = Vector2.Transform(p, m);
            m_triUv[idx] = new Vector2((sr.x + u * sr.width) / tex.Width, (sr.y + v * sr.height) / tex.Height);
            idx++;
        }
    }

    /// <summary>
    /// Crops the source by the same share as the part, so a fill reveals the picture instead of
    /// squeezing it. With a 200 wide rectangle, a 64 wide sprite and a quarter filled from End, u0
    /// is 0.75 and the source is 16 wide, starting 48 in.
    /// </summary>
    private Rect SourceFor(Rect whole, Rect part)
    {
        var sr = sprite.rect;
        float u0 = (part.x - whole.x) / whole.width, v0 = (part.y - whole.y) / whole.height;
        return new Rect(sr.x + u0 * sr.width, sr.y + v0 * sr.height, sr.width * part.width / whole.width, sr.height * part.height / whole.height);
    }

    private static Rect FitAspect(Rect r, Vector2 picture)
    {
        // A picture without area has no proportions and would divide by zero, so the rectangle is
        // kept.
        if (picture.X <= 0 || picture.Y <= 0) return r;
        // The smaller ratio fits both ways: a 50x50 picture in 200x100 gets k = 2 and is centred
        // at 100x100.
        float k = MathF.Min(r.width / picture.X, r.height / picture.Y);
        var size = picture * k;
        return new Rect(r.center - size / 2, size);
    }

    private static Color Greyed(Color c)
    {
        // Weighted brightness of the tint, darkened to 70%: white gives 0.7 in each channel, with
        // alpha kept.
        float l = (0.3f * c.R + 0.59f * c.G + 0.11f * c.B) * 0.7f;
        return new Color(l, l, l, c.A);
    }
}
