/*
 * Compares two numbers after a win: the piece count saved in the player data and the count the
 * panel's m_rewardFlights shows. The saved one rises with the win, while the shown one lags until
 * the piece lands or the panel is closed. Win plays the level out and hands back the opened panel,
 * from which both tests start.
 */
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.UI.Results;

namespace Zarnquill.Tests.Screens;

/// <summary>The win panel flies the won jigsaw piece from its big star to the piece counter.</summary>
public class WinRewardFlightTests : ScreensHost
{
    private const string Pieces = nameof(KeyData.player_Jigsaw);
    private static int Saved => GMData.GetPlayerData(KeyData.player_Jigsaw, 0);

    private UIPanGameComplete Win()
    {
        PlayOut();
        var panel = WaitForPanel<UIPanGameComplete>();
        Assert.True(panel.IsWin);
        return panel;
    }

    [Fact]
    public void The_counter_shows_the_pieces_before_the_win_and_counts_the_won_one_in_as_it_lands()
    {
        ReturningStart(3, EarlyTutorials);
        // Set before the level starts, so the win takes the count from 4 to 5.
        GMData.SetPlayerData(KeyData.player_Jigsaw, 4, true);
        StartLevel();
        var panel = Win();
        Assert.Equal(5, Saved);                                     // booked once, with the win
        Assert.Equal(4, panel.m_rewardFlights.Shown(Pieces));
        Assert.True(panel.m_rewardFlights.Flying);
        Until(() => !panel.m_rewardFlights.Flying, 600, "the piece to land");
        Assert.Equal(5, panel.m_rewardFlights.Shown(Pieces));
        Assert.Equal(5, Saved);
    }

    [Fact]
    public void Closing_the_panel_mid_flight_counts_nothing_twice_and_the_next_win_counts_on_from_there()
    {
        ReturningStart(3, EarlyTutorials);
        GMData.SetPlayerData(KeyData.player_Jigsaw, 4, true);
        StartLevel();
        var panel = Win();
        // Aims for the middle of the flight that follows a three-star count; the next check fails
        // if the timing no longer fits.
        Seconds(UIPanGameComplete.StarSeconds(3) - 0.5f + WinRewardFlights.FlightSeconds / 2);
        Assert.True(panel.m_rewardFlights.Flying, "the piece has already landed; this no longer shows the case");
        Tap(panel.btnContinue);
        // Leaving early must bring the shown count up to the saved one at once, without waiting
        // for the landing.
        Assert.Equal(5, panel.m_rewardFlights.Shown(Pieces));
        WaitForPlay();
        Seconds(2);
        Assert.Equal(5, Saved);

        panel = Win();
        // The second win starts from 5, so the cut-off flight has neither lost its piece nor added
        // another.
        Assert.Equal(5, panel.m_rewardFlights.Shown(Pieces));
        Until(() => !panel.m_rewardFlights.Flying, 600, "the piece to land");
        Assert.Equal(6, panel.m_rewardFlights.Shown(Pieces));
        Assert.Equal(6, Saved);
    }
}
