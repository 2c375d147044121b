/*
 * Tests VertexPath, a path of sampled points made from a spline or a polyline. Many tests use
 * shapes whose length, directions and positions can be worked out by hand, such as a straight
 * line, a circle or a right-angled corner, and compare them with what the path reports. The others
 * cover the edges: distances beyond the ends, repeated points, input that must be refused, and a
 * very long path that must stay within a memory limit.
 */
using System.Numerics;
using Talwen.Engine.Paths;

namespace Talwen.Engine.Tests.Paths;

public class VertexPathTests
{
    /// <summary>
    /// Runs anticlockwise from (radius, 0) in equal steps, 22.5 degrees for 16 points. The first
    /// point is not repeated at the end, since closed: true adds the joining edge.
    /// </summary>
    private static Vector2[] Circle(float radius, int count) =>
        Enumerable.Range(0, count).Select(i => new Vector2(radius * MathF.Cos(i * MathF.Tau / count), radius * MathF.Sin(i * MathF.Tau / count))).ToArray();

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.7f)]
    public void A_spline_through_points_on_a_line_is_that_line(float spacing)
    {
        // Each step is (3, 4), which is 5 long: three steps make 15, the direction is (0.6, 0.8)
        // and the normal on its left is (-0.8, 0.6).
        var path = VertexPath.FromSpline(new Vector2[] { new(0, 0), new(3, 4), new(6, 8), new(9, 12) }, closed: false, spacing);

        Assert.Equal(15f, path.length, 3);
        Assert.Equal(new Vector2(0, 0), path.GetPoint(0));
        Assert.Equal(new Vector2(9, 12), path.GetPoint(path.NumPoints - 1));
        for (int i = 0; i < path.NumPoints; i++)
        {
            Assert.Equal(0f, Vector2.Distance(path.GetTangent(i), new Vector2(0.6f, 0.8f)), 3);
            Assert.Equal(0f, Vector2.Distance(path.GetNormal(i), new Vector2(-0.8f, 0.6f)), 3);
            // For the last i this asks for the distance at NumPoints, one past the last point; on
            // an open path too it must neither throw nor step backwards.
            Assert.InRange(path.GetDistance(i + 1) - path.GetDistance(i), 0f, spacing + 1e-3f);
        }
        Assert.Equal(0f, Vector2.Distance(path.GetPointAtDistance(5f), new Vector2(3, 4)), 3);
    }

    [Fact]
    public void A_closed_spline_through_a_circle_has_the_circle_length_and_bounds()
    {
        var path = VertexPath.FromSpline(Circle(5f, 16), closed: true, 0.1f);

        Assert.True(path.isClosedLoop);
        // The circumference is 2π × 5, about 31.42. The tolerance is needed because a spline
        // through 16 points, measured along straight edges, only comes near a circle.
        Assert.Equal(MathF.Tau * 5f, path.length, 0.05f);
        Assert.Equal(-5f, path.bounds.xMin, 0.05f);
        Assert.Equal(10f, path.bounds.width, 0.05f);
        Assert.Equal(10f, path.bounds.height, 0.1f);
        for (int i = 0; i < path.NumPoints; i++)
            Assert.Equal(5f, path.GetPoint(i).Length(), 0.02f);
        // anticlockwise round the centre: the normal points inwards
        Assert.True(Vector2.Dot(path.GetNormal(3), path.GetPoint(3)) < -4.9f);
    }

    [Fact]
    public void A_closed_loop_has_no_seam_where_it_joins_itself()
    {
        var path = VertexPath.FromSpline(Circle(5f, 9), closed: true, 0.2f);
        int last = path.NumPoints - 1;

        float joinEdge = Vector2.Distance(path.GetPoint(last), path.GetPoint(0));
        float innerEdge = Vector2.Distance(path.GetPoint(1), path.GetPoint(0));
        // The last point must not be a copy of the first: joinEdge would then be 0 instead of an
        // ordinary edge's length.
        Assert.Equal(innerEdge, joinEdge, 0.01f);
        Assert.True(Vector2.Dot(path.GetTangent(last), path.GetTangent(0)) > 0.99f);
        // The closing edge counts towards the length, so index NumPoints stands for the full way
        // round, and the last real point has a time below 1.
        Assert.Equal(path.length, path.GetDistance(path.NumPoints), 4);
        Assert.Equal(0f, Vector2.Distance(path.GetPointAtDistance(path.length), path.GetPoint(0)), 4);
        Assert.True(path.GetTime(last) < 1f);
        for (int i = 1; i < path.NumPoints; i++) Assert.True(path.GetTime(i) > path.GetTime(i - 1));
    }

    /// <summary>
    /// The path runs 10 units along the x axis, so X equals the distance travelled. Stop clamps, 25
    /// to 10 and NaN to 0; Loop wraps, 23 to 3 and -1 to 9, not to -1 as a plain remainder would
    /// give.
    /// </summary>
    [Theory]
    [InlineData(-3f, PathEnd.Stop, 0f)]
    [InlineData(25f, PathEnd.Stop, 10f)]
    [InlineData(float.PositiveInfinity, PathEnd.Stop, 10f)]
    [InlineData(float.NaN, PathEnd.Stop, 0f)]
    [InlineData(4f, PathEnd.Stop, 4f)]
    [InlineData(23f, PathEnd.Loop, 3f)]
    [InlineData(-1f, PathEnd.Loop, 9f)]
    public void A_distance_past_either_end_stops_or_wraps(float distance, PathEnd end, float expectedX)
    {
        var path = VertexPath.FromPolyline(new Vector2[] { new(0, 0), new(10, 0) }, closed: false);

        Assert.Equal(expectedX, path.GetPointAtDistance(distance, end).X, 4);
        Assert.Equal(Vector2.UnitX, path.GetDirectionAtDistance(distance, end));
    }

    [Fact]
    public void A_polyline_keeps_its_corners_and_times_run_from_zero_to_one()
    {
        var path = VertexPath.FromPolyline(new Vector2[] { new(0, 0), new(4, 0), new(4, 3) }, closed: false);

        Assert.Equal(7f, path.length);
        // The corner lies 4 units along a path of 7, so its time is 4/7: times follow length, not
        // the index, which would give 1/2.
        Assert.Equal(new[] { 0f, 4f / 7f, 1f }, Enumerable.Range(0, 3).Select(path.GetTime));
        // Distance 5 uses up the first edge of 4 and goes 1 up the second.
        Assert.Equal(new Vector2(4, 1), path.GetPointAtDistance(5f));
        Assert.Equal(new Rect(0, 0, 4, 3), path.bounds);
    }

    [Fact]
    public void Repeated_points_do_not_break_the_sampling()
    {
        // The doubled ends make edges of zero length, where dividing by the length to get a
        // direction would give NaN.
        var path = VertexPath.FromSpline(new Vector2[] { new(0, 0), new(0, 0), new(2, 0), new(2, 0) }, closed: false);

        Assert.Equal(2f, path.length, 2);
        for (int i = 0; i < path.NumPoints; i++) Assert.True(float.IsFinite(path.GetPoint(i).X) && float.IsFinite(path.GetTangent(i).X));
    }

    /// <summary>
    /// No points, one point, and two points with a NaN; the last has enough points, so a count
    /// alone would let it through.
    /// </summary>
    public static TheoryData<Vector2[]> BadPoints => new()
    {
        Array.Empty<Vector2>(),
        new[] { new Vector2(1, 1) },
        new[] { new Vector2(0, 0), new Vector2(float.NaN, 1) },
    };

    [Theory]
    [MemberData(nameof(BadPoints))]
    public void Too_few_or_broken_points_are_refused(Vector2[] points)
    {
        Assert.Throws<ArgumentException>(() => VertexPath.FromSpline(points, closed: false));
        Assert.Throws<ArgumentException>(() => VertexPath.FromPolyline(points, closed: true));
    }

    [Fact]
    public void A_spline_of_very_many_far_apart_points_is_sampled_within_a_bounded_memory()
    {
        // Neighbouring points are at least 1,220 units apart, over 24 million units in all, so the
        // number of samples has to be capped and cannot simply follow the length.
        var points = Enumerable.Range(0, 20_000).Select(i => new Vector2(i % 2 * 1000f - 500f, i % 3 * 700f - 700f)).ToArray();
        // Counts what this thread allocates, garbage included, so temporary buffers fall under the
        // limit too. The input array is made before the count starts.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var path = VertexPath.FromSpline(points, closed: false);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 64L * 1024 * 1024, $"{allocated / (1024 * 1024)} MB for one path");
        Assert.True(path.length > 0f && path.NumPoints >= 2);
    }
}
