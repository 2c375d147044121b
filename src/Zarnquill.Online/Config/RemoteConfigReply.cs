namespace Zarnquill.Online.Config;

/// <summary>Every remotely configured value by key (each a JSON text); the reply's ETag names this set.</summary>
public sealed record RemoteConfigReply(Dictionary<string, string> Values);
