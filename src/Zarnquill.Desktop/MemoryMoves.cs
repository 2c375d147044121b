using System.Numerics;
using Zarnquill.Core;
using Zarnquill.Modes.Memory;

namespace Zarnquill.Desktop;

/// <summary>
/// Where a player would tap on a memory board, in canvas pixels: a card by its cell, or the two cards
/// of a pair the player remembers. Used by the session script and the screen tests.
/// </summary>
public static class MemoryMoves
{
    public static MemoryManager Board => GameController.HasInstance ? GameController.Instance.GameManager as MemoryManager : null;

    /// <summary>A memory board is dealt, its cards are still, and it takes taps.</summary>
    public static bool BoardReady => Board is { } b && b.Board.Count > 0 && PlayerMoves.BoardTakesTaps
        && !b.GetAllTileAvailable().Exists(t => t.IsFlipping);

    /// <summary>The card at a cell (column, row from the bottom), if it is still on the board.</summary>
    public static Vector2? CardAt(int x, int y) =>
        Board?.Board.TryGetValue(new Talwen.Engine.Vector2Int(x, y), out var t) == true && t != null ? PlayerMoves.TileOnScreen(t) : null;

    /// <summary>
    /// The taps that make a pair: with a card already face up, only its partner (first and second the same
    /// point); otherwise two face-down cards with the same picture. Null when there is none.
    /// </summary>
    public static (Vector2 first, Vector2 second)? PairTaps()
    {
        var tiles = Board?.GetAllTileAvailable();
        if (tiles == null) return null;
        if (Board.tileSelecting is { } up)
        {
            var partner = tiles.Find(t => t != up && t.BlockInfo.myID == up.BlockInfo.myID);
            return partner == null ? null : (PlayerMoves.TileOnScreen(partner), PlayerMoves.TileOnScreen(partner));
        }
        for (int i = 0; i < tiles.Count; i++)
            for (int j = i + 1; j < tiles.Count; j++)
                if (tiles[i].BlockInfo.myID == tiles[j].BlockInfo.myID && !tiles[i].IsFaceUp && !tiles[j].IsFaceUp)
                    return (PlayerMoves.TileOnScreen(tiles[i]), PlayerMoves.TileOnScreen(tiles[j]));
        return null;
    }
}
