namespace Zarnquill.Modes.Chain.Model;

/// <summary>What one step of the chain did.</summary>
[Flags]
public enum ChainStep
{
    None = 0,
    /// <summary>A tile entered at the start of the track (the last link).</summary>
    Spawned = 1,
    /// <summary>The front tile reached the end: the run is over.</summary>
    ReachedEnd = 2,
    /// <summary>The last open removal finished and the chain moves again.</summary>
    Resumed = 4,
}
