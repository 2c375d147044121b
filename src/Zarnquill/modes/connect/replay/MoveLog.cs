using Talwen.Engine;

namespace Zarnquill.Modes.Connect.Replay;

/// <summary>What one entry of a move log did.</summary>
public enum MoveKind : byte
{
    /// <summary>The player joined two tiles along a path (first tile, then second).</summary>
    Pair = 1,
    /// <summary>A hint joined two tiles for the player.</summary>
    HintPair = 2,
    /// <summary>The bomb removed two tiles of one picture without a path.</summary>
    BombPair = 3,
    /// <summary>The player used a shuffle.</summary>
    Shuffle = 4,
    /// <summary>The board shuffled itself because no pair could be joined.</summary>
    AutoShuffle = 5,
    /// <summary>Boosters came in during the level (bought or rewarded): A.x is the booster, A.y how many.</summary>
    Stock = 6,
    /// <summary>The board was cleared and the level booked.</summary>
    End = 7,
    /// <summary>The clock had run out and the player played on: A.x is the seconds given (layout 2 on).</summary>
    ExtraTime = 8,
}

/// <summary>The boosters a log counts, in the order <see cref="MoveKind.Stock"/> names them.</summary>
public enum Booster : byte { Hint = 0, Shuffle = 1, Bomb = 2 }

/// <summary>One entry: what happened, on which cells, and how far into the level's clock (milliseconds).</summary>
public readonly record struct Move(MoveKind Kind, Vector2Int A, Vector2Int B, int TimeMs)
{
    public static Move Stock(Booster booster, int amount, int timeMs) => new(MoveKind.Stock, new Vector2Int((int)booster, amount), default, timeMs);

    public static Move ExtraTime(int seconds, int timeMs) => new(MoveKind.ExtraTime, new Vector2Int(seconds, 0), default, timeMs);
}

/// <summary>
/// A tile-connect level as it was played: which level on which tables, the seed the board was
/// dealt from, the boosters owned at the start, and every move with its time on the clock (time
/// used, counting extra time given after the clock ran out, so it never goes back).
/// </summary>
public sealed class MoveLog
{
    /// <summary>The layout this build writes; older layouts are read as long as they are known.</summary>
    public const byte CurrentVersion = 2;

    /// <summary>The oldest layout still read. Layout 1 has no <see cref="MoveKind.ExtraTime"/>; otherwise it is the same.</summary>
    public const byte OldestVersion = 1;

    /// <summary>Whether a log of this layout can be read.</summary>
    public static bool IsKnownVersion(byte version) => version is >= OldestVersion and <= CurrentVersion;

    /// <summary>Whether a log of this layout may hold this kind of move.</summary>
    public static bool Knows(byte version, MoveKind kind) => kind != MoveKind.ExtraTime || version >= 2;

    public byte Version = CurrentVersion;
    /// <summary>Position of the level in the level table, from 1.</summary>
    public int Level;
    /// <summary>A fingerprint of the level's row, its shape and the picture count (see <see cref="ReplayTables.VersionOf"/>).</summary>
    public uint TableVersion;
    public int Seed;
    public int Hints, Shuffles, Bombs;
    public readonly List<Move> Moves = new();

    public int Owned(Booster booster) => booster switch
    {
        Booster.Hint => Hints,
        Booster.Shuffle => Shuffles,
        _ => Bombs,
    };
}
