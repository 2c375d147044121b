using System.Numerics;
using Talwen.Engine.Rendering;
using Zarnquill.Core;
using Zarnquill.Modes.Connect;
using Zarnquill.Tutorial;
using Zarnquill.Tutorial.Screen;

namespace Zarnquill.Desktop;

/// <summary>
/// Where a player would tap next, in canvas pixels: the step a first-time tutorial waits for (its
/// dialog box, its forced tile, the element its hand points at) or the two tiles of a joinable pair.
/// Used by the session script and by the screen tests, which inject these taps.
/// </summary>
public static class PlayerMoves
{
    public static bool TutorialRunning => GMTutorial.HasInstance && GMTutorial.Instance.IsRunning;

    public static GMTutorialNode TutorialStep => GMTutorial.HasInstance ? GMTutorial.Instance.CurrentTutorial?.currentNode : null;

    /// <summary>The tap the tutorial step on screen waits for; null while its text still types or it waits for something else.</summary>
    public static Vector2? TutorialTap()
    {
        switch (TutorialStep)
        {
            case GMTutorialNodeShowDialog dialog:
                var box = GMTutorial.Instance.Screen.DialogBox;
                return dialog.isTextCounting || !box.gameObject.activeInHierarchy ? null : box.canvasCenter;
            case GMTutorialNodeForceClickTile forced:
                var tile = TutorialBoard.Current?.GetTile(forced.boardPos);
                return tile == null ? null : TileOnScreen(tile);
            case GMTutorialNodeTutorialHand hand:
                var element = TutorialElements.Find(hand.uiElementId);
                return element == null || !element.gameObject.activeInHierarchy ? null : element.canvasCenter;
            default:
                return null;
        }
    }

    /// <summary>
    /// The running tutorial (with id <paramref name="id"/>, when given) is at <paramref name="step"/> and has settled there: a dialog has finished
    /// typing and the dim has finished fading, so a picture shows the step as the player reads it.
    /// </summary>
    public static bool TutorialShows(int step, string id = null)
    {
        var tutorial = GMTutorial.HasInstance ? GMTutorial.Instance.CurrentTutorial : null;
        if (tutorial == null || tutorial.currentStep != step) return false;
        if (id != null && GMTutorial.Instance.CurrentTutorialData?.Id != id) return false;
        if (tutorial.currentNode is GMTutorialNodeShowDialog { isTextCounting: true }) return false;
        return !Talwen.Engine.Tweening.Tweens.IsTweening(TutorialScreen.DimTweenId, true);
    }

    /// <summary>Whether the board takes a player's tiles now.</summary>
    public static bool BoardTakesTaps => GMCore.State == GMCore.GameState.GameInProgress && !GMCore.IsInputLocked();

    /// <summary>The two tiles of a joinable pair on screen, or null when there is no board or no pair.</summary>
    public static (Vector2 first, Vector2 second)? PairTaps()
    {
        var board = GameController.HasInstance ? GameController.Instance.BoardManager as BoardManager : null;
        var (a, b) = board?.GetHint() ?? (null, null);
        if (a == null || b == null) return null;
        return (TileOnScreen(a), TileOnScreen(b));
    }

    /// <summary>The home scene is up and idle, with its tile chain.</summary>
    public static bool ChainCanStart => GameController.HasInstance && GameController.Instance.VaviGameManager != null
        && GMCore.Context == GMCore.GameContext.Home && !GMCore.IsInputLocked();

    /// <summary>Chooses track <paramref name="track"/> (when given) and starts the tile chain.</summary>
    public static void StartChain(int? track)
    {
        if (track is int n) Zarnquill.Modes.Chain.ChainTrackChoice.Choose(n);
        GameController.Instance.StartVaviGame();
    }

    /// <summary>The Play button of the tile-chain card on the home screen, or null when it is not on screen.</summary>
    public static Vector2? ChainCardButton()
    {
        var list = UserInterface.HasInstance ? UserInterface.Instance.panGame : null;
        int index = list?.listData.FindIndex(d => d.type == TALWEN.Game.GameMode.Vavi) ?? -1;
        var button = index < 0 ? null : list.list.GetCell(index)?.GetComponent<Zarnquill.UI.ModeList.UIPanGameItem>()?.btnPlay;
        return button != null && button.gameObject.activeInHierarchy && ChainCanStart ? button.rectTransform.canvasCenter : null;
    }

    /// <summary>The tile chain runs and its tiles move.</summary>
    public static bool ChainMoving => BoardTakesTaps && GameController.Instance.GameManager is Zarnquill.Modes.Chain.VaviGameManager
    {
        m_state: Zarnquill.Modes.Chain.VaviGameManager.State.Moving
    };

    /// <summary>Two tiles of one picture on the chain's track, the pair nearest the end first.</summary>
    public static (Tile first, Tile second)? ChainPair()
    {
        if (GameController.Instance?.GameManager is not Zarnquill.Modes.Chain.VaviGameManager chain || chain.Model == null) return null;
        var links = chain.Model.Links;
        for (int i = 0; i < links.Count; i++)
            for (int j = i + 1; j < links.Count; j++)
                if (links[i].Picture == links[j].Picture && links[i].View is Tile a && links[j].View is Tile b)
                    return (a, b);
        return null;
    }

    public static Vector2 TileOnScreen(Tile t) => Camera.main.WorldToScreenPoint(t.transform.position);

    /// <summary>A level is finished either way.</summary>
    public static bool LevelOver => GMCore.State is GMCore.GameState.GameCompleted or GMCore.GameState.GameOver;

    /// <summary>A level is on screen, in play or held by a tutorial.</summary>
    public static bool LevelInPlay => GMCore.Context == GMCore.GameContext.Game
        && GMCore.State is GMCore.GameState.GameInProgress or GMCore.GameState.Tutorial;
}
