/*
 * Checks the generated leaderboard of a level and the rule for replacing a stored one.
 * CreateTopPlayer builds a table of twenty ranked rows and places the player by score against
 * goal. CreateRecordLevel works on the record kept for the level, which LevelRecord.Load reads
 * back.
 */
using Zarnquill.Data;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Tests.Data;
using Zarnquill.UI.Results;

namespace Zarnquill.Tests.UI;

public class TopPlayerTableTests : DataTestHost
{
    /// <summary>
    /// Score limits for one, two and three stars: 120 passes 50 and 100 and gives 2, while 160
    /// passes all of them and gives 3.
    /// </summary>
    private static readonly int[] Stars = { 50, 100, 150 };
    private readonly List<string> m_names = new();

    public TopPlayerTableTests() => _ = GMData.Instance;

    /// <summary>
    /// Single throws when the player has no row or more than one, so each lookup also checks that
    /// the player appears exactly once.
    /// </summary>
    private static GMScoreLeaderboardModel Mine(LevelRecord r) => r.TopPlayer.Single(p => p.PlayerId == TopPlayerTable.PlayerId);

    [Theory]
    [InlineData(0, 150, 10, 19)]    // below the goal: the lower half
    [InlineData(40, 150, 10, 19)]
    [InlineData(150, 150, 1, 5)]    // at or above it: near the top
    [InlineData(400, 150, 1, 5)]
    public void The_player_lands_in_the_band_of_their_score_among_twenty_ranked_rows(int score, int goal, int lowest, int highest)
    {
        for (int run = 0; run < 20; run++)
        {
            var record = TopPlayerTable.CreateTopPlayer(7, score, goal, Stars, m_names);
            Assert.Equal(20, record.TopPlayer.Count);
            Assert.Equal(Enumerable.Range(1, 20), record.TopPlayer.Select(r => r.Rank));
            Assert.Equal(record.TopPlayer.OrderByDescending(r => r.PlayerScore).Select(r => r.PlayerScore), record.TopPlayer.Select(r => r.PlayerScore));
            Assert.All(record.TopPlayer, r => Assert.True(r.PlayerScore >= 0, $"{r.PlayerName} has {r.PlayerScore}"));
            // Nineteen distinct names besides the player's means that no two rivals share a name
            // and none uses the player's; one such clash would leave 18.
            Assert.Equal(19, record.TopPlayer.Select(r => r.PlayerName).Distinct().Count(n => n != Mine(record).PlayerName));
            // Equal scores may swap the player with a neighbour, so allow one place either way.
            Assert.InRange(Mine(record).Rank, lowest - 1, highest + 1);
            Assert.Equal(score, record.BestScore);
        }
    }

    [Fact]
    public void A_stored_table_stays_until_the_player_beats_their_own_row()
    {
        var first = TopPlayerTable.CreateRecordLevel(3, 120, 150, Stars, m_names);
        Assert.Equal(2, first.Star);
        // ToList copies the names now, so the later comparison cannot read a table changed by the
        // next call.
        var names = first.TopPlayer.Select(r => r.PlayerName).ToList();

        var worse = TopPlayerTable.CreateRecordLevel(3, 80, 150, Stars, m_names);
        // The same names in the same order show that the stored table was kept and not generated
        // anew.
        Assert.Equal(names, worse.TopPlayer.Select(r => r.PlayerName));
        Assert.Equal(120, Mine(worse).PlayerScore);

        var better = TopPlayerTable.CreateRecordLevel(3, 160, 150, Stars, m_names);
        Assert.Equal(160, Mine(better).PlayerScore);
        Assert.Equal(3, better.Star);
        // Loading the record again shows that the better score was saved, not just returned.
        Assert.Equal(160, Mine(LevelRecord.Load(3)).PlayerScore);
    }
}
