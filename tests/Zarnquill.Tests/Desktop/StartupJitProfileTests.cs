using Zarnquill.Desktop;

namespace Zarnquill.Tests.Desktop;

/// <summary>The list of methods compiled at start is the runtime's own file in the data folder: whatever is found there, the start goes on.</summary>
public sealed class StartupJitProfileTests : IDisposable
{
    private readonly string m_root = Path.Combine(Path.GetTempPath(), "zarnquill-jitprofile-" + Guid.NewGuid().ToString("N"));

    public StartupJitProfileTests() => Directory.CreateDirectory(m_root);

    public void Dispose()
    {
        try { Directory.Delete(m_root, true); } catch (IOException) { }
    }

    public static TheoryData<string> DamagedLists() => new() { "empty", "text", "noise", "cut", "folder", "no-folder" };

    [Theory]
    [MemberData(nameof(DamagedLists))]
    public void ADamagedOrMissingListDoesNotStopTheStart(string kind)
    {
        string folder = kind == "no-folder" ? Path.Combine(m_root, "gone") : m_root;
        string path = Path.Combine(m_root, StartupJitProfile.FileName);
        var noise = new byte[4096];
        new Random(27).NextBytes(noise);
        switch (kind)
        {
            case "empty": File.WriteAllBytes(path, []); break;
            case "text": File.WriteAllText(path, "{ \"not\": \"a method list\" }"); break;
            case "noise": File.WriteAllBytes(path, noise); break;
            // The list's own header followed by nothing: the runtime's magic and version, then the end.
            case "cut": File.WriteAllBytes(path, [0x4D, 0x43, 0x4A, 0x54, 0x01, 0x00, 0x00]); break;
            case "folder": Directory.CreateDirectory(path); break;
        }

        Assert.Null(Record.Exception(() => StartupJitProfile.Start(folder)));
    }
}
