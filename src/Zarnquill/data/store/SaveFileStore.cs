using Talwen.Engine.Services;
using Zarnquill.Diagnostics;

namespace Zarnquill.Data;

/// <summary>
/// Keeps the save record on disk without ever losing a good copy: every write goes to a temporary
/// file that is flushed and renamed over the old one, the previous file is kept as ".bak", and a
/// file that cannot be read is moved aside with a time stamp before the backup is tried.
/// </summary>
public sealed class SaveFileStore
{
    public const string Tag = "GMdData";

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";

    /// <summary>Where the last load found its record ("file", "backup" or "fresh").</summary>
    public string LoadedFrom { get; private set; }

    public SaveFileStore(string filePath) { FilePath = filePath; }

    /// <summary>The saved record, else the backup, else nothing (the caller starts a fresh profile).</summary>
    public GMDataPlayerData Load()
    {
        LoadedFrom = "fresh";
        if (TryRead(FilePath, out var record)) { LoadedFrom = "file"; return record; }
        if (TryRead(BackupPath, out record))
        {
            LoadedFrom = "backup";
            TDebug.Warning(Tag, "Save file unreadable or missing; the previous good copy was restored.");
            return record;
        }
        return null;
    }

    private bool TryRead(string path, out GMDataPlayerData record)
    {
        record = null;
        if (!File.Exists(path)) return false;
        try
        {
            record = SaveFileCodec.Decode(File.ReadAllBytes(path));
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Analytics.ReportBug("LoadDataFail", Tag);
            string aside = MoveAside(path);
            TDebug.Warning(Tag, $"{Path.GetFileName(path)} could not be read ({e.Message}); kept as {aside}");
            return false;
        }
    }

    /// <summary>Moves a damaged file out of the way under a time-stamped name; returns that name.</summary>
    private static string MoveAside(string path)
    {
        string stamp = WallClock.Current.Now.ToString("yyyyMMdd-HHmmss");
        string aside = $"{path}.damaged-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        try { File.Move(path, aside); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return path + " (could not move: " + e.Message + ")"; }
        return aside;
    }

    /// <summary>Writes the record; false (and a "SaveDataFail" report) when the write failed.</summary>
    public bool Save(GMDataPlayerData record)
    {
        try
        {
            AtomicFile.WriteAllBytes(FilePath, SaveFileCodec.Encode(record), BackupPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
        {
            Analytics.ReportBug("SaveDataFail", Tag);
            TDebug.Warning(Tag, "Save failed: " + e.Message);
            return false;
        }
    }
}
