using System.Numerics;
using Talwen.Engine.RaylibBackend;

namespace Zarnquill.Tests.Desktop;

/// <summary>The stored window placement: read back as written, refused when damaged, kept on the monitors there are.</summary>
public class WindowPlacementTests
{
    [Fact]
    public void A_placement_reads_back_as_it_was_written()
    {
        var p = new WindowPlacement(-1200, 40, 600, 1066, true);
        Assert.Equal("-1200 40 600 1066 1", p.ToText());
        Assert.Equal(p, WindowPlacement.Parse(p.ToText()));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("10 10 600")]
    [InlineData("10 10 600 900 1 7")]
    [InlineData("10 10 60 900 0")]           // narrower than any window the game opens
    [InlineData("10 10 600 99999 0")]
    [InlineData("10 10 600 900 2")]
    [InlineData("1e3 10 600 900 0")]
    [InlineData("10 10 600 900 yes")]
    public void A_damaged_setting_is_ignored(string text) => Assert.Null(WindowPlacement.Parse(text));

    public static TheoryData<WindowPlacement, int, int, bool> OnMonitors() => new()
    {
        { new WindowPlacement(100, 80, 540, 960, false), 540, 960, true },
        { new WindowPlacement(2000, 80, 540, 960, false), 540, 960, true },      // on the second monitor
        { new WindowPlacement(4000, 80, 540, 960, false), 540, 960, false },     // that monitor is gone
        { new WindowPlacement(1900, 80, 540, 960, false), 540, 960, false },     // corner too close to the edge to grab
        { new WindowPlacement(100, 80, 3000, 2400, false), 1920, 1200, true },   // larger than any monitor now
        { new WindowPlacement(int.MaxValue - 20, 80, 540, 960, false), 540, 960, false }, // the corner's grab room would wrap round
        { new WindowPlacement(100, int.MaxValue - 1, 540, 960, false), 540, 960, false },
    };

    [Theory]
    [MemberData(nameof(OnMonitors))]
    public void A_placement_is_kept_on_the_monitors_there_are(WindowPlacement stored, int w, int h, bool keepsPosition)
    {
        var monitors = new List<(int, int, int, int)> { (0, 0, 1920, 1080), (1920, 0, 1200, 1200) };
        var fitted = stored.FittedTo(monitors);
        Assert.Equal((w, h, keepsPosition), (fitted.Width, fitted.Height, fitted.HasPosition));
        Assert.Equal((stored.X, stored.Y, stored.FullScreen), (fitted.X, fitted.Y, fitted.FullScreen));
    }

    [Theory]
    [InlineData(1280, 960, 0, -657.78f, 1280, 2275.56f)]   // landscape: the copy behind the bars is cut above and below
    [InlineData(540, 1200, -67.5f, 0, 675, 1200)]
    [InlineData(540, 960, 0, 0, 540, 960)]
    public void The_soft_copy_behind_the_bars_covers_the_whole_window(int w, int h, float x, float y, float cw, float ch)
    {
        var window = new Vector2(w, h);
        var (offset, size) = new CanvasFit(new Vector2(1080, 1920), window).Cover(window);
        Assert.Equal(x, offset.X, 1);
        Assert.Equal(y, offset.Y, 1);
        Assert.Equal(cw, size.X, 1);
        Assert.Equal(ch, size.Y, 1);
    }
}
