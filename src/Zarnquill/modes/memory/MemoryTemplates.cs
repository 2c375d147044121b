/*
 * Registers builders under the names that MemoryManager and TileMemory later pass to
 * GMPrefabs.Spawn, so Register has to run before a board is created. The card and cell are put
 * together from ConnectTemplates parts, and the card gets its turning animator here.
 */
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Zarnquill.Core;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Memory;

/// <summary>The pooled objects of the memory board: the card, its checkerboard cell and the burst of a found pair.</summary>
public static class MemoryTemplates
{
    public const string Tile = "TileMemory", Background = "TileMemoryBackground", CardBurst = "Fx_Tile3D_Explosive";
    public const string CardBackArt = "TileMemoryBack", CellArt = "MaskBox";

    public static void Register()
    {
        GMPrefabs.Register(Tile, BuildTile);
        GMPrefabs.Register(Background, BuildCell);
        GMPrefabs.Register(CardBurst, () => ConnectTemplates.BuildBurst(CardBurst, 3.2f), true, 0.5f);
    }

    private static GameObject BuildTile()
    {
        var tile = ConnectTemplates.BuildTileBody<TileMemory>(Tile);
        // A child of the same root the animator narrows, so back and face turn as one.
        tile.cardBack = ConnectTemplates.Child(tile.root, "cardBack", ConnectTemplates.Art(CardBackArt), LayerHelper.DefaultSortingLayer);
        var face = new[] { tile.m_blockView, tile.icon };
        // The animator calls this at the card's edge; plate and picture switch together, opposite
        // to the back.
        tile.m_animatorHandler = new MemoryCardAnimator(tile.root, up =>
        {
            foreach (var r in face) r.gameObject.SetActive(up);
            tile.cardBack.gameObject.SetActive(!up);
        });
        return tile.gameObject;
    }

    private static GameObject BuildCell()
    {
        // Built without a parent; CreateBoard supplies the board container when it spawns the
        // cell.
        var r = ConnectTemplates.Child(null, Background, ConnectTemplates.Art(CellArt), LayerHelper.SortingOrder[0]);
        r.drawMode = SpriteDrawMode.Sliced;
        r.size = GlobalGameConfig.TileSize;
        r.sortingOrder = 6;
        return r.gameObject;
    }
}
