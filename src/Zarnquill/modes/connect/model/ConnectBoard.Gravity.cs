using Talwen.Engine;

namespace Zarnquill.Modes.Connect.Model;

public sealed partial class ConnectBoard
{
    // Piece k is the k-th tile in column order when gravity began: where it is now, how far it slid.
    private int[] m_piece = Array.Empty<int>();
    private int[] m_pieceShift = Array.Empty<int>();

    /// <summary>Tiles the last <see cref="ApplyGravity"/> looked at (every tile, column order).</summary>
    public int GravityPieceCount { get; private set; }

    /// <summary>Where the k-th tile (column order before the slide) is now.</summary>
    public Vector2Int GravityPiecePosition(int k) => PosOf(m_piece[k]);

    /// <summary>Cells the k-th tile slid in the last <see cref="ApplyGravity"/>.</summary>
    public int GravityPieceShift(int k) => m_pieceShift[k];

    /// <summary>
    /// Lets every tile slide cell by cell in its cell's direction until a tile, a hole of the shape or
    /// the edge stops it. Passes over the tiles in column order repeat until nothing moves, so a tile
    /// blocked early follows once the tile before it has gone. Returns true when anything moved.
    /// Directions that send a tile back and forth (two neighbours pointing at each other) stop after
    /// as many passes as the board has cells instead of running for ever.
    /// </summary>
    public bool ApplyGravity(IGravityField gravity)
    {
        GravityPieceCount = FillColumnOrder();
        for (int k = 0; k < GravityPieceCount; k++) { m_piece[k] = m_order[k]; m_pieceShift[k] = 0; }
        bool any = false, moved = true;
        int passesLeft = Width * Height + 1;
        while (moved && passesLeft-- > 0)
        {
            moved = false;
            for (int k = 0; k < GravityPieceCount; k++)
                while (true)
                {
                    var pos = PosOf(m_piece[k]);
                    gravity.GetNext(pos, out var next);
                    if (next == pos || !IsCell(next) || HasTile(next) || m_pieceShift[k] > Width * Height) break;
                    int to = Index(next.x, next.y);
                    m_picture[to] = m_picture[m_piece[k]];
                    m_picture[m_piece[k]] = NoTile;
                    m_piece[k] = to;
                    m_pieceShift[k]++;
                    moved = any = true;
                }
        }
        return any;
    }
}
