namespace Zarnquill.Diagnostics;

/// <summary>
/// The game's one door to analytics. Unexpected conditions are reported as a "BUG" event whose one
/// parameter is a tag (or "BUG") carrying the message, and play goes on.
/// </summary>
public static class Analytics
{
    public const string BugEvent = "BUG";

    /// <summary>The recorder in use; the console until online services connect theirs.</summary>
    public static IAnalytics Current { get; set; } = new ConsoleAnalytics();
    static Analytics() => Zarnquill.Core.StaticState.Register(static () => Current = new ConsoleAnalytics());

    public static void LogEvent(string eventName, IReadOnlyDictionary<string, string> parameters = null)
    {
        try { Current?.LogEvent(eventName, parameters ?? new Dictionary<string, string>()); }
        catch (Exception) { /* a broken recorder must not take the game down */ }
    }

    /// <summary>Reports an unexpected condition: event "BUG", parameter <paramref name="tag"/> = <paramref name="message"/>.</summary>
    public static void ReportBug(string message, string tag = null)
    {
        string key = string.IsNullOrEmpty(tag) ? BugEvent : tag;
        LogEvent(BugEvent, new Dictionary<string, string> { [key] = message ?? "" });
    }
}
