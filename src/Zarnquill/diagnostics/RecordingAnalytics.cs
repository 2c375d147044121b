namespace Zarnquill.Diagnostics;

/// <summary>Keeps every event in memory (tests and the cheat panel read them back).</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Name, Dictionary<string, string> Parameters)> Events { get; } = new();

    public void LogEvent(string eventName, IReadOnlyDictionary<string, string> parameters) =>
        Events.Add((eventName, new Dictionary<string, string>(parameters ?? new Dictionary<string, string>())));

    /// <summary>The messages of the "BUG" events, in order.</summary>
    public IEnumerable<string> BugMessages =>
        Events.Where(e => e.Name == Analytics.BugEvent).SelectMany(e => e.Parameters.Values);
}
