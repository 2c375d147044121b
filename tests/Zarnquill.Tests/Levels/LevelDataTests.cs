/*
 * Pins down how level and shape data are read, with small tables built in place for the pure rules
 * and the loaded game tables for the fallbacks. The first class covers level lookup, the layout of
 * shape codes and the star thresholds. The second feeds GMData unknown ids and broken remote
 * tables, and checks that it reports them in Bugs and goes on with usable data.
 */
using Talwen.Engine;
using Zarnquill.Data;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Tests.Data;

namespace Zarnquill.Tests.Levels;

public class LevelDataTests
{
    /// <summary>
    /// Levels 101 to 105 stand at positions 1 to 5, so the number that comes back tells which row
    /// was picked: asking for 3 gives 103, while -4 gives 101 and 9 gives 105.
    /// </summary>
    private static readonly List<LevelData> s_levels = Enumerable.Range(1, 5).Select(i => new LevelData { Level = 100 + i }).ToList();

    [Theory]
    [InlineData(-4, 101)]
    [InlineData(0, 101)]
    [InlineData(1, 101)]
    [InlineData(3, 103)]
    [InlineData(5, 105)]
    [InlineData(9, 105)]
    public void LevelNumbersAreClampedToTheTable(int asked, int tableLevel) =>
        Assert.Equal(tableLevel, LevelLookup.GetLevel(s_levels, asked).Level);

    [Fact]
    public void TheTwoByThreeShapeReadsTopRowFirst()
    {
        // Codes run left to right, and y counts upwards from the bottom row. In two rows the first
        // three codes therefore land at y = 1 and the last three at y = 0, so the 2 at index 4
        // becomes cell (1, 0).
        var shape = new ShapeData { Id = "two_by_three", Row = 2, Col = 3, Data = "1,0,-1,0,2,-1" };
        var cells = shape.GetCells().ToDictionary(c => (c.Position.x, c.Position.y), c => c.Code);
        var expected = new Dictionary<(int, int), int>
        {
            [(0, 1)] = 1, [(1, 1)] = 0, [(2, 1)] = -1,
            [(0, 0)] = 0, [(1, 0)] = 2, [(2, 0)] = -1,
        };
        Assert.Equal(expected, cells);
        Assert.True(shape.IsPlayable(out _));
    }

    /// <summary>
    /// A shape of 2 by 3 needs exactly six codes, each of them a number.
    /// </summary>
    [Theory]
    [InlineData("1,0,-1,0,2,-1,", "7 codes")]          // a trailing comma adds an empty piece
    [InlineData("1,0,-1,0,2", "5 codes")]
    [InlineData("1,0,x,0,2,-1", "not a number")]
    public void ShapesWithTheWrongCodesCannotBePlayed(string data, string problemPart)
    {
        var shape = new ShapeData { Id = "bad", Row = 2, Col = 3, Data = data };
        Assert.False(shape.IsPlayable(out string problem));
        Assert.Contains(problemPart, problem);
        // The empty cell list is checked for the wrong counts only; the row with "x" has the right
        // count and fails on its content.
        if (!data.Contains('x')) Assert.Empty(shape.GetCells());
    }

    /// <summary>
    /// The middle threshold is rounded down: 125 times 1.5 is 187.5, which gives 187.
    /// </summary>
    [Theory]
    [InlineData(250, 250, 375, 500)]
    [InlineData(125, 125, 187, 250)]
    public void StarThresholdsAreScoreOneAndAHalfAndDouble(int score, int one, int two, int three)
    {
        var stars = LevelStars.CalculatorStar(new LevelData { Score = score });
        Assert.Equal(new[] { one, two, three }, stars);
        // Stars are counted from 1 here, so star 2 is the second threshold, at array index 1.
        Assert.Equal(two, LevelStars.GetScoreByStar(stars, 2));
    }

    /// <summary>
    /// With a score of 250 the thresholds are 250, 375 and 500. Reaching one exactly earns its
    /// star, one point less does not, and there is no fourth star.
    /// </summary>
    [Theory]
    [InlineData(249, 0)]
    [InlineData(250, 1)]
    [InlineData(374, 1)]
    [InlineData(375, 2)]
    [InlineData(500, 3)]
    [InlineData(9000, 3)]
    public void StarsForAScore(int score, int stars) =>
        Assert.Equal(stars, LevelStars.GetStarByScore(LevelStars.CalculatorStar(new LevelData { Score = 250 }), score));
}

public class LevelTableFallbackTests : DataTestHost
{
    public LevelTableFallbackTests() => _ = GMData.Instance;

    [Fact]
    public void AnUnknownShapeIsReportedAndARandomPlayableOneIsUsed()
    {
        // The replacement is drawn at random, so the test asks only that it comes from the table
        // and can be played.
        var shape = GMData.GetShape("no_such_board");
        Assert.Contains(shape, GMData.ShapeDatas);
        Assert.True(shape.IsPlayable(out _));
        Assert.Contains("Not Exist Sharp no_such_board", Bugs);
    }

    [Fact]
    public void ARemoteShapeTableWithAWrongCodeCountIsRejectedAndTheBuiltInStays()
    {
        var builtIn = GMData.ShapeDatas;
        // "ok" has the two codes it needs and "broken" has three of four. One bad shape rejects
        // the whole table, good entries included.
        const string remote = """[{"Id":"ok","Row":1,"Col":2,"Data":"-1,-1"},{"Id":"broken","Row":2,"Col":2,"Data":"-1,-1,-1"}]""";
        Assert.False(GMData.ApplyRemoteConfig(GMData.KeyShapeDatas, remote));
        Assert.Same(builtIn, GMData.ShapeDatas);
        Assert.Contains(Bugs, b => b.Contains("broken") && b.Contains("3 codes"));
    }

    /// <summary>
    /// A text that breaks off, an object where a list is expected, and a list with no levels.
    /// </summary>
    [Theory]
    [InlineData("[{\"Level\":1,\"Score\":")]
    [InlineData("{\"Level\":1}")]
    [InlineData("[]")]
    public void AMalformedRemoteLevelTableKeepsTheBuiltInOne(string remote)
    {
        var builtIn = GMData.LevelDatas;
        Assert.False(GMData.ApplyRemoteConfig(GMData.KeyLevelDatas, remote));
        Assert.Same(builtIn, GMData.LevelDatas);
        Assert.NotEmpty(Bugs);
    }

    [Fact]
    public void AGoodRemoteLevelTableReplacesTheBuiltInOne()
    {
        Assert.True(GMData.ApplyRemoteConfig(GMData.KeyLevelDatas, "[{\"Level\":1,\"Score\":10,\"Time\":30,\"Repeat\":1,\"BoardId\":\"small_4x5\"}]"));
        // The new table has one row, so level 50 is clamped to it and its score of 10 shows that
        // the table is in use.
        Assert.Equal(10, GMData.GetLevelData(50).Score);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10_000)]
    public void APictureIndexOutOfRangeIsReportedAndStillGivesAPicture(int index)
    {
        Assert.NotNull(GMData.GetTileIcon(index));
        Assert.Contains(Bugs, b => b.StartsWith($"Picture index {index}"));
    }
}
