using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Zarnquill.Core;

namespace Zarnquill.Modes.Jigsaw;

// The finger on the jigsaw screen. A press on the board picks up the topmost placed piece under it.
// A press on the tray waits for the first movement: upwards (inside the pick-up range) lifts the
// bag piece under the finger out, any other way scrolls the bag; the wheel scrolls it too. Letting
// go over the tray returns pieces to the bag, anywhere else drops them on the board.
public partial class JigsawManager
{
    private enum EPress { None, Tray, Piece, Scroll }

    /// <summary>A first tray movement whose angle (degrees, 0 = right, 90 = up) lies strictly inside picks the piece up.</summary>
    public Vector2 m_rangeDrag = new(30f, 150f);
    /// <summary>Canvas pixels the finger moves before a tray press counts as a pick-up or a scroll.</summary>
    public float dragThreshold = 12f;
    /// <summary>World units a bag piece lifts when it is picked up.</summary>
    public float offSelected = 0.35f;

    private EPress m_press;
    private Piece m_held, m_candidate;
    private Vector2 m_pressPosition, m_lastPointer;
    private Vector3 m_activePoint;

    /// <summary>The piece whose group the finger is moving, if any.</summary>
    public Piece HeldPiece => m_held;

    protected override void Update()
    {
        if (m_puzzle == null || EngineHost.Current == null) return;
        var input = EngineHost.Current.Input;
        var cam = Camera.main;
        bool playing = GMCore.State == GMCore.GameState.GameInProgress;
        if (!playing)
        {
            // Pausing (or the picture ending) in the middle of a drag puts the pieces back.
            if (m_held != null) GoBack(m_held);
            m_held = null; m_candidate = null; m_press = EPress.None;
            return;
        }
        if (cam == null) return;
        var pos = input.PointerPosition;
        if (input.PointerDown) Press(pos, cam);
        else if (m_press != EPress.None && input.PointerHeld && pos != m_lastPointer) Move(pos, cam);
        if (m_press != EPress.None && (input.PointerUp || !input.PointerHeld)) Release(pos);
        if (input.ScrollDelta != 0f && m_held == null && JigsawLayout.InTray(pos)) ScrollBagBy(-input.ScrollDelta * m_spaceBetweenPieceOnBag);
        m_lastPointer = pos;
    }

    private void Press(Vector2 pos, Camera cam)
    {
        m_press = EPress.None;
        m_candidate = null;
        m_pressPosition = m_lastPointer = pos;
        if (EngineHost.Current.Pointers.IsPointerOverInterface || GMCore.IsPressTaken) return;
        var world = cam.ScreenToWorldPoint(pos);
        if (JigsawLayout.InTray(pos))
        {
            m_press = EPress.Tray;
            m_candidate = TopmostAt(world, Piece.EPieceMode.Bag);
            return;
        }
        var piece = TopmostAt(world, Piece.EPieceMode.Placed);
        if (piece != null && TryPickUp(piece, world)) m_press = EPress.Piece;
    }

    private void Move(Vector2 pos, Camera cam)
    {
        var world = cam.ScreenToWorldPoint(pos);
        if (m_press == EPress.Tray)
        {
            if (Vector2.Distance(pos, m_pressPosition) < dragThreshold) return;
            var d = pos - m_pressPosition;
            float angle = MathF.Atan2(-d.Y, d.X) * 180f / MathF.PI;
            if (angle < 0) angle += 360f;
            bool pick = angle > m_rangeDrag.X && angle < m_rangeDrag.Y;
            if (pick && m_candidate != null && TryPickUp(m_candidate, world)) m_press = EPress.Piece;
            else if (pick) { m_press = EPress.None; return; }
            else m_press = EPress.Scroll;
        }
        if (m_press == EPress.Piece && m_held != null)
        {
            var delta = world - m_activePoint;
            m_activePoint = world;
            m_held.Model.Group.Move(new Vector2(delta.X, delta.Y));
            Diagnostics.GMAutoFps.Instance?.SetTargetFps(60);
        }
        else if (m_press == EPress.Scroll)
        {
            ScrollBagBy(-(pos.X - m_lastPointer.X) / cam.PixelsPerUnit);
        }
    }

    private void Release(Vector2 pos)
    {
        var held = m_held;
        var press = m_press;
        m_press = EPress.None;
        m_held = null;
        m_candidate = null;
        if (press != EPress.Piece || held == null) return;
        if (JigsawLayout.InTray(pos)) ReleaseOverBag(held);
        else HandleBlockDrop(held);
    }

    /// <summary>
    /// Picks up a piece and its group unless the game holds control; while a tutorial locks input only
    /// a piece marked for a forced selection may be taken (and the mark clears).
    /// </summary>
    private bool TryPickUp(Piece piece, Vector3 world)
    {
        if (piece.BlockStatus == TALWEN.Game.Block.EBlockStatus.Dying) return false;
        if (GMCore.IsInputLocked())
        {
            if (!piece.isForceSelect) return false;
            piece.isForceSelect = false;
        }
        m_activePoint = world;
        HandleBlockTouch(piece);
        return m_held == piece;
    }

    /// <summary>The topmost piece in the given mode whose body lies under a world point.</summary>
    private Piece TopmostAt(Vector3 world, Piece.EPieceMode mode)
    {
        Piece best = null;
        foreach (var p in m_pieces)
        {
            if (p.Mode != mode || !p.Covers(world, m_blockSize)) continue;
            if (best == null || p.m_renderer.sortingOrder > best.m_renderer.sortingOrder) best = p;
        }
        return best;
    }
}
