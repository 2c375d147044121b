namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// The tray of pieces not yet on the board, in the order they lie from left to right, one pitch
/// apart with no gaps: piece i lies at bag-local x = i × pitch.
/// </summary>
public sealed class JigsawBag
{
    private readonly List<PuzzlePiece> m_pieces = new();
    // Each piece's place in the order the bag was dealt in, so sorting can be undone.
    private readonly Dictionary<PuzzlePiece, int> m_dealt = new();

    public float Pitch { get; }
    public IReadOnlyList<PuzzlePiece> Pieces => m_pieces;
    public int Count => m_pieces.Count;
    /// <summary>Width of the strip: one pitch per piece.</summary>
    public float Width => Pitch * m_pieces.Count;

    public JigsawBag(float pitch)
    {
        if (!(pitch > 0)) throw new ArgumentOutOfRangeException(nameof(pitch), "the bag needs a positive pitch");
        Pitch = pitch;
    }

    public float SlotX(int index) => index * Pitch;

    public int IndexOf(PuzzlePiece piece) => m_pieces.IndexOf(piece);

    internal void Append(PuzzlePiece piece) => m_pieces.Add(piece);

    /// <summary>Takes a piece out; the pieces to its right close the gap.</summary>
    internal bool Remove(PuzzlePiece piece) => m_pieces.Remove(piece);

    /// <summary>
    /// Puts a piece in where it was let go: before the first piece lying to the right of
    /// <paramref name="x"/>, or at the end. Returns its index.
    /// </summary>
    internal int Insert(PuzzlePiece piece, float x)
    {
        int index = float.IsNaN(x) || x < 0 ? 0 : (int)Math.Min(m_pieces.Count, MathF.Floor(x / Pitch) + 1);
        m_pieces.Insert(index, piece);
        return index;
    }

    /// <summary>Uniform in-place shuffle; the new order is the one <see cref="Arrange"/> goes back to.</summary>
    public void Shuffle(Random random)
    {
        for (int i = m_pieces.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (m_pieces[i], m_pieces[j]) = (m_pieces[j], m_pieces[i]);
        }
        m_dealt.Clear();
        for (int i = 0; i < m_pieces.Count; i++) m_dealt[m_pieces[i]] = i;
    }

    /// <summary>True for a piece of the picture's rim (a straight side).</summary>
    public static bool IsEdge(PuzzlePiece piece) => piece.IsEdge;

    /// <summary>
    /// Lays the tray out again: with <paramref name="edgesFirst"/> every rim piece comes before the
    /// inner ones, each kind in the order it was dealt; without, the dealt order comes back.
    /// </summary>
    public void Arrange(bool edgesFirst)
    {
        int Dealt(PuzzlePiece p) => m_dealt.TryGetValue(p, out int i) ? i : int.MaxValue;
        var order = m_pieces.OrderBy(p => edgesFirst && !IsEdge(p) ? 1 : 0).ThenBy(Dealt).ToList();
        m_pieces.Clear();
        m_pieces.AddRange(order);
    }
}
