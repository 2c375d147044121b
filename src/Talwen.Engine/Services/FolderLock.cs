namespace Talwen.Engine.Services;

/// <summary>
/// Keeps a folder to one running copy of the program: a lock file inside it is held open with an
/// exclusive lock for the whole run. The operating system drops the lock when the process ends in
/// any way (a crash or kill -9 included), so no stale lock is ever left to clear by hand; the file
/// itself stays and is simply locked again by the next run.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = ".lock";

    private FileStream m_stream;

    private FolderLock(FileStream stream) => m_stream = stream;

    /// <summary>What <see cref="TryTake"/> found.</summary>
    public enum Outcome
    {
        /// <summary>This process holds the folder now.</summary>
        Taken,
        /// <summary>Another running process holds it.</summary>
        HeldElsewhere,
        /// <summary>No lock file can be made or opened there (a read-only folder): nothing can be written to it either.</summary>
        Unavailable,
    }

    /// <summary>Locks <paramref name="folder"/>; <paramref name="held"/> is the lock to keep when the outcome is <see cref="Outcome.Taken"/>.</summary>
    public static Outcome TryTake(string folder, out FolderLock held)
    {
        held = null;
        string path;
        try { path = Path.Combine(folder, FileName); }
        catch (ArgumentException) { return Outcome.Unavailable; }
        foreach (var access in new[] { FileAccess.ReadWrite, FileAccess.Read })
        {
            try
            {
                // FileShare.None is an exclusive advisory lock (flock) on Unix and a sharing lock on Windows.
                var stream = new FileStream(path, access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate, access, FileShare.None);
                held = new FolderLock(stream);
                return Outcome.Taken;
            }
            catch (UnauthorizedAccessException) { }
            catch (FileNotFoundException) { return Outcome.Unavailable; }
            catch (DirectoryNotFoundException) { return Outcome.Unavailable; }
            catch (PathTooLongException) { return Outcome.Unavailable; }
            catch (IOException) { return Outcome.HeldElsewhere; }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or System.Security.SecurityException) { return Outcome.Unavailable; }
        }
        return Outcome.Unavailable;
    }

    public void Dispose()
    {
        m_stream?.Dispose();
        m_stream = null;
    }
}
