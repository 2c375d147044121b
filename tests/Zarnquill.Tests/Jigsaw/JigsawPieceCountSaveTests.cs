using Zarnquill.Data;
using Zarnquill.Modes.Jigsaw;
using Zarnquill.Tests.Data;

namespace Zarnquill.Tests.Jigsaw;

/// <summary>The piece count chosen per picture and the best time per count, as the save keeps them.</summary>
public class JigsawPieceCountSaveTests : DataTestHost
{
    [Fact]
    public void Each_picture_keeps_its_own_count_across_a_restart_and_an_old_save_means_48()
    {
        _ = GMData.Instance;
        Assert.Equal(48, JigsawSaved.PiecesOf("1"));
        Assert.True(JigsawSaved.ChoosePieces("1", 192));
        Assert.True(JigsawSaved.ChoosePieces("2", 24));
        Assert.False(JigsawSaved.ChoosePieces("2", 50));
        Restart();
        Assert.Equal(192, JigsawSaved.PiecesOf("1"));
        Assert.Equal(24, JigsawSaved.PiecesOf("2"));
        Assert.Equal(48, JigsawSaved.PiecesOf("3"));
        Assert.Equal(new JigsawCut(12, 16), JigsawSaved.CutOf("1"));
    }

    [Fact]
    public void A_damaged_saved_count_reads_as_48_and_is_reported_once()
    {
        _ = GMData.Instance;
        GMData.SetPlayerData(JigsawSaved.PiecesPrefix + "4", 13);
        Assert.Equal(48, JigsawSaved.PiecesOf("4"));
        Assert.Equal(48, JigsawSaved.PiecesOf("4"));
        Assert.Single(Bugs, b => b.Contains(JigsawSaved.PiecesPrefix + "4"));
    }

    [Theory]
    // count, earlier finishes at that count, a finish, whether it is a new best, the best after it
    [InlineData(96, new int[0], 300, true, 300)]
    [InlineData(96, new[] { 250 }, 300, false, 250)]
    [InlineData(96, new[] { 250, 400 }, 200, true, 200)]
    [InlineData(24, new[] { 90 }, 90, false, 90)]
    [InlineData(192, new int[0], 0, false, 0)]
    public void Each_count_has_its_own_best_time_that_only_a_faster_finish_replaces(int count, int[] earlier, int seconds, bool isBest, int bestAfter)
    {
        _ = GMData.Instance;
        foreach (int s in earlier) JigsawSaved.RecordBest("5", count, s);
        // A fast finish at another count never counts for this one.
        JigsawSaved.RecordBest("5", count == 48 ? 24 : 48, 10);
        Assert.Equal(isBest, JigsawSaved.RecordBest("5", count, seconds));
        Restart();
        Assert.Equal(bestAfter, JigsawSaved.BestTimeOf("5", count));
        Assert.Equal(10, JigsawSaved.BestTimeOf("5", count == 48 ? 24 : 48));
        Assert.Equal(0, JigsawSaved.BestTimeOf("6", count));
    }
}
