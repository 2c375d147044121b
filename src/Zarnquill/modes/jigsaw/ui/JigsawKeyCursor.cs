using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Input;
using Talwen.Engine.Rendering;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.UI;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// Keyboard play on a jigsaw: Left and Right choose a piece in the tray, Enter lifts it, the arrows
/// carry it slot by slot over the board, Enter drops it there (it lands as a dragged piece would) and
/// Escape puts it back. Up from the tray brings the ring onto the board, where Enter lifts the piece
/// on top of a slot (with its group); Down from the bottom row goes back to the tray. The first key only shows the ring. Escape with nothing lifted is the screen's
/// back button (it asks first, the clock standing).
/// </summary>
public sealed class JigsawKeyCursor : Component
{
    private int m_bagIndex;
    private Vector2Int m_slot = new(JigsawGrid.Columns / 2, JigsawGrid.Rows / 2);

    public FocusRing ring;
    public KeyboardNavigator interfaceKeys;

    public bool Shown { get; private set; }
    public bool Carrying => Board?.HeldPiece != null && m_carrying;
    public Vector2Int Slot => m_slot;
    /// <summary>The ring is on a board slot (to lift a placed piece), not in the tray.</summary>
    public bool OnBoard => m_onBoard;
    private bool m_carrying, m_onBoard;

    private static JigsawManager Board => GameController.HasInstance ? GameController.Instance.GameManager as JigsawManager : null;

    /// <summary>The bag piece the ring is on, if any.</summary>
    public Piece BagPiece
    {
        get
        {
            var bag = Board?.Puzzle?.Bag;
            if (bag == null || bag.Count == 0) return null;
            return Board.ViewOf(bag.Pieces[Math.Clamp(m_bagIndex, 0, bag.Count - 1)]);
        }
    }

    /// <summary>A jigsaw in play with nothing over it.</summary>
    public static bool BoardInPlay => Board is { Puzzle: not null } && GMCore.State == GMCore.GameState.GameInProgress
        && (!UIManager.HasInstance || UIManager.Instance.GetCurrentPanel() == null);

    protected override void Awake() => Own(Signals.Get<OnBackKeyInGame>().AddListener(OnBackKey));

    private void OnBackKey()
    {
        if (!BoardInPlay) return;
        if (m_carrying) { Board.CancelHeldFromKey(); m_carrying = false; return; }
        if (UserInterfaceJigsaw.HasInstance) UserInterfaceJigsaw.Instance.ButtonBack();
    }

    protected override void Update()
    {
        var input = EngineHost.Current?.Input;
        if (input == null) return;
        if (!BoardInPlay) { Shown = false; m_carrying = false; m_onBoard = false; }
        else
        {
            if (input.PointerDown && !m_carrying) Shown = false;
            if (!GMCore.IsInputLocked()) Act(input);
        }
        ShowRing();
    }

    private void Act(InputState input)
    {
        var board = Board;
        if (m_carrying && board.HeldPiece == null) m_carrying = false;   // a pause or the finger took it away
        m_slot = OnCut(board, m_slot.x, m_slot.y);   // a picture with fewer pieces than the last one
        int dx = input.IsKeyPressed(Key.Left) ? -1 : input.IsKeyPressed(Key.Right) ? 1 : 0;
        int dy = input.IsKeyPressed(Key.Up) ? 1 : input.IsKeyPressed(Key.Down) ? -1 : 0;
        bool press = (input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space)) && !(interfaceKeys?.RingShown ?? false);
        if (dx == 0 && dy == 0 && !press) return;
        interfaceKeys?.HideRing();
        if (!Shown) { Shown = true; KeepInView(); return; }
        if (m_carrying)
        {
            if (press) { board.DropHeldFromKey(); m_carrying = false; return; }
            // Rows count up the board; the slot stays on it.
            m_slot = OnCut(board, m_slot.x + dx, m_slot.y + dy);
            board.CarryHeldTo(m_slot);
            return;
        }
        int count = board.Puzzle.Bag.Count;
        if (m_onBoard || (dy > 0 && dx == 0) || count == 0)
        {
            ActOnBoard(board, dx, dy, press, count);
            return;
        }
        if (dx != 0) { m_bagIndex = Math.Clamp(m_bagIndex + dx, 0, count - 1); KeepInView(); }
        if (press && BagPiece is Piece piece && board.PickUpFromKey(piece))
        {
            m_carrying = true;
            board.CarryHeldTo(m_slot);
        }
    }

    /// <summary>The ring over the board's slots: arrows move it, Enter lifts the piece on top there.</summary>
    private void ActOnBoard(JigsawManager board, int dx, int dy, bool press, int bagCount)
    {
        if (!m_onBoard)
        {
            m_onBoard = true;
            return;
        }
        if (dy < 0 && m_slot.y == 0 && bagCount > 0) { m_onBoard = false; KeepInView(); return; }
        m_slot = OnCut(board, m_slot.x + dx, m_slot.y + dy);
        if (press && board.TopmostOnSlot(m_slot) is Piece piece && board.PickUpFromKey(piece))
        {
            m_carrying = true;
            board.CarryHeldTo(m_slot);
        }
    }

    /// <summary>The slot nearest (x, y) on the board of the picture being played.</summary>
    private static Vector2Int OnCut(JigsawManager board, int x, int y)
    {
        var cut = board.Cut;
        return new Vector2Int(Math.Clamp(x, 0, cut.Columns - 1), Math.Clamp(y, 0, cut.Rows - 1));
    }

    private void KeepInView()
    {
        if (BagPiece is Piece piece) Board.ShowInBag(piece);
    }

    private void ShowRing()
    {
        if (ring == null) return;
        ring.area = null;
        if (!Shown || !BoardInPlay || (interfaceKeys?.RingShown ?? false) || Camera.main == null) return;
        var board = Board;
        var cell = board.Puzzle.Grid.CellSize;
        if (m_carrying || m_onBoard) ring.area = WorldBox(board.GetPosition(m_slot.x, m_slot.y), cell);
        else if (BagPiece is Piece piece)
            ring.area = WorldBox(new Vector2(piece.transform.position.X, piece.transform.position.Y), cell * JigsawLayout.SizeOnBag);
    }

    private static Rect WorldBox(Vector2 centre, Vector2 size)
    {
        var cam = Camera.main;
        var a = cam.WorldToScreenPoint(new Vector3(centre - size / 2, 0));
        var b = cam.WorldToScreenPoint(new Vector3(centre + size / 2, 0));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
