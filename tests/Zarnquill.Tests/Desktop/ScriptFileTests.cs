/*
 * Feeds faulty scripts to SessionScript.Load and to the whole desktop run, and checks that the
 * failure is a ScriptException with a one-line message. The scripts are written by Write into a
 * temporary folder that belongs to the test instance and goes away in Dispose. Faults in a line
 * are reported with path and line number, faults in the file itself with the --script option.
 */
using Zarnquill.Desktop;

namespace Zarnquill.Tests.Desktop;

/// <summary>A script that cannot be run fails with one line before the game starts.</summary>
public sealed class ScriptFileTests : IDisposable
{
    private readonly string m_dir = Path.Combine(Path.GetTempPath(), "zarnquill-script-" + Guid.NewGuid().ToString("N"));

    public ScriptFileTests() => Directory.CreateDirectory(m_dir);

    public void Dispose()
    {
        try { Directory.Delete(m_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Takes bytes instead of a string so that a test can also store content that is not valid
    /// text.
    /// </summary>
    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(m_dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public static TheoryData<string, string> BadScripts() => new()
    {
        { "wait 1\n\ntapp BtnStartGame\n", "script line 3: unknown command 'tapp'" },
        { "# intro\nwait 1\nkey Hyperspace\n", "script line 3: cannot read 'key Hyperspace'" },
        { "until panel\n", "script line 1: cannot read 'until panel'" },
        { "timeout 0\n", "script line 1: cannot read 'timeout 0'" },
        { "wait 1 # fine\nsolve now\n", "script line 2: cannot read 'solve now'" },
    };

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void A_bad_line_is_named_with_the_file(string text, string expected)
    {
        var path = Write("bad.script", System.Text.Encoding.UTF8.GetBytes(text));
        var e = Assert.Throws<ScriptException>(() => SessionScript.Load(path));
        Assert.StartsWith($"{path}: {expected}", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_missing_or_unreadable_file_is_named()
    {
        var missing = Path.Combine(m_dir, "none.script");
        Assert.Equal($"--script: no file {missing}", Assert.Throws<ScriptException>(() => SessionScript.Load(missing)).Message);

        // Spells wa and then 0xFF 0xFE, which can occur nowhere in UTF-8, so reading the file as
        // text has to fail.
        var notText = Write("binary.script", [0x77, 0x61, 0xff, 0xfe, 0x0a]);
        var e = Assert.Throws<ScriptException>(() => SessionScript.Load(notText));
        Assert.StartsWith($"--script {notText}: ", e.Message);
        Assert.DoesNotContain('\n', e.Message);

        // A folder exists but cannot be read as a file; that failure too must arrive as a
        // ScriptException and not as a raw I/O error.
        var folder = Assert.Throws<ScriptException>(() => SessionScript.Load(m_dir));
        Assert.DoesNotContain('\n', folder.Message);
    }

    [Fact]
    public void A_bad_script_stops_the_program_before_any_window_opens()
    {
        // The data folder passed below exists and the frame count is valid, which leaves the
        // script's second line as the cause of the failure.
        var path = Write("bad.script", "wait 1\nfly away\n"u8.ToArray());
        // Were the window opened first, this run would fail on the display (or open one) instead.
        var e = Assert.Throws<ScriptException>(() => DesktopRun.Run(Options.Parse(["--script", path, "--data-dir", m_dir, "--frames", "1"])));
        Assert.Contains("script line 2: unknown command 'fly'", e.Message);
    }
}
