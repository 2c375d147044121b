using System.Numerics;

namespace Talwen.Engine.UI;

/// <summary>
/// Geometry of a partly filled rectangle: a straight fill is a smaller rectangle; a radial fill is a
/// fan from the centre that starts at the top and sweeps clockwise (as a cooldown clock does).
/// </summary>
public static class ImageFill
{
    /// <summary>Most points a radial fill needs: centre, start, four corners, end.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>The filled part of <paramref name="r"/> for a straight fill.</summary>
    public static Rect Straight(Rect r, FillMethod method, FillOrigin origin, float amount)
    {
        amount = Mathf.Clamp01(amount);
        if (method == FillMethod.Vertical)
        {
            float h = r.height * amount;
            return origin == FillOrigin.Start ? new Rect(r.x, r.y, r.width, h) : new Rect(r.x, r.yMax - h, r.width, h);
        }
        float w = r.width * amount;
        return origin == FillOrigin.Start ? new Rect(r.x, r.y, w, r.height) : new Rect(r.xMax - w, r.y, w, r.height);
    }

    /// <summary>
    /// Writes the fan of a radial fill into <paramref name="points"/> (centre first, then the outline
    /// clockwise) and returns how many were written: 0 when nothing is filled. Triangles are
    /// (centre, points[i], points[i+1]). In canvas orientation (y down).
    /// </summary>
    public static int Radial360(Rect r, float amount, bool clockwise, Span<Vector2> points)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f || r.width <= 0 || r.height <= 0) return 0;
        var c = r.center;
        float hw = r.width / 2, hh = r.height / 2;
        float end = amount * 360f;
        int n = 0;
        points[n++] = c;
        points[n++] = new Vector2(c.X, r.yMin);
        // Corners in sweep order with their angle from the top.
        float cornerAngle = MathF.Atan2(hw, hh) * Mathf.Rad2Deg;
        Span<float> angles = stackalloc float[] { cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle };
        for (int i = 0; i < 4; i++)
        {
            if (angles[i] >= end) break;
            points[n++] = Mirror(c, Corner(r, i), clockwise);
        }
        points[n++] = Mirror(c, c + EdgeHit(hw, hh, end), clockwise);
        return n;
    }

    private static Vector2 Corner(Rect r, int i) => i switch
    {
        0 => new Vector2(r.xMax, r.yMin),
        1 => new Vector2(r.xMax, r.yMax),
        2 => new Vector2(r.xMin, r.yMax),
        _ => new Vector2(r.xMin, r.yMin),
    };

    // Where the ray at this angle (clockwise from up) leaves the rectangle, relative to the centre.
    private static Vector2 EdgeHit(float hw, float hh, float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return d * MathF.Min(tx, ty);
    }

    private static Vector2 Mirror(Vector2 c, Vector2 p, bool clockwise) => clockwise ? p : new Vector2(2 * c.X - p.X, p.Y);

    /// <summary>Area covered by a fan written by <see cref="Radial360"/> (for checks and tools).</summary>
    public static float FanArea(ReadOnlySpan<Vector2> points)
    {
        float area = 0;
        for (int i = 1; i + 1 < points.Length; i++)
        {
            var a = points[i] - points[0]; var b = points[i + 1] - points[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2;
        }
        return area;
    }
}
