namespace Zarnquill.Diagnostics;

/// <summary>Where analytics events go. The online services replace the console recorder.</summary>
public interface IAnalytics
{
    /// <summary>Records one event with named text parameters.</summary>
    void LogEvent(string eventName, IReadOnlyDictionary<string, string> parameters);
}
