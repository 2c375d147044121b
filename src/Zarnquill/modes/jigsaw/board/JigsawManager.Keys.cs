using System.Numerics;
using Talwen.Engine;

namespace Zarnquill.Modes.Jigsaw;

// What the keyboard does with the pieces: lift a bag piece, carry its group slot by slot, drop or put it back.
public partial class JigsawManager
{
    /// <summary>Lifts a bag piece, or a placed one with its group, as a finger would; false when it cannot be taken now.</summary>
    public bool PickUpFromKey(Piece piece)
    {
        if (m_held != null || m_press != EPress.None || piece == null || piece.Mode is not (Piece.EPieceMode.Bag or Piece.EPieceMode.Placed)) return false;
        return TryPickUp(piece, piece.transform.position);
    }

    /// <summary>The placed piece a finger pressed on a slot's centre would take (the one drawn on top), or null.</summary>
    public Piece TopmostOnSlot(Vector2Int slot)
    {
        var c = GetPosition(slot.x, slot.y);
        return TopmostAt(new Vector3(c.X, c.Y, 0f), Piece.EPieceMode.Placed);
    }

    /// <summary>Puts the held piece's centre on a slot of the board (its group comes along).</summary>
    public void CarryHeldTo(Vector2Int slot)
    {
        if (m_held == null || !m_puzzle.Grid.IsOnBoard(slot)) return;
        m_held.Model.Group.Move(m_puzzle.Grid.GetPosition(slot) - m_held.Model.Position);
    }

    /// <summary>Lets the held piece go where it is, as a finger lifted over the board would.</summary>
    public void DropHeldFromKey()
    {
        var held = m_held;
        m_held = null;
        if (held != null) HandleBlockDrop(held);
    }

    /// <summary>Puts the held piece back where it came from.</summary>
    public void CancelHeldFromKey()
    {
        var held = m_held;
        m_held = null;
        if (held != null) GoBack(held);
    }

    /// <summary>Scrolls the tray so a bag piece is in full view.</summary>
    public void ShowInBag(Piece piece)
    {
        int index = m_puzzle?.Bag.IndexOf(piece.Model) ?? -1;
        if (index < 0) return;
        float x = m_puzzle.Bag.SlotX(index) - m_bagScroll;
        float view = m_puzzle.Grid.BoardSize.X;
        if (x < m_spaceBetweenPieceOnBag) ScrollBagBy(x - m_spaceBetweenPieceOnBag);
        else if (x > view - 2 * m_spaceBetweenPieceOnBag) ScrollBagBy(x - (view - 2 * m_spaceBetweenPieceOnBag));
    }
}
