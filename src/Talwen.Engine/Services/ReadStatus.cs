namespace Talwen.Engine.Services;

/// <summary>How reading an outside document went.</summary>
public enum ReadStatus
{
    /// <summary>The document was read and decoded.</summary>
    Ok,
    /// <summary>There is no such file: not damage, the caller starts from its defaults.</summary>
    Missing,
    /// <summary>The file exists but could not be read or decoded; the caller takes its recovery path.</summary>
    Damaged,
}
