using Talwen.Engine.Services;

namespace Talwen.Engine.Tests.Services;

/// <summary>A temporary folder for one test, deleted afterwards; write failures forgotten on both ends.</summary>
public class TempFolder : IDisposable
{
    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "talwen-files-" + Guid.NewGuid().ToString("N"));

    public TempFolder()
    {
        Directory.CreateDirectory(Dir);
        WriteHealth.Reset();
        SafeWriter.DefaultOps = DiskFileOps.Instance;
    }

    public string PathOf(string name) => Path.Combine(Dir, name);

    /// <summary>Every file left in the folder, by name.</summary>
    public string[] Files() => Directory.GetFiles(Dir).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray();

    public virtual void Dispose()
    {
        WriteHealth.Reset();
        SafeWriter.DefaultOps = DiskFileOps.Instance;
        try { Directory.Delete(Dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
