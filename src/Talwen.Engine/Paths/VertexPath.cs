#nullable enable
using System.Numerics;

namespace Talwen.Engine.Paths;

/// <summary>
/// A path in the x-y plane sampled once into evenly spaced vertices. Each vertex knows its
/// position, unit tangent, unit normal (the tangent turned a quarter anticlockwise) and its time
/// fraction (distance along the path over the length: 0 at the start, 1 at the end). A closed loop
/// joins its last vertex back to its first; its vertices do not repeat the first one.
/// </summary>
public sealed class VertexPath
{
    private readonly Vector2[] m_points;
    private readonly Vector2[] m_tangents;
    private readonly float[] m_distances;

    /// <summary>Total length in world units, the closing edge of a loop included.</summary>
    public float length { get; }
    public bool isClosedLoop { get; }
    /// <summary>The smallest axis-aligned box round every vertex (y up).</summary>
    public Rect bounds { get; }
    public int NumPoints => m_points.Length;
    /// <summary>Paths lie in the x-y plane, so they are flat and their up vector faces +z.</summary>
    public bool isFlat => true;
    public Vector3 up => Vector3.UnitZ;

    private VertexPath(Vector2[] points, bool closed)
    {
        m_points = points;
        isClosedLoop = closed;
        int n = points.Length;
        m_distances = new float[n + 1];
        for (int i = 1; i < n; i++) m_distances[i] = m_distances[i - 1] + Vector2.Distance(points[i - 1], points[i]);
        m_distances[n] = closed ? m_distances[n - 1] + Vector2.Distance(points[n - 1], points[0]) : m_distances[n - 1];
        length = m_distances[n];
        m_tangents = new Vector2[n];
        for (int i = 0; i < n; i++) m_tangents[i] = TangentAt(i);
        bounds = BoundsOf(points);
    }

    /// <summary>
    /// Samples a smooth curve through <paramref name="controlPoints"/> with vertices about
    /// <paramref name="spacing"/> world units apart.
    /// </summary>
    /// <exception cref="ArgumentException">fewer than two points, a point that is not finite, or a spacing that is not positive</exception>
    public static VertexPath FromSpline(ReadOnlySpan<Vector2> controlPoints, bool closed, float spacing = 0.25f)
    {
        Check(controlPoints, spacing);
        var dense = PathSampling.DenseSpline(controlPoints, closed, spacing);
        return new VertexPath(PathSampling.EvenlySpaced(dense, closed, spacing), closed);
    }

    /// <summary>A path whose vertices are exactly <paramref name="points"/>, joined by straight edges.</summary>
    /// <exception cref="ArgumentException">fewer than two points or a point that is not finite</exception>
    public static VertexPath FromPolyline(ReadOnlySpan<Vector2> points, bool closed)
    {
        Check(points, 1f);
        return new VertexPath(points.ToArray(), closed);
    }

    public Vector2 GetPoint(int index) => m_points[index];
    public Vector2 GetTangent(int index) => m_tangents[index];
    public Vector2 GetNormal(int index) => new(-m_tangents[index].Y, m_tangents[index].X);
    /// <summary>Distance from the start to vertex <paramref name="index"/>.</summary>
    public float GetDistance(int index) => m_distances[index];
    /// <summary>Time fraction of vertex <paramref name="index"/>: 0 at the start, towards 1 at the end.</summary>
    public float GetTime(int index) => length > 0f ? m_distances[index] / length : 0f;

    /// <summary>The point <paramref name="distance"/> along the path; past an end it stops there or wraps round.</summary>
    public Vector2 GetPointAtDistance(float distance, PathEnd end = PathEnd.Stop)
    {
        int i = Locate(distance, end, out float f);
        return Vector2.Lerp(m_points[i], m_points[Next(i)], f);
    }

    /// <summary>The unit direction of travel <paramref name="distance"/> along the path.</summary>
    public Vector2 GetDirectionAtDistance(float distance, PathEnd end = PathEnd.Stop)
    {
        int i = Locate(distance, end, out float f);
        var d = Vector2.Lerp(m_tangents[i], m_tangents[Next(i)], f);
        float l = d.Length();
        return l > 1e-6f ? d / l : m_tangents[i];
    }

    // Finds the edge holding the distance: its first vertex, and how far along it (0..1).
    private int Locate(float distance, PathEnd end, out float fraction)
    {
        int n = m_points.Length;
        float d = end == PathEnd.Loop && length > 0f ? Mathf.Repeat(distance, length) : Mathf.Clamp(distance, 0f, length);
        if (float.IsNaN(d)) d = 0f;
        int edges = isClosedLoop ? n : n - 1;
        int lo = 0, hi = edges - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (m_distances[mid] <= d) lo = mid; else hi = mid - 1;
        }
        float edge = m_distances[lo + 1] - m_distances[lo];
        fraction = edge > 0f ? Mathf.Clamp01((d - m_distances[lo]) / edge) : 0f;
        return lo;
    }

    private int Next(int i) => i + 1 < m_points.Length ? i + 1 : isClosedLoop ? 0 : i;

    private Vector2 TangentAt(int i)
    {
        int n = m_points.Length;
        int prev = i > 0 ? i - 1 : isClosedLoop ? n - 1 : 0;
        int next = i < n - 1 ? i + 1 : isClosedLoop ? 0 : n - 1;
        var d = m_points[next] - m_points[prev];
        float l = d.Length();
        return l > 1e-6f ? d / l : Vector2.UnitX;
    }

    private static Rect BoundsOf(Vector2[] points)
    {
        var min = points[0]; var max = points[0];
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    private static void Check(ReadOnlySpan<Vector2> points, float spacing)
    {
        if (points.Length < 2) throw new ArgumentException($"a path needs at least two points, got {points.Length}");
        foreach (var p in points)
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw new ArgumentException($"path point {p} is not finite");
        if (!(spacing > 0f) || !float.IsFinite(spacing)) throw new ArgumentException($"vertex spacing must be positive, got {spacing}");
    }
}
