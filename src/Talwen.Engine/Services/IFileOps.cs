namespace Talwen.Engine.Services;

/// <summary>
/// The few file-system steps <see cref="SafeWriter"/> takes, behind an interface so a test can make a
/// disk that fills up or a folder that turns read-only part-way through a run.
/// </summary>
public interface IFileOps
{
    void CreateDirectory(string path);
    /// <summary>A new file, truncated if it was there, open for writing and not shared.</summary>
    Stream Create(string path);
    bool Exists(string path);
    /// <summary>Puts <paramref name="source"/> in place of <paramref name="target"/>, the old target kept as <paramref name="backup"/>.</summary>
    void Replace(string source, string target, string backup);
    void Move(string source, string target);
    void Delete(string path);
}
