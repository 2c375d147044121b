/*
 * Runs the desktop entry point with data folders that cannot be used and checks the exit code and
 * the single error line, then checks that a missing folder is created. The constructor makes a
 * temporary root holding one plain file, which serves as the obstacle, and Dispose removes it.
 */
using Zarnquill.Desktop;

namespace Zarnquill.Tests.Desktop;

/// <summary>A data folder the game cannot use stops the start with one line and exit code 2, before any window.</summary>
public sealed class DataFolderStartTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own root, so runs side by side cannot disturb one
    /// another.
    /// </summary>
    private readonly string m_root = Path.Combine(Path.GetTempPath(), "zarnquill-folders-" + Guid.NewGuid().ToString("N"));

    public DataFolderStartTests()
    {
        Directory.CreateDirectory(m_root);
        File.WriteAllText(Path.Combine(m_root, "a-file"), "x");
    }

    public void Dispose()
    {
        // A failed clean-up with an IOException is ignored so that it does not hide the test's own
        // result.
        try { Directory.Delete(m_root, true); } catch (IOException) { }
    }

    /// <summary>
    /// Names are relative to the root unless they start with a slash. For a-file/save the message
    /// must name the parent, since that is what blocks the path, and 300 characters exceed the
    /// usual limit of 255 for one name.
    /// </summary>
    public static TheoryData<string, string> UnusableFolders() => new()
    {
        { "a-file", "is a file, not a folder" },
        { "/dev/null", "is a file, not a folder" },
        { "a-file/save", "a-file is a file, not a folder" },
        { new string('n', 300), "name is too long" },
        { "ok/" + new string('n', 300) + "/deeper", "name is too long" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void AnUnusableDataFolderEndsWithOneLineAndExitCodeTwoBeforeTheWindow(string folder, string reason)
    {
        string path = folder.StartsWith('/') ? folder : Path.Combine(m_root, folder);
        var error = new StringWriter();
        // Console.Error is shared by the whole process, so the old writer is put back in a finally
        // block even when Run throws.
        var previous = Console.Error;
        Console.SetError(error);
        int code;
        try { code = DesktopRun.Run(Options.Parse(["--data-dir", path, "--frames", "1"])); }
        finally { Console.SetError(previous); }

        Assert.Equal(2, code);
        string line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Zarnquill: ", line);
        Assert.Contains(reason, line);
        Assert.Contains("--data-dir", line);
    }

    [Fact]
    public void AFolderThatIsNotThereYetIsMadeAndPasses()
    {
        string path = Path.Combine(m_root, "new", "deeper");
        // Null means the folder is usable; otherwise the check returns the reason. It creates both
        // missing levels itself.
        Assert.Null(Zarnquill.Core.GameBootstrap.CheckDataFolder(path));
        Assert.True(Directory.Exists(path));
    }
}
