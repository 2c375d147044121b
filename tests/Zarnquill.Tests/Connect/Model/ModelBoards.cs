using Talwen.Engine;
using Zarnquill.Modes.Connect.Model;

namespace Zarnquill.Tests.Connect.Model;

/// <summary>Boards written as the shape tables write them: rows top first, 0 an empty cell, "." a hole.</summary>
public static class ModelBoards
{
    public static ConnectBoard FromCodes(int cols, int rows, string codes)
    {
        var board = new ConnectBoard(cols, rows);
        var pieces = codes.Split(',');
        int k = 0;
        for (int y = rows - 1; y >= 0; y--)
            for (int x = 0; x < cols; x++)
            {
                string piece = pieces[k++].Trim();
                if (piece == ".") continue;
                int code = int.Parse(piece);
                board.Place(new Vector2Int(x, y), code == 0 ? ConnectBoard.NoTile : code);
            }
        return board;
    }

    /// <summary>A full board of <paramref name="cols"/> × <paramref name="rows"/> with each picture on an even number of tiles.</summary>
    public static ConnectBoard Random(int cols, int rows, int pictures, Random random, double emptyShare = 0)
    {
        var board = new ConnectBoard(cols, rows);
        var cells = new List<Vector2Int>();
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < cols; x++)
            {
                var pos = new Vector2Int(x, y);
                if (random.NextDouble() < emptyShare) board.Place(pos, ConnectBoard.NoTile);
                else cells.Add(pos);
            }
        if (cells.Count % 2 == 1) { board.Place(cells[^1], ConnectBoard.NoTile); cells.RemoveAt(cells.Count - 1); }
        var ids = new List<int>();
        for (int i = 0; i < cells.Count / 2; i++) { int id = 1 + random.Next(pictures); ids.Add(id); ids.Add(id); }
        for (int i = ids.Count - 1; i > 0; i--) { int j = random.Next(i + 1); (ids[i], ids[j]) = (ids[j], ids[i]); }
        for (int i = 0; i < cells.Count; i++) board.Place(cells[i], ids[i]);
        return board;
    }

    public static string Text(List<Vector2Int> path) => string.Join(" ", path);

    /// <summary>Every picture on the board, sorted: what a shuffle must keep.</summary>
    public static List<int> Pictures(ConnectBoard board)
    {
        var tiles = new List<Vector2Int>();
        board.CollectTiles(tiles);
        return tiles.Select(board.PictureAt).Order().ToList();
    }
}
