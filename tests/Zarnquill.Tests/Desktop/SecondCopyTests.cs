using System.Diagnostics;
using Zarnquill.Tests.TestSupport;
using Talwen.Engine.Services;
using Zarnquill.Desktop;

namespace Zarnquill.Tests.Desktop;

/// <summary>
/// Two real copies of the game on one data folder, each its own process on a virtual display: the
/// second says so and closes without touching a file; a kill -9 of the first leaves no lock behind.
/// </summary>
public sealed class SecondCopyTests : IDisposable
{
    private readonly string m_data = Path.Combine(Path.GetTempPath(), "zarnquill-two-copies-" + Guid.NewGuid().ToString("N"));
    private readonly VirtualDisplay m_display = new();
    private string m_displayName => m_display.Require();
    private Process m_first;

    public SecondCopyTests()
    {
        Directory.CreateDirectory(m_data);
    }

    public void Dispose()
    {
        try { if (m_first is { HasExited: false }) { m_first.Kill(); m_first.WaitForExit(10_000); } } catch (InvalidOperationException) { }
        m_first?.Dispose();
        m_display.Dispose();
        try { Directory.Delete(m_data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private Process Game(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zarnquill.Desktop.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = m_displayName;
        info.Environment.Remove("ZARNQUILL_SERVER");
        return Process.Start(info)!;
    }

    private static (int code, string output, string error) Finish(Process p)
    {
        var error = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the game did not end");
        return (p.ExitCode, output.Result, error.Result);
    }

    private void WaitUntilHeld()
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        while (FolderLock.TryTake(m_data, out var mine) != FolderLock.Outcome.HeldElsewhere)
        {
            mine?.Dispose();
            Assert.False(m_first.HasExited, "the first copy ended early");
            Assert.True(DateTime.UtcNow < until, "the first copy never took its data folder");
            Thread.Sleep(100);
        }
    }

    /// <summary>The first copy's files once its start has written them and they stay as they are for a while.</summary>
    private Dictionary<string, (long, DateTime)> Settled()
    {
        var until = DateTime.UtcNow.AddSeconds(90);
        var last = Files();
        for (int still = 0; still < 4; )
        {
            Assert.True(DateTime.UtcNow < until, "the first copy's files never settled");
            Thread.Sleep(500);
            var now = Files();
            bool same = now.Count == last.Count && now.All(f => last.TryGetValue(f.Key, out var v) && v == f.Value);
            still = same && now.ContainsKey(Path.Combine(m_data, "bfbcjn1g")) ? still + 1 : 0;
            last = now;
        }
        return last;
    }

    private Dictionary<string, (long, DateTime)> Files()
    {
        var files = new Dictionary<string, (long, DateTime)>();
        foreach (var f in Directory.GetFiles(m_data, "*", SearchOption.AllDirectories))
        {
            // The first copy may replace a file between the listing and this look: then it is not there.
            var info = new FileInfo(f);
            try { files[f] = (info.Length, info.LastWriteTimeUtc); }
            catch (FileNotFoundException) { }
        }
        return files;
    }

    [RealWindowFact]
    public void A_second_copy_on_a_folder_in_play_shows_why_writes_nothing_and_a_kill_of_the_first_frees_it()
    {
        m_first = Game("--data-dir", m_data, "--frames", "100000");
        m_first.OutputDataReceived += (_, _) => { };
        m_first.ErrorDataReceived += (_, _) => { };
        m_first.BeginOutputReadLine();
        m_first.BeginErrorReadLine();
        WaitUntilHeld();
        var before = Settled();

        var shot = Path.Combine(m_data, "..", Path.GetFileName(m_data) + "-second.png");
        var (code, output, error) = Finish(Game("--data-dir", m_data, "--screenshot", shot, "--frames", "30"));
        File.Delete(shot);
        Assert.Equal(DesktopRun.FolderInUseExit, code);
        Assert.Contains("another copy of the game is playing on", error);
        Assert.Contains("scene " + Zarnquill.Scenes.FolderInUseSceneBuilder.SceneName + ",", output);
        // Only the first copy writes: its files are as it left them (it idles at the privacy notice).
        Assert.Equal(before, Files().Where(f => before.ContainsKey(f.Key)).ToDictionary());

        m_first.Kill(); // SIGKILL: no clean-up runs in the first copy
        Assert.True(m_first.WaitForExit(10_000));
        Assert.Equal(FolderLock.Outcome.Taken, FolderLock.TryTake(m_data, out var lockAfterKill));
        lockAfterKill.Dispose();
    }
}
