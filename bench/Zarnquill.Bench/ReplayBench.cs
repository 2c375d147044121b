using BenchmarkDotNet.Attributes;
using Talwen.Engine;
using Talwen.Engine.Services;
using Zarnquill.Data;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Modes.Connect.Replay;

namespace Zarnquill.Bench;

/// <summary>
/// Move logs on the shipped tables: writing a level's moves while it is played (what a frame with
/// a move pays; frames without one pay nothing at all), and checking a sent log the way the server
/// does (read the text, replay every move) against reading it alone.
/// </summary>
[MemoryDiagnoser]
public class ReplayBench
{
    private readonly MoveRecorder m_recorder = new();
    private ConnectReplay m_replay;
    private MoveLog m_log;
    private string m_text;

    /// <summary>First level, a middle one and the last one of the table.</summary>
    [Params(1, 60, 120)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        string tables = Path.Combine(ContentStore.Locate(), "tables");
        var levels = Read<List<LevelData>>(tables, GMData.KeyLevelDatas);
        var shapes = Read<List<ShapeData>>(tables, GMData.KeyShapeDatas);
        var replayTables = new ReplayTables(levels, shapes, 56);
        m_log = GreedyPlayer.Play(replayTables, Level, 2027, msPerMove: 200);
        m_text = MoveLogCodec.ToText(m_log);
        m_replay = new ConnectReplay(replayTables);
        if (!m_replay.Replay(m_log).Accepted) throw new InvalidOperationException("The bench log does not replay.");
        m_recorder.Begin(Level, 0, 0, 0, 0, 0);
    }

    private static T Read<T>(string folder, string key) where T : class
    {
        string text = File.ReadAllText(Path.Combine(folder, key + ".json"));
        return RemoteTableRules.TryRead(key, text, out object table, out string problem) ? (T)table : throw new InvalidOperationException(problem);
    }

    /// <summary>Every move of the level written into a log begun at the level's start.</summary>
    [Benchmark]
    public int RecordLevelMoves()
    {
        m_recorder.Log.Moves.Clear();
        foreach (var m in m_log.Moves)
            if (m.Kind == MoveKind.Pair) m_recorder.Pair(MoveKind.Pair, m.A, m.B, m.TimeMs);
        return m_recorder.Log.Moves.Count;
    }

    [Benchmark(Baseline = true)]
    public bool ReadSentLog() => MoveLogCodec.TryFromText(m_text, out _, out _);

    [Benchmark]
    public bool VerifySentLog() => MoveLogCodec.TryFromText(m_text, out var log, out _) && m_replay.Replay(log).Accepted;

    [Benchmark]
    public int ReplayLevel() => m_replay.Replay(m_log).Score;
}
