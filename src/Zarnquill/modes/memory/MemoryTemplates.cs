using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Physics;
using Talwen.Engine.Rendering;
using Zarnquill.Core;
using Zarnquill.Data;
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
        GMPrefabs.Register(CardBurst, BuildBurst, true, 0.5f);
    }

    private static Sprite Art(string alias) => GMData.Resource?.GetBoardSprite(alias);

    private static SpriteRenderer Child(Transform parent, string name, Sprite sprite, string layer = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = layer ?? LayerHelper.DefaultSortingLayer;
        return r;
    }

    private static GameObject BuildTile()
    {
        var go = new GameObject(Tile);
        var tile = go.AddComponent<TileMemory>();
        tile.root = new GameObject("root").transform;
        tile.root.SetParent(go.transform, false);
        tile.m_blockView = Child(tile.root, "plate", null);
        tile.highLight = Child(tile.root, "highLight", null);
        tile.icon = Child(tile.root, "icon", null);
        // The plate's thick lower edge takes the bottom of the art; the picture sits on the face.
        tile.icon.transform.localPosition = new Vector3(0f, 0.1f, 0f);
        tile.icon.transform.localScale = new Vector3(0.95f, 0.95f, 1f);
        tile.collectItem = Child(tile.root, "collectItem", null);
        tile.m_listSpriteRenderer.AddRange(new[] { tile.m_blockView, tile.highLight, tile.icon, tile.collectItem });
        tile.m_countSprite = tile.m_listSpriteRenderer.Count;
        tile.cardBack = Child(tile.root, "cardBack", Art(CardBackArt));
        var face = new[] { tile.m_blockView, tile.icon };
        tile.m_animatorHandler = new MemoryCardAnimator(tile.root, up =>
        {
            foreach (var r in face) r.gameObject.SetActive(up);
            tile.cardBack.gameObject.SetActive(!up);
        });
        tile.touchCollider = go.AddComponent<BoxCollider2D>();
        tile.touchCollider.size = GlobalGameConfig.TileSize;
        tile.highLight.gameObject.SetActive(false);
        tile.collectItem.gameObject.SetActive(false);
        return go;
    }

    private static GameObject BuildCell()
    {
        var r = Child(null, Background, Art(CellArt), LayerHelper.SortingOrder[0]);
        r.drawMode = SpriteDrawMode.Sliced;
        r.size = GlobalGameConfig.TileSize;
        r.sortingOrder = 6;
        return r.gameObject;
    }

    private static GameObject BuildBurst()
    {
        var go = new GameObject(CardBurst);
        var fx = go.AddComponent<FxBurst>();
        fx.defaultLayer = LayerHelper.EffectSortingLayer;
        // The burst grows inside a holder so its own scale tween does not fight the art's size.
        var holder = new GameObject("holder").transform;
        holder.SetParent(go.transform, false);
        fx.sprite = Child(holder, "sprite", Art(CardBurst), fx.defaultLayer);
        var art = fx.sprite.sprite;
        if (art != null) holder.localScale = new Vector3(3.2f / art.worldSize.X, 3.2f / art.worldSize.Y, 1f);
        return go;
    }
}
