/*
 * Checks that the board on screen passes on the model's answers: the path in `pathConnect`, its
 * length and the absence of a hint. Levels come from `Tables` and are built by `GenerateLevel`
 * before any tile is asked for.
 */
using Talwen.Engine;

namespace Zarnquill.Tests.Connect;

/// <summary>The board on screen asks its model; the search rules themselves are tested on the model.</summary>
public class PathSearchTests : ConnectHost
{
    [Fact]
    public void The_first_tile_decides_the_path()
    {
        Tables(3, 2, "0,0,1,1,0,0");
        Board.GenerateLevel(1);
        Assert.True(Board.CanConnect(At(0, 0), At(2, 1)));
        // Turned into text now, because the next `CanConnect` changes `pathConnect`.
        var forward = string.Join(" ", Board.pathConnect);
        Assert.True(Board.CanConnect(At(2, 1), At(0, 0)));
        Assert.Equal("(0, 0) (0, 1) (2, 1)", forward);
        Assert.Equal("(2, 1) (2, 0) (0, 0)", string.Join(" ", Board.pathConnect));
        // Two cells across and one down at 2.6 each: 7.8.
        Assert.Equal(2 * 2.6f + 1 * 2.6f, Board.GetLengthPath(), 3);
    }

    [Fact]
    public void A_full_board_with_every_pair_walled_in_has_no_hint()
    {
        Tables(4, 4, Model.ConnectBoardPairTests.NoPairBoard);
        Board.GenerateLevel(1);
        Assert.Equal((null, null), Board.GetHint());
    }
}
