using Zarnquill.Modes.Connect.Data;
using Zarnquill.Resources;

namespace Zarnquill.Data;

/// <summary>
/// The rules a remotely configured table must pass before it may replace a built-in one: it parses
/// as the table's records, is not empty, and every field the game relies on holds a value it can play
/// with (a level's clock, goal, copies, board and gravity; a board that can be built; rewards of a
/// known shape and a positive amount; task targets; every text in every language). Levels and shapes
/// go together: each level's board must be in the shape table in use. Pure, so the game and the
/// server that hands the tables out judge a value the same way.
/// </summary>
public static class RemoteTableRules
{
    public const string KeyLocalize = GMTextLocalize.KEY;
    public const string KeyDailyTasks = "DailyTasks";

    /// <summary>The remote values the game reads, in the order it applies them.</summary>
    public static readonly IReadOnlyList<string> Keys =
        new[] { KeyLocalize, GMData.KeyLevelDatas, KeyDailyTasks, GMData.KeyShapeDatas, GMData.KeyDailyRewards };

    /// <summary>
    /// Parses and checks <paramref name="json"/> as the table named by <paramref name="key"/>.
    /// On success <paramref name="table"/> is the parsed table (nulls removed); otherwise
    /// <paramref name="problem"/> says why, in words fit for a log or an operator.
    /// </summary>
    public static bool TryRead(string key, string json, out object table, out string problem)
    {
        table = null; problem = null;
        if (string.IsNullOrWhiteSpace(json)) { problem = "the value is empty"; return false; }
        switch (key)
        {
            case GMData.KeyLevelDatas: return TryList<LevelData>(json, LevelProblem, null, out table, out problem);
            case GMData.KeyShapeDatas: return TryList<ShapeData>(json, ShapeProblem, null, out table, out problem);
            case GMData.KeyDailyRewards: return TryList<BaseDailyRewardData>(json, DailyRewardProblem, r => r.ID, out table, out problem);
            case KeyDailyTasks: return TryList<BaseTaskData>(json, TaskProblem, t => t.ID, out table, out problem);
            case KeyLocalize:
                if (!TALWEN_Extension.TryJsonTo(json, out Dictionary<string, TextLocalize> texts, out string error))
                { problem = $"does not parse ({error})"; return false; }
                if (texts.Count == 0) { problem = "the table has no texts"; return false; }
                foreach (var (textKey, text) in texts)
                    if (TextProblem(textKey, text) is string p) { problem = p; return false; }
                table = texts;
                return true;
            default:
                problem = $"'{key}' is not a table the game reads (known: {string.Join(", ", Keys)})";
                return false;
        }
    }

    /// <summary>
    /// The first level whose board is not in <paramref name="shapes"/>, said in words; null when every
    /// level's board is there (a level with a missing board would be played on a random one).
    /// </summary>
    public static string MissingBoard(IEnumerable<LevelData> levels, IEnumerable<ShapeData> shapes)
    {
        var boards = new HashSet<string>((shapes ?? []).Select(s => s.Id), StringComparer.Ordinal);
        var level = (levels ?? []).FirstOrDefault(l => !boards.Contains(l.BoardId));
        return level == null ? null : $"level {level.Level} names board '{level.BoardId}', which the shape table does not have";
    }

    /// <summary>
    /// The level and shape tables to play with, given the remote texts of both (null or empty when not
    /// set) and the tables in use: each remote table that passes its rules is taken when every level's
    /// board is then in the shape table (both together first, then either one alone). Every remote table
    /// not taken is added to <paramref name="refused"/> with the reason.
    /// </summary>
    public static (List<LevelData> Levels, List<ShapeData> Shapes) ChooseBoardTables(string levelsJson, string shapesJson,
        List<LevelData> levels, List<ShapeData> shapes, List<(string Key, string Problem)> refused)
    {
        var remoteLevels = ReadIfSet<LevelData>(GMData.KeyLevelDatas, levelsJson, refused);
        var remoteShapes = ReadIfSet<ShapeData>(GMData.KeyShapeDatas, shapesJson, refused);
        string mismatch = null;
        foreach (var (l, s) in new[] { (remoteLevels, remoteShapes), (remoteLevels, null), (null, remoteShapes) })
        {
            if (l == null && s == null) continue;
            string missing = MissingBoard(l ?? levels, s ?? shapes);
            if (missing == null)
            {
                if (remoteLevels != null && l == null) refused?.Add((GMData.KeyLevelDatas, mismatch));
                if (remoteShapes != null && s == null) refused?.Add((GMData.KeyShapeDatas, mismatch));
                return (l ?? levels, s ?? shapes);
            }
            mismatch ??= missing;
        }
        if (remoteLevels != null) refused?.Add((GMData.KeyLevelDatas, mismatch));
        if (remoteShapes != null) refused?.Add((GMData.KeyShapeDatas, mismatch));
        return (levels, shapes);
    }

    private static List<T> ReadIfSet<T>(string key, string json, List<(string, string)> refused)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        if (TryRead(key, json, out object table, out string problem) && table is List<T> list) return list;
        refused?.Add((key, problem));
        return null;
    }

    private static string LevelProblem(LevelData level)
    {
        string at = $"level {level.Level}";
        if (level.Time <= 0) return $"{at}: Time {level.Time} (a level needs seconds on its clock)";
        if (level.Score < 0) return $"{at}: Score {level.Score} (a goal cannot be negative)";
        if (level.Repeat < 1) return $"{at}: Repeat {level.Repeat} (every picture needs at least one pair)";
        if (string.IsNullOrWhiteSpace(level.BoardId)) return $"{at}: no BoardId";
        if (!Zarnquill.Modes.Connect.LevelGravityRules.TryParse(level.Gravity, out _))
            return $"{at}: Gravity '{level.Gravity}' (known: {Zarnquill.Modes.Connect.LevelGravityRules.Known})";
        return null;
    }

    private static string ShapeProblem(ShapeData shape) =>
        string.IsNullOrWhiteSpace(shape.Id) ? "a shape has no Id" : shape.IsPlayable(out string problem) ? null : problem;

    private static string DailyRewardProblem(BaseDailyRewardData day) =>
        day.ID <= 0 ? $"daily reward ID {day.ID} (days count from 1)" : RewardProblem($"daily reward {day.ID}", day.Reward);

    private static string TaskProblem(BaseTaskData task)
    {
        if (task.ID <= 0) return $"task ID {task.ID} (tasks count from 1)";
        if (string.IsNullOrWhiteSpace(task.Type)) return $"task {task.ID}: no Type";
        if (task.Target <= 0) return $"task {task.ID}: Target {task.Target} (a task needs something to reach)";
        return RewardProblem($"task {task.ID}", task.Reward);
    }

    /// <summary>A reward text "key:amount;key:amount": at least one item, every item a key and a positive whole amount.</summary>
    private static string RewardProblem(string at, string reward)
    {
        if (string.IsNullOrWhiteSpace(reward)) return $"{at}: no Reward";
        foreach (string item in reward.TrimEnd(CsvTool.ListParser[0]).Split(CsvTool.ListParser))
        {
            string[] parts = item.Split(CsvTool.StringIntParser);
            if (parts.Length != 2 || string.IsNullOrWhiteSpace(parts[0])
                || !int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int amount) || amount <= 0)
                return $"{at}: reward item '{item}' (a reward is key:amount with an amount above 0)";
        }
        return null;
    }

    private static string TextProblem(string key, TextLocalize text)
    {
        if (string.IsNullOrWhiteSpace(key)) return "a text has an empty key";
        if (text == null) return $"text {key} is empty";
        foreach (var (language, _) in Zarnquill.Core.GlobalGameConfig.LANGUAGE_SUPPORTS)
            if (string.IsNullOrEmpty(text.Get(language))) return $"text {key} has no {language}";
        return null;
    }

    private static bool TryList<T>(string json, Func<T, string> rowProblem, Func<T, int> id, out object table, out string problem)
    {
        table = null; problem = null;
        if (!TALWEN_Extension.TryJsonTo(json, out List<T> list, out string error)) { problem = $"does not parse ({error})"; return false; }
        list.RemoveAll(x => x == null);
        if (list.Count == 0) { problem = "the table has no rows"; return false; }
        foreach (var row in list)
            if (rowProblem(row) is string p) { problem = p; return false; }
        if (id != null && list.GroupBy(id).FirstOrDefault(g => g.Count() > 1) is { } twice) { problem = $"ID {twice.Key} is used twice"; return false; }
        table = list;
        return true;
    }
}
