using System.Text;

namespace Talwen.Engine.Services;

/// <summary>
/// Writes files so that a crash at any moment leaves either the old or the new content:
/// write a temporary file, flush it to disk, then rename it over the target.
/// </summary>
public static class AtomicFile
{
    /// <summary>Test hook: throws between the flushed temporary file and the rename (a simulated crash).</summary>
    public static Action<string> BeforeReplace { get; set; }

    public static void WriteAllText(string path, string text, string backupPath = null) =>
        WriteAllBytes(path, Encoding.UTF8.GetBytes(text), backupPath);

    /// <param name="backupPath">When given, the previous file is kept there.</param>
    public static void WriteAllBytes(string path, byte[] bytes, string backupPath = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes, 0, bytes.Length);
            fs.Flush(true);
        }
        BeforeReplace?.Invoke(path);
        if (File.Exists(path))
        {
            if (backupPath != null) File.Replace(tmp, path, backupPath, true);
            else File.Move(tmp, path, true);
        }
        else File.Move(tmp, path);
    }
}
