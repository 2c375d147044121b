/*
 * Lays out, measures and clears the grid of cards. GenerateLevel calls CreateBoard,
 * CalculatorBoard and AlignBoard in that order, since each uses sizes set by the one before. The
 * cards live in m_boardGame by grid position; RemoveTile sets a found card's entry to null but
 * keeps its key, so readers here check for null.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Zarnquill.Core;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Memory;

public partial class MemoryManager
{
    /// <summary>A fresh grid of face-down cards over a checkerboard, each card with its picture.</summary>
    public void CreateBoard(LevelMemoryData data)
    {
        // Old cards must go back to their pools before their entries are overwritten.
        CleanCached();
        // StartClock later reads the timer's value as the board's full allowance, so it is set
        // here first.
        GameTimer.ForceUpdate = data.Time;
        BoardSize = new Vector2Int(data.Width, data.Height);
        for (int x = 0; x < data.Width; x++)
            for (int y = 0; y < data.Height; y++)
            {
                var tileObject = GMPrefabs.Spawn(MemoryTemplates.Tile, boardContainer, true);
                var cellObject = GMPrefabs.Spawn(MemoryTemplates.Background, boardContainer, true);
                var tile = tileObject?.GetComponent<TileMemory>();
                var cell = cellObject?.GetComponent<SpriteRenderer>();
                if (tile == null || cell == null) continue;
                // Neighbours differ in parity: (0,0) gets the first colour, (1,0) and (0,1) the
                // second.
                cell.color = (x + y) % 2 == 0 ? m_colorBackground1 : m_colorBackground2;
                var pos = new Vector2Int(x, y);
                tile.Init(pos, this);
                tile.UpdatePosition();
                // Copies the card's place, so it has to follow UpdatePosition.
                cell.transform.localPosition = tile.transform.localPosition;
                m_boardGame[pos] = tile;
                listBackground.Add(cell);
            }
        // Dealt last, because the deal needs the final number of cards.
        SetTileSprite();
    }

    /// <summary>Deals the pictures: every picture on an even number of cards.</summary>
    public void SetTileSprite()
    {
        var tiles = GetAllTileAvailable();
        if (tiles.Count == 0 || listSprite.Count == 0) return;
        var pictures = MemoryDeal.DealPictures(tiles.Count, listSprite.Count);
        // The picture's index serves both as the card's id and as its place in listSprite.
        for (int i = 0; i < tiles.Count; i++) tiles[i].InitVisual(pictures[i], listSprite[pictures[i]]);
    }

    /// <summary>The cards still on the board, column by column, each column from row 0 up.</summary>
    public List<TileMemory> GetAllTileAvailable()
    {
        var list = new List<TileMemory>(m_boardGame.Count);
        for (int x = 0; x < BoardSize.x; x++)
            for (int y = 0; y < BoardSize.y; y++)
                if (m_boardGame.TryGetValue(new Vector2Int(x, y), out var t) && t != null) list.Add(t);
        return list;
    }

    public void CalculatorBoard()
    {
        TotalBlock = BoardSize.x * BoardSize.y;
        m_totalBoardSize = GlobalGameConfig.TileSize * new Vector2(BoardSize.x, BoardSize.y);
        // The board size is already set by now, so AlignBoard works without a background too.
        if (boardBackGroundContainer == null) return;
        boardBackGroundContainer.size = m_totalBoardSize + tileSizeCornerOffset;
        boardBackGroundContainer.gameObject.SetActive(true);
    }

    /// <summary>Centres the grid on the world origin.</summary>
    public void AlignBoard()
    {
        // Half a board back, half a tile forward: with 4 columns, x is -2 + 0.5 = -1.5 tiles.
        var at = -m_totalBoardSize / 2f + GlobalGameConfig.TileSize / 2f;
        boardContainer.localPosition = new Vector3(at, 0f);
    }

    /// <summary>Every card still here and every checkerboard cell back to their pools.</summary>
    public void CleanCached()
    {
        foreach (var tile in m_boardGame.Values)
        {
            // A dying card is left to its own delayed OnDie, which takes it off the board.
            if (tile == null || tile.BlockStatus == TALWEN.Game.Block.EBlockStatus.Dying) continue;
            tile.m_animatorHandler?.Stop();
            GMPrefabs.Despawn(tile.gameObject);
        }
        foreach (var cell in listBackground) if (cell != null) GMPrefabs.Despawn(cell.gameObject);
        m_boardGame.Clear();
        listBackground.Clear();
        // Otherwise the first tap on the next board would be matched against a card of this one.
        tileSelecting = null;
    }
}
