/*
 * Checks which pair `TryFindPair` picks on a `ConnectBoard`, on small boards written out by hand
 * and on random ones. A seeded `Random` drives each search, so a failing seed can be replayed. The
 * hand-written boards pin down the rules for the drawn tile and its partner, and the last test
 * holds the model to the result of `Bench.PlainPairScan`. `NoPairBoard` also serves the shuffle
 * tests and the on-screen board tests.
 */
using Talwen.Engine;
using Zarnquill.Modes.Connect.Model;

namespace Zarnquill.Tests.Connect.Model;

public class ConnectBoardPairTests
{
    /// <summary>4 × 4, full: opposite corners, opposite edges and enclosed centres share pictures.</summary>
    public const string NoPairBoard = "2,3,5,1,6,7,8,4,4,5,6,7,1,8,3,2";

    private readonly List<Vector2Int> m_path = new();

    [Fact]
    public void A_full_board_with_every_pair_walled_in_has_no_pair()
    {
        var board = ModelBoards.FromCodes(4, 4, NoPairBoard);
        Assert.False(board.TryFindPair(new Random(1), out _, out _, m_path));
    }

    [Fact]
    public void The_first_tile_is_drawn_and_its_partner_is_the_lowest_then_leftmost()
    {
        // Four equal corners, every two joinable: the partner is (0, 0) unless (0, 0) was drawn.
        var board = ModelBoards.FromCodes(3, 3, "1,0,1,0,0,0,1,0,1");
        // Gathers the tiles drawn over the 40 seeds; reaching all four corners shows that the
        // first tile really depends on the random draw.
        var firsts = new HashSet<Vector2Int>();
        for (int seed = 0; seed < 40; seed++)
        {
            Assert.True(board.TryFindPair(new Random(seed), out var a, out var b, m_path));
            firsts.Add(a);
            Assert.Equal(a == new Vector2Int(0, 0) ? new Vector2Int(2, 0) : new Vector2Int(0, 0), b);
            Assert.Equal(a, m_path[0]);
            Assert.Equal(b, m_path[^1]);
        }
        Assert.Equal(4, firsts.Count);
    }

    [Fact]
    public void A_partner_that_no_path_reaches_is_passed_over()
    {
        // The lowest 1, at (1, 0), joins nothing: whichever 1 is drawn, the pair is the two above.
        var board = ModelBoards.FromCodes(3, 4, "0,1,0,2,1,3,4,5,6,7,1,8");
        // From (1, 0) the way leads down to the ring, left, up and right to (1, 3): four segments,
        // one more than a path may have.
        for (int seed = 0; seed < 20; seed++)
        {
            Assert.True(board.TryFindPair(new Random(seed), out var a, out var b, m_path));
            Assert.Equal(new[] { new Vector2Int(1, 2), new Vector2Int(1, 3) }, new[] { a, b }.OrderBy(p => p.y));
        }
    }

    [Theory]
    [InlineData(8, 11, 0.0)]
    [InlineData(8, 11, 0.4)]
    [InlineData(12, 16, 0.2)]
    [InlineData(16, 22, 0.6)]
    public void Grouping_by_picture_chooses_the_same_pair_as_the_plain_scan(int cols, int rows, double emptyShare)
    {
        var tiles = new List<Vector2Int>();
        var plainPath = new List<Vector2Int>();
        // Both searches get their own `Random` with the same seed, so they agree only if the
        // grouped search turns the draws into the same first tile. The board takes its numbers
        // from a third one, with 3 to 32 pictures.
        for (int seed = 0; seed < 60; seed++)
        {
            var build = new Random(seed);
            var board = ModelBoards.Random(cols, rows, pictures: 3 + build.Next(30), build, emptyShare);
            bool plain = Bench.PlainPairScan.TryFindPair(board, new Random(seed), tiles, plainPath, out var p1, out var p2);
            bool grouped = board.TryFindPair(new Random(seed), out var g1, out var g2, m_path);
            Assert.Equal((plain, p1, p2), (grouped, g1, g2));
            // Both lists live through all seeds, so they must also match after a search that finds
            // nothing.
            Assert.Equal(plainPath, m_path);
        }
    }
}
