using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using TALWEN.Game;
using Zarnquill.Core;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;

namespace Zarnquill.Tutorial;

/// <summary>
/// Frames one board cell with the "MaskBox" template and moves on at once, and shows the cell's tile
/// above the dim (to look at, not to tap: taps stay with the forced steps). The frame belongs to the
/// tutorial: it goes at step <see cref="removeAtStep"/> (0 = never before the end) or with the tutorial,
/// and the tile goes back under the dim with it unless a later step has taken it over.
/// </summary>
public class UITutorialNodeHighLightTileCell : GMTutorialNode
{
    public const string MaskTemplate = "MaskBox";
    /// <summary>The frame is a soft glow a little larger than the cell; a lifted tile draws over it.</summary>
    public const float GlowScale = 1.14f;
    public Vector2Int boardPos;
    public int removeAtStep;
    public Vector2 cachedPos;
    private GameObject m_mask;
    private Tile m_lifted;

    public GameObject Mask => m_mask;

    public override void Show(GMTutorialBase container)
    {
        base.Show(container);
        var board = TutorialBoard.Current;
        if (board?.BoardContainer != null)
        {
            cachedPos = board.BoardPos2GamePos(boardPos);
            m_mask = GMPrefabs.Spawn(MaskTemplate, board.BoardContainer, true);
            if (m_mask != null)
            {
                m_mask.transform.localPosition = new Vector3(cachedPos, 0f);
                var sprite = m_mask.GetComponent<SpriteRenderer>();
                if (sprite != null) sprite.size = GlobalGameConfig.TileSize * GlowScale;
            }
            m_lifted = board.GetTile(boardPos);
            m_lifted?.ReLayerVisual(LayerHelper.TutorialSortingLayer);
            if (removeAtStep > 0) container.AddCallBack(removeAtStep, RemoveMask);
        }
        OnNodeFinished();
    }

    private void RemoveMask()
    {
        if (m_mask != null) GMPrefabs.Despawn(m_mask);
        m_mask = null;
        // A tile a forced step has taken over since stays lit, as that step left it (selected, or on its way out).
        var tile = m_lifted;
        m_lifted = null;
        if (tile == null || tile.IsDestroyed || tile.BlockStatus != Block.EBlockStatus.Normal || ForcedSince()) return;
        tile.ReLayerVisual(LayerHelper.DefaultSortingLayer);
    }

    private bool ForcedSince()
    {
        var container = tutorialContainer;
        if (container?.m_listNode == null) return false;
        return container.m_listNode.Take(container.currentStep + 1).OfType<GMTutorialNodeForceClickTile>().Any(n => n.boardPos == boardPos);
    }

    protected override void OnDestroy() => RemoveMask();

    /// <summary>The frame template: the board's mask sprite, sliced, drawn with the lifted tiles.</summary>
    public static void Register() => GMPrefabs.Register(MaskTemplate, () =>
    {
        var go = new GameObject(MaskTemplate);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Data.GMData.Resource?.GetBoardSprite("MaskBox");
        r.drawMode = SpriteDrawMode.Sliced;
        r.size = GlobalGameConfig.TileSize * GlowScale;
        r.color = new Color(1f, 0.86f, 0.35f, 0.8f);
        // Above the dim, below the lifted tile: a halo round it.
        r.sortingLayerName = Screen.TutorialScreen.DimLayer;
        r.sortingOrder = 10;
        return go;
    });
}
