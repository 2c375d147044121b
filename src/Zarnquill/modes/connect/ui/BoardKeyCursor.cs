using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Input;
using Talwen.Engine.Rendering;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.UI;

namespace Zarnquill.Modes.Connect;

/// <summary>
/// Keyboard play on a tile-connect or memory board: the arrows move a ring from tile to tile (the nearest one
/// that way on the board's grid, across empty cells, from the ring's cell even when its tile has just
/// left), Enter or Space picks the tile in the ring as a tap would. On the
/// tile chain the ring moves along the chain instead (left or up back towards its tail, right or
/// down on towards its head) and rides with its tile. The
/// first arrow only shows the ring; it waits while the board does not take taps.
/// </summary>
public sealed class BoardKeyCursor : Component
{
    private readonly List<Tile> m_tiles = new();
    private readonly List<Vector2Int> m_cells = new();
    private Tile m_at;
    // The grid cell the ring stands on (kept when its tile leaves, so the next arrow goes from there).
    private Vector2Int m_cell;
    private bool m_hasCell;

    public FocusRing ring;
    public KeyboardNavigator interfaceKeys;

    public Tile At => m_at;
    /// <summary>The grid cell the ring stands on (where the next arrow goes from).</summary>
    public Vector2Int Cell => m_cell;
    public bool Shown { get; private set; }

    /// <summary>A running board with nothing over it: the arrows belong to the board.</summary>
    public static bool BoardInPlay =>
        GMCore.Context == GMCore.GameContext.Game && GMCore.State == GMCore.GameState.GameInProgress
        && GameController.HasInstance
        && GameController.Instance.GameManager is BoardManager or Zarnquill.Modes.Memory.MemoryManager or Zarnquill.Modes.Chain.VaviGameManager
        && (!UIManager.HasInstance || UIManager.Instance.GetCurrentPanel() == null);

    protected override void Update()
    {
        var input = EngineHost.Current?.Input;
        if (input == null) return;
        if (input.PointerDown || !BoardInPlay) Shown = false;
        if (BoardInPlay && !GMCore.IsInputLocked()) Act(input);
        ShowRing();
    }

    private void Act(InputState input)
    {
        var move = input.IsKeyPressed(Key.Left) ? FocusOrder.Move.Left : input.IsKeyPressed(Key.Right) ? FocusOrder.Move.Right
            : input.IsKeyPressed(Key.Up) ? FocusOrder.Move.Up : input.IsKeyPressed(Key.Down) ? FocusOrder.Move.Down : (FocusOrder.Move?)null;
        bool press = (input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space)) && !(interfaceKeys?.RingShown ?? false);
        if (move == null && !press) return;
        Collect();
        if (m_tiles.Count == 0) { m_at = null; return; }
        int at = m_at != null ? m_tiles.IndexOf(m_at) : -1;
        if (at >= 0 && !OnChain) { m_cell = m_cells[at]; m_hasCell = true; }
        if (move != null)
        {
            interfaceKeys?.HideRing();
            if (Shown && OnChain && at >= 0) m_at = m_tiles[AlongChain(at, move.Value)];
            else if (Shown && !OnChain && m_hasCell) m_at = m_tiles[OnGrid(m_cell, move.Value, at)];
            else if (at < 0) m_at = Nearest(m_at, m_tiles);
            Shown = true;
            Remember();
            return;
        }
        if (at < 0) { m_at = Nearest(m_at, m_tiles); Remember(); }
        if (!Shown) { Shown = true; return; }   // Enter first shows where the ring is
        m_at.PressFromKey();
    }

    private void Remember()
    {
        int i = m_tiles.IndexOf(m_at);
        if (i < 0 || OnChain) return;
        m_cell = m_cells[i];
        m_hasCell = true;
    }

    /// <summary>
    /// The tile the ring goes to from a cell: the nearest that lies that way on the grid (rows count up
    /// the board), preferring one in line over one off to the side; where none does, the ring stays
    /// (or, its own tile gone, goes to the nearest tile).
    /// </summary>
    private int OnGrid(Vector2Int from, FocusOrder.Move move, int at)
    {
        var dir = move switch
        {
            FocusOrder.Move.Left => new Vector2(-1, 0), FocusOrder.Move.Right => new Vector2(1, 0),
            FocusOrder.Move.Up => new Vector2(0, 1), _ => new Vector2(0, -1),
        };
        var cell = GlobalGameConfig.TileSize;
        int best = -1;
        float bestScore = float.MaxValue, bestAcross = float.MaxValue;
        for (int i = 0; i < m_cells.Count; i++)
        {
            var d = new Vector2((m_cells[i].x - from.x) * cell.X, (m_cells[i].y - from.y) * cell.Y);
            float along = Vector2.Dot(d, dir);
            if (along <= 0f) continue;
            float across = MathF.Abs(dir.X != 0 ? d.Y : d.X);
            float score = along + 2f * across;
            // On a tie the tile in line wins, so two arrows never bounce the ring between two diagonal tiles.
            bool better = score < bestScore - 0.001f || (score < bestScore + 0.001f && across < bestAcross);
            if (better) { bestScore = score; bestAcross = across; best = i; }
        }
        if (best >= 0) return best;
        return at >= 0 ? at : NearestCell(from);
    }

    private int NearestCell(Vector2Int from)
    {
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < m_cells.Count; i++)
        {
            float d = Vector2.DistanceSquared(new Vector2(m_cells[i].x, m_cells[i].y), new Vector2(from.x, from.y));
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    private void Collect()
    {
        m_tiles.Clear();
        m_cells.Clear();
        m_cellOf.Clear();
        switch (GameController.Instance.GameManager)
        {
            case BoardManager board:
                foreach (var (cell, t) in board.BoardGame) Add(t, cell);
                break;
            case Zarnquill.Modes.Memory.MemoryManager memory:
                foreach (var (cell, t) in memory.Board) Add(t, cell);
                break;
            case Zarnquill.Modes.Chain.VaviGameManager chain:
                foreach (var t in chain.m_tiles) Add(t, default);
                break;
        }
        if (!OnChain) FocusOrder.Sort(m_tiles, Box);   // the chain keeps its own order
        foreach (var t in m_tiles) m_cells.Add(m_cellOf[t]);
    }

    private readonly Dictionary<Tile, Vector2Int> m_cellOf = new();

    private void Add(Tile t, Vector2Int cell)
    {
        if (t == null || !t.gameObject.activeInHierarchy || t.BlockStatus == TALWEN.Game.Block.EBlockStatus.Dying || !m_cellOf.TryAdd(t, cell)) return;
        m_tiles.Add(t);
    }

    private static bool OnChain => GameController.Instance.GameManager is Zarnquill.Modes.Chain.VaviGameManager;

    private int AlongChain(int at, FocusOrder.Move move) =>
        Math.Clamp(at + (move is FocusOrder.Move.Left or FocusOrder.Move.Up ? -1 : 1), 0, m_tiles.Count - 1);

    // Where the last tile was (it may just have left the board): the tile now nearest to it, else the first.
    private static Tile Nearest(Tile gone, List<Tile> tiles)
    {
        if (gone == null) return tiles[0];
        var from = Centre(gone);
        return tiles.OrderBy(t => Vector2.DistanceSquared(Centre(t), from)).First();
    }

    private static Vector2 Centre(Tile t) => Camera.main != null ? Camera.main.WorldToScreenPoint(t.transform.position) : Vector2.Zero;

    private static Rect Box(Tile t)
    {
        var c = Centre(t);
        return new Rect(c.X - 1, c.Y - 1, 2, 2);
    }

    private void ShowRing()
    {
        if (ring == null) return;
        bool visible = Shown && m_at != null && m_at.gameObject.activeInHierarchy && !(interfaceKeys?.RingShown ?? false);
        ring.area = visible ? TileArea(m_at) : null;
    }

    // The tile's plate on the canvas (2.6 world units wide at scale 1, its face a little below the tile's middle).
    private static Rect TileArea(Tile t)
    {
        var cam = Camera.main;
        if (cam == null) return default;
        var p = t.transform.position;
        float s = t.transform.lossyScale.X;
        var a = cam.WorldToScreenPoint(new Vector3(p.X - 1.3f * s, p.Y - 1.35f * s, 0));
        var b = cam.WorldToScreenPoint(new Vector3(p.X + 1.3f * s, p.Y + 1.2f * s, 0));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
