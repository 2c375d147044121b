using Talwen.Engine;
using Zarnquill.Modes.Connect.Model;

namespace Zarnquill.Tests.Connect.Model;

public class ConnectBoardShuffleTests
{
    private readonly List<Vector2Int> m_path = new();

    [Theory]
    [InlineData(30, 0)]
    [InlineData(30, 5)]
    [InlineData(0, 0)]   // no random pass allowed: a pair is placed
    public void A_stuck_board_ends_with_a_joinable_pair_and_the_same_pictures(int maxPasses, int seed)
    {
        var board = ModelBoards.FromCodes(4, 4, ConnectBoardPairTests.NoPairBoard);
        var before = new List<Vector2Int>();
        board.CollectTiles(before);
        var picturesBefore = before.Select(board.PictureAt).ToList();

        var outcome = board.Shuffle(new Random(seed), maxPasses, m_path);

        Assert.Equal(maxPasses == 0 ? ShuffleOutcome.PairPlaced : ShuffleOutcome.Shuffled, outcome);
        Assert.True(board.TryFindPair(new Random(seed), out _, out _, m_path));
        // Tile k now holds the picture tile sources[k] had: the board on screen moves its sprites the same way.
        var sources = board.ShuffleSources.ToArray();
        Assert.Equal(before.Count, sources.Length);
        Assert.Equal(Enumerable.Range(0, sources.Length), sources.Order());
        for (int k = 0; k < before.Count; k++) Assert.Equal(picturesBefore[sources[k]], board.PictureAt(before[k]));
    }

    [Fact]
    public void Pictures_that_are_all_single_can_never_pair()
    {
        var board = ModelBoards.FromCodes(3, 1, "1,2,3");
        Assert.Equal(ShuffleOutcome.NoPairPossible, board.Shuffle(new Random(1), 30, m_path));
        Assert.Equal(new[] { 1, 2, 3 }, ModelBoards.Pictures(board));
        Assert.Equal(0, board.LastShufflePasses);
    }

    [Fact]
    public void A_fixed_exchange_replaces_the_random_pass()
    {
        // On the walled-in board, exchanging these two puts a 5 under the 5 of the top row and an 8 on the 8 below.
        var board = ModelBoards.FromCodes(4, 4, ConnectBoardPairTests.NoPairBoard);
        var fixedSwap = (new Vector2Int(2, 2), new Vector2Int(1, 1));
        Assert.Equal(ShuffleOutcome.Shuffled, board.Shuffle(new Random(1), 30, m_path, fixedSwap));
        Assert.Equal(1, board.LastShufflePasses);
        Assert.Equal((5, 8), (board.PictureAt(new Vector2Int(2, 2)), board.PictureAt(new Vector2Int(1, 1))));
        Assert.Equal(2, m_path.Count);
    }
}
