namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// The tray of pieces not yet on the board, in the order they lie from left to right, one pitch
/// apart with no gaps: piece i lies at bag-local x = i × pitch.
/// </summary>
public sealed class JigsawBag
{
    private readonly List<PuzzlePiece> m_pieces = new(JigsawGrid.Count);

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

    /// <summary>Uniform in-place shuffle.</summary>
    public void Shuffle(Random random)
    {
        for (int i = m_pieces.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (m_pieces[i], m_pieces[j]) = (m_pieces[j], m_pieces[i]);
        }
    }
}
