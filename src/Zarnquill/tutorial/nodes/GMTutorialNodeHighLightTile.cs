using Talwen.Engine;
using Zarnquill.Core;

namespace Zarnquill.Tutorial;

/// <summary>Brings tiles above the dim (or puts them back) and moves on at once.</summary>
public class GMTutorialNodeHighLightTile : GMTutorialNode
{
    public bool isHighlight = true;
    public List<Vector2Int> boardPos = new();

    public override void Show(GMTutorialBase container)
    {
        base.Show(container);
        var board = TutorialBoard.Current;
        string layer = isHighlight ? LayerHelper.TutorialSortingLayer : LayerHelper.DefaultSortingLayer;
        foreach (var cell in boardPos) board?.GetTile(cell)?.ReLayerVisual(layer);
        OnNodeFinished();
    }
}
