/*
 * Builds the tile, path, burst and flying star objects in code and registers their builders with
 * GMPrefabs, from which the board spawns them by name. The builders share Child, which makes one
 * sprite part under a parent, and Art, which looks up the picture. BuildTileBody holds what tile
 * kinds have in common, and BuildTile adds the details of the plain tile.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Physics;
using Talwen.Engine.Rendering;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Connect;

/// <summary>The pooled objects of the tile-connect board, built as the scene editor would have held them.</summary>
public static class ConnectTemplates
{
    /// <summary>
    /// These names are pool keys, and for all but the tile they are also the alias of the picture,
    /// so changing one changes the sprite that is looked up.
    /// </summary>
    public const string Tile = "Tile", Line = "Line", Dot = "Dot", TileBlast = "Fx_Tile_Explosive";
    public const string StarMoving = "StarMoving", StarMovingEndGame = "StarMovingEndGame";
    public const string StarHit = "VFX_StarHit", StarHitEnd = "VFX_StarHitEnd";

    /// <summary>
    /// Only builders are handed over here; the art is looked up when a builder runs, so the
    /// resources matter at that moment.
    /// </summary>
    public static void Register()
    {
        GMPrefabs.Register(Tile, BuildTile);
        GMPrefabs.Register(Line, () => BuildLine("Line", new Vector2(1f, 0.26f)));
        GMPrefabs.Register(Dot, () => BuildLine("Dot", new Vector2(0.42f, 0.42f)));
        GMPrefabs.Register(TileBlast, () => BuildBurst(TileBlast, 3.2f), true, 0.5f);
        GMPrefabs.Register(StarHit, () => BuildBurst(StarHit, 1.6f, LayerHelper.EffectSortingUILayer), true, 0.5f);
        GMPrefabs.Register(StarHitEnd, () => BuildBurst(StarHitEnd, 3f, LayerHelper.EffectSortingUILayer), true, 0.5f);
        GMPrefabs.Register(StarMoving, () => BuildFlyer(StarMoving, 0.9f));
        GMPrefabs.Register(StarMovingEndGame, () => BuildFlyer(StarMovingEndGame, 1.1f));
    }

    /// <summary>
    /// Gives null while no resource is loaded; the builders then make the object without a picture
    /// and leave its scale at 1.
    /// </summary>
    internal static Sprite Art(string alias) => GMData.Resource?.GetBoardSprite(alias);

    internal static SpriteRenderer Child(Transform parent, string name, Sprite sprite, string layer, Vector2? size = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = layer;
        // Turns a wanted world size into a scale: a sprite 2 units wide with a wanted width of 1
        // gets 0.5. Without a size or a sprite there is nothing to divide by, and the scale stays
        // as it is.
        if (size.HasValue && sprite != null)
        {
            var ws = sprite.worldSize;
            go.transform.localScale = new Vector3(size.Value.X / ws.X, size.Value.Y / ws.Y, 1f);
        }
        return r;
    }

    private static GameObject BuildTile()
    {
        var tile = BuildTileBody<Tile>(Tile);
        tile.collectItem.transform.localPosition = new Vector3(0.75f, -0.7f, 0f);
        tile.collectItem.transform.localScale = new Vector3(0.4f, 0.4f, 1f);
        // Needs the icon's transform, so it has to follow BuildTileBody.
        tile.m_tweenHint = new TileHintAnimation(tile.icon.transform);
        return tile.gameObject;
    }

    /// <summary>
    /// A tile's object with its plate, highlight, picture and collect mark under one root, the touch box,
    /// and the highlight and mark hidden; modes whose tiles grow from this one add their own parts.
    /// </summary>
    internal static T BuildTileBody<T>(string name) where T : Tile, new()
    {
        var go = new GameObject(name);
        var tile = go.AddComponent<T>();
        // The visible parts hang under root while the touch box sits on the outer object, so
        // moving or scaling root leaves the touch area alone.
        tile.root = new GameObject("root").transform;
        tile.root.SetParent(go.transform, false);
        string layer = LayerHelper.DefaultSortingLayer;
        // The sprites stay null here because a pooled tile gets its plate and picture each time it
        // is placed on a board.
        tile.m_blockView = Child(tile.root, "plate", null, layer);
        tile.highLight = Child(tile.root, "highLight", null, layer);
        tile.icon = Child(tile.root, "icon", null, layer);
        // The plate's thick lower edge takes the bottom of the art; the picture sits on the face.
        tile.icon.transform.localPosition = new Vector3(0f, 0.1f, 0f);
        tile.icon.transform.localScale = new Vector3(0.95f, 0.95f, 1f);
        tile.collectItem = Child(tile.root, "collectItem", null, layer);
        tile.m_listSpriteRenderer.AddRange(new[] { tile.m_blockView, tile.highLight, tile.icon, tile.collectItem });
        // Counted once at this point; a mode that adds renderers to the list afterwards has to
        // update the count as well.
        tile.m_countSprite = tile.m_listSpriteRenderer.Count;
        tile.touchCollider = go.AddComponent<BoxCollider2D>();
        // The same size spaces the cells, so the touch boxes of neighbouring tiles meet without
        // gaps.
        tile.touchCollider.size = GlobalGameConfig.TileSize;
        tile.highLight.gameObject.SetActive(false);
        tile.collectItem.gameObject.SetActive(false);
        return tile;
    }

    private static GameObject BuildLine(string alias, Vector2 size)
    {
        var go = new GameObject(alias);
        var line = go.AddComponent<Line>();
        line.line = Child(go.transform, "sprite", Art(alias), LayerHelper.DefaultSortingLayer, size);
        // Tiles share this sorting layer, so the high order is what lifts the path above renderers
        // with lower orders.
        line.line.sortingOrder = 10000;
        line.timeFade = 0.6f;
        return go;
    }

    /// <summary>
    /// The size is both the width and the height in world units. Without a layer the burst goes to
    /// the effect layer; the star hits pass the interface effect layer instead.
    /// </summary>
    internal static GameObject BuildBurst(string alias, float size, string layer = null)
    {
        var go = new GameObject(alias);
        var fx = go.AddComponent<FxBurst>();
        fx.defaultLayer = layer ?? LayerHelper.EffectSortingLayer;
        // The burst grows inside a holder so its own scale tween does not fight the art's size.
        var holder = new GameObject("holder").transform;
        holder.SetParent(go.transform, false);
        fx.sprite = Child(holder, "sprite", Art(alias), fx.defaultLayer);
        var art = fx.sprite.sprite;
        if (art != null) holder.localScale = new Vector3(size / art.worldSize.X, size / art.worldSize.Y, 1f);
        return go;
    }

    private static GameObject BuildFlyer(string alias, float size)
    {
        var go = new GameObject(alias);
        var flyer = go.AddComponent<ObjMovingCurveToTarget>();
        // As in the burst, the holder carries the size that fits the art, which leaves the scales
        // of the sprite and the outer object free for animation.
        var holder = new GameObject("holder").transform;
        holder.SetParent(go.transform, false);
        flyer.spriteRenderer = Child(holder, "sprite", Art(alias), LayerHelper.EffectSortingUILayer);
        var art = flyer.spriteRenderer.sprite;
        if (art != null) holder.localScale = new Vector3(size / art.worldSize.X, size / art.worldSize.Y, 1f);
        return go;
    }
}
