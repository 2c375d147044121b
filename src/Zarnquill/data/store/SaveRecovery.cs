namespace Zarnquill.Data;

/// <summary>What loading the save file had to do about damage.</summary>
public enum SaveRecovery
{
    /// <summary>The save file read (or there was none yet).</summary>
    None,
    /// <summary>The save file was damaged; the previous good copy was restored (the last change may be lost).</summary>
    RestoredBackup,
    /// <summary>No copy could be read; a fresh profile started (the damaged files are kept beside it).</summary>
    StartedFresh,
}
