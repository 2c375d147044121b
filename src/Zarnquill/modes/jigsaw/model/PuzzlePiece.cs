using System.Numerics;
using Talwen.Engine;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>One piece of the rules model: its picture cell, where it lies and the group it moves with.</summary>
public sealed class PuzzlePiece
{
    /// <summary>The piece's own cell in the picture: column from the left, row from the bottom.</summary>
    public Vector2Int Cell { get; }
    /// <summary>The cell's index in its cut, row by row from the bottom.</summary>
    public int Index { get; }
    /// <summary>The piece lies on the picture's rim (it has a straight side).</summary>
    public bool IsEdge { get; }
    /// <summary>Centre on the board's plane; for a bag piece, its place in the bag strip.</summary>
    public Vector2 Position;
    /// <summary>Where the piece lay when it was picked up.</summary>
    public Vector2 OldPosition;
    public PieceGroup Group { get; internal set; }
    public bool IsOnBag { get; internal set; } = true;
    /// <summary>Rises with every landing, so the latest piece of a stack draws in front.</summary>
    public long LandedOrder { get; internal set; }

    public PuzzlePiece(Vector2Int cell) : this(cell, JigsawCut.Standard) { }

    public PuzzlePiece(Vector2Int cell, JigsawCut cut)
    {
        Cell = cell;
        Index = cut.IndexOf(cell);
        IsEdge = cut.IsEdge(cell);
        Group = new PieceGroup(this);
    }

    public override string ToString() => $"piece {Cell}";
}

/// <summary>Pieces that move as one; every piece is in exactly one group, its own at first.</summary>
public sealed class PieceGroup
{
    private readonly List<PuzzlePiece> m_members = new(4);
    public IReadOnlyList<PuzzlePiece> Members => m_members;
    public int Count => m_members.Count;

    internal PieceGroup(PuzzlePiece first) => m_members.Add(first);

    /// <summary>Moves every member of <paramref name="other"/> into this group.</summary>
    internal void Absorb(PieceGroup other)
    {
        if (ReferenceEquals(other, this)) return;
        foreach (var p in other.m_members) { p.Group = this; m_members.Add(p); }
        other.m_members.Clear();
    }

    /// <summary>Takes one piece out into a group of its own.</summary>
    internal void Split(PuzzlePiece piece)
    {
        if (m_members.Count == 1 || !m_members.Remove(piece)) return;
        piece.Group = new PieceGroup(piece);
    }

    public void Move(Vector2 delta)
    {
        foreach (var p in m_members) p.Position += delta;
    }

    public bool Contains(PuzzlePiece piece) => ReferenceEquals(piece.Group, this);
}
