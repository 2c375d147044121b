using Zarnquill.Core;
using Zarnquill.Diagnostics;

namespace Zarnquill.Resources;

/// <summary>
/// The shipped files that could not be used this run, each with a clear message naming the file.
/// A file is reported once (log and bug report), however often it is asked for; the game goes on
/// without it wherever it can.
/// </summary>
public static class ContentProblems
{
    public const string Tag = "Content";

    private static readonly Dictionary<string, string> s_problems = new(StringComparer.Ordinal);

    static ContentProblems() => SingletonRegistry.Add(static () => s_problems.Clear());

    /// <summary>File (content-relative) → what is wrong with it.</summary>
    public static IReadOnlyDictionary<string, string> All => s_problems;

    /// <summary>Records and reports a problem with a shipped file, once per file.</summary>
    public static void Report(string file, string problem, string consequence = null)
    {
        file ??= "?";
        if (!s_problems.TryAdd(file, problem)) return;
        string line = $"{file} cannot be used ({problem})" + (consequence != null ? $"; {consequence}" : "");
        TDebug.Warning(Tag, line);
        Analytics.ReportBug(line, Tag);
    }

    /// <summary>Forgets what was reported (a new start on other content).</summary>
    public static void Clear() => s_problems.Clear();

    public static bool Has(string file) => file != null && s_problems.ContainsKey(file);
}
