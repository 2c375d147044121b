using System.Numerics;
using Talwen.Engine;
using TALWEN.Game;
using Zarnquill.Core;
using Zarnquill.Desktop;
using Zarnquill.Modes.Memory;
using Zarnquill.Tests.Screens;
using Zarnquill.UI.ModeList;

namespace Zarnquill.Tests.Memory;

/// <summary>A memory run reached from the home screen's card, played by taps on the cards.</summary>
public class MemoryHost : ScreensHost
{
    public MemoryManager Memory => MemoryMoves.Board;

    /// <summary>A returning player taps the memory card on the home screen and waits for the first board.</summary>
    public void StartMemoryFromHome()
    {
        ReturningStart(5, EarlyTutorials);
        Tap(MemoryCard().btnPlay);
        WaitForBoard();
    }

    /// <summary>The memory card of the home screen's mode list.</summary>
    public UIPanGameItem MemoryCard()
    {
        var index = Screens.panGame.listData.FindIndex(d => d.type == GameMode.Memory);
        Assert.True(index >= 0, "the home screen shows no memory card");
        return Screens.panGame.list.GetCell(index).GetComponent<UIPanGameItem>();
    }

    public void WaitForBoard() => Until(() => MemoryMoves.BoardReady, 900, "a memory board that takes taps");

    public TileMemory Card(int x, int y) => Memory.Board[new Vector2Int(x, y)];

    public void TapCard(TileMemory card) => TapAt(PlayerMoves.TileOnScreen(card));

    /// <summary>Two cards with the same picture and two with different ones.</summary>
    public (TileMemory a, TileMemory b) SamePair()
    {
        var tiles = Memory.GetAllTileAvailable();
        foreach (var t in tiles)
            if (tiles.Find(o => o != t && o.BlockInfo.myID == t.BlockInfo.myID) is { } partner) return (t, partner);
        throw new Xunit.Sdk.XunitException("no pair on the board");
    }

    public (TileMemory a, TileMemory b) DifferentPair()
    {
        var tiles = Memory.GetAllTileAvailable();
        return (tiles[0], tiles.Find(o => o.BlockInfo.myID != tiles[0].BlockInfo.myID)
            ?? throw new Xunit.Sdk.XunitException("every card shows one picture"));
    }

    /// <summary>Finds one pair by taps and lets it leave.</summary>
    public void PlayPair()
    {
        WaitForBoard();
        var (a, b) = SamePair();
        TapCard(a);
        Frames(20);
        TapCard(b);
        Frames(45);
    }

    public void ClearBoard()
    {
        int level = Memory.GameLevel.Value;
        while (Memory.GameLevel.Value == level) PlayPair();
    }
}
