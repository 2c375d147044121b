/*
 * Checks gravity on a live board: how a level's gravity word or a hand-made direction table moves
 * tiles after a pair is joined. The board first changes the tiles' cells, then slides the pictures
 * there, so tests read CurrentPos and ShiftDown at once and wait before reading transforms.
 * Directions come from BoardManagerHandleGravity, which maps a cell to the next one.
 */
using Talwen.Engine;
using Zarnquill.Data;
using Zarnquill.Diagnostics;
using Zarnquill.Modes.Connect;
using Gravity = Zarnquill.Modes.Connect.BoardManagerHandleGravity.Gravity;

namespace Zarnquill.Tests.Connect;

public class GravityTests : ConnectHost
{
    [Fact]
    public void Boards_from_level_data_never_move_a_tile()
    {
        Tables(3, 2, "1,2,3,1,2,3");
        Play();
        Touch(0, 0);
        Touch(0, 1);
        // The 1s at (0, 0) and (0, 1) are gone, and nothing is shifted to fill the gap.
        Assert.All(Board.GetAllTileAvailable(), t => Assert.Equal(0, t.ShiftDown));
        Assert.Equal(new Vector2Int(1, 0), At(1, 0).CurrentPos);
    }

    [Fact]
    public void A_down_column_slides_every_tile_above_a_removal_and_each_starts_later()
    {
        // Column 0 from the bottom: 1 2 3 4; column 1: 1 5 5 ... so the bottom pair joins.
        Tables(2, 4, "4,2,3,5,2,5,1,1", levels: 1);
        Play();
        var table = new BoardManagerHandleGravity(Board);
        // The zone is one cell wide and four high, so column 1 gets no direction.
        table.SetZoneGravityAll(new BoardManagerHandleGravity.Zone(new Vector2Int(0, 0), new Vector2Int(1, 4)), Gravity.Down);
        table.SetGravity(new Vector2Int(0, 0), Gravity.Zero);
        Board.HandleGravity = table;
        // The tiles are kept by reference, because after the join the same coordinates hold other
        // tiles.
        var above = new[] { At(0, 1), At(0, 2), At(0, 3) };

        Touch(0, 0);
        Touch(1, 0);
        // The new cells are already in force here, before the slide has been shown.
        Assert.Equal(new[] { 0, 1, 2 }, above.Select(t => t.CurrentPos.y));
        Assert.All(above, t => Assert.Equal(1, t.ShiftDown));

        Until(() => above[0].LastMoveDelay >= 0 && Board.GetAllTileAvailable().All(t => t.oldPosition == t.CurrentPos), 200, "the slide");
        // The start is staggered by 0.04 seconds per tile, the lowest first, so the column does
        // not move as one block.
        Assert.Equal(new[] { 0f, 0.04f, 0.08f }, above.Select(t => MathF.Round(t.LastMoveDelay, 3)));
        Seconds(1f);
        // At rest a tile's height is its row times the cell size of 2.6.
        Assert.Equal(new[] { 0f, 2.6f, 5.2f }, above.Select(t => MathF.Round(t.transform.localPosition.Y, 3)));
    }

    [Fact]
    public void A_level_that_says_down_lets_the_column_fall_after_a_pair()
    {
        // Column 0 from the bottom: 1 2 3 4; column 1: 1 5 5 ... so the bottom pair joins.
        Tables(2, 4, "4,2,3,5,2,5,1,1");
        // The word is read when the level is built, so it has to be set between Tables and Play.
        GMData.LevelDatas[0].Gravity = "down";
        Play();
        Assert.Equal(LevelGravity.Down, Board.CurrentGravity);
        var above = new[] { At(0, 1), At(0, 2), At(0, 3) };
        Touch(0, 0);
        Touch(1, 0);
        Assert.Equal(new[] { 0, 1, 2 }, above.Select(t => t.CurrentPos.y));
        Assert.All(above, t => Assert.Equal(1, t.ShiftDown));
    }

    [Fact]
    public void An_unknown_gravity_word_is_reported_and_the_level_plays_without_gravity()
    {
        var reports = new RecordingAnalytics();
        var previous = Analytics.Current;
        Analytics.Current = reports;
        try
        {
            Tables(3, 2, "1,2,3,1,2,3");
            GMData.LevelDatas[0].Gravity = "sideways";
            Play();
            Touch(0, 0);
            Touch(0, 1);
            // A word that cannot be read costs the level its gravity but does not stop it from
            // starting.
            Assert.Equal(LevelGravity.None, Board.CurrentGravity);
            Assert.All(Board.GetAllTileAvailable(), t => Assert.Equal(0, t.ShiftDown));
            Assert.Contains(reports.BugMessages, m => m.Contains("unknown gravity 'sideways'"));
        }
        finally { Analytics.Current = previous; }
    }

    [Fact]
    public void The_first_level_of_a_gravity_kind_says_once_what_the_tiles_will_do()
    {
        Tables(3, 2, "1,2,3,1,2,3", levels: 3);
        GMData.LevelDatas[0].Gravity = "down";
        GMData.LevelDatas[1].Gravity = "down";
        GMData.LevelDatas[2].Gravity = "split";
        Play(1);
        Seconds(1);
        Play(2);
        Seconds(1);
        // This is the live collection of the player data, not a snapshot, so the check after level
        // 3 sees what was added later.
        var done = GMData.PlayerData.TutorialCompleted;
        // Levels 1 and 2 both pull down, yet the id is stored once.
        Assert.Single(done, id => id == BoardManager.GravityHintIdPrefix + "DOWN");
        Assert.DoesNotContain(BoardManager.GravityHintIdPrefix + "SPLIT", done);
        Play(3);
        Assert.Contains(BoardManager.GravityHintIdPrefix + "SPLIT", done);
    }

    [Theory]
    [InlineData("D", 0, -1)]
    [InlineData("T", 0, 1)]
    [InlineData("L", -1, 0)]
    [InlineData("R", 1, 0)]
    [InlineData("Z", 0, 0)]
    public void Codes_name_the_step_and_the_first_direction_given_stays(string code, int dx, int dy)
    {
        var table = new BoardManagerHandleGravity();
        table.SetGravity(new Vector2Int(2, 2), code);
        // The second direction is ignored even after Z: the cell stays at (2, 2) and does not step
        // to (2, 3), so an explicit standstill counts as given.
        table.SetGravity(new Vector2Int(2, 2), Gravity.Top);
        Assert.Equal(new Vector2Int(2 + dx, 2 + dy), table.GetNext(new Vector2Int(2, 2), out _));
        // A cell with no direction at all is its own next cell.
        Assert.Equal(new Vector2Int(5, 5), table.GetNext(new Vector2Int(5, 5), out _));
    }
}
