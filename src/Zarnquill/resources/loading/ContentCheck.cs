using Zarnquill.Modes.Connect.Data;

namespace Zarnquill.Resources;

/// <summary>
/// What the game cannot start without: the level and shape tables. Every other shipped file has a
/// fallback (a default, a folder scan, a placeholder picture, the text key); these two would only
/// give an empty board, so a start without them shows a message naming the file instead.
/// </summary>
public static class ContentCheck
{
    /// <summary>The first required table that cannot be used; null when all is well.</summary>
    public static ContentFault FatalProblem(CommonResource resource, string contentRoot = null)
    {
        if (contentRoot != null && !Directory.Exists(contentRoot))
            return new ContentFault(contentRoot, "content folder", "it was not found next to the program");
        if (resource == null) return new ContentFault("catalogue", "content", "the content folder could not be read");
        return TableProblem<LevelData>(resource, "LevelDatas", "level table")
            ?? TableProblem<ShapeData>(resource, "ShapeDatas", "board shape table");
    }

    private static ContentFault TableProblem<T>(CommonResource resource, string key, string what) where T : class
    {
        var list = resource.GetRemoteConfig<List<T>>(key, null);
        if (list != null && list.Exists(x => x != null)) return null;
        string file = resource.GetTableFile(key) ?? $"tables/{key}.json";
        string why = ContentProblems.All.TryGetValue(file, out var problem) ? problem : list == null ? "missing" : "holds no entries";
        ContentProblems.Report(file, why, "the game cannot build a board");
        return new ContentFault("content/" + file, what, why);
    }
}

/// <summary>A shipped file the game cannot start without, and why it cannot be used.</summary>
public sealed record ContentFault(string File, string What, string Why)
{
    /// <summary>The one line for the console: names the file and the parser's reason.</summary>
    public string ConsoleMessage => $"the {What} {File} is missing or damaged ({Why}). Reinstall the game or put it back.";
}
