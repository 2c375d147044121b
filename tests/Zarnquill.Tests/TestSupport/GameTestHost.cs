using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Headless;
using Talwen.Engine.Services;
using Zarnquill.Core;

namespace Zarnquill.Tests.TestSupport;

/// <summary>
/// A fresh headless game world for one test: new host, empty signal hub, no managers, memory
/// preferences and a temporary data folder that is deleted afterwards.
/// </summary>
public class GameTestHost : IDisposable
{
    public EngineHost Host { get; }
    public HeadlessBackend Backend { get; }
    public string DataDir { get; }

    public GameTestHost(bool draw = false)
    {
        // Every static of the game (managers, signals, game state, gates, hooks) as a fresh run finds it.
        StaticState.ResetAll();
        DeviceInfo.ResetForTests();
        PlayerPrefs.Store = new MemoryPreferences();
        SafeWriter.DefaultOps = DiskFileOps.Instance;
        WriteHealth.Reset();
        DataDir = Path.Combine(Path.GetTempPath(), "zarnquill-test-" + Guid.NewGuid().ToString("N"));
        DataFolder.Use(DataDir);
        Backend = new HeadlessBackend(new Vector2(1080, 1920), draw);
        Host = new EngineHost(Backend);
        Zarnquill.Resources.GMAudio.Content = new ContentStore(ContentRoot, Backend);
    }

    /// <summary>The repository's content folder.</summary>
    public static string ContentRoot => ContentStore.Locate();

    public void Frames(int n = 1) => Host.RunFrames(n);

    /// <summary>Steps until the condition holds or fails the test.</summary>
    public void Until(Func<bool> condition, int maxFrames = 1200, string what = "condition")
    {
        if (!Host.RunUntil(condition, maxFrames)) throw new Xunit.Sdk.XunitException($"Timed out waiting for {what}.");
    }

    /// <summary>How long <see cref="WaitFor"/> waits unless told.</summary>
    protected double RealTimeLimitSeconds { get; init; } = 10;

    /// <summary>
    /// Steps frames (sleeping a little between them) until the condition holds, or fails after
    /// <paramref name="seconds"/>: for answers that arrive on other threads in real time.
    /// </summary>
    public void WaitFor(Func<bool> condition, string what, double? seconds = null)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds ?? RealTimeLimitSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException($"Timed out waiting for {what}.");
            Frames(1);
            Thread.Sleep(2);
        }
    }

    /// <summary>Advances game time by whole seconds at 60 frames per second.</summary>
    public void Seconds(float s) => Host.RunFrames((int)MathF.Ceiling(s * 60f));

    public virtual void Dispose()
    {
        StaticState.ResetAll();
        Host.Dispose();
        SafeWriter.DefaultOps = DiskFileOps.Instance;
        WriteHealth.Reset();
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
