using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;
using Zarnquill.UI.Plain;

namespace Zarnquill.Modes.Chain;

/// <summary>The tile-chain objects of the home scene, as the scene editor would have held them.</summary>
public static class ChainSceneBuilder
{
    /// <summary>Half the width of the drawn track: a little wider than a tile.</summary>
    public const float RoadHalfWidth = 2f;
    public static readonly Color RoadTint = new(0.93f, 0.88f, 1f);

    public static VaviGameManager Build()
    {
        RegisterTemplates();
        Scenes.PanelTemplates.Register(UIPanChainTracks.Build);
        var go = new GameObject("VaviGameManager");
        go.SetActive(false);
        var manager = go.AddComponent<VaviGameManager>();
        manager.boardContainer = new GameObject("BoardContainer").transform;
        manager.boardContainer.SetParent(go.transform, false);
        string back = LayerHelper.SortingOrder[0];
        manager.background = PlainWidgets.Sprite(go.transform, Art("BackgroundGame"), Vector2.Zero, layer: back, order: 1);

        var track = new GameObject("Track");
        track.transform.SetParent(go.transform, false);
        var filter = track.AddComponent<MeshFilter>();
        var road = track.AddComponent<MeshRenderer>();
        road.sprite = RoadBand(Art("BoardBG"));
        road.color = RoadTint;
        road.sortingLayerName = back;
        road.sortingOrder = 5;
        manager.m_meshCreator = go.AddComponent<VaviMeshCreator>();
        manager.m_meshCreator.meshFilter = filter;
        manager.m_meshCreator.roadWidth = RoadHalfWidth;
        track.SetActive(false);

        manager.endGlow = PlainWidgets.Sprite(go.transform, Art("Dot"), Vector2.Zero, new Vector2(4f, 4f), back, 6);
        manager.endGlow.gameObject.name = "EndGlow";
        manager.endGlow.gameObject.SetActive(false);
        return manager;
    }

    public static void RegisterTemplates()
    {
        GMPrefabs.Register(VaviGameManager.BeginEffect, () =>
        {
            var go = new GameObject(VaviGameManager.BeginEffect);
            PlainWidgets.Sprite(go.transform, Art(VaviGameManager.BeginEffect), Vector2.Zero, new Vector2(3f, 3f), LayerHelper.EffectSortingLayer, 10);
            return go;
        });
    }

    private static Sprite Art(string alias) => GMData.Resource?.GetBoardSprite(alias);

    // The track's cross-section: a thin band across the middle of the board plate, rim to rim, so the
    // strip shows the plate's light face between two white edges all along its length.
    private static Sprite RoadBand(Sprite plate)
    {
        if (plate?.texture == null) return plate;
        var r = plate.rect;
        return new Sprite("TrackRoad", plate.texture, new Rect(r.x, r.y + r.height / 2f - 2f, r.width, 4f), new Vector2(0.5f, 0.5f), plate.pixelsPerUnit);
    }
}
