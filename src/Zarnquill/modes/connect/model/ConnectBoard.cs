using Talwen.Engine;

namespace Zarnquill.Modes.Connect.Model;

/// <summary>
/// The rules of a connect board as plain data: which positions are cells, which cells hold a tile
/// and the tile's picture. Positions are (column, row) from the bottom left; everything outside the
/// cells is free, so paths may run through empty cells, holes of the shape and the ring around the
/// rectangle. The board that draws the tiles keeps this in step with what is on screen.
/// </summary>
public sealed partial class ConnectBoard
{
    /// <summary>The picture of a cell without a tile (a tile still waiting for its picture holds −1).</summary>
    public const int NoTile = int.MinValue;

    private bool[] m_isCell = Array.Empty<bool>();
    private int[] m_picture = Array.Empty<int>();

    public ConnectBoard(int width, int height) => Resize(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }
    public Vector2Int Size => new(Width, Height);

    /// <summary>Number of cells holding a tile.</summary>
    public int TileCount { get; private set; }

    /// <summary>Forgets every cell and tile; the arrays are kept when the size does not change.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
        int n = Width * Height;
        if (m_isCell.Length != n) AllocateCells(n);
        Array.Clear(m_isCell);
        Array.Fill(m_picture, NoTile);
        TileCount = 0;
    }

    public bool InBoard(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public bool IsCell(Vector2Int pos) => InBoard(pos.x, pos.y) && m_isCell[Index(pos.x, pos.y)];

    public bool HasTile(Vector2Int pos) => HasTile(pos.x, pos.y);

    public bool HasTile(int x, int y) => InBoard(x, y) && m_picture[Index(x, y)] != NoTile;

    /// <summary>The picture on a cell; <see cref="NoTile"/> for empty cells and positions off the cells.</summary>
    public int PictureAt(Vector2Int pos) => InBoard(pos.x, pos.y) ? m_picture[Index(pos.x, pos.y)] : NoTile;

    /// <summary>Makes the position a cell and puts a tile of <paramref name="picture"/> on it.</summary>
    public void Place(Vector2Int pos, int picture)
    {
        if (!InBoard(pos.x, pos.y)) return;
        int i = Index(pos.x, pos.y);
        if (m_picture[i] == NoTile && picture != NoTile) TileCount++;
        else if (m_picture[i] != NoTile && picture == NoTile) TileCount--;
        m_isCell[i] = true;
        m_picture[i] = picture;
    }

    /// <summary>Empties a cell (it stays a cell).</summary>
    public void Remove(Vector2Int pos) => Place(pos, NoTile);

    /// <summary>Gives the tile on a cell another picture; nothing happens on an empty cell.</summary>
    public void SetPicture(Vector2Int pos, int picture)
    {
        if (HasTile(pos) && picture != NoTile) m_picture[Index(pos.x, pos.y)] = picture;
    }

    /// <summary>True when some picture is on two tiles or more, so a pair can still be formed.</summary>
    public bool HasPictureTwice()
    {
        int n = FillSortedByPicture();
        for (int k = 1; k < n; k++)
            if (PictureOfKey(m_sorted[k]) == PictureOfKey(m_sorted[k - 1])) return true;
        return false;
    }

    /// <summary>Positions of the tiles, column by column: x from 0, and within a column y from 0 up.</summary>
    public void CollectTiles(List<Vector2Int> into)
    {
        into.Clear();
        for (int x = 0; x < Width; x++)
            for (int y = 0; y < Height; y++)
                if (m_picture[Index(x, y)] != NoTile) into.Add(new Vector2Int(x, y));
    }

    private int Index(int x, int y) => y * Width + x;

    private Vector2Int PosOf(int index) => new(index % Width, index / Width);
}
