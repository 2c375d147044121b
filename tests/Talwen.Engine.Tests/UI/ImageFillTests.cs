/*
 * Checks the geometry of partly filled images as pure functions, with no host or canvas. Radial
 * fills write a fan of points into a caller's buffer and return how many were used, while straight
 * fills return a rectangle. A 100 by 100 square makes the expected area simply the fill amount
 * times 10000.
 */
using System.Numerics;
using Talwen.Engine.UI;

namespace Talwen.Engine.Tests.UI;

public class ImageFillTests
{
    private static readonly Rect Square = new(0, 0, 100, 100);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 1250f)]
    [InlineData(0.25f, 2500f)]
    [InlineData(0.5f, 5000f)]
    [InlineData(0.875f, 8750f)]
    [InlineData(1f, 10000f)]
    public void A_radial_fill_covers_its_share_of_the_area(float amount, float area)
    {
        Span<Vector2> pts = stackalloc Vector2[ImageFill.MaxRadialPoints];
        int n = ImageFill.Radial360(Square, amount, clockwise: true, pts);
        // Only the first n points are valid. With no points the area counts as 0 and FanArea is
        // not called.
        Assert.Equal(area, n == 0 ? 0 : ImageFill.FanArea(pts[..n]), 1);
    }

    [Fact]
    public void A_quarter_sweeps_clockwise_from_the_top_over_the_upper_right()
    {
        Span<Vector2> pts = stackalloc Vector2[ImageFill.MaxRadialPoints];
        int n = ImageFill.Radial360(Square, 0.25f, clockwise: true, pts);
        // Rounding hides the small errors of the trigonometry, so the corners compare exactly.
        var rounded = pts[..n].ToArray().Select(p => new Vector2(MathF.Round(p.X, 3), MathF.Round(p.Y, 3)));
        // The fan starts at the centre, then runs from the top middle over the corner to the right
        // middle.
        Assert.Equal(new[] { new Vector2(50, 50), new Vector2(50, 0), new Vector2(100, 0), new Vector2(100, 50) }, rounded);
        n = ImageFill.Radial360(Square, 0.25f, clockwise: false, pts);
        Assert.Equal(new Vector2(0, 0), pts[2]); // counter-clockwise goes over the upper left
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Start, 0.25f, 0, 0, 25, 100)]
    [InlineData(FillMethod.Horizontal, FillOrigin.End, 0.25f, 75, 0, 25, 100)]
    [InlineData(FillMethod.Vertical, FillOrigin.End, 0.5f, 0, 50, 100, 50)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Start, 0f, 0, 0, 0, 100)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Start, 1f, 0, 0, 100, 100)]
    public void A_straight_fill_is_the_filled_part_of_the_rectangle(FillMethod m, FillOrigin o, float amount, float x, float y, float w, float h)
    {
        // Filling from the end moves the origin: 0.25 of 100 leaves x = 75. Zero keeps the full
        // height with no width.
        Assert.Equal(new Rect(x, y, w, h), ImageFill.Straight(Square, m, o, amount));
    }
}
