using Zarnquill.Desktop;

namespace Zarnquill.Tests.Desktop;

public class OptionsTests
{
    [Fact]
    public void No_arguments_open_the_default_portrait_window_and_run_until_closed()
    {
        var o = Options.Parse([]);
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
        Assert.Null(o.Frames);
        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.DataDir);
        Assert.Null(o.Seed);
        Assert.False(o.ShowHelp);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // The value -7 begins with a dash yet is taken as the seed's value, whereas --frames
        // followed by --seed counts as a missing value in the error cases below.
        var spaced = Options.Parse(["--size", "720x1280", "--data-dir", "/tmp/z", "--seed", "-7", "--lang", "vi",
            "--screenshot", "out/a.png", "--frames", "30"]);
        var joined = Options.Parse(["--size=720x1280", "--data-dir=/tmp/z", "--seed=-7", "--lang=vi",
            "--screenshot=out/a.png", "--frames=30"]);
        foreach (var o in new[] { spaced, joined })
        {
            Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
            Assert.Equal("/tmp/z", o.DataDir);
            Assert.Equal(-7, o.Seed);
            // Language codes are raised to upper case, so vi is stored as VI.
            Assert.Equal("VI", o.Language);
            Assert.Equal("out/a.png", o.ScreenshotPath);
            Assert.Equal(30, o.Frames);
        }
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_still_stops()
    {
        // Without a frame count a run goes on until the window is closed; asking for a screenshot
        // therefore fills in a default number of frames.
        Assert.Equal(Options.DefaultScreenshotFrames, Options.Parse(["--screenshot", "a.png"]).Frames);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_recognised(string arg) => Assert.True(Options.Parse([arg]).ShowHelp);

    [Theory]
    [InlineData("--size 540", "--size")]
    [InlineData("--size 540x", "--size")]
    [InlineData("--size ax960", "--size")]
    [InlineData("--size 50x960", "out of range")]
    [InlineData("--size +540x960", "--size")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--frames --seed 3", "--frames needs a value")]
    [InlineData("--lang XX", "EN, FR, PT, DE, VI")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--fullscreen", "unknown option --fullscreen")]
    [InlineData("level3", "unexpected argument level3")]
    [InlineData("--exit", "--exit needs --script")]
    public void A_bad_command_line_names_what_is_wrong(string commandLine, string expected)
    {
        // Splitting at single spaces stands in for the shell, so no row can hold a value with a
        // space in it.
        var e = Assert.Throws<OptionsException>(() => Options.Parse(commandLine.Split(' ')));
        Assert.Contains(expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Usage_lists_every_option()
    {
        foreach (var name in new[] { "--size", "--data-dir", "ZARNQUILL_DATA_DIR", "--seed", "--lang", "--screenshot", "--frames", "--help", "--exit", "--debug" })
            Assert.Contains(name, Options.Usage);
    }

    /// <summary>
    /// NaN and Infinity parse as floating-point numbers, so parsing alone does not keep them out.
    /// 1e39 looks ordinary but exceeds the float maximum of about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("wait NaN")]
    [InlineData("wait Infinity")]
    [InlineData("wait -1")]
    [InlineData("tap Infinity 300")]
    [InlineData("tap 100 NaN")]
    [InlineData("tap 1e39 5")]
    public void A_script_number_must_be_finite(string line)
    {
        // The valid first line puts the bad one second, so the message must carry a counted line
        // number and not a fixed 1.
        var e = Assert.Throws<ScriptException>(() => SessionScript.Parse(["wait 1", line]));
        Assert.Contains("line 2", e.Message);
    }
}
