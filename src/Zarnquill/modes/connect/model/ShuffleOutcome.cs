namespace Zarnquill.Modes.Connect.Model;

/// <summary>How a reshuffle of the board ended.</summary>
public enum ShuffleOutcome
{
    /// <summary>A random pass left a joinable pair.</summary>
    Shuffled,
    /// <summary>The random passes ran out; a pair was moved onto two cells a path joins.</summary>
    PairPlaced,
    /// <summary>No arrangement can give a pair: every picture left is on one tile, or no two cells can be joined.</summary>
    NoPairPossible,
}
