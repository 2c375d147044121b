/*
 * Checks how anchors, pivot, position and size turn into a canvas rectangle, and that rectangle
 * and transform stay in step when either is changed. Coordinates run from the top left with y
 * downwards. Rectangles are read straight after a change, with no frame or layout pass, so a stale
 * result after a parent moves would show up. One test makes a second host and must hand control
 * back to the fixture's.
 */
using System.Numerics;
using Talwen.Engine.UI;

namespace Talwen.Engine.Tests.UI;

public class RectTransformTests : UiFixture
{
    /// <summary>
    /// In the last row the anchors span half of 400, so x = 100 + 0.25 * 400 = 200 and the width is
    /// 200. Vertically the pivot sits at 50 + 100 + 10 = 160, and half of the height 20 above it
    /// gives y = 150. In the stretched row sizeDelta is added to the parent's size: 400 - 20 = 380.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> expected canvas box (x, y, w, h) inside a 400x200 parent at (100, 50)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 40, 20, 280, 140, 40, 20)]   // centred point anchor
    [InlineData(0, 0, 0, 0, 0, 0, 10, 5, 40, 20, 110, 55, 40, 20)]                       // top-left, y down
    [InlineData(1, 1, 1, 1, 1, 1, -10, -5, 40, 20, 450, 225, 40, 20)]                    // bottom-right corner
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -10, 110, 55, 380, 190)]              // stretched, inset 10/5
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 0, 0, 30, 100, 50, 400, 30)]                     // top strip
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0.5f, 0.5f, 0, 10, 0, 20, 200, 150, 200, 20)] // stretched across only
    public void Anchors_pivot_and_size_place_the_rectangle(float aminx, float aminy, float amaxx, float amaxy, float px, float py,
        float posx, float posy, float sdx, float sdy, float ex, float ey, float ew, float eh)
    {
        var parent = Box("parent", 100, 50, 400, 200);
        var rt = UiFactory.Rect(parent, "child");
        rt.anchorMin = new Vector2(aminx, aminy); rt.anchorMax = new Vector2(amaxx, amaxy); rt.pivot = new Vector2(px, py);
        rt.anchoredPosition = new Vector2(posx, posy); rt.sizeDelta = new Vector2(sdx, sdy);

        var box = rt.canvasRect;
        Assert.Equal(new[] { ex, ey, ew, eh }, new[] { box.x, box.y, box.width, box.height }, new FloatTolerance());
    }

    [Fact]
    public void Nested_rectangles_follow_a_resized_and_scaled_parent()
    {
        var parent = Box("parent", 0, 0, 200, 100);
        // The child keeps 10 px inside the parent on all sides, and the grandchild sits in its
        // bottom-right corner.
        var child = UiFactory.Rect(parent, "child").Stretch(10, 10, 10, 10);
        var grandchild = UiFactory.Rect(child, "grandchild", new Vector2(20, 20)).Place(UiAnchor.BottomRight, Vector2.Zero);

        parent.sizeDelta = new Vector2(400, 300);
        // The child now ends at (390, 290), and taking off the grandchild's 20 gives (370, 270).
        Assert.Equal(new Rect(370, 270, 20, 20), grandchild.canvasRect);

        // Scaling about the parent's top-left corner at the canvas origin halves positions and
        // sizes alike.
        parent.localScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(new Rect(185, 135, 10, 10), grandchild.canvasRect);
        // The transform mirror agrees with the rectangle: the world position is the pivot in canvas pixels.
        Assert.Equal(new Vector2(195, 145), new Vector2(grandchild.position.X, grandchild.position.Y));
    }

    [Fact]
    public void Moving_the_transform_itself_moves_the_anchored_position()
    {
        var rt = Box("box", 100, 100, 50, 50);
        // Writing localPosition has to flow back into anchoredPosition: 100 + 30 and 100 - 20.
        rt.localPosition += new Vector3(30, -20, 0);
        Assert.Equal(new Vector2(130, 80), rt.anchoredPosition);
        Assert.Equal(new Rect(130, 80, 50, 50), rt.canvasRect);
    }

    [Fact]
    public void The_canvas_scales_from_the_reference_by_the_smaller_ratio()
    {
        using var host = new EngineHost(new Headless.HeadlessBackend(new Vector2(540, 1200)));
        var canvas = UiFactory.Canvas("small");
        // The width ratio 540 / 1080 = 0.5 sets the scale, so a height of 1200 px counts as 1200 /
        // 0.5 = 2400 canvas units.
        Assert.Equal(0.5f, canvas.scaleFactor);
        var full = UiFactory.Rect(canvas, "full");
        Assert.Equal(new Rect(0, 0, 540, 1200), full.canvasRect);
        Assert.Equal(new Vector2(1080, 2400), full.rect.size);
        // Makes the fixture's host current again before the using declaration disposes the second
        // one.
        Host.MakeCurrent();
    }

    [Fact]
    public void Anchored_position_for_a_point_of_another_rectangle()
    {
        var score = Box("score", 300, 200, 200, 60);
        var floating = UiFactory.Rect(Canvas, "float", new Vector2(10, 10));
        // The bottom middle of score is (400, 260); the offset of 100 down gives (400, 360).
        floating.anchoredPosition = floating.GetAnchoredPositionFor(score, UiAnchor.Bottom, new Vector2(0, 100));
        Assert.Equal(new Vector2(400, 360), floating.canvasCenter);
    }
}

internal sealed class FloatTolerance : IEqualityComparer<float>
{
    public bool Equals(float a, float b) => MathF.Abs(a - b) < 0.01f;
    /// <summary>
    /// Values within the tolerance count as equal and so must share a hash code; a constant is the
    /// simple way to ensure it.
    /// </summary>
    public int GetHashCode(float f) => 0;
}
