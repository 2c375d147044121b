namespace Zarnquill.Online;

/// <summary>What /health answers: the storage engine in use and its schema version.</summary>
public sealed record HealthReply(string Status, string Engine, int SchemaVersion);
