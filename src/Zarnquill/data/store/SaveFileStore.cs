using Talwen.Engine.Services;
using Zarnquill.Diagnostics;

namespace Zarnquill.Data;

/// <summary>
/// Keeps the save record on disk without ever losing a good copy: every write goes through a
/// <see cref="SafeWriter"/> (temporary file, flush, rename, previous file kept as ".bak"), and a file
/// that cannot be read is moved aside with a time stamp before the backup is tried.
/// </summary>
public sealed class SaveFileStore
{
    public const string Tag = "GMdData";

    private readonly SafeWriter m_writer;

    public string FilePath { get; }
    public string BackupPath => m_writer.PreviousCopyPath;

    /// <summary>Where the last load found its record ("file", "backup" or "fresh").</summary>
    public string LoadedFrom { get; private set; }

    /// <summary>True while the last write failed; the next save tries again.</summary>
    public bool IsFailing => m_writer.IsFailing;

    public SaveFileStore(string filePath, IFileOps ops = null)
    {
        FilePath = filePath;
        m_writer = new SafeWriter(filePath, keepPreviousCopy: true, ops);
    }

    /// <summary>
    /// What the last load had to do: nothing, restore the previous good copy, or start a fresh profile
    /// because no copy could be read. The home screen tells the player when progress was lost.
    /// </summary>
    public SaveRecovery Recovery { get; private set; }

    /// <summary>Where the damaged file of the last load was put aside (null when none was).</summary>
    public string DamagedCopyPath { get; private set; }

    /// <summary>
    /// The saved record, else the backup, else nothing (the caller starts a fresh profile). Damage is
    /// reported once per load ("LoadDataFail"), however many copies turn out to be damaged.
    /// </summary>
    public GMDataPlayerData Load()
    {
        LoadedFrom = "fresh";
        Recovery = SaveRecovery.None;
        DamagedCopyPath = null;
        SafeWriter.RemoveLeftoverTemps(FilePath);
        var main = SafeReader.Read(FilePath, SaveFileCodec.Decode);
        if (main.Ok) { LoadedFrom = "file"; return main.Value; }
        bool damaged = PutAsideIfDamaged(FilePath, main);
        var backup = SafeReader.Read(BackupPath, SaveFileCodec.Decode);
        damaged |= PutAsideIfDamaged(BackupPath, backup);
        if (damaged) Analytics.ReportBug("LoadDataFail", Tag);
        if (backup.Ok)
        {
            LoadedFrom = "backup";
            // A missing main file with a good backup is a crash between two renames: nothing to tell.
            if (damaged) Recovery = SaveRecovery.RestoredBackup;
            TDebug.Warning(Tag, "Save file unreadable or missing; the previous good copy was restored.");
            return backup.Value;
        }
        if (damaged)
        {
            Recovery = SaveRecovery.StartedFresh;
            TDebug.Warning(Tag, "No copy of the save file could be read; a new profile starts.");
        }
        return null;
    }

    private bool PutAsideIfDamaged(string path, ReadResult<GMDataPlayerData> read)
    {
        if (read.Status != ReadStatus.Damaged) return false;
        string aside = DamagedFile.PutAside(path, WallClock.Current.Now);
        DamagedCopyPath ??= aside;
        TDebug.Warning(Tag, $"{Path.GetFileName(path)} could not be read ({read.Error}); kept as {aside}");
        return true;
    }

    /// <summary>
    /// Writes the record; false when the write failed (what is on disk is unchanged, the next save
    /// tries again). A "SaveDataFail" report goes once per run of failures, not at every save.
    /// </summary>
    public bool Save(GMDataPlayerData record)
    {
        bool wasFailing = m_writer.IsFailing;
        byte[] bytes;
        try { bytes = SaveFileCodec.Encode(record); }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Analytics.ReportBug("SaveDataFail", Tag);
            TDebug.Warning(Tag, "Save failed: " + e.Message);
            return false;
        }
        if (m_writer.Write(bytes)) return true;
        if (!wasFailing)
        {
            Analytics.ReportBug("SaveDataFail", Tag);
            TDebug.Warning(Tag, "Save failed: " + m_writer.LastError);
        }
        return false;
    }
}
