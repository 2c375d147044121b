using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Talwen.Engine;
using Talwen.Engine.Headless;
using Talwen.Engine.Services;
using Zarnquill.Core;
using Talwen.Engine.Tweening;
using Zarnquill.Data;

namespace Zarnquill.Bench;

/// <summary>
/// A steady frame of the real game on the headless host, drawing included: the calm home screen of
/// a returning player, and a running board (clock ticking, nothing tapped), and a running memory board. Steady frames should
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBench
{
    private EngineHost m_host;
    private string m_dataDir;

    [Params("home", "board", "memory")]
    public string Screen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_dataDir = Path.Combine(Path.GetTempPath(), "zarnquill-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(m_dataDir);
        File.WriteAllText(Path.Combine(m_dataDir, "preferences.json"), "{\"ints\":{\"PolicyPrivacy\":1},\"strings\":{}}");
        WriteReturningPlayer(m_dataDir);
        m_host = new EngineHost(new HeadlessBackend(draw: true));
        GameBootstrap.Start(m_host, new GameLaunchOptions { DataDir = m_dataDir });
        Run(() => m_host.Scenes.ActiveScene.name == GlobalGameConfig.MainScene && !GMCore.IsInputLocked(), "home");
        if (Screen == "board") StartBoardRun();
        if (Screen == "memory") StartMemoryRun();
        m_host.RunFrames(300);
    }

    /// <summary>
    /// A board with its clock running on a loop of the level's own allowance, so it never runs out while
    /// measured and shows only the clock texts a real run of the level shows (a clock far longer than any
    /// level would keep making new texts once the clock's text cache is full).
    /// </summary>
    private void StartBoardRun()
    {
        GameController.Instance.StartClassicGame();
        Run(() => GMCore.State == GMCore.GameState.GameInProgress && !GMCore.IsInputLocked(), "a running board");
        var board = (Modes.Connect.BoardManager)GameController.Instance.GameManager;
        float allowance = board.LevelData.Time;
        Tweens.Kill(GameStringHelper.GameTimer);
        Tweens.To(allowance, 0f, allowance, board.HandleTimeLogic).SetLoops(-1).SetId(GameStringHelper.GameTimer);
    }

    /// <summary>
    /// A memory board with its clock running, on a loop of a board's longest allowance so it never runs out
    /// while measured and every clock text it shows has been seen once, as in a real run.
    /// </summary>
    private void StartMemoryRun()
    {
        GameController.Instance.StartMemoryGame();
        Run(() => GameController.Instance?.GameManager is Modes.Memory.MemoryManager && GMCore.State == GMCore.GameState.GameInProgress
            && !GMCore.IsInputLocked(), "a running memory board");
        var memory = (Modes.Memory.MemoryManager)GameController.Instance.GameManager;
        Tweens.Kill(GameStringHelper.GameTimer);
        Tweens.To(120f, 0f, 120f, memory.HandleTimeLogic).SetLoops(-1).SetId(GameStringHelper.GameTimer);
    }

    private void Run(Func<bool> condition, string what)
    {
        if (!m_host.RunUntil(condition, 3000)) throw new InvalidOperationException("Never reached " + what + ".");
    }

    internal static void WriteReturningPlayer(string dir)
    {
        var save = new
        {
            format = "zarnquill-save",
            version = 1,
            record = new
            {
                m_playerData = new Dictionary<string, int> { ["Init"] = 1, ["player_LevelUnlocked"] = 12, ["player_Life"] = 5 },
                m_tutorialCompleted = new[] { "FTUE_01", "FTUE_02", "FTUE_03", "FTUE_04", "FTUE_HINT", "FTUE_BOOSTERS" },
            },
        };
        File.WriteAllText(Path.Combine(dir, "bfbcjn1g"), JsonSerializer.Serialize(save));
    }

    [Benchmark]
    public void Frame() => m_host.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        m_host.Dispose();
        try { Directory.Delete(m_dataDir, true); } catch (IOException) { }
    }
}
