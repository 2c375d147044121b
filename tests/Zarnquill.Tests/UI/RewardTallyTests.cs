using Zarnquill.UI.Results;

namespace Zarnquill.Tests.UI;

/// <summary>The count a reward counter shows while the won reward flies to it in pieces.</summary>
public class RewardTallyTests
{
    [Theory]
    [InlineData(6, 1, 1, 1)]     // one piece, landed
    [InlineData(12, 5, 5, 5)]    // one unit a piece
    [InlineData(250, 20, 8, 8)]  // twenty units in eight pieces: the first four carry three
    [InlineData(250, 20, 8, 3)]  // the panel closed after three of eight
    [InlineData(250, 20, 8, 0)]  // closed before the first landed
    [InlineData(40, 0, 8, 0)]    // nothing won: nothing flies
    [InlineData(9, 3, 8, 3)]     // more pieces asked than units won: one a unit
    public void The_counter_climbs_from_before_the_win_to_the_saved_total_and_never_past_it(int total, int won, int flights, int landBeforeClose)
    {
        var tally = new RewardTally(total, won, flights);
        Assert.Equal(total - won, tally.Shown);
        Assert.Equal(won, Enumerable.Range(0, tally.Flights).Sum(tally.ShareOf));
        int shown = tally.Shown;
        for (int i = 0; i < landBeforeClose; i++)
        {
            int now = tally.Land();
            Assert.InRange(now, shown, total);
            shown = now;
        }
        if (landBeforeClose == tally.Flights) Assert.Equal(total, tally.Shown);
        tally.Finish();
        Assert.Equal(total, tally.Shown);
        // Pieces whose flight was cut short land nowhere: nothing is counted twice.
        tally.Land();
        tally.Land();
        Assert.Equal(total, tally.Shown);
    }
}
