using Talwen.Engine;

namespace Zarnquill.Modes.Connect;

public partial class BoardManager
{
    /// <summary>
    /// Lets every tile slide cell by cell in its cell's direction until a tile blocks it. Only the
    /// cell map changes here; the slides are drawn when the turn completes. A direction that points
    /// off the cell map counts as blocked.
    /// </summary>
    public void ApplyGravity()
    {
        var tiles = GetAllTileAvailable();
        foreach (var t in tiles) t.ShiftDown = 0;
        bool moved = true;
        while (moved)
        {
            moved = false;
            foreach (var tile in tiles)
            {
                while (true)
                {
                    var pos = tile.CurrentPos;
                    HandleGravity.GetNext(pos, out var next);
                    if (next == pos || !IsCell(next) || IsExistTile(next)) break;
                    SetCell(pos, null);
                    tile.SetPosition(next);
                    SetCell(next, tile);
                    tile.ShiftDown++;
                    moved = true;
                }
            }
        }
    }
}
