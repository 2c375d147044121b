using System.Numerics;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Talwen.Engine;
using Talwen.Engine.Headless;
using Talwen.Engine.Rendering;
using Zarnquill.Core;
using Zarnquill.Modes.Jigsaw;

namespace Zarnquill.Bench;

/// <summary>
/// The jigsaw: cutting one picture (the 48 masks alone, and the whole atlas with the picture, rims
/// and silhouettes), and a steady frame of dragging a group over a board with all 48 pieces out,
/// drawing included. A dragging frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class JigsawBench
{
    private const int FramesPerInvoke = 64;
    private readonly JigsawEdgeMap m_edges = JigsawEdgeMap.Generate(JigsawEdgeMap.SeedOf("1"));
    private readonly byte[] m_picture = new byte[900 * 1200 * 4];
    private readonly byte[] m_mask = new byte[233 * 233];
    private readonly PieceMask m_masks = new();
    private EngineHost m_host;
    private HeadlessBackend m_backend;
    private string m_dataDir;
    private Vector2 m_at;

    [GlobalSetup(Targets = new[] { nameof(DragFrame) })]
    public void SetupDrag()
    {
        m_dataDir = Path.Combine(Path.GetTempPath(), "zarnquill-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(m_dataDir);
        File.WriteAllText(Path.Combine(m_dataDir, "preferences.json"), "{\"ints\":{\"PolicyPrivacy\":1},\"strings\":{}}");
        File.WriteAllText(Path.Combine(m_dataDir, "bfbcjn1g"), JsonSerializer.Serialize(new
        {
            format = "zarnquill-save", version = 1,
            record = new
            {
                m_playerData = new Dictionary<string, int> { ["Init"] = 1, ["player_LevelUnlocked"] = 12, ["player_Life"] = 5 },
                m_tutorialCompleted = new[] { "FTUE_01", "FTUE_02", "FTUE_03", "FTUE_04", "FTUE_HINT", "FTUE_BOOSTERS" },
            },
        }));
        m_backend = new HeadlessBackend(draw: true);
        m_host = new EngineHost(m_backend);
        GameBootstrap.Start(m_host, new GameLaunchOptions { DataDir = m_dataDir });
        Run(() => m_host.Scenes.ActiveScene.name == GlobalGameConfig.MainScene && !GMCore.IsInputLocked(), "home");
        JigsawFlow.Start(JigsawSaved.Pictures[0]);
        Run(() => GameController.Instance?.GameManager is JigsawManager { Puzzle: not null } && GMCore.State == GMCore.GameState.GameInProgress
            && !GMCore.IsInputLocked(), "the jigsaw board");
        var board = (JigsawManager)GameController.Instance.GameManager;
        // Every piece out of the bag: the manager lays them on their own slots as drops would.
        foreach (var p in board.Pieces)
        {
            p.Model.Position = board.Puzzle.Grid.GetPosition(p.Model.Cell.x, p.Model.Cell.y + (p.Model.Cell.x % 2));
            board.HandleBlockDrop(p);
            m_host.RunFrames(2);
        }
        m_host.RunFrames(120);
        var held = board.Pieces[0];
        m_at = Camera.main.WorldToScreenPoint(held.transform.position);
        m_backend.PointerDown(m_at);
        m_host.RunFrames(2);
        if (board.HeldPiece == null) throw new InvalidOperationException("nothing picked up");
        for (int i = 0; i < 200; i++) Move(i);
        m_host.RunFrames(200);
    }

    private void Run(Func<bool> condition, string what)
    {
        if (!m_host.RunUntil(condition, 3000)) throw new InvalidOperationException("Never reached " + what + ".");
    }

    private void Move(int i) => m_backend.PointerMove(m_at + new Vector2(30f * MathF.Sin(i * 0.2f), 40f * MathF.Cos(i * 0.13f)));

    [IterationSetup(Target = nameof(DragFrame))]
    public void QueueMoves()
    {
        for (int i = 0; i < FramesPerInvoke; i++) Move(i);
    }

    /// <summary>One frame of dragging: the pointer moved, the held group follows, all 48 pieces drawn.</summary>
    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void DragFrame()
    {
        for (int i = 0; i < FramesPerInvoke; i++) m_host.Step(1f / 60f);
    }

    /// <summary>All 48 masks of one picture's cut, 233 × 233 pixels each (a 900 × 1200 picture).</summary>
    [Benchmark]
    public void BuildMasks()
    {
        for (int i = 0; i < JigsawGrid.Count; i++) m_masks.Render(m_edges, JigsawCut.Standard.CellOf(i), 233, 233, m_mask);
    }

    /// <summary>
    /// The whole cut of a 900 × 1200 picture: masks, rims, the piece and silhouette atlases, whose
    /// buffers go back to the pool as the game gives them back once they are textures: a picture
    /// started after another allocates only its small masks.
    /// </summary>
    [Benchmark]
    public PieceAtlas BuildAtlas()
    {
        var atlas = PieceAtlas.Bake(m_picture, 900, 1200, m_edges);
        atlas.ReturnPixels();
        return atlas;
    }

    [GlobalCleanup(Targets = new[] { nameof(DragFrame) })]
    public void Cleanup()
    {
        m_host.Dispose();
        try { Directory.Delete(m_dataDir, true); } catch (IOException) { }
    }
}
