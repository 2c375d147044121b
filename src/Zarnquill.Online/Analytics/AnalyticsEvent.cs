using System.Text.Json;

namespace Zarnquill.Online.Analytics;

/// <summary>One analytics event with its parameters (numbers or texts).</summary>
public sealed record AnalyticsEvent(string Name, Dictionary<string, JsonElement>? Parameters = null, long? ClientTime = null);
