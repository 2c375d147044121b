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
        SyncPictures();
        foreach (var t in tiles) t.ShiftDown = 0;
        if (!m_model.ApplyGravity(HandleGravity)) return;
        foreach (var t in tiles) SetCell(t.CurrentPos, null);
        for (int k = 0; k < tiles.Count; k++)
        {
            tiles[k].SetPosition(m_model.GravityPiecePosition(k));
            tiles[k].ShiftDown = m_model.GravityPieceShift(k);
        }
        foreach (var t in tiles) SetCell(t.CurrentPos, t);
    }
}
