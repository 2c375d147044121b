/*
 * Checks the road mesh that VaviMeshCreator lays along a VertexPath. Three tests call BuildStrip
 * and read its raw arrays, and one goes through Active and reads the finished mesh. They share one
 * layout: path vertex i owns mesh vertices 2i and 2i + 1, one on either edge of the road, and two
 * triangles join neighbouring pairs.
 */
using System.Numerics;
using Talwen.Engine.Paths;
using Zarnquill.Modes.Chain;

namespace Zarnquill.Tests.Chain;

public class VaviMeshCreatorTests
{
    [Fact]
    public void An_open_track_is_a_strip_of_two_vertices_per_path_vertex_roadWidth_either_side()
    {
        var path = VertexPath.FromPolyline(new Vector2[] { new(0, 0), new(4, 0), new(8, 0) }, closed: false);
        VaviMeshCreator.BuildStrip(path, 1.5f, false, out var v, out var uv, out var normals, out var tris);

        Assert.Equal(6, v.Length);
        // Three path vertices leave two gaps, and a gap takes two triangles of three indices: 12
        // in total.
        Assert.Equal(2 * 2 * 3, tris.Length);
        // Normals turn left of the travel, so "left" sits below a path running along +x.
        Assert.Equal(new Vector3(4, -1.5f, 0), v[2]);
        Assert.Equal(new Vector3(4, 1.5f, 0), v[3]);
        // The second uv component is the share of the path travelled, here 4 of 8; the first is 0
        // on the even-numbered edge and 1 on the odd one.
        Assert.Equal(new Vector2(0, 0.5f), uv[2]);
        Assert.Equal(new Vector2(1, 1f), uv[5]);
        Assert.All(normals, n => Assert.Equal(Vector3.UnitZ, n));
        Assert.Equal(new[] { 0, 2, 1, 1, 2, 3 }, tris[..6]);
    }

    [Fact]
    public void A_closed_loop_joins_its_last_vertex_pair_to_the_first_without_a_seam()
    {
        var square = new Vector2[] { new(0, 0), new(4, 0), new(4, 4), new(0, 4) };
        var path = VertexPath.FromPolyline(square, closed: true);
        VaviMeshCreator.BuildStrip(path, 0.4f, false, out var v, out _, out _, out var tris);

        Assert.Equal(8, v.Length);
        Assert.Equal(2 * 4 * 3, tris.Length);
        // The closing quad is the pattern 0, 2, 1, 1, 2, 3 moved on by 6 and wrapped at 8, so 8
        // and 9 become 0 and 1.
        Assert.Equal(new[] { 6, 0, 7, 7, 0, 1 }, tris[^6..]);
        // Every vertex is used, and every edge between neighbouring pairs is shared by two triangles.
        Assert.Equal(Enumerable.Range(0, 8), tris.Distinct().Order());
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < tris.Length; t += 3)
            for (int k = 0; k < 3; k++)
            {
                int a = tris[t + k], b = tris[t + (k + 1) % 3];
                // Sorting the two ends gives an edge one key whichever way a triangle walks it.
                var e = (Math.Min(a, b), Math.Max(a, b));
                edges[e] = edges.GetValueOrDefault(e) + 1;
            }
        // Edge 0–1 is met by triangle 0, 2, 1 and again by the closing triangle 7, 0, 1; on an
        // open strip it would count only once.
        for (int i = 0; i < 4; i++) Assert.Equal(2, edges[(2 * i, 2 * i + 1)]);
    }

    [Fact]
    public void The_track_mesh_follows_a_smooth_path_and_its_bounds_hold_the_road()
    {
        var path = VertexPath.FromSpline(new Vector2[] { new(0, 0), new(5, 5), new(10, 0) }, closed: false);
        var creator = new VaviMeshCreator { roadWidth = 1f };
        creator.Active(path);

        Assert.Equal(2 * path.NumPoints, creator.mesh.vertexCount);
        Assert.Equal(2 * (path.NumPoints - 1), creator.mesh.triangleCount);
        Assert.True(creator.mesh.bounds.xMin < -0.5f && creator.mesh.bounds.yMax > 5.5f);
        for (int i = 0; i < path.NumPoints; i++)
            Assert.Equal(2f, Vector3.Distance(creator.mesh.vertices[2 * i], creator.mesh.vertices[2 * i + 1]), 3);
    }

    [Fact]
    public void A_turn_tighter_than_the_road_does_not_fold_the_strip_over_itself()
    {
        // A hairpin of radius about 1 under a road 1.75 either side.
        var path = VertexPath.FromSpline(new Vector2[] { new(-6, 1), new(0, 1), new(1, 0), new(0, -1), new(-6, -1) }, closed: false);
        // Offsetting the inner edge by the full 1.75 at radius 1 would put it 0.75 past the centre
        // of the turn, which is what folds a strip.
        VaviMeshCreator.BuildStrip(path, 1.75f, false, out var v, out _, out _, out var tris);

        // Each quad between two vertex pairs keeps the winding of the first one: nothing turned inside out.
        float Signed(int t)
        {
            // This is twice the signed area of the triangle, so its sign is the winding.
            var (a, b, c) = (v[tris[t]], v[tris[t + 1]], v[tris[t + 2]]);
            return (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        }
        float first = MathF.Sign(Signed(0));
        // A triangle squeezed to zero area has sign 0 and passes; only the opposite winding fails.
        for (int t = 0; t < tris.Length; t += 3) Assert.True(MathF.Sign(Signed(t)) != -first, $"triangle {t / 3} is folded over");
        // Away from the turn the road keeps its full width.
        Assert.Equal(3.5f, Vector3.Distance(v[0], v[1]), 2);
    }
}
