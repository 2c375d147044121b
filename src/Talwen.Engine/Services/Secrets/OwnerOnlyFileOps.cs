namespace Talwen.Engine.Services;

/// <summary>The disk, with every new file made readable and writable by its owner only (on Unix).</summary>
public sealed class OwnerOnlyFileOps : IFileOps
{
    public static readonly OwnerOnlyFileOps Instance = new();
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public Stream Create(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        return new FileStream(path, options);
    }

    public bool Exists(string path) => File.Exists(path);
    public void Replace(string source, string target, string backup) => File.Replace(source, target, backup, true);
    public void Move(string source, string target) => File.Move(source, target, true);
    public void Delete(string path) => File.Delete(path);

    /// <summary>Makes an existing file owner-only (nothing on Windows, where the profile folder guards it).</summary>
    public static void Tighten(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try { File.SetUnixFileMode(path, OwnerOnly); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"{Path.GetFileName(path)}: {e.Message}"); }
    }
}
