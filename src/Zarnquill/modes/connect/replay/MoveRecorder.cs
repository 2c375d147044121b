using Talwen.Engine;

namespace Zarnquill.Modes.Connect.Replay;

/// <summary>
/// Writes the move log of the level being played. Nothing runs per frame: a move is one entry
/// written into a list sized for a whole level, so recording allocates nothing while playing.
/// </summary>
public sealed class MoveRecorder
{
    private MoveLog m_log = new();
    private int m_hints, m_shuffles, m_bombs;

    /// <summary>The log of the level being played (or of the last one).</summary>
    public MoveLog Log => m_log;

    /// <summary>True from the start of a level until it is booked.</summary>
    public bool Recording { get; private set; }

    public void Begin(int level, uint tableVersion, int seed, int hints, int shuffles, int bombs)
    {
        m_log = new MoveLog { Level = level, TableVersion = tableVersion, Seed = seed, Hints = hints, Shuffles = shuffles, Bombs = bombs };
        m_log.Moves.Capacity = 256;
        (m_hints, m_shuffles, m_bombs) = (hints, shuffles, bombs);
        Recording = true;
    }

    public void Pair(MoveKind kind, Vector2Int a, Vector2Int b, int timeMs) => Add(new Move(kind, a, b, timeMs));

    public void Shuffle(bool booster, int timeMs) => Add(new Move(booster ? MoveKind.Shuffle : MoveKind.AutoShuffle, default, default, timeMs));

    /// <summary>
    /// Before a booster is used: when the player now owns more than the log accounts for (bought or
    /// rewarded during the level), the difference is written first.
    /// </summary>
    public void Owns(Booster booster, int owned, int timeMs)
    {
        ref int counted = ref Counted(booster);
        while (Recording && owned > counted)
        {
            int amount = Math.Min(owned - counted, 255);
            Add(Move.Stock(booster, amount, timeMs));
            counted += amount;
        }
    }

    /// <summary>A booster was used: one fewer in the log's count.</summary>
    public void Used(Booster booster)
    {
        ref int counted = ref Counted(booster);
        if (counted > 0) counted--;
    }

    /// <summary>The clock ran out and the player plays on with <paramref name="seconds"/> more.</summary>
    public void ExtraTime(int seconds, int timeMs) => Add(Move.ExtraTime(seconds, timeMs));

    /// <summary>The level was won: the last entry, and the log is complete.</summary>
    public MoveLog End(int timeMs)
    {
        Add(new Move(MoveKind.End, default, default, timeMs));
        Recording = false;
        return m_log;
    }

    /// <summary>The level was left or lost: the log stays as it is and takes no more moves.</summary>
    public void Stop() => Recording = false;

    private void Add(Move move)
    {
        if (Recording && m_log.Moves.Count < MoveLogCodec.MaxMoves) m_log.Moves.Add(move);
    }

    private ref int Counted(Booster booster)
    {
        if (booster == Booster.Hint) return ref m_hints;
        if (booster == Booster.Shuffle) return ref m_shuffles;
        return ref m_bombs;
    }
}
