using Zarnquill.Desktop;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;
using Zarnquill.Tests.Screens;

namespace Zarnquill.Tests.Connect;

/// <summary>The clock's last ten seconds warn: red figures, a pulse and a tick each second.</summary>
public class ClockWarningTests : ScreensHost
{
    [Theory]
    [InlineData(11, true, false)]
    [InlineData(10, true, true)]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]    // run out: the loss takes over
    [InlineData(5, false, false)]   // paused, or the win's count-up
    public void Only_the_last_ten_seconds_of_a_running_clock_warn(int secondsLeft, bool running, bool warns) =>
        Assert.Equal(warns, ClockWarning.IsWarning(secondsLeft, running));

    [Fact]
    public void The_clock_turns_red_and_ticks_once_a_second_in_its_last_ten_seconds()
    {
        ReturningStart(3, EarlyTutorials);
        StartLevel();
        var ticks = new List<string>();
        GMAudio.Played += name => { if (name == ClockWarning.TickSound) ticks.Add(name); };
        var clock = Screens.textTime;
        var normal = clock.color;
        Seconds(Board.LevelData.Time - 13);
        Assert.Equal(normal, clock.color);
        Assert.Empty(ticks);
        Seconds(6);
        Assert.True(Board.GameTimer.Value < 10f && PlayerMoves.BoardTakesTaps);
        Assert.Equal(ClockWarning.Colour, clock.color);
        Assert.Equal(11 - (int)Board.GameTimer.Value, ticks.Count);   // one for each second shown from 10 down
    }
}
