using System.Numerics;
using Talwen.Engine;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// The rules of one picture, free of drawing: the cut's pieces between the bag and the board, dropping a
/// piece on the slot under it (its group following), joining correct neighbours, going back,
/// stacks and completion. The manager animates what this decides.
/// </summary>
public sealed class JigsawPuzzle
{
    private readonly PuzzlePiece[] m_pieces;
    private readonly List<PuzzlePiece> m_placed;
    private readonly List<PuzzlePiece> m_newlyJoined = new(8);
    private readonly List<PieceGroup> m_joinGroups = new(8);
    private long m_landings;

    public JigsawGrid Grid { get; }
    public JigsawBag Bag { get; }
    public IReadOnlyList<PuzzlePiece> Pieces => m_pieces;
    public IReadOnlyList<PuzzlePiece> Placed => m_placed;
    /// <summary>Pieces that the last <see cref="Join"/> brought together with a new neighbour.</summary>
    public IReadOnlyList<PuzzlePiece> LastJoined => m_newlyJoined;
    public bool IsComplete { get; private set; }

    public JigsawPuzzle(JigsawGrid grid, float bagPitch)
    {
        Grid = grid;
        Bag = new JigsawBag(bagPitch);
        var cut = grid.Cut;
        m_pieces = new PuzzlePiece[cut.Count];
        m_placed = new List<PuzzlePiece>(cut.Count);
        for (int i = 0; i < m_pieces.Length; i++)
        {
            m_pieces[i] = new PuzzlePiece(cut.CellOf(i), cut);
            Bag.Append(m_pieces[i]);
        }
    }

    public PuzzlePiece PieceAt(Vector2Int cell) => m_pieces[Grid.Cut.IndexOf(cell)];

    /// <summary>Records where every member of the piece's group lies, before a drag.</summary>
    public void PickUp(PuzzlePiece piece)
    {
        foreach (var m in piece.Group.Members) m.OldPosition = m.Position;
    }

    /// <summary>
    /// The slot a piece dropped where it lies now would snap to, or null when its centre is off the
    /// board (then it must go back).
    /// </summary>
    public Vector2Int? DropSlot(PuzzlePiece piece)
    {
        var slot = Grid.SlotAt(piece.Position);
        return Grid.IsOnBoard(slot) ? slot : null;
    }

    /// <summary>
    /// Puts a dropped piece on the board: a bag piece leaves the bag; the landing order rises for the
    /// whole group. The group is moved by the caller (animated) to <see cref="Grid"/>'s slot centre.
    /// </summary>
    public void Land(PuzzlePiece piece)
    {
        if (piece.IsOnBag)
        {
            Bag.Remove(piece);
            piece.IsOnBag = false;
            m_placed.Add(piece);
        }
        m_landings++;
        foreach (var m in piece.Group.Members) m.LandedOrder = m_landings;
    }

    /// <summary>
    /// Joins the piece's group with every placed group that has a piece next to one of its members in
    /// the right relative place. Returns how many groups joined; the pieces of each new neighbour
    /// pair are in <see cref="LastJoined"/>. Completes the picture when the group holds all pieces.
    /// </summary>
    public int Join(PuzzlePiece piece)
    {
        m_newlyJoined.Clear();
        m_joinGroups.Clear();
        var group = piece.Group;
        var cell = Grid.CellSize;
        foreach (var q in m_placed)
        {
            if (group.Contains(q) || m_joinGroups.Contains(q.Group)) continue;
            foreach (var m in group.Members)
            {
                if (!JigsawJoinRules.Fit(m, q, cell)) continue;
                m_joinGroups.Add(q.Group);
                break;
            }
        }
        foreach (var other in m_joinGroups)
        {
            foreach (var q in other.Members)
                foreach (var m in group.Members)
                    if (JigsawJoinRules.IsClosedToConnect(m.Position, q.Position, cell) && JigsawJoinRules.CanNeighbor(m, q))
                    {
                        if (!m_newlyJoined.Contains(q)) m_newlyJoined.Add(q);
                        if (!m_newlyJoined.Contains(m)) m_newlyJoined.Add(m);
                    }
        }
        foreach (var other in m_joinGroups) group.Absorb(other);
        if (group.Count == m_pieces.Length) IsComplete = true;
        return m_joinGroups.Count;
    }

    /// <summary>
    /// Puts a placed piece back into the bag at the place nearest <paramref name="bagX"/> (bag-local x).
    /// The piece leaves its group: its former partners stay on the board as a group of their own.
    /// </summary>
    public int ReturnToBag(PuzzlePiece piece, float bagX)
    {
        if (piece.IsOnBag) return Bag.IndexOf(piece);
        piece.Group.Split(piece);
        m_placed.Remove(piece);
        piece.IsOnBag = true;
        return Bag.Insert(piece, bagX);
    }

    /// <summary>True when a placed piece lies on its own slot of the board.</summary>
    public bool IsOnOwnSlot(PuzzlePiece piece) => !piece.IsOnBag && Grid.SlotAt(piece.Position) == piece.Cell;

    /// <summary>How many pieces lie on their own slots (what the player's counter shows).</summary>
    public int OnOwnSlotCount
    {
        get
        {
            int n = 0;
            foreach (var p in m_placed) if (IsOnOwnSlot(p)) n++;
            return n;
        }
    }

    /// <summary>
    /// Placed pieces of other groups that lie, out of place, on a slot where a member of
    /// <paramref name="group"/> sits on its own: the group would hide them, so they have to leave.
    /// </summary>
    public void StraysUnder(PieceGroup group, List<PuzzlePiece> into)
    {
        into.Clear();
        foreach (var q in m_placed)
        {
            if (group.Contains(q) || IsOnOwnSlot(q)) continue;
            var slot = Grid.SlotAt(q.Position);
            foreach (var m in group.Members)
                if (Grid.SlotAt(m.Position) == slot && IsOnOwnSlot(m)) { into.Add(q); break; }
        }
    }

    /// <summary>Number of placed pieces whose centre lies in each board slot; slots off the board are left out.</summary>
    public void CountStacks(Dictionary<Vector2Int, int> into)
    {
        into.Clear();
        foreach (var p in m_placed)
        {
            var slot = Grid.SlotAt(p.Position);
            if (!Grid.IsOnBoard(slot)) continue;
            into[slot] = into.TryGetValue(slot, out int n) ? n + 1 : 1;
        }
    }
}
