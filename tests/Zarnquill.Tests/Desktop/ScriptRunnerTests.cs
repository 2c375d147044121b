/*
 * Checks when a session script counts as finished and when it is stopped for waiting too long. Run
 * parses the lines and attaches a runner to the test host; the tests then move time on with
 * Seconds and read Finished, Stopped and Failure at chosen moments.
 */
using Zarnquill.Desktop;
using Zarnquill.Tests.TestSupport;

namespace Zarnquill.Tests.Desktop;

public class ScriptRunnerTests : GameTestHost
{
    private ScriptRunner Run(params string[] lines)
    {
        var runner = new ScriptRunner(SessionScript.Parse(lines), new ScriptedBackend(Backend));
        runner.Attach(Host);
        return runner;
    }

    [Fact]
    public void A_script_that_ends_with_a_wait_is_finished_only_when_the_wait_is_over()
    {
        var runner = Run("wait 1", "wait 2");
        Seconds(2.5f);
        Assert.False(runner.Finished);   // a screenshot taken now would miss the last two seconds
        Seconds(0.6f);
        Assert.True(runner.Finished);
    }

    [Theory]
    [InlineData("tap BtnNeverShown", 2, "'tap BtnNeverShown'")]
    [InlineData("until panel UIPanNeverOpened", 2, "'until panel UIPanNeverOpened'")]
    [InlineData("until step 9 NoSuchTutorial", 2, "'until step 9 NoSuchTutorial'")]
    [InlineData("solve", 2, "'solve'")]
    public void A_command_waiting_on_what_never_happens_stops_the_run_naming_its_line(string command, int line, string quoted)
    {
        var runner = Run("timeout 5", command, "wait 1");
        Seconds(4.5f);
        Assert.Null(runner.Failure);
        Seconds(1f);
        Assert.True(runner.Stopped);
        Assert.False(runner.Finished);
        Assert.Equal($"script line {line}: {quoted} still waiting after 5 s", runner.Failure);
    }

    [Fact]
    public void The_default_time_out_is_long_enough_for_loading_and_then_fires()
    {
        var runner = Run("until home");
        Seconds(ScriptRunner.DefaultTimeout - 1);
        Assert.Null(runner.Failure);
        Seconds(2);
        Assert.Contains("script line 1: 'until home'", runner.Failure);
    }

    [Fact]
    public void Waits_of_the_script_itself_never_count_against_the_time_out()
    {
        // The first wait is three times the time-out. Both waits take 3.5 s together, so 4 s
        // covers them.
        var runner = Run("timeout 1", "wait 3", "wait 0.5");
        Seconds(4);
        Assert.Null(runner.Failure);
        Assert.True(runner.Finished);
    }
}
