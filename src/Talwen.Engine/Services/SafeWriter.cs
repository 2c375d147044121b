using System.Text;

namespace Talwen.Engine.Services;

/// <summary>
/// The one way the game writes a file it keeps: the bytes go to a temporary file beside it, which is
/// flushed to disk and renamed over the old one, the old one kept as the previous good copy. A write
/// that fails (full disk, read-only or locked folder) changes nothing on disk, leaves no temporary
/// file behind and returns false; the failure is logged once per run of failures, shown through
/// <see cref="WriteHealth"/>, and the next write simply tries again.
/// </summary>
public sealed class SafeWriter
{
    /// <summary>The file system writers use unless given another (tests put a faulty one here).</summary>
    public static IFileOps DefaultOps { get; set; } = DiskFileOps.Instance;

    private static int s_writers;
    private readonly IFileOps m_ops;

    public string FilePath { get; }
    /// <summary>Where the previous good copy is kept; null when none is kept.</summary>
    public string PreviousCopyPath { get; }
    /// <summary>
    /// The temporary file of this writer: a second copy of the game (or a second writer) of the same file
    /// uses its own, so the two never fight over one temporary file and the last rename wins whole.
    /// </summary>
    public string TempPath { get; }

    /// <summary>True from a failed write until the next write that works.</summary>
    public bool IsFailing { get; private set; }
    public string LastError { get; private set; }

    /// <summary>Raised when the writer starts failing (true) and when it works again (false); not on every failure.</summary>
    public event Action<bool> FailingChanged;

    public SafeWriter(string path, bool keepPreviousCopy = true, IFileOps ops = null)
    {
        FilePath = Path.GetFullPath(path);
        PreviousCopyPath = keepPreviousCopy ? FilePath + ".bak" : null;
        TempPath = $"{FilePath}.{Environment.ProcessId}-{Interlocked.Increment(ref s_writers)}.tmp";
        m_ops = ops;
    }

    private IFileOps Ops => m_ops ?? DefaultOps;

    public bool WriteText(string text) => Write(Encoding.UTF8.GetBytes(text ?? ""));

    /// <summary>Writes the whole file; false when it could not (what was on disk is unchanged).</summary>
    public bool Write(ReadOnlySpan<byte> bytes)
    {
        var ops = Ops;
        try
        {
            var dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) ops.CreateDirectory(dir);
            using (var stream = ops.Create(TempPath))
            {
                stream.Write(bytes);
                if (stream is FileStream fs) fs.Flush(flushToDisk: true);
                else stream.Flush();
            }
            if (!ops.Exists(FilePath)) ops.Move(TempPath, FilePath);
            else if (PreviousCopyPath != null) ops.Replace(TempPath, FilePath, PreviousCopyPath);
            else ops.Move(TempPath, FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException
                                      or ArgumentException or System.Security.SecurityException)
        {
            RemoveTemp(ops);
            Fail(e.Message);
            return false;
        }
        // Another writer of the same file may have been the one failing: clear the path either way.
        WriteHealth.Set(FilePath, false);
        if (IsFailing)
        {
            IsFailing = false;
            LastError = null;
            Log.Info($"{Path.GetFileName(FilePath)} is written again.");
            FailingChanged?.Invoke(false);
        }
        return true;
    }

    /// <summary>
    /// Removes the temporary files of <paramref name="path"/> that a writer left when its process was killed
    /// mid-write: those of processes no longer running (a live one may still be renaming its file).
    /// Returns how many were removed.
    /// </summary>
    public static int RemoveLeftoverTemps(string path)
    {
        int removed = 0;
        try
        {
            string full = Path.GetFullPath(path), dir = Path.GetDirectoryName(full), name = Path.GetFileName(full);
            if (string.IsNullOrEmpty(dir) || !Directory.Exists(dir)) return 0;
            foreach (var temp in Directory.EnumerateFiles(dir, name + ".*.tmp"))
            {
                // "<file>.<process id>-<writer>.tmp"
                string middle = Path.GetFileName(temp)[(name.Length + 1)..^4];
                int dash = middle.IndexOf('-');
                if (dash <= 0 || !int.TryParse(middle.AsSpan(0, dash), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int pid)
                    || !int.TryParse(middle.AsSpan(dash + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _)) continue;
                if (pid == Environment.ProcessId || IsRunning(pid)) continue;
                File.Delete(temp);
                removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Left-over temporary files of {Path.GetFileName(path)} could not be removed: {e.Message}");
        }
        return removed;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    private void RemoveTemp(IFileOps ops)
    {
        try { if (ops.Exists(TempPath)) ops.Delete(TempPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private void Fail(string message)
    {
        LastError = message;
        if (IsFailing) return;
        IsFailing = true;
        Log.Warning($"Could not write {FilePath}: {message.TrimEnd('.')}. The game keeps running and tries again at the next save.");
        WriteHealth.Set(FilePath, true);
        FailingChanged?.Invoke(true);
    }
}
