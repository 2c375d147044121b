using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using TALWEN.Game;
using Zarnquill.Core;
using Zarnquill.UI;
using Zarnquill.UI.ModeList;

namespace Zarnquill.Modes.Chain;

/// <summary>The tile chain's card on the home screen's mode list.</summary>
public static class ChainCard
{
    public static ModeCardEntry Entry => new(GameMode.Vavi, Start, Picture, () => ModeCards.BestScoreLine(GameMode.Vavi))
    {
        CanStart = () => GameController.HasInstance && GameController.Instance.VaviGameManager != null,
    };

    /// <summary>The card opens the track chooser, whose choice starts the run.</summary>
    private static void Start() => UIManager.GetPanel<UIPanChainTracks>()?.Active();

    /// <summary>Three tiles in a row on a bending track.</summary>
    public static void Picture(RectTransform area)
    {
        var track = UiFactory.Image(area, "Track", null, new Color(0.86f, 0.8f, 0.98f), new Vector2(236, 70), false);
        track.rectTransform.Place(UiAnchor.Center, new Vector2(0, -40));
        track.transform.localEulerZ = -10;
        ModeCardPictures.Tile(area, "TileA", 5, 1, new Vector2(-80, 4), 84, -10);
        ModeCardPictures.Tile(area, "TileB", 9, 1, new Vector2(0, -10), 84, -10);
        ModeCardPictures.Tile(area, "TileC", 5, 1, new Vector2(80, -24), 84, -10);
    }
}
