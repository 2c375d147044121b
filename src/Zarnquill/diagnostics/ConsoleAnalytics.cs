using Talwen.Engine;

namespace Zarnquill.Diagnostics;

/// <summary>
/// Records events as diagnostic log lines until a real analytics service is connected: bug reports
/// always, other events only with the debug lines on.
/// </summary>
public sealed class ConsoleAnalytics : IAnalytics
{
    public void LogEvent(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
        string body = parameters == null || parameters.Count == 0
            ? eventName
            : eventName + " " + string.Join(", ", parameters.Select(p => $"{p.Key}={p.Value}"));
        bool isBug = eventName == Analytics.BugEvent;
        if (!isBug && !TDebug.Enabled) return;
        string line = TDebug.FormatLine(nameof(Analytics), nameof(LogEvent), body, isBug ? TDebugState.Warning : TDebugState.None);
        if (isBug) Log.Warning(line); else Log.Info(line);
    }
}
