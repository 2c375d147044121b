using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Zarnquill.Core;
using Zarnquill.Resources;

namespace Zarnquill.Tutorial;

/// <summary>
/// Frames one board cell with the "MaskBox" template and moves on at once. The frame belongs to the
/// tutorial: it goes at step <see cref="removeAtStep"/> (0 = never before the end) or with the tutorial.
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
            if (removeAtStep > 0) container.AddCallBack(removeAtStep, RemoveMask);
        }
        OnNodeFinished();
    }

    private void RemoveMask()
    {
        if (m_mask != null) GMPrefabs.Despawn(m_mask);
        m_mask = null;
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
        r.color = new Color(1f, 0.86f, 0.35f, 0.45f);
        // Above the dim, below the lifted tiles: over a tile still under the dim it is a soft veil
        // that marks the cell; once the tile is lifted it is a halo round it.
        r.sortingLayerName = Screen.TutorialScreen.DimLayer;
        r.sortingOrder = 10;
        return go;
    });
}
