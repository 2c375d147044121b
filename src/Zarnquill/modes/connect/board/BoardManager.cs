using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using TALWEN.Game;
using Zarnquill.Core;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Modes.Connect.Model;

namespace Zarnquill.Modes.Connect;

/// <summary>
/// The tile-connect mode: builds a level's board, joins pairs along paths of at most two turns,
/// scores them, runs the clock and the boosters, and books the win.
/// </summary>
public partial class BoardManager : GameManager
{
    public BoardShake shakeBoard;
    public SpriteRenderer boardBackGroundContainer;
    public Vector2 tileSizeCorner = new(2.6f, 3.3f);
    public Vector2 tileSizeCornerOffset = new(2.6f, 3.3f);
    public int tileSameOnBoard = 4;
    protected Vector2 m_totalBoardSize;
    protected readonly Dictionary<Vector2Int, Tile> m_boardGame = new();
    public List<Sprite> listTileBG, listTileBGSelected, listSprite;
    protected LevelData m_levelData;
    protected ShapeData m_shapeData;
    public List<int> listScoreStar = new() { 0, 0, 0 };
    public bool isInit;
    protected readonly HashSet<int> m_tileIdSpawned = new();
    public ScreenDim screenDim;

    // The rules run on the model; the tiles on screen sit in the same cells, found by index.
    private readonly ConnectBoard m_model = new(0, 0);
    private Tile[] m_grid = Array.Empty<Tile>();
    private int m_gridWidth;

    public LevelData LevelData => m_levelData;
    public ShapeData ShapeData => m_shapeData;
    public int CurrentLevel => m_currentLevel;
    public IReadOnlyDictionary<Vector2Int, Tile> BoardGame => m_boardGame;

    /// <summary>The board's rules: cells, pictures, paths, pairs, shuffle and gravity.</summary>
    public ConnectBoard Model => m_model;

    public BoardManager()
    {
        GameMode = GameMode.Classic;
        shakeBoard = new BoardShake(() => boardContainer);
        Own(m_hintListeners);
        Own(m_bombListeners);
    }

    public void Init()
    {
        var res = Zarnquill.Data.GMData.Resource;
        listTileBG = Zarnquill.Data.GMData.GetTileBGSprites();
        listTileBGSelected = Zarnquill.Data.GMData.GetTileBGSelectedSprites();
        listSprite = res?.GetListSprite() ?? new List<Sprite>();
        isInit = true;
    }

    public override void Initialized() => UserInterface.Instance?.InitUIBoardManager(this);

    public override void DeInitialized() => UserInterface.Instance?.DeInitUIBoardManager(this);

    public override void HandleBlockDrop(Block block) { }

    public override void HandleBlockBlast(Block block) { }

    public override Vector2 GetBoardSize() => boardBackGroundContainer != null ? boardBackGroundContainer.size : m_totalBoardSize;

    public void CleanCached()
    {
        foreach (var tile in m_boardGame.Values)
            if (tile != null) Resources.GMPrefabs.Despawn(tile.gameObject);
        m_boardGame.Clear();
        Array.Clear(m_grid);
        m_model.Resize(m_model.Width, m_model.Height);
        pathConnect.Clear();
        tileSelecting = null;
        m_boardGeneration++;
        m_pendingRemovals = 0;
        m_tileConnecting = false;
        m_winRequested = false;
        if (m_levelShowHint) UnsubscribeHintOnTouch();
    }

    /// <summary>Tiles column by column: x from 0, and within a column y from 0 upwards.</summary>
    public List<Tile> GetAllTileAvailable()
    {
        var list = new List<Tile>(m_remainTile);
        for (int x = 0; x < BoardSize.x; x++)
            for (int y = 0; y < BoardSize.y; y++)
            {
                var t = TileAt(x, y);
                if (t != null) list.Add(t);
            }
        return list;
    }

    public Tile GetTile(Vector2Int pos) => m_boardGame.TryGetValue(pos, out var t) ? t : null;

    public bool IsCell(Vector2Int pos) => m_model.IsCell(pos);

    public bool IsExistTile(Vector2Int pos) => m_model.HasTile(pos);

    public bool IsExistTile(int x, int y) => m_model.HasTile(x, y);

    /// <summary>The first tile met walking from <paramref name="tile"/> in a direction; nothing past the edge.</summary>
    public Tile GetTileNeighbor(Tile tile, Direction direction)
    {
        var step = direction switch
        {
            Direction.Left => Vector2Int.left,
            Direction.Right => Vector2Int.right,
            Direction.Down => Vector2Int.down,
            _ => Vector2Int.up,
        };
        for (var p = tile.CurrentPos + step; InBoard(p.x, p.y); p += step)
        {
            var t = TileAt(p.x, p.y);
            if (t != null) return t;
        }
        return null;
    }

    public Vector2 GetTilePos(Tile tile) => new(tile.transform.position.X, tile.transform.position.Y);

    public Sprite GetIcon(int id) => listSprite != null && id >= 0 && id < listSprite.Count ? listSprite[id] : null;

    public string GetTileType(int id) => "Tile_Default";

    public int GetStarByScore(int score) => LevelStars.GetStarByScore(listScoreStar, score);

    public int GetScoreByStar(int star) => LevelStars.GetScoreByStar(listScoreStar, star);

    public void CalculatorStar() => listScoreStar = LevelStars.CalculatorStar(m_levelData);

    private bool InBoard(int x, int y) => x >= 0 && y >= 0 && x < BoardSize.x && y < BoardSize.y;

    private int Index(int x, int y) => y * m_gridWidth + x;

    private Tile TileAt(int x, int y) => InBoard(x, y) ? m_grid[Index(x, y)] : null;

    /// <summary>Puts a tile (or nothing) on a cell, keeping the map and the search array together.</summary>
    protected void SetCell(Vector2Int pos, Tile tile)
    {
        m_boardGame[pos] = tile;
        if (InBoard(pos.x, pos.y)) m_grid[Index(pos.x, pos.y)] = tile;
        m_model.Place(pos, tile != null ? tile.BlockInfo.myID : ConnectBoard.NoTile);
    }

    /// <summary>Copies the tiles' picture ids into the model (pictures are given and exchanged on the tiles).</summary>
    private void SyncPictures()
    {
        for (int i = 0; i < m_grid.Length; i++)
        {
            var t = m_grid[i];
            if (t != null) m_model.SetPicture(t.CurrentPos, t.BlockInfo.myID);
        }
    }

    private void ResizeGrid()
    {
        m_gridWidth = BoardSize.x;
        int n = Math.Max(0, BoardSize.x * BoardSize.y);
        if (m_grid.Length != n) m_grid = new Tile[n];
        else Array.Clear(m_grid);
        m_model.Resize(BoardSize.x, BoardSize.y);
    }
}
