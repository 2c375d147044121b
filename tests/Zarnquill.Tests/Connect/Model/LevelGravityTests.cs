/*
 * Follows a level's gravity from the word in the table to tiles at rest.
 * `LevelGravityRules.TryParse` turns the word into a `LevelGravity`, `DirectionAt` turns that into
 * a direction for each cell, and `ApplyGravity` moves the tiles by a table of those directions.
 * The `Table` helper joins the last two steps and is also used by the tests of the shipped levels.
 */
using Talwen.Engine;
using Zarnquill.Modes.Connect;
using Zarnquill.Modes.Connect.Model;
using Gravity = Zarnquill.Modes.Connect.BoardManagerHandleGravity.Gravity;

namespace Zarnquill.Tests.Connect.Model;

public class LevelGravityTests
{
    /// <summary>
    /// A missing or blank word is valid and means no gravity. A refused word also yields `None`, so
    /// only the return value tells the two apart. Case and surrounding spaces do not matter.
    /// </summary>
    [Theory]
    [InlineData(null, true, LevelGravity.None)]
    [InlineData("", true, LevelGravity.None)]
    [InlineData("  ", true, LevelGravity.None)]
    [InlineData("none", true, LevelGravity.None)]
    [InlineData("Down", true, LevelGravity.Down)]
    [InlineData(" split ", true, LevelGravity.Split)]
    [InlineData("center", true, LevelGravity.Centre)]
    [InlineData("sideways", false, LevelGravity.None)]
    [InlineData("D", false, LevelGravity.None)]
    public void Table_words_name_a_gravity_and_anything_else_is_refused(string text, bool known, LevelGravity expected)
    {
        Assert.Equal(known, LevelGravityRules.TryParse(text, out var gravity));
        Assert.Equal(expected, gravity);
    }

    /// <summary>
    /// An odd width leaves one still column in the middle for both zoned kinds. With an even width
    /// `Split` has no still column, while `Centre` keeps the two middle ones still.
    /// </summary>
    [Theory]
    // one letter per column, left to right: L left, R right, Z still
    [InlineData(LevelGravity.Split, 6, "LLLRRR")]
    [InlineData(LevelGravity.Split, 7, "LLLZRRR")]
    [InlineData(LevelGravity.Centre, 6, "RRZZLL")]
    [InlineData(LevelGravity.Centre, 7, "RRRZLLL")]
    [InlineData(LevelGravity.Left, 3, "LLL")]
    [InlineData(LevelGravity.None, 3, "ZZZ")]
    public void Zoned_gravity_gives_each_column_its_way(LevelGravity gravity, int width, string expected)
    {
        // Any other direction becomes "?", which no expected string contains, so it fails the
        // comparison.
        string Letter(Gravity g) => g switch { Gravity.Left => "L", Gravity.Right => "R", Gravity.Zero => "Z", _ => "?" };
        var size = new Vector2Int(width, 3);
        var columns = string.Concat(Enumerable.Range(0, width).Select(x => Letter(LevelGravityRules.DirectionAt(gravity, new Vector2Int(x, 1), size))));
        Assert.Equal(expected, columns);
    }

    /// <summary>
    /// At width 8 `Split` is LLLLRRRR and `Centre` is RRRZZLLL. In the last row the 2 stops at x =
    /// 3 and the 1 behind it at x = 2, so tiles keep their order.
    /// </summary>
    [Theory]
    [InlineData(LevelGravity.Split, "1,2,0,0,0,3,4,0", "1,2,0,0,0,0,3,4")]
    [InlineData(LevelGravity.Split, "0,1,0,2,0,0,3,0", "1,2,0,0,0,0,0,3")]
    [InlineData(LevelGravity.Centre, "1,0,0,0,0,0,0,2", "0,0,0,1,2,0,0,0")]
    [InlineData(LevelGravity.Centre, "1,0,2,0,0,0,3,4", "0,0,1,2,3,4,0,0")]
    public void A_row_slides_as_its_zones_say_and_settles(LevelGravity gravity, string codes, string expected)
    {
        var board = ModelBoards.FromCodes(8, 1, codes);
        board.ApplyGravity(Table(gravity, board.Size));
        Assert.Equal(expected, string.Join(",", Enumerable.Range(0, 8).Select(x => Picture(board, x))));
    }

    [Fact]
    public void Directions_pointing_at_each_other_stop_instead_of_running_for_ever()
    {
        // The tile is sent right from x = 0 and left again from x = 1, so it has no resting place.
        // The test asks only that the call returns true and keeps the tile, not where the tile
        // ends.
        var board = ModelBoards.FromCodes(2, 1, "1,0");
        var table = new BoardManagerHandleGravity();
        table.SetGravity(new Vector2Int(0, 0), Gravity.Right);
        table.SetGravity(new Vector2Int(1, 0), Gravity.Left);
        Assert.True(board.ApplyGravity(table));
        Assert.Equal(1, board.TileCount);
    }

    /// <summary>
    /// Writes an empty cell as 0, the way `FromCodes` reads it, so start and result share one
    /// notation.
    /// </summary>
    private static string Picture(ConnectBoard board, int x)
    {
        int p = board.PictureAt(new Vector2Int(x, 0));
        return p == ConnectBoard.NoTile ? "0" : p.ToString();
    }

    /// <summary>
    /// Directions depend on the board's size as well as on the cell, so a table fits only boards of
    /// the `size` it was built for.
    /// </summary>
    internal static BoardManagerHandleGravity Table(LevelGravity gravity, Vector2Int size)
    {
        var table = new BoardManagerHandleGravity();
        for (int x = 0; x < size.x; x++)
            for (int y = 0; y < size.y; y++)
                table.SetGravity(new Vector2Int(x, y), LevelGravityRules.DirectionAt(gravity, new Vector2Int(x, y), size));
        return table;
    }
}
