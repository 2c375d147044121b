/*
 * Ties the level and shape tables to the model's rules. `s_tables` supplies the parsed JSON both
 * to the tests and to `GravityLevels`, which makes one test case per level with a gravity word.
 * One test checks how gravity is introduced over the levels; the other builds each board, then
 * removes pairs, applies gravity and reshuffles until the board is empty or the run gives up.
 */
using System.Text.Json;
using Talwen.Engine;
using Zarnquill.Modes.Connect;
using Zarnquill.Modes.Connect.Model;
using Zarnquill.Tests.Conventions;

namespace Zarnquill.Tests.Connect.Model;

/// <summary>The shipped gravity levels, read from content/ and played out on the model.</summary>
public class ShippedGravityLevelTests
{
    /// <summary>
    /// Parsed once, on first use, and then shared. A shape `Id` that occurs twice makes
    /// `ToDictionary` throw, which fails every test that needs the tables.
    /// </summary>
    private static readonly Lazy<(List<JsonElement> levels, Dictionary<string, JsonElement> shapes)> s_tables = new(() =>
    {
        string dir = Path.Combine(RepositoryFiles.Root, "content", "tables");
        var levels = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "LevelDatas.json"))).RootElement.EnumerateArray().ToList();
        var shapes = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "ShapeDatas.json"))).RootElement.EnumerateArray()
            .ToDictionary(s => s.GetProperty("Id").GetString());
        return (levels, shapes);
    });

    /// <summary>
    /// Null stands for a level without gravity, which keeps it out of `GravityLevels`.
    /// </summary>
    private static string GravityOf(JsonElement level) => level.TryGetProperty("Gravity", out var g) ? g.GetString() : null;

    public static TheoryData<int> GravityLevels()
    {
        var data = new TheoryData<int>();
        foreach (var level in s_tables.Value.levels)
            if (GravityOf(level) != null) data.Add(level.GetProperty("Level").GetInt32());
        return data;
    }

    [Fact]
    public void Gravity_starts_at_level_11_with_falling_tiles_and_every_word_is_known()
    {
        var levels = s_tables.Value.levels;
        // Keeps the order of the table, so `withGravity[0]` is the first one listed.
        var withGravity = levels.Where(l => GravityOf(l) != null).ToList();
        Assert.All(withGravity, l => Assert.True(LevelGravityRules.TryParse(GravityOf(l), out _), GravityOf(l)));
        Assert.Equal(11, withGravity[0].GetProperty("Level").GetInt32());
        Assert.Equal("down", GravityOf(withGravity[0]));
        // The sideways and zoned kinds come only after a few falling levels.
        int firstOther = withGravity.First(l => GravityOf(l) != "down").GetProperty("Level").GetInt32();
        Assert.True(withGravity.Count(l => l.GetProperty("Level").GetInt32() < firstOther) >= 3);
        // At least a third of the levels from 11 on: 30 such levels would need 10 with gravity.
        Assert.True(withGravity.Count * 3 >= levels.Count(l => l.GetProperty("Level").GetInt32() >= 11), "a good share of the later levels");
    }

    [Theory]
    [MemberData(nameof(GravityLevels))]
    public void Every_gravity_level_can_be_cleared_when_the_stuck_board_reshuffles(int number)
    {
        var (levels, shapes) = s_tables.Value;
        var level = levels.First(l => l.GetProperty("Level").GetInt32() == number);
        var shape = shapes[level.GetProperty("BoardId").GetString()];
        int cols = shape.GetProperty("Col").GetInt32(), rows = shape.GetProperty("Row").GetInt32();
        var codes = shape.GetProperty("Data").GetString().Split(',').Select(int.Parse).ToArray();
        Assert.True(LevelGravityRules.TryParse(GravityOf(level), out var gravity));

        // Seeding with the level number makes each level play out the same way on every run.
        var random = new Random(number);
        var board = new ConnectBoard(cols, rows);
        // The counter is raised before use, so random pictures start at 1001, apart from smaller
        // codes in the table. Four negative codes in a row become 1001, 1001, 1002, 1002.
        int nextRandomPicture = 1000, randomLeft = 0;
        for (int k = 0; k < codes.Length; k++)
        {
            // Codes run from the top row down while y grows upwards: with 4 columns and 3 rows, k
            // = 5 lands on (1, 1).
            var pos = new Vector2Int(k % cols, rows - 1 - k / cols);
            int code = codes[k];
            if (code < 0)
            {
                // Random tiles come in pairs, as the board builder deals them.
                if (randomLeft == 0) { nextRandomPicture++; randomLeft = 2; }
                code = nextRandomPicture;
                randomLeft--;
            }
            board.Place(pos, code == 0 ? ConnectBoard.NoTile : code);
        }
        // Depends only on the gravity and the size, so one table serves every turn.
        var table = LevelGravityTests.Table(gravity, board.Size);
        var path = new List<Vector2Int>();
        int turns = 0;
        // A reshuffle uses up a turn as well. The limit ends a game that keeps reshuffling without
        // getting anywhere: 80 cells allow 800 turns, of which at most 40 remove a pair.
        while (board.TileCount > 0 && turns++ < 10 * codes.Length)
        {
            if (!board.TryFindPair(random, out var a, out var b, path))
            {
                // What the board does after a turn that leaves no pair.
                if (board.Shuffle(random, 30, path) == ShuffleOutcome.NoPairPossible) break;
                continue;
            }
            // Both tiles go before gravity runs; otherwise the second could have moved away from
            // the position the search gave.
            board.Remove(a);
            board.Remove(b);
            board.ApplyGravity(table);
        }
        // Fails for either way of giving up, the impossible pair or the turn limit, since both
        // leave tiles behind.
        Assert.Equal(0, board.TileCount);
    }
}
