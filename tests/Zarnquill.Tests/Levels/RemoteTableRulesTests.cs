/*
 * Feeds remote tables as JSON to the rules and to GMData, and checks which ones are taken. Bad
 * tables are made from a good row with one value changed, and a refusal must name that value and
 * leave the tables in use untouched. Good rows must be accepted, levels and shapes sent together
 * must be judged as a pair, and the tables shipped with the game must pass the same rules. Texts
 * go through RemoteTableRules.TryRead alone, the other tables through ApplyRemoteConfig.
 */
using Zarnquill.Data;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Tests.Data;

namespace Zarnquill.Tests.Levels;

/// <summary>A remote table with a value the game cannot play with is refused whole, and the table in use stays.</summary>
public class RemoteTableRulesTests : DataTestHost
{
    /// <summary>
    /// The getter is called only for its effect, before a test reads GMData's static tables.
    /// </summary>
    public RemoteTableRulesTests() => _ = GMData.Instance;

    /// <summary>
    /// Valid rows to start from, so a refusal can be put down to the one field a case changes. They
    /// are constants because the attributes further down build JSON from them.
    /// </summary>
    private const string Level = """{"Level":1,"Score":10,"Time":30,"Repeat":1,"BoardId":"small_4x5"}""";
    private const string Reward = """{"ID":1,"Reward":"player_Gold:100","Icon":""}""";
    private const string Task = """{"ID":1,"Type":"MATCH_TILES","Target":5,"Reward":"player_Gold:100","Epic":0}""";
    private const string Text = """{"EN":"Play","FR":"Jouer","PT":"Jogar","DE":"Spielen","VI":"Chơi"}""";

    /// <summary>
    /// Swaps the value of one field, a quoted string or a whole number, for raw JSON: With(Level,
    /// "Time", "0") turns "Time":30 into "Time":0. A text value must bring its own quotes. A field
    /// the row lacks is not added, which is why the Gravity case uses Replace.
    /// </summary>
    private static string With(string row, string field, string value) =>
        System.Text.RegularExpressions.Regex.Replace(row, $"\"{field}\":(\"[^\"]*\"|-?[0-9]+)", $"\"{field}\":{value}");

    /// <summary>
    /// Key, JSON, and the words the refusal must contain. The case with a good level ahead of a bad
    /// one shows that a single bad row turns away the whole table.
    /// </summary>
    public static TheoryData<string, string, string> BadTables() => new()
    {
        { GMData.KeyLevelDatas, $"[{With(Level, "Time", "0")}]", "Time 0" },
        { GMData.KeyLevelDatas, $"[{Level},{With(Level, "Time", "-30")}]", "Time -30" },
        { GMData.KeyLevelDatas, $"[{With(Level, "Repeat", "0")}]", "Repeat 0" },
        { GMData.KeyLevelDatas, $"[{With(Level, "Score", "-1")}]", "Score -1" },
        { GMData.KeyLevelDatas, $"[{With(Level, "BoardId", "\"\"")}]", "no BoardId" },
        { GMData.KeyLevelDatas, $"[{With(Level, "BoardId", "\"no_such_board\"")}]", "no_such_board" },
        { GMData.KeyLevelDatas, "[" + Level.Replace("}", ",\"Gravity\":\"sideways\"}") + "]", "sideways" },
        { GMData.KeyShapeDatas, """[{"Id":"","Row":1,"Col":2,"Data":"1,1"}]""", "no Id" },
        { GMData.KeyShapeDatas, """[{"Id":"only","Row":1,"Col":2,"Data":"1,1"}]""", "tutorial_4x4" }, // the levels in use name boards it lacks
        { GMData.KeyDailyRewards, $"[{With(Reward, "Reward", "\"player_Gold:0\"")}]", "player_Gold:0" },
        { GMData.KeyDailyRewards, $"[{With(Reward, "Reward", "\"player_Gold:lots\"")}]", "player_Gold:lots" },
        { GMData.KeyDailyRewards, $"[{With(Reward, "Reward", "\":100\"")}]", ":100" },
        { GMData.KeyDailyRewards, $"[{With(Reward, "Reward", "\"\"")}]", "no Reward" },
        { GMData.KeyDailyRewards, $"[{With(Reward, "ID", "0")}]", "ID 0" },
        { GMData.KeyDailyRewards, $"[{Reward},{Reward}]", "ID 1 is used twice" },
        { RemoteTableRules.KeyDailyTasks, $"[{With(Task, "Target", "0")}]", "Target 0" },
        { RemoteTableRules.KeyDailyTasks, $"[{With(Task, "Type", "\"\"")}]", "no Type" },
        { RemoteTableRules.KeyDailyTasks, $"[{With(Task, "Reward", "\"item_Hint:-2\"")}]", "item_Hint:-2" },
        { RemoteTableRules.KeyLocalize, $$"""{"PLAY":{{With(Text, "DE", "\"\"")}}}""", "no DE" },
        { RemoteTableRules.KeyLocalize, """{"PLAY":null}""", "PLAY is empty" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_remote_table_with_a_value_no_game_can_use_is_refused_and_the_table_in_use_stays(string key, string json, string named)
    {
        if (key == RemoteTableRules.KeyLocalize)
        {
            // Texts are merged over the built-in ones by the cloud client; the rule alone decides.
            Assert.False(RemoteTableRules.TryRead(key, json, out _, out string problem));
            Assert.Contains(named, problem);
            return;
        }
        // All four tables are captured, not just the one sent, so a refusal that disturbs another
        // table fails too.
        var before = (GMData.LevelDatas, GMData.ShapeDatas, GMData.DataDailyReward, GMData.DailyTasks);
        Assert.False(GMData.ApplyRemoteConfig(key, json));
        Assert.Equal(before, (GMData.LevelDatas, GMData.ShapeDatas, GMData.DataDailyReward, GMData.DailyTasks));
        // The logged line must give both the table's key and the offending value.
        Assert.Contains(Bugs, b => b.Contains("Remote " + key + " rejected") && b.Contains(named));
    }

    [Theory]
    [InlineData(GMData.KeyLevelDatas, "[" + Level + "]")]
    [InlineData(GMData.KeyDailyRewards, "[" + Reward + "]")]
    [InlineData(RemoteTableRules.KeyDailyTasks, "[" + Task + "]")]
    public void A_remote_table_of_good_values_replaces_the_one_in_use(string key, string json) =>
        Assert.True(GMData.ApplyRemoteConfig(key, json));

    [Fact]
    public void Levels_on_a_new_board_come_in_with_the_shape_table_that_has_it_and_not_without()
    {
        const string levels = """[{"Level":1,"Score":10,"Time":30,"Repeat":1,"BoardId":"ring_2x2"}]""";
        const string shapes = """[{"Id":"ring_2x2","Row":2,"Col":2,"Data":"1,1,1,1"}]""";
        var builtInShapes = GMData.ShapeDatas;
        // ring_2x2 is not a built-in board, so without shapes nothing is applied: the count is 0
        // and the shape table is the very same object.
        Assert.Equal(0, GMData.ApplyRemoteBoards(levels, null));
        Assert.Same(builtInShapes, GMData.ShapeDatas);
        // With the shapes alongside, both tables go in, hence 2.
        Assert.Equal(2, GMData.ApplyRemoteBoards(levels, shapes));
        // Follows level 1 to its board and on to the shape, which proves that the two new tables
        // work together.
        Assert.Equal("ring_2x2", GMData.GetShape(GMData.GetLevelData(1).BoardId).Id);
    }

    [Fact]
    public void The_built_in_tables_pass_their_own_rules()
    {
        var tables = new[] { GMData.KeyLevelDatas, GMData.KeyShapeDatas, GMData.KeyDailyRewards, RemoteTableRules.KeyDailyTasks, RemoteTableRules.KeyLocalize };
        foreach (var key in tables)
        {
            // The key doubles as the file name, so a built-in table must be stored under its key.
            string json = File.ReadAllText(Path.Combine(ContentRoot, "tables", key + ".json"));
            Assert.True(RemoteTableRules.TryRead(key, json, out _, out string problem), $"{key}: {problem}");
        }
        // Looks across two tables: null means that no level names a board the shapes lack.
        Assert.Null(RemoteTableRules.MissingBoard(GMData.LevelDatas, GMData.ShapeDatas));
    }
}
