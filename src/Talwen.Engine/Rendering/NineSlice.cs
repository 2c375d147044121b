using System.Numerics;
using Talwen.Engine.Platform;

namespace Talwen.Engine.Rendering;

/// <summary>Draws a sprite stretched over a rectangle while keeping its borders unscaled.</summary>
public static class NineSlice
{
    /// <param name="g">Where to draw.</param>
    /// <param name="sprite">The sprite, with its borders in sprite pixels.</param>
    /// <param name="dest">The rectangle to cover, in canvas pixels.</param>
    /// <param name="tint">Colour multiplied into the sprite.</param>
    /// <param name="borderScale">Canvas pixels per sprite pixel for the borders.</param>
    public static void Draw(IGraphics g, Sprite sprite, Rect dest, Color tint, float borderScale = 1f)
    {
        Span<(Rect Source, Rect Target)> pieces = stackalloc (Rect, Rect)[9];
        int count = Pieces(sprite, dest, borderScale, pieces);
        foreach (var (src, to) in pieces[..count])
            g.DrawTexture(sprite.texture, src, new Vector2(to.x + to.width / 2, to.y + to.height / 2), new Vector2(to.width, to.height), 0, tint);
    }

    /// <summary>The parts of the sprite drawn and where, into <paramref name="pieces"/> (nine at most); returns how many.</summary>
    public static int Pieces(Sprite sprite, Rect dest, float borderScale, Span<(Rect Source, Rect Target)> pieces)
    {
        var r = sprite.rect;
        // border: x = left, y = bottom, z = right, w = top (sprite pixels)
        float l = sprite.border.X, b = sprite.border.Y, rr = sprite.border.Z, t = sprite.border.W;
        float dl = l * borderScale, db = b * borderScale, dr = rr * borderScale, dt = t * borderScale;
        // Borders share the target when it is smaller than both, and also when the sprite has no middle
        // to stretch (borders meeting in the middle), so no gap opens between them.
        if ((dl + dr > dest.width || l + rr >= r.width) && dl + dr > 0) { float k = dest.width / (dl + dr); dl *= k; dr *= k; }
        if ((dt + db > dest.height || t + b >= r.height) && dt + db > 0) { float k = dest.height / (dt + db); dt *= k; db *= k; }
        Span<float> sx = stackalloc float[] { r.x, r.x + l, r.xMax - rr, r.xMax };
        Span<float> sy = stackalloc float[] { r.y, r.y + t, r.yMax - b, r.yMax };
        Span<float> dx = stackalloc float[] { dest.x, dest.x + dl, dest.xMax - dr, dest.xMax };
        Span<float> dy = stackalloc float[] { dest.y, dest.y + dt, dest.yMax - db, dest.yMax };
        int count = 0;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                float x = sx[col], y = sy[row], sw = sx[col + 1] - x, sh = sy[row + 1] - y;
                if (w <= 0.01f || h <= 0.01f || sw <= 0 || sh <= 0) continue;
                // A middle squeezed thinner than its picture would be sampled from a far smaller
                // mipmap than the borders beside it, whose blend of edge and outside pixels shows as
                // a grey seam: the middle is the same all along, so a band as thin as the target does.
                if (col == 1 && w < sw) { x += (sw - w) / 2; sw = w; }
                if (row == 1 && h < sh) { y += (sh - h) / 2; sh = h; }
                pieces[count++] = (new Rect(x, y, sw, sh), new Rect(dx[col], dy[row], w, h));
            }
        return count;
    }
}
