using Zarnquill.Core;

namespace Zarnquill.Tests.Connect;

public class TurnTests : ConnectHost
{
    private readonly List<string> m_sounds = new();

    public TurnTests() => Zarnquill.Resources.GMAudio.Played += m_sounds.Add;

    public override void Dispose()
    {
        Zarnquill.Resources.GMAudio.Played -= m_sounds.Add;
        base.Dispose();
    }

    [Theory]
    // A pair scores the distinct cells its path covers: the turning point once, ring cells too.
    [InlineData("1,1", 2, 1, 0, 0, 1, 0, 2)]
    [InlineData("0,0,1,1,2,2", 3, 2, 0, 0, 2, 1, 4)]
    [InlineData("1,2,1,3,4,3,5,6,5", 3, 3, 0, 2, 2, 2, 5)]
    public void Joining_a_pair_scores_its_covered_cells(string codes, int cols, int rows, int px, int py, int qx, int qy, int score)
    {
        Tables(cols, rows, codes);
        Play();
        Touch(px, py);
        Touch(qx, qy);
        Assert.Equal(score, Board.GameScore.Value);
        Assert.Null(Board.GetTile(new Talwen.Engine.Vector2Int(px, py)));
        Assert.True(Board.IsProcessing());
        Seconds(1.2f);
        Assert.False(Board.IsProcessing());
    }

    [Fact]
    public void Touches_select_deselect_move_the_selection_and_refuse_a_pair_without_path()
    {
        // The 2 in the centre is walled in, so it cannot join the 2 in the corner.
        Tables(3, 3, "5,6,5,3,2,3,2,7,7");
        Play();
        Raised.Clear();

        Touch(1, 0);
        Assert.Same(At(1, 0), Board.tileSelecting);
        Assert.Equal(new[] { "turn" }, Raised);

        Touch(1, 0);
        Assert.Null(Board.tileSelecting);
        Assert.False(At(1, 0).isSelecting);
        Assert.Equal(new[] { "turn" }, Raised); // deselecting is not a turn

        Touch(1, 0);
        Touch(1, 1);                            // another picture: the selection moves, no penalty
        Assert.Same(At(1, 1), Board.tileSelecting);
        Assert.False(At(1, 0).isSelecting);

        Touch(0, 0);                            // the same picture, walled in: both cleared, board shakes
        Assert.Null(Board.tileSelecting);
        Assert.False(At(1, 1).isSelecting);
        Assert.NotNull(At(0, 0));
        Assert.Equal(0, Board.GameScore.Value);
        Assert.Contains("TileWrong", m_sounds);
    }

    [Fact]
    public void A_removal_ends_its_turn_when_both_fades_end()
    {
        Tables(4, 1, "1,1,2,2", levels: 3);
        Play();
        Touch(0, 0);
        Touch(1, 0);
        Touch(2, 0);
        Touch(3, 0);
        Assert.Equal(0, Board.RemainTile);
        Seconds(0.5f);
        Assert.DoesNotContain("completed", Raised);
        Until(() => Raised.Contains("completed"), 200, "the win");
        Assert.Single(Raised, "completed");
        Assert.Equal(2, Zarnquill.Data.GMData.GetPlayerData(KeyData.player_LevelUnlocked, 1));
    }
}
