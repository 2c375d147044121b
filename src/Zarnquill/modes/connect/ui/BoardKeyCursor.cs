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
/// that way, across empty cells), Enter or Space picks the tile in the ring as a tap would. On the
/// tile chain the ring moves along the chain instead (left or up back towards its tail, right or
/// down on towards its head) and rides with its tile. The
/// first arrow only shows the ring; it waits while the board does not take taps.
/// </summary>
public sealed class BoardKeyCursor : Component
{
    private readonly List<Tile> m_tiles = new();
    private Tile m_at;

    public FocusRing ring;
    public KeyboardNavigator interfaceKeys;

    public Tile At => m_at;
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
        if (at < 0) m_at = Nearest(m_at, m_tiles);
        if (move != null)
        {
            interfaceKeys?.HideRing();
            if (Shown && at >= 0) m_at = m_tiles[OnChain ? AlongChain(at, move.Value) : FocusOrder.Step(m_tiles, at, move.Value, Box)];
            Shown = true;
            return;
        }
        if (!Shown) { Shown = true; return; }   // Enter first shows where the ring is
        m_at.PressFromKey();
    }

    private void Collect()
    {
        m_tiles.Clear();
        IEnumerable<Tile> tiles = GameController.Instance.GameManager switch
        {
            BoardManager board => board.BoardGame.Values,
            Zarnquill.Modes.Memory.MemoryManager memory => memory.Board.Values,
            Zarnquill.Modes.Chain.VaviGameManager chain => chain.m_tiles,
            _ => null,
        };
        if (tiles == null) return;
        foreach (var t in tiles)
            if (t != null && t.gameObject.activeInHierarchy && t.BlockStatus != TALWEN.Game.Block.EBlockStatus.Dying) m_tiles.Add(t);
        if (!OnChain) FocusOrder.Sort(m_tiles, Box);   // the chain keeps its own order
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

    // The tile's plate on the canvas (2.6 world units wide, its face a little below the tile's middle).
    private static Rect TileArea(Tile t)
    {
        var cam = Camera.main;
        if (cam == null) return default;
        var p = t.transform.position;
        var a = cam.WorldToScreenPoint(new Vector3(p.X - 1.3f, p.Y - 1.35f, 0));
        var b = cam.WorldToScreenPoint(new Vector3(p.X + 1.3f, p.Y + 1.2f, 0));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
