using System.Numerics;
using Talwen.Engine;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// The outline of a piece as a closed polygon, in board cell units (cell (c, r) spans c..c + 1 by
/// r..r + 1), counter-clockwise from its lower-left corner. Each inner edge is one curve of cubic
/// Béziers computed from the edge map the same way for both its pieces, so neighbours fit exactly.
/// </summary>
public static class PieceOutline
{
    /// <summary>How far a tab reaches into the neighbouring cell, in cells at scale 1.</summary>
    public const float TabHeight = 0.245f;
    private const int SamplesPerCurve = 8;

    // The tab in edge space (t along the edge relative to the tab centre, h across it), as four
    // cubic Béziers from the left foot over the head to the right foot: a narrow neck and a round head.
    private static readonly Vector2[] s_tab =
    {
        new(-0.17f, 0.00f), new(-0.09f, 0.00f), new(-0.05f, 0.04f), new(-0.075f, 0.095f),
        new(-0.075f, 0.095f), new(-0.14f, 0.17f), new(-0.10f, 0.245f), new(0.00f, 0.245f),
        new(0.00f, 0.245f), new(0.10f, 0.245f), new(0.14f, 0.17f), new(0.075f, 0.095f),
        new(0.075f, 0.095f), new(0.05f, 0.04f), new(0.09f, 0.00f), new(0.17f, 0.00f),
    };

    /// <summary>Points of the piece at <paramref name="cell"/>, appended to <paramref name="into"/> (cleared first).</summary>
    public static void Build(JigsawEdgeMap edges, Vector2Int cell, List<Vector2> into)
    {
        into.Clear();
        int c = cell.x, r = cell.y;
        // Bottom, left to right: the edge under this row runs the same way.
        if (r > 0) AppendEdge(into, new(c, r), new(c + 1, r), new(0, 1), edges.HorizontalEdge(c, r - 1), false);
        else into.Add(new(c, r));
        // Right, bottom to top.
        if (c < edges.Cut.Columns - 1) AppendEdge(into, new(c + 1, r), new(c + 1, r + 1), new(1, 0), edges.VerticalEdge(c, r), false);
        else into.Add(new(c + 1, r));
        // Top, right to left: the edge above, walked backwards.
        if (r < edges.Cut.Rows - 1) AppendEdge(into, new(c, r + 1), new(c + 1, r + 1), new(0, 1), edges.HorizontalEdge(c, r), true);
        else into.Add(new(c + 1, r + 1));
        // Left, top to bottom.
        if (c > 0) AppendEdge(into, new(c, r), new(c, r + 1), new(1, 0), edges.VerticalEdge(c - 1, r), true);
        else into.Add(new(c, r + 1));
    }

    /// <summary>
    /// Adds the edge from <paramref name="a"/> to <paramref name="b"/> (without its last point, which
    /// is the next edge's first), bulging along <paramref name="normal"/> times the edge's sign.
    /// </summary>
    private static void AppendEdge(List<Vector2> into, Vector2 a, Vector2 b, Vector2 normal, JigsawEdgeMap.Edge edge, bool reversed)
    {
        int start = into.Count;
        var along = b - a;
        into.Add(a);
        for (int k = 0; k < s_tab.Length; k += 4)
            for (int i = k == 0 ? 0 : 1; i <= SamplesPerCurve; i++)
            {
                var p = Bezier(s_tab[k], s_tab[k + 1], s_tab[k + 2], s_tab[k + 3], i / (float)SamplesPerCurve);
                float t = edge.Center + p.X * edge.Scale, h = p.Y * edge.Scale * edge.Sign;
                into.Add(a + along * t + normal * h);
            }
        if (reversed)
        {
            // Walked backwards the edge starts at b and stops short of a.
            into.Add(b);
            into.Reverse(start, into.Count - start);
            into.RemoveAt(into.Count - 1);
        }
    }

    private static Vector2 Bezier(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }
}
