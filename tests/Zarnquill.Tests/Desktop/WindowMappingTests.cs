/*
 * Checks the window code that needs no open window: fitting the canvas, mapping the mouse, nesting
 * clip rectangles, pairing keys and detecting a missing display. Each test calls the rule directly
 * with plain numbers, so none of them needs a game host.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Input;
using Talwen.Engine.RaylibBackend;

namespace Zarnquill.Tests.Desktop;

/// <summary>The window's pure rules: where the canvas sits, where the mouse lands, how clips nest, which keys exist.</summary>
public class WindowMappingTests
{
    static readonly Vector2 s_canvas = new(1080, 1920);

    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]       // the default window: exact half size
    [InlineData(1280, 960, 0.5f, 370, 0)]   // landscape: bars left and right
    [InlineData(540, 1200, 0.5f, 0, 120)]   // taller than 9:16: bars above and below
    [InlineData(1080, 1920, 1f, 0, 0)]
    public void The_canvas_is_fitted_whole_and_centred(int w, int h, float scale, float offsetX, float offsetY)
    {
        // The smaller of the two ratios wins, so nothing is cut off. For 1280 by 960 they are 1.19
        // and 0.5; at 0.5 the canvas is 540 wide and (1280 - 540) / 2 = 370 is left on each side.
        var fit = new CanvasFit(s_canvas, new Vector2(w, h));
        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(new Vector2(offsetX, offsetY), fit.Offset);
        Assert.Equal(s_canvas * scale, fit.Size);
    }

    [Theory]
    [InlineData(370, 0, 0, 0)]
    [InlineData(910, 960, 1080, 1920)]
    [InlineData(640, 480, 540, 960)]
    [InlineData(100, 480, -540, 960)] // on the bar: outside the canvas, so nothing is hit
    public void The_mouse_is_mapped_into_canvas_pixels(float wx, float wy, float cx, float cy)
    {
        var fit = new CanvasFit(s_canvas, new Vector2(1280, 960));
        // Subtract the offset, then divide by the scale: x = 100 gives (100 - 370) / 0.5 = -540.
        // The result is not clamped, so a point on a bar stays outside the canvas.
        var p = fit.WindowToCanvas(new Vector2(wx, wy));
        Assert.Equal(cx, p.X, 3);
        Assert.Equal(cy, p.Y, 3);
    }

    [Fact]
    public void A_minimised_window_gives_finite_numbers()
    {
        var p = new CanvasFit(s_canvas, Vector2.Zero).WindowToCanvas(new Vector2(5, 5));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    [Fact]
    public void Nested_clips_intersect_round_outwards_and_unwind()
    {
        var clips = new ClipStack(1080, 1920);
        // Left and top round down, right and bottom round up: 100.4 to 499.6 becomes 100 to 500,
        // hence a width of 400.
        Assert.Equal((100, 200, 400, 300), clips.Push(new Rect(100.4f, 200.6f, 399.2f, 299f)));
        // Cut to the clip already in force: x 300 to 900 against 100 to 500 leaves 300 to 500, y 0
        // to 300 against 200 to 500 leaves 200 to 300.
        Assert.Equal((300, 200, 200, 100), clips.Push(new Rect(300, 0, 600, 300)));
        Assert.Equal((0, 0), Size(clips.Push(new Rect(900, 900, 10, 10)))); // disjoint: nothing drawn
        // An empty clip still takes a place on the stack, so three pushes need three pops.
        Assert.True(clips.Pop());
        Assert.True(clips.Pop());
        Assert.True(clips.TryPeek(out var outer));
        Assert.Equal((100, 200, 400, 300), outer);
        Assert.True(clips.Pop());
        Assert.False(clips.Pop()); // an unbalanced pop is refused, not a crash
        Assert.Equal((0, 0, 1080, 1920), clips.Push(new Rect(-50, -50, 5000, 5000)));
    }

    static (int, int) Size((int x, int y, int w, int h) r) => (r.w, r.h);

    [Fact]
    public void Every_engine_key_has_one_keyboard_key_and_Escape_is_back()
    {
        var mapped = KeyMap.Pairs.Select(p => p.key).ToList();
        // Both sides are sorted, so the order of the table is free, but a missing or doubled
        // engine key fails.
        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.None).OrderBy(k => k), mapped.OrderBy(k => k));
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.raylib).Distinct().Count());
        Assert.Contains((Key.Back, Raylib_cs.KeyboardKey.Escape), KeyMap.Pairs);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData(":99", false)]
    public void A_missing_display_is_reported_before_any_window_is_tried(string display, bool problem)
    {
        var message = DisplayCheck.Problem(name => name == "DISPLAY" ? display : null);
        Assert.Equal(problem, message != null);
        if (problem) Assert.Contains("DISPLAY", message);
    }
}
