using Talwen.Engine;

namespace Zarnquill.Tests.Connect;

public class PathSearchTests : ConnectHost
{
    public static TheoryData<string, int, int, int[], string> Paths => new()
    {
        // codes (top row first), cols, rows, (p.x, p.y, q.x, q.y), expected path or "none"
        { "1,1", 2, 1, new[] { 0, 0, 1, 0 }, "(0, 0) (1, 0)" },
        { "1,0,2,0,1,0", 2, 3, new[] { 0, 0, 0, 2 }, "(0, 0) (-1, 0) (-1, 2) (0, 2)" },
        { "1,2,1,3,4,3,5,6,5", 3, 3, new[] { 0, 2, 2, 2 }, "(0, 2) (0, 3) (2, 3) (2, 2)" },
        { "1,3,4,2,5,6,1,7,8", 3, 3, new[] { 0, 0, 0, 2 }, "(0, 0) (-1, 0) (-1, 2) (0, 2)" },
        { "2,3,4,5,1,6,1,7,8", 3, 3, new[] { 0, 0, 1, 1 }, "none" },
        { "0,0,1,1,2,0", 3, 2, new[] { 0, 0, 2, 1 }, "(0, 0) (0, 1) (2, 1)" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Search_finds_the_path_the_search_order_prefers(string codes, int cols, int rows, int[] pq, string expected)
    {
        Tables(cols, rows, codes);
        Board.GenerateLevel(1);
        bool found = Board.CanConnect(At(pq[0], pq[1]), At(pq[2], pq[3]));
        Assert.Equal(expected, found ? string.Join(" ", Board.pathConnect) : "none");
    }

    [Fact]
    public void Different_pictures_fail_without_touching_the_last_path()
    {
        Tables(3, 1, "1,1,2");
        Board.GenerateLevel(1);
        Assert.True(Board.CanConnect(At(0, 0), At(1, 0)));
        Assert.False(Board.CanConnect(At(1, 0), At(2, 0)));
        Assert.Equal("(0, 0) (1, 0)", string.Join(" ", Board.pathConnect));
    }

    [Fact]
    public void The_first_tile_decides_the_path()
    {
        Tables(3, 2, "0,0,1,1,0,0");
        Board.GenerateLevel(1);
        Assert.True(Board.CanConnect(At(0, 0), At(2, 1)));
        var forward = string.Join(" ", Board.pathConnect);
        Assert.True(Board.CanConnect(At(2, 1), At(0, 0)));
        Assert.Equal("(0, 0) (0, 1) (2, 1)", forward);
        Assert.Equal("(2, 1) (2, 0) (0, 0)", string.Join(" ", Board.pathConnect));
        Assert.Equal(2 * 2.6f + 1 * 2.6f, Board.GetLengthPath(), 3);
    }

    [Fact]
    public void A_full_board_with_every_pair_walled_in_has_no_hint()
    {
        Tables(4, 4, NoPairBoard);
        Board.GenerateLevel(1);
        Assert.Equal((null, null), Board.GetHint());
    }

    /// <summary>4 × 4, full: opposite corners, opposite edges and enclosed centres share pictures.</summary>
    public const string NoPairBoard = "2,3,5,1,6,7,8,4,4,5,6,7,1,8,3,2";
}
