namespace Zarnquill.Online;

/// <summary>A refused request: a short machine-readable code and a sentence saying why.</summary>
public sealed record ApiError(string Error, string Message);
