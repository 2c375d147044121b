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
}
