using System.Diagnostics;
using Zarnquill.Tests.TestSupport;

namespace Zarnquill.Tests.Desktop;

/// <summary>
/// The real program on a virtual display: with --exit a script run ends when its script has, and
/// the debug lines print only when asked for.
/// </summary>
public sealed class ScriptExitTests : IDisposable
{
    private readonly string m_dir = Path.Combine(Path.GetTempPath(), "zarnquill-script-exit-" + Guid.NewGuid().ToString("N"));
    private readonly VirtualDisplay m_display = new();
    private string m_displayName => m_display.Require();

    public ScriptExitTests()
    {
        Directory.CreateDirectory(m_dir);
    }

    public void Dispose()
    {
        m_display.Dispose();
        try { Directory.Delete(m_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [RealWindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_script_run_with_exit_ends_when_the_script_has_and_debug_lines_print_only_on_request(bool debug)
    {
        var script = Path.Combine(m_dir, "run.script");
        File.WriteAllLines(script, ["tap BtnAgree", "wait 3"]); // past the loading into the home scene
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zarnquill.Desktop.dll"));
        foreach (var a in new[] { "--data-dir", Path.Combine(m_dir, "data"), "--script", script, "--exit" }) info.ArgumentList.Add(a);
        if (debug) info.ArgumentList.Add("--debug");
        info.Environment["DISPLAY"] = m_displayName;
        info.Environment.Remove("ZARNQUILL_SERVER");
        info.Environment.Remove("ZARNQUILL_DEBUG");
        using var game = Process.Start(info)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();
        bool ended = game.WaitForExit(180_000);
        if (!ended) game.Kill();
        Assert.True(ended, "the program stayed open after its script");
        Assert.Equal(0, game.ExitCode);
        Assert.Equal(debug, (output.Result + error.Result).Contains("TDEBUG►"));
    }
}
