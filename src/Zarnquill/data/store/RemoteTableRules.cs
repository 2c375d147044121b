using Zarnquill.Modes.Connect.Data;
using Zarnquill.Resources;

namespace Zarnquill.Data;

/// <summary>
/// The rules a remotely configured table must pass before it may replace a built-in one: it parses
/// as the table's records, is not empty, and (for shapes) every board can be built. Pure, so the
/// game and the server that hands the tables out judge a value the same way.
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
            case GMData.KeyLevelDatas: return TryList<LevelData>(json, null, out table, out problem);
            case GMData.KeyShapeDatas: return TryList<ShapeData>(json, ShapeProblem, out table, out problem);
            case GMData.KeyDailyRewards: return TryList<BaseDailyRewardData>(json, null, out table, out problem);
            case KeyDailyTasks: return TryList<BaseTaskData>(json, null, out table, out problem);
            case KeyLocalize:
                if (!TALWEN_Extension.TryJsonTo(json, out Dictionary<string, TextLocalize> texts, out string error))
                { problem = $"does not parse ({error})"; return false; }
                if (texts.Count == 0) { problem = "the table has no texts"; return false; }
                table = texts;
                return true;
            default:
                problem = $"'{key}' is not a table the game reads (known: {string.Join(", ", Keys)})";
                return false;
        }
    }

    private static string ShapeProblem(ShapeData shape) => shape.IsPlayable(out string problem) ? null : problem;

    private static bool TryList<T>(string json, Func<T, string> rowProblem, out object table, out string problem)
    {
        table = null; problem = null;
        if (!TALWEN_Extension.TryJsonTo(json, out List<T> list, out string error)) { problem = $"does not parse ({error})"; return false; }
        list.RemoveAll(x => x == null);
        if (list.Count == 0) { problem = "the table has no rows"; return false; }
        if (rowProblem != null)
            foreach (var row in list)
                if (rowProblem(row) is string p) { problem = p; return false; }
        table = list;
        return true;
    }
}
