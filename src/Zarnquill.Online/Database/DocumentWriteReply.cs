namespace Zarnquill.Online.Database;

/// <summary>A write or delete that is on disk: the path and the document's new version.</summary>
public sealed record DocumentWriteReply(string Path, long Version);
