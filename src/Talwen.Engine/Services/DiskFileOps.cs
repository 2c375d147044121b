/*
 * Passes file steps straight to the .NET file calls and holds no state, so one shared Instance is
 * enough and failures reach the caller as exceptions.
 */
namespace Talwen.Engine.Services;

/// <summary>The real file system.</summary>
public sealed class DiskFileOps : IFileOps
{
    public static readonly DiskFileOps Instance = new();

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
    public Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
    public bool Exists(string path) => File.Exists(path);
    /// <summary>
    /// File.Replace throws when the target is missing; true ignores errors in merging attributes.
    /// </summary>
    public void Replace(string source, string target, string backup) => File.Replace(source, target, backup, true);
    public void Move(string source, string target) => File.Move(source, target, true);
    public void Delete(string path) => File.Delete(path);
}
