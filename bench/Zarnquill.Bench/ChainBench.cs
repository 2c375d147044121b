using System.Numerics;
using BenchmarkDotNet.Attributes;
using Talwen.Engine;
using Talwen.Engine.Headless;
using Talwen.Engine.Paths;
using Zarnquill.Core;
using Zarnquill.Modes.Chain;
using Zarnquill.Modes.Chain.Tracks;

namespace Zarnquill.Bench;

/// <summary>
/// The tile chain: a steady game frame with 150 tiles on the longest track (rules, placing and
/// drawing every tile), and building the track's path and mesh. Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ChainBench
{
    public const int Tiles = 150;

    private EngineHost m_host;
    private string m_dataDir;
    private VaviTrack m_longest;
    private VertexPath m_path;

    [GlobalSetup]
    public void Setup()
    {
        m_dataDir = Path.Combine(Path.GetTempPath(), "zarnquill-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(m_dataDir);
        File.WriteAllText(Path.Combine(m_dataDir, "preferences.json"), "{\"ints\":{\"PolicyPrivacy\":1},\"strings\":{}}");
        GameFrameBench.WriteReturningPlayer(m_dataDir);
        m_host = new EngineHost(new HeadlessBackend(draw: true));
        GameBootstrap.Start(m_host, new GameLaunchOptions { DataDir = m_dataDir });
        Run(() => m_host.Scenes.ActiveScene.name == GlobalGameConfig.MainScene && !GMCore.IsInputLocked(), "home");

        m_longest = VaviTracks.All.OrderByDescending(t => VaviTracks.PathOf(t).length).First();
        m_path = VaviTracks.PathOf(m_longest);
        ChainTrackChoice.Choose(VaviTracks.NumberOf(m_longest));
        GameController.Instance.StartVaviGame();
        var chain = (VaviGameManager)GameController.Instance.VaviGameManager;
        Run(() => GMCore.State == GMCore.GameState.GameInProgress && !GMCore.IsInputLocked() && chain.Model.Links.Count > 0, "a running chain");
        // Tiles closer than a slot so 150 of them fit the track, then the chain held still (time
        // scale 0): every measured frame still steps the rules and places and draws every tile.
        chain.Model.OffsetTile = m_path.length / (Tiles + 12) - GlobalGameConfig.TileSize.X;
        Run(() => chain.Model.Links.Count >= Tiles, "150 tiles on the track");
        Time.timeScale = 0f;
        m_host.RunFrames(120);

    }

    private void Run(Func<bool> condition, string what)
    {
        if (!m_host.RunUntil(condition, 20000)) throw new InvalidOperationException("Never reached " + what + ".");
    }

    /// <summary>One frame of the game with 150 tiles on the longest track.</summary>
    [Benchmark]
    public void ChainFrame() => m_host.Step(1f / 60f);

    /// <summary>The longest track sampled from its control points.</summary>
    [Benchmark]
    public VertexPath PathBuild() =>
        VertexPath.FromSpline(m_longest.points.Select(p => new Vector2(p[0], p[1])).ToArray(), m_longest.closed);

    /// <summary>The strip mesh of the longest track.</summary>
    [Benchmark]
    public int MeshBuild()
    {
        VaviMeshCreator.BuildStrip(m_path, ChainSceneBuilder.RoadHalfWidth, false, out var v, out _, out _, out var t);
        return v.Length + t.Length;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Time.timeScale = 1f;
        m_host.Dispose();
        try { Directory.Delete(m_dataDir, true); } catch (IOException) { }
    }
}
