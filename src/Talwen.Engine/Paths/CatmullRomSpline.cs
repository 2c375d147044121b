#nullable enable
using System.Numerics;

namespace Talwen.Engine.Paths;

/// <summary>
/// A centripetal Catmull-Rom curve through control points: it passes through every point, has no
/// cusps or self-loops inside a segment, and bends only as far as its neighbours ask.
/// </summary>
public static class CatmullRomSpline
{
    /// <summary>Number of curve segments: one per pair of neighbours, one more for a closed loop.</summary>
    public static int SegmentCount(int pointCount, bool closed) =>
        pointCount < 2 ? 0 : closed ? pointCount : pointCount - 1;

    /// <summary>
    /// The point at <paramref name="t"/> (0..1) of segment <paramref name="segment"/>, which runs from
    /// control point <c>segment</c> to the next. An open curve's ends mirror their neighbour.
    /// </summary>
    public static Vector2 Evaluate(ReadOnlySpan<Vector2> points, bool closed, int segment, float t)
    {
        int n = points.Length;
        var p1 = points[segment % n];
        var p2 = points[(segment + 1) % n];
        var p0 = Neighbour(points, closed, segment - 1, p1, p2);
        var p3 = Neighbour(points, closed, segment + 2, p2, p1);
        return Centripetal(p0, p1, p2, p3, t);
    }

    private static Vector2 Neighbour(ReadOnlySpan<Vector2> points, bool closed, int index, Vector2 near, Vector2 far)
    {
        int n = points.Length;
        if (closed) return points[((index % n) + n) % n];
        if (index >= 0 && index < n) return points[index];
        return near + (near - far);
    }

    // Barry and Goldman's pyramid with knot spacing sqrt(distance).
    private static Vector2 Centripetal(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t0 = 0f;
        float t1 = t0 + Knot(p0, p1);
        float t2 = t1 + Knot(p1, p2);
        float t3 = t2 + Knot(p2, p3);
        float u = t1 + (t2 - t1) * t;
        var a1 = Mix(p0, p1, t0, t1, u);
        var a2 = Mix(p1, p2, t1, t2, u);
        var a3 = Mix(p2, p3, t2, t3, u);
        var b1 = Mix(a1, a2, t0, t2, u);
        var b2 = Mix(a2, a3, t1, t3, u);
        return Mix(b1, b2, t1, t2, u);
    }

    private static float Knot(Vector2 a, Vector2 b) => MathF.Max(MathF.Sqrt(Vector2.Distance(a, b)), 1e-4f);

    private static Vector2 Mix(Vector2 a, Vector2 b, float ta, float tb, float u) =>
        a * ((tb - u) / (tb - ta)) + b * ((u - ta) / (tb - ta));
}
