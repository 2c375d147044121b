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
        var read = SafeReader.Read(path, SaveFileCodec.Decode);
        record = read.Value;
        if (read.Ok) return true;
        if (read.Status == ReadStatus.Damaged)
        {
            Analytics.ReportBug("LoadDataFail", Tag);
            string aside = MoveAside(path);
            TDebug.Warning(Tag, $"{Path.GetFileName(path)} could not be read ({read.Error}); kept as {aside}");
        }
        return false;
    }

    /// <summary>Moves a damaged file out of the way under a time-stamped name; returns that name.</summary>
    private static string MoveAside(string path)
    {
        try
        {
            string stamp = WallClock.Current.Now.ToString("yyyyMMdd-HHmmss");
            string aside = $"{path}.damaged-{stamp}";
            for (int n = 1; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return path + " (could not move: " + e.Message + ")";
        }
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
