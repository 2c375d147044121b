using Talwen.Engine;
using Zarnquill.Core;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;

namespace Zarnquill.Tutorial;

/// <summary>
/// Waits for a tap on one board cell: the tile is lifted above the dim and is the only one that
/// reacts; its tap plays the normal tile logic and finishes the step.
/// </summary>
public class GMTutorialNodeForceClickTile : GMTutorialNode
{
    public Vector2Int boardPos;
    private GameObject m_hand;
    // Taps on tiles; also ends if the node is destroyed while waiting.
    private ListenerHandle m_taps;

    public GameObject Hand => m_hand;

    public override void Show(GMTutorialBase container)
    {
        base.Show(container);
        var tile = TutorialBoard.Current?.GetTile(boardPos);
        // No tile there (not the board the script was written for): nothing to wait for.
        if (tile == null)
        {
            base.OnNodeFinished();
            return;
        }
        tile.ReLayerVisual(LayerHelper.TutorialSortingLayer);
        tile.isForceSelect = true;
        m_taps = Own(Signals.Get<OnTileClick>().AddListener(OnClicked));
        m_hand = Tutorials.Screen.SpawnHandOverWorld(tile.transform.position);
    }

    public void OnClicked(Tile tile)
    {
        if (tile == null || tile.CurrentPos != boardPos) return;
        if (m_hand != null) GMPrefabs.Despawn(m_hand);
        m_hand = null;
        OnNodeFinished();
    }

    public override void OnNodeFinished()
    {
        m_taps?.Dispose();
        base.OnNodeFinished();
    }

    protected override void OnDestroy()
    {
        if (m_hand != null) GMPrefabs.Despawn(m_hand);
    }
}
