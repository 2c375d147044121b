namespace Zarnquill.Modes.Connect.Replay;

/// <summary>
/// A move log played back at its own pace for watching: a playhead runs on the level's clock and
/// each move is applied through the replay engine once the playhead reaches its time. The playhead
/// waits at a move until it is applied, so a screen that animates the moves shows the clock as it
/// stood at each one. Nothing here touches the player's own game.
/// </summary>
public sealed class ReplayPlayback
{
    private readonly ConnectReplay m_replay;
    private MoveLog m_log;

    public ReplayPlayback(ReplayTables tables) => m_replay = new ConnectReplay(tables);

    public ConnectReplay Replay => m_replay;
    public MoveLog Log => m_log;

    /// <summary>Why the log cannot be shown (damaged, other tables, a move the rules refuse); null while it plays.</summary>
    public string Problem { get; private set; }

    /// <summary>Where the playback stands on the level's clock, in milliseconds.</summary>
    public int PlayheadMs { get; private set; }

    /// <summary>Moves applied so far.</summary>
    public int Applied { get; private set; }

    /// <summary>Every move is applied and the log booked the win.</summary>
    public bool Finished => Problem == null && m_log != null && Applied == m_log.Moves.Count;

    public int Score => m_replay.Score;

    /// <summary>The level's clock as the player saw it at the playhead.</summary>
    public int ClockLeftMs => Math.Max(0, m_replay.ClockMs - PlayheadMs);

    /// <summary>The next move is due at the playhead.</summary>
    public bool MoveDue => Problem == null && m_log != null && Applied < m_log.Moves.Count && m_log.Moves[Applied].TimeMs <= PlayheadMs;

    /// <summary>The move the next <see cref="Step"/> applies.</summary>
    public Move NextMove => m_log != null && Applied < m_log.Moves.Count ? m_log.Moves[Applied] : default;

    /// <summary>Reads a log sent as text and deals its board; false (with <see cref="Problem"/>) when it cannot be shown.</summary>
    public bool Load(string text)
    {
        m_log = null;
        if (!MoveLogCodec.TryFromText(text, out var log, out string problem)) return Fail(problem);
        return Load(log);
    }

    public bool Load(MoveLog log)
    {
        m_log = log;
        Applied = 0;
        PlayheadMs = 0;
        Problem = null;
        string problem = m_replay.Start(log);
        if (problem != null) return Fail(problem);
        if (log.Moves.Count == 0) return Fail("the move log holds no moves");
        return true;
    }

    /// <summary>Moves the playhead on, up to the next move not applied yet.</summary>
    public void Advance(int ms)
    {
        if (m_log == null || Problem != null || Applied >= m_log.Moves.Count || ms <= 0) return;
        PlayheadMs = Math.Min(PlayheadMs + ms, Math.Max(PlayheadMs, m_log.Moves[Applied].TimeMs));
    }

    /// <summary>Applies the next move; false (with <see cref="Problem"/>) when the rules refuse it or the log ends short of a win.</summary>
    public bool Step()
    {
        if (m_log == null || Problem != null || Applied >= m_log.Moves.Count) return false;
        var move = m_log.Moves[Applied];
        string problem = m_replay.Apply(move);
        if (problem != null) return Fail($"move {Applied + 1}: {problem}");
        Applied++;
        PlayheadMs = Math.Max(PlayheadMs, move.TimeMs);
        if (Applied == m_log.Moves.Count && !m_replay.Ended) return Fail("the move log stops before the level was won");
        return true;
    }

    private bool Fail(string problem)
    {
        Problem = problem ?? "the move log cannot be read";
        return false;
    }
}
