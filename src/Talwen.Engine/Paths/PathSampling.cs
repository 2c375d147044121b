#nullable enable
using System.Numerics;

namespace Talwen.Engine.Paths;

/// <summary>Turns a curve into a fine polyline, then into vertices at an even spacing along it.</summary>
internal static class PathSampling
{
    private const int MaxVertices = 1 << 16;
    /// <summary>Samples of the dense line over all segments (past the minimum per segment).</summary>
    public const int MaxDenseSamples = 1 << 18;
    public const int MinStepsPerSegment = 8, MaxStepsPerSegment = 4096;

    /// <summary>A fine polyline through the curve; a closed one does not repeat its first point.</summary>
    public static List<Vector2> DenseSpline(ReadOnlySpan<Vector2> controlPoints, bool closed, float spacing)
    {
        var dense = new List<Vector2>();
        int segments = CatmullRomSpline.SegmentCount(controlPoints.Length, closed);
        // However many control points there are and however far apart, the whole line stays bounded.
        int most = Math.Clamp(MaxDenseSamples / Math.Max(1, segments), MinStepsPerSegment, MaxStepsPerSegment);
        for (int s = 0; s < segments; s++)
        {
            float chord = Vector2.Distance(controlPoints[s], controlPoints[(s + 1) % controlPoints.Length]);
            int steps = (int)Math.Clamp(MathF.Ceiling(chord * 4f / spacing), MinStepsPerSegment, most);
            for (int k = 0; k < steps; k++) dense.Add(CatmullRomSpline.Evaluate(controlPoints, closed, s, k / (float)steps));
        }
        if (!closed) dense.Add(controlPoints[^1]);
        return dense;
    }

    /// <summary>Vertices an equal distance apart along <paramref name="line"/>, its ends kept.</summary>
    public static Vector2[] EvenlySpaced(List<Vector2> line, bool closed, float spacing)
    {
        int n = line.Count;
        // The extra last slot holds the total, including a loop's closing edge.
        var cumulative = new float[n + 1];
        for (int i = 1; i < n; i++) cumulative[i] = cumulative[i - 1] + Vector2.Distance(line[i - 1], line[i]);
        cumulative[n] = closed ? cumulative[n - 1] + Vector2.Distance(line[n - 1], line[0]) : cumulative[n - 1];
        float total = cumulative[n];
        if (total <= 0f) return closed ? new[] { line[0], line[0], line[0] } : new[] { line[0], line[^1] };

        // Rounding up shrinks the step to fit: length 1.1 at spacing 0.25 gives 5 edges of 0.22,
        // so 6 vertices open or 5 closed.
        int edges = Math.Clamp((int)MathF.Ceiling(total / spacing), closed ? 3 : 1, MaxVertices);
        var result = new Vector2[closed ? edges : edges + 1];
        float step = total / edges;
        // Carried across vertices because d only grows, so the line is walked once.
        int j = 0;
        for (int v = 0; v < result.Length; v++)
        {
            float d = v == result.Length - 1 && !closed ? total : v * step;
            while (j < n - 1 && cumulative[j + 1] < d) j++;
            var a = line[j];
            var b = j + 1 < n ? line[j + 1] : line[0];
            float edge = cumulative[j + 1] - cumulative[j];
            result[v] = edge > 0f ? Vector2.Lerp(a, b, (d - cumulative[j]) / edge) : a;
        }
        return result;
    }
}
