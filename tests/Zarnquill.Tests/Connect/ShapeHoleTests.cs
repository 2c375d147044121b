using Talwen.Engine;
using Zarnquill.Desktop;
using Zarnquill.Tests.Screens;

namespace Zarnquill.Tests.Connect;

/// <summary>Gravity on shaped boards: a hole of the shape stops a sliding tile and is never filled.</summary>
public class ShapeHoleTests : ScreensHost
{
    [Theory]
    [InlineData(31)]   // the ring, tiles sliding right
    [InlineData(71)]   // the gate, tiles sliding up
    public void The_holes_stay_empty_while_pairs_leave_and_tiles_slide(int level)
    {
        ReturningStart(level, EarlyTutorials);
        StartLevel();
        var codes = Board.ShapeData.SplitCodes();
        int w = Board.BoardSize.x, h = Board.BoardSize.y;
        var holes = new List<Vector2Int>();
        for (int k = 0; k < codes.Length; k++)
            if (codes[k].Trim() == "0") holes.Add(new Vector2Int(k % w, h - 1 - k / w));
        Assert.NotEmpty(holes);

        for (int pair = 0; pair < 6; pair++)
        {
            Until(() => PlayerMoves.BoardTakesTaps, 600, "the board");
            TapPair();
            Until(() => PlayerMoves.BoardTakesTaps, 600, "the tiles to slide");
            Frames(30);
            foreach (var hole in holes)
            {
                Assert.False(Board.IsCell(hole), $"{hole} became a cell");
                Assert.Null(Board.GetTile(hole));
            }
        }
    }
}
