/*
 * Finds each table through the catalogue: FindContentRoot locates the content folder once,
 * Catalogue parses catalogue/tables.json, and CatalogueString turns a section and key into a
 * relative path that RemoteTable or the milestone test opens. Shapes, Levels and Rewards turn raw
 * JSON into plain values that outlive the parsed document, and the tests assert on those. The
 * tests share no changing state and can run in any order. Several reads have no assertion of their
 * own: a missing property or a wrong type throws and so fails the test.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Zarnquill.Tests.Content;

/// <summary>
/// Reads the shipped tables straight from content/ and checks the rules the board, the daily
/// systems and the text service rely on. Deliberately independent of the game's own parsers:
/// a table that breaks here would break every start of the game.
/// </summary>
public class TableContentTests
{
    /// <summary>
    /// An entry in Localize needs a non-blank text under each of these codes, so adding a language
    /// here fails the tests until the whole table is translated.
    /// </summary>
    static readonly string[] s_languages = ["EN", "FR", "PT", "DE", "VI"];
    /// <summary>
    /// The keys a reward may pay out, shared by the daily tables and the milestone CSV. A key added
    /// here also needs three texts in Localize: "!!" + key, TOOL_TIP_TITLE_ + key and
    /// TOOL_TIP_CONTENT_ + key.
    /// </summary>
    static readonly string[] s_rewardKeys =
        ["player_Gold", "player_Life", "item_Hint", "item_Shuffle", "item_Bomb", "player_Jigsaw", "player_MinestoneScore"];
    /// <summary>
    /// Accepted values for a daily task's Type. The match is exact and case-sensitive, and a Type
    /// in use also needs a TASK_&lt;Type&gt;_DESC text.
    /// </summary>
    static readonly string[] s_taskTallies =
    [
        "MATCH_TILES", "player_Gold", "analysis_DailyGame", "analysis_DailyAdsInterstitial", "analysis_DailyAdsReward",
        "analysis_DailyBooster", "analysis_DailyBoosterBomb", "analysis_DailyBoosterHint", "analysis_DailyAddBomb",
        "analysis_DailyAddHint", "analysis_DailyAdsInterstitialSuccess", "analysis_DailyAdsRewardSuccess",
        "analysis_DailyBoosterShuffle", "analysis_DailyAddShuffle",
    ];
    // Keys the game looks up by name; {0} marks the ones it formats with an argument.
    static readonly string[] s_lookedUpKeys =
    [
        "!!ADS_NO_AVAILABLE", "!!CONTENT_CANT_BACK", "!!CONTENT_SHOULD_EDIT_TEXT", "!!LOADING", "!!NO", "!!NO_SUPPORT",
        "!!TIME_DAYS", "!!TIME_HOURS", "!!TIME_MINUTES", "!!TIME_SECONDS", "!!XREWARD{0}", "!!YES", "ADS_NO_AVAILABLE",
        "ARTIS_NAME{0}", "CLAIM", "CLOSE", "COLLECT", "CONTENT_COPY_CLIPBOARD", "DAY{0}", "EPISODE", "ERROR", "GAME_OVER",
        "GAME_START", "GO", "LOGIN", "LOGGED", "LOGIN_SUCCESS", "MAX", "NEXT_REWARD{0}", "NEXT_TASK{0}", "NO", "NO_INTERNET",
        "NOT_ENOUGH_CURRENCY", "QUIT_CONTENT", "RESTORE_USER_CONTENT{0}", "ROUNDX{0}", "STAGE_NUM{0}",
        "UNLOCK_AT_LEVEL{0}", "VICTORY", "WARNING_UNLOCK_JIGSAW", "YES", "item_Bomb", "item_Hint", "item_Shuffle",
    ];

    /// <summary>
    /// Lazy runs the search on first use and keeps the outcome, including an exception, so a
    /// missing content folder fails the tests that read it with the same message.
    /// </summary>
    static readonly Lazy<string> s_contentRoot = new(FindContentRoot);

    [Theory]
    [InlineData("LevelDatas", JsonValueKind.Array)]
    [InlineData("ShapeDatas", JsonValueKind.Array)]
    [InlineData("DailyRewards", JsonValueKind.Array)]
    [InlineData("DailyTasks", JsonValueKind.Array)]
    [InlineData("Localize", JsonValueKind.Object)]
    public void EveryRemoteConfigTableParses(string key, JsonValueKind kind)
    {
        using var table = RemoteTable(key);
        // The kind is checked before the size because GetArrayLength and EnumerateObject throw on
        // the wrong kind of element.
        Assert.Equal(kind, table.RootElement.ValueKind);
        Assert.True(kind == JsonValueKind.Array ? table.RootElement.GetArrayLength() > 0 : table.RootElement.EnumerateObject().Any());
    }

    [Fact]
    public void EveryShapeHasExactlyRowTimesColIntegerCodesAndPartnersForEveryTile()
    {
        int pictureCount = TilePictureCount();
        var shapes = Shapes();
        Assert.True(shapes.Count >= 25, $"only {shapes.Count} shapes");
        // The level tests build dictionaries by Id, and ToDictionary throws on a duplicate.
        Assert.Equal(shapes.Count, shapes.Select(s => s.Id).Distinct().Count());
        foreach (var shape in shapes)
        {
            // Split keeping empty pieces, as the board does: a trailing comma is a fault.
            string[] pieces = shape.Data.Split(',');
            // For a 2x3 shape, "1,1,0,2,2,0" gives 6 pieces and passes; with a comma added at the
            // end it gives 7 and fails.
            Assert.True(pieces.Length == shape.Row * shape.Col, $"{shape.Id}: {pieces.Length} codes for {shape.Row}x{shape.Col}");
            // Needed because Shape.Codes turns an unreadable code into 0, which would pass for an
            // empty cell in the checks below.
            Assert.All(pieces, p => Assert.True(int.TryParse(p.Trim(), out _), $"{shape.Id}: code '{p}'"));
            Assert.True(shape.Col <= 8 && shape.Row <= 11, $"{shape.Id} does not fit a portrait screen");
            // Negative codes are random tiles. They are dealt as pairs, so an odd number would
            // leave one tile without a partner.
            Assert.True(shape.RandomTiles % 2 == 0, $"{shape.Id}: odd number of random tiles");
            foreach (var group in shape.Codes.Where(c => c > 0).GroupBy(c => c))
            {
                // Positive codes name a fixed picture, and tiles match only within their own
                // picture. Three tiles of picture 5 and one of picture 7 make an even total, yet
                // both groups fail.
                Assert.True(group.Count() % 2 == 0, $"{shape.Id}: picture {group.Key} has {group.Count()} tiles");
                // The code is compared as an index, so with 48 pictures the highest one allowed is
                // 47.
                Assert.True(group.Key < pictureCount, $"{shape.Id}: picture {group.Key} beyond the {pictureCount} tile pictures");
            }
        }
    }

    [Fact]
    public void ShapesAreVaried()
    {
        var shapes = Shapes();
        Assert.True(shapes.Count(s => s.HasHole) >= 5, "too few outlines with holes");
        Assert.True(shapes.Count(s => s.Codes.Any(c => c > 0)) >= 2, "too few fixed-picture outlines");
        // Row and Col are compared as an ordered pair, so 6x8 and 8x6 count as two sizes.
        Assert.True(shapes.Select(s => (s.Row, s.Col)).Distinct().Count() >= 8, "too few board sizes");
    }

    [Fact]
    public void EveryLevelNamesAShapeItsRepeatCanFill()
    {
        var shapes = Shapes().ToDictionary(s => s.Id);
        var levels = Levels();
        Assert.True(levels.Count >= 100, $"only {levels.Count} levels");
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            // Levels must be stored in order and numbered from 1 without gaps: the entry at index
            // 0 is level 1.
            Assert.Equal(i + 1, level.Number);
            Assert.True(shapes.TryGetValue(level.BoardId, out var shape), $"level {level.Number}: no shape '{level.BoardId}'");
            // Repeat of at least 1 also protects the division below, where a group size of 0 would
            // throw.
            Assert.True(level.Repeat >= 1 && level.Time > 0 && level.Score > 0, $"level {level.Number}: empty clock, goal or Repeat");
            // Pictures go out in groups of 2 x Repeat over the whole rectangle; random tiles beyond
            // the whole groups would be left with an odd count.
            int group = 2 * level.Repeat, cells = shape.Row * shape.Col;
            // Integer division drops the incomplete group. A 6x8 board has 48 cells; with Repeat 5
            // a group is 10, 48 / 10 * 10 is 40, and a shape with 42 random tiles fails.
            Assert.True(shape.RandomTiles <= cells / group * group, $"level {level.Number}: Repeat {level.Repeat} cannot fill {shape.Id}");
        }
    }

    [Fact]
    public void LevelsRiseGentlyInDifficulty()
    {
        var shapes = Shapes().ToDictionary(s => s.Id);
        var levels = Levels();
        // Tiles is cast to double so the ratios keep their fractions: 90 seconds for 24 tiles is
        // 3.75 seconds per tile, not 3. A BoardId with no shape throws in the dictionary lookup.
        var stats = levels.Select(l => (Tiles: (double)shapes[l.BoardId].Tiles, l.Repeat,
            SecondsPerTile: l.Time / (double)shapes[l.BoardId].Tiles, GoalPerTile: l.Score / (double)shapes[l.BoardId].Tiles)).ToList();
        Assert.True(stats.Take(3).All(s => s.Tiles <= 24), "levels 1-3 must be short");
        // No later board may be smaller than the first; a tie is allowed.
        Assert.Equal(stats.Min(s => s.Tiles), stats[0].Tiles);

        // Averages over ten levels smooth out the single easier levels that the last loop demands.
        // The final block may hold fewer than ten.
        var blocks = stats.Chunk(10).Select(b => (Tiles: b.Average(s => s.Tiles), Repeat: b.Average(s => s.Repeat),
            Clock: b.Average(s => s.SecondsPerTile), Goal: b.Average(s => s.GoalPerTile))).ToList();
        for (int i = 1; i < blocks.Count; i++)
        {
            var (before, now) = (blocks[i - 1], blocks[i]);
            // A block may slip 3% against the one before it: after an average of 40 tiles, 38.8
            // still passes. The clock and the goal get the same margin, while the average Repeat
            // may not rise at all.
            Assert.True(now.Tiles >= before.Tiles * 0.97, $"levels {i * 10 + 1}+: boards shrink");
            Assert.True(now.Clock <= before.Clock * 1.03, $"levels {i * 10 + 1}+: clock loosens");
            Assert.True(now.Goal >= before.Goal * 0.97, $"levels {i * 10 + 1}+: goal drops");
            Assert.True(now.Repeat <= before.Repeat, $"levels {i * 10 + 1}+: more copies per picture");
        }
        // The 3% margins could add up to a flat curve, so the ends are compared too. From 20
        // tiles, 4 seconds and 10 points per tile, the last block must reach at least 40 tiles, at
        // most 3 seconds and at least 11 points.
        Assert.True(blocks[^1].Tiles >= 2 * blocks[0].Tiles && blocks[^1].Clock <= 0.75 * blocks[0].Clock
            && blocks[^1].Goal >= 1.1 * blocks[0].Goal, "the last levels are not clearly harder than the first");

        // A breather: a smaller board or a looser clock than the level before.
        int sinceBreather = 0;
        for (int i = 1; i < stats.Count; i++)
        {
            bool easier = stats[i].Tiles < stats[i - 1].Tiles || stats[i].SecondsPerTile > stats[i - 1].SecondsPerTile;
            // Counts the levels in a row that are not easier than their predecessor. Four pass and
            // the fifth fails: if levels 2 to 5 bring no relief, level 6 must.
            sinceBreather = easier ? 0 : sinceBreather + 1;
            Assert.True(sinceBreather < 5, $"no breather up to level {i + 1}");
        }
    }

    [Fact]
    public void DailyRewardsFillAMondayWeekThatGrowsToABigSeventhDay()
    {
        using var table = RemoteTable("DailyRewards");
        var days = table.RootElement.EnumerateArray().ToList();
        // Comparing whole sequences checks the count and the order as well as the numbers, so
        // indexes 5 and 6 exist further down.
        Assert.Equal(Enumerable.Range(1, 7), days.Select(d => d.GetProperty("ID").GetInt32()));
        // Several gold pieces on one day are added up, and a day without gold counts as 0.
        var gold = days.Select(d => Rewards(d.GetProperty("Reward").GetString()).Where(r => r.Key == "player_Gold").Sum(r => r.Value)).ToList();
        // Zipping the list with itself shifted by one pairs each day with the next. Equal amounts
        // fail.
        Assert.True(gold.Zip(gold.Skip(1)).All(p => p.First < p.Second), "gold does not grow day by day");
        Assert.True(gold[6] >= 2 * gold[5], "day 7 is not a big one");
    }

    [Fact]
    public void DailyTasksCountKnownTalliesWithSensibleTargetsAndRewards()
    {
        using var table = RemoteTable("DailyTasks");
        var tasks = table.RootElement.EnumerateArray().ToList();
        Assert.True(tasks.Count >= 12, $"only {tasks.Count} tasks");
        Assert.Equal(tasks.Count, tasks.Select(t => t.GetProperty("ID").GetInt32()).Distinct().Count());
        foreach (var task in tasks)
        {
            string type = task.GetProperty("Type").GetString();
            Assert.Contains(type, s_taskTallies);
            // Descriptions are plural ("Win {0} levels"), so a target of one would read wrong.
            Assert.True(task.GetProperty("Target").GetInt32() >= 2, $"task {type}: target below 2");
            // The real checks are inside Rewards, which asserts on each piece; an empty text
            // yields one empty piece and fails there.
            Assert.NotEmpty(Rewards(task.GetProperty("Reward").GetString()));
            // The value is free, but the read throws when Epic is missing or not an integer.
            task.GetProperty("Epic").GetInt32();
        }
    }

    [Fact]
    public void MilestoneCsvHasItsColumnsAndAscendingTargets()
    {
        string[] lines = File.ReadAllLines(Path.Combine(s_contentRoot.Value, CatalogueString("textAssets", "GameData/CSVMilestone")));
        // The header must match exactly because the rows below are read by position: ID, Target,
        // ItemKey, ItemValue.
        Assert.Equal("ID,Target,ItemKey,ItemValue", lines[0]);
        var rows = lines.Skip(1).Where(l => l.Length > 0).Select(l => l.Split(',')).ToList();
        Assert.True(rows.Count >= 30, $"only {rows.Count} milestones");
        // The length test comes first so that a short row fails with its own text instead of an
        // index error. A non-numeric amount throws in int.Parse.
        Assert.All(rows, r => Assert.True(r.Length == 4 && int.Parse(r[3]) > 0 && s_rewardKeys.Contains(r[2]), string.Join(",", r)));
        Assert.Equal(rows.Count, rows.Select(r => r[0]).Distinct().Count());
        var targets = rows.Select(r => int.Parse(r[1])).ToList();
        // Targets must rise strictly from a positive first value, so 10, 20, 20 fails.
        Assert.True(targets[0] > 0 && targets.Zip(targets.Skip(1)).All(p => p.First < p.Second), "targets do not ascend");
    }

    [Fact]
    public void EveryTextHasFiveTranslationsWithTheSamePlaceholders()
    {
        using var table = RemoteTable("Localize");
        foreach (var entry in table.RootElement.EnumerateObject())
        {
            // A missing language becomes null here, so the next assertion can report it with the
            // entry's name.
            var texts = s_languages.Select(lang => entry.Value.TryGetProperty(lang, out var t) ? t.GetString() : null).ToList();
            Assert.True(texts.All(t => !string.IsNullOrWhiteSpace(t)), $"{entry.Name}: a translation is missing");
            // Placeholders are sorted before joining because word order differs between languages:
            // "{1} of {0}" and "{0} / {1}" both give "{0},{1}". Repeats count, so using {0} twice
            // in one language only is a difference.
            var placeholders = texts.Select(t => string.Join(",", Regex.Matches(t, @"\{\d+\}").Select(m => m.Value).Order())).Distinct();
            Assert.True(placeholders.Count() == 1, $"{entry.Name}: placeholders differ between languages");
        }
    }

    [Fact]
    public void EveryKeyTheGameAndTheTablesNameExists()
    {
        using var table = RemoteTable("Localize");
        // ToDictionary throws if a key appears twice in the table. Only the English text is kept,
        // since another test holds the other languages to the same placeholders.
        var texts = table.RootElement.EnumerateObject().ToDictionary(e => e.Name, e => e.Value.GetProperty("EN").GetString());
        // "DAY{0}" becomes the key DAY with Formatted true, while "CLAIM" stays as it is with
        // Formatted false.
        var needed = s_lookedUpKeys.Select(k => (Key: k.Replace("{0}", ""), Formatted: k.EndsWith("{0}"))).ToList();
        using (var tasks = RemoteTable("DailyTasks"))
            needed.AddRange(tasks.RootElement.EnumerateArray().Select(t => ($"TASK_{t.GetProperty("Type").GetString()}_DESC", true)));
        foreach (string reward in s_rewardKeys)
            needed.AddRange([("!!" + reward, false), ("TOOL_TIP_TITLE_" + reward, false), ("TOOL_TIP_CONTENT_" + reward, false)]);
        using (var catalogue = Catalogue())
            needed.AddRange(catalogue.RootElement.GetProperty("gameDatas").EnumerateArray().Select(g => (g.GetProperty("title").GetString(), false)));

        foreach (var (key, formatted) in needed)
        {
            Assert.True(texts.TryGetValue(key, out string text), $"missing text key {key}");
            // Checked both ways: a formatted text without {0} would lose its argument, and a plain
            // text with {0} would show the braces to the player.
            Assert.True(text.Contains("{0}") == formatted, $"{key}: {(formatted ? "needs" : "must not have")} a {{0}} placeholder");
        }
    }

    [Fact]
    public void CatalogueNamesTheFourModeCardsAndValidAdvertRules()
    {
        using var catalogue = Catalogue();
        var root = catalogue.RootElement;
        // The order of the cards is part of the check, not just their names.
        Assert.Equal(new[] { "Classic", "Vavi", "Memory", "Jigsaw" },
            root.GetProperty("gameDatas").EnumerateArray().Select(g => g.GetProperty("type").GetString()));
        foreach (var rule in root.GetProperty("ignoreAds").EnumerateObject())
        {
            Assert.Contains(rule.Value.GetProperty("Compare").GetString(), new[] { "Equal", "LargeThan", "LessThan" });
            rule.Value.GetProperty("Value").GetInt32();
        }
        var parameters = root.GetProperty("analysisMapper").EnumerateObject().Select(p => p.Value.GetString()).ToList();
        // Two entries mapped to the same parameter name would be indistinguishable after the
        // mapping, so the values must be distinct and not empty.
        Assert.True(parameters.All(p => p.Length > 0) && parameters.Distinct().Count() == parameters.Count);
    }

    // ---- reading the content --------------------------------------------------------------

    sealed record Shape(string Id, int Row, int Col, string Data)
    {
        /// <summary>
        /// Zero is an empty cell, a positive code a fixed picture and a negative code a random
        /// tile. Unreadable pieces become 0 so that a Shape can still be built and the shape test
        /// can name the bad code.
        /// </summary>
        public int[] Codes { get; } = Data.Split(',').Select(p => int.TryParse(p.Trim(), out int c) ? c : 0).ToArray();
        public int Tiles => Codes.Count(c => c != 0);
        public int RandomTiles => Codes.Count(c => c < 0);
        /// <summary>
        /// The length is checked first because IsHole computes indexes from Row and Col and would
        /// run past the end of a short Codes array.
        /// </summary>
        public bool HasHole => Codes.Length == Row * Col && Enumerable.Range(0, Codes.Length).Any(IsHole);

        // An empty cell with tiles on both sides in its row and in its column: a real hole, not a margin.
        bool IsHole(int i)
        {
            // Cells are stored row by row: with Col 4, index 10 is column 2 of row 2. In a full
            // 3x3 board with an empty centre, index 4 finds a tile on all four sides; an empty
            // corner has no cells on two sides, so Any is false there.
            int x = i % Col, r = i / Col;
            bool Filled(int cx, int cr) => Codes[cr * Col + cx] != 0;
            return Codes[i] == 0
                && Enumerable.Range(0, x).Any(cx => Filled(cx, r)) && Enumerable.Range(x + 1, Col - x - 1).Any(cx => Filled(cx, r))
                && Enumerable.Range(0, r).Any(cr => Filled(x, cr)) && Enumerable.Range(r + 1, Row - r - 1).Any(cr => Filled(x, cr));
        }
    }

    sealed record Level(int Number, int Score, int Time, int Repeat, string BoardId);

    static List<Shape> Shapes()
    {
        using var table = RemoteTable("ShapeDatas");
        // ToList must run before the document is disposed at the end of the method; a lazy query
        // would read it afterwards and throw. Levels follows the same rule.
        return table.RootElement.EnumerateArray().Select(s => new Shape(s.GetProperty("Id").GetString(),
            s.GetProperty("Row").GetInt32(), s.GetProperty("Col").GetInt32(), s.GetProperty("Data").GetString())).ToList();
    }

    static List<Level> Levels()
    {
        using var table = RemoteTable("LevelDatas");
        return table.RootElement.EnumerateArray().Select(l => new Level(l.GetProperty("Level").GetInt32(),
            l.GetProperty("Score").GetInt32(), l.GetProperty("Time").GetInt32(), l.GetProperty("Repeat").GetInt32(),
            l.GetProperty("BoardId").GetString())).ToList();
    }

    /// <summary>Reward text key:amount;key:amount, read strictly: every piece a known key and a positive amount.</summary>
    static List<KeyValuePair<string, int>> Rewards(string text) => text.Split(';').Select(piece =>
    {
        // "player_Gold:100;item_Hint:2" gives two pairs. A semicolon at the end leaves an empty
        // piece, which fails the check below.
        string[] parts = piece.Split(':');
        Assert.True(parts.Length == 2 && s_rewardKeys.Contains(parts[0]) && int.TryParse(parts[1], out int n) && n > 0, $"reward piece '{piece}'");
        // The amount is parsed again because the compiler does not treat n as assigned after the
        // && chain.
        return KeyValuePair.Create(parts[0], int.Parse(parts[1]));
    }).ToList();

    static int TilePictureCount()
    {
        // The art manifest may not be delivered yet; 48 pictures is the least the art promises.
        string art = Path.Combine(s_contentRoot.Value, "catalogue", "art.json");
        if (!File.Exists(art)) return 48;
        using var manifest = JsonDocument.Parse(File.ReadAllText(art));
        // A delivered manifest sets the limit by its own count, even if that is below 48.
        return manifest.RootElement.TryGetProperty("listSprite", out var list) ? list.GetArrayLength() : 48;
    }

    /// <summary>
    /// The caller owns the returned document and must dispose it; the same goes for RemoteTable.
    /// </summary>
    static JsonDocument Catalogue() => JsonDocument.Parse(File.ReadAllText(Path.Combine(s_contentRoot.Value, "catalogue", "tables.json")));

    static string CatalogueString(string section, string key)
    {
        using var catalogue = Catalogue();
        // A missing section or key throws. The returned string is independent of the document, so
        // it stays usable after disposal.
        return catalogue.RootElement.GetProperty(section).GetProperty(key).GetString();
    }

    static JsonDocument RemoteTable(string key) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(s_contentRoot.Value, CatalogueString("remoteConfig", key))));

    /// <summary>
    /// Climbs from the test output folder towards the drive root. It looks for the catalogue file,
    /// not just a folder called content, so an unrelated folder of that name is passed over.
    /// </summary>
    static string FindContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "catalogue", "tables.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/catalogue/tables.json not found above " + AppContext.BaseDirectory);
    }
}
