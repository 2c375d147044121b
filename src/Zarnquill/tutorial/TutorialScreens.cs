using Talwen.Engine.UI;
using Zarnquill.Modes.Connect;
using Zarnquill.Core;

namespace Zarnquill.Tutorial;

/// <summary>
/// The places where the tutorials reach into the home and game screens, kept together: hiding the
/// canvases, the home pager's page events, the daily buttons, and ids for the screen pieces the
/// tutorial steps point at.
/// </summary>
public static class TutorialScreens
{
    /// <summary>Ids the tutorial table uses for screen pieces, besides those the screens register.</summary>
    public const string TopBar = "GameTopBar", BottomBar = "GameBottomBar", Hint = "BtnHint",
        Bomb = "BtnBomb", Shuffle = "BtnShuffle", Pause = "BtnPause", StartGame = "BtnStartGame",
        JigsawTab = "TabJigsaw", JigsawFill = "BtnFillJigsaw";

    private static UserInterface Screens => UserInterface.HasInstance ? UserInterface.Instance : null;

    public static void HideMenuAndGameCanvas()
    {
        var ui = Screens;
        ui?.canvasMenu?.gameObject.SetActive(false);
        ui?.canvasGame?.gameObject.SetActive(false);
    }

    public static void RefreshHomeScreen() => Screens?.RefreshHomeScreen();

    /// <summary>
    /// The home screen has, or is about to build, a jigsaw page: the home tutorial is made as the home
    /// context begins, just before the screen builds its pages.
    /// </summary>
    public static bool HasJigsawPage => Screens is { } ui && (ui.scrollSnapRect?.toggles.ContainsKey(HomePages.Upgrade)
        ?? Array.IndexOf(HomePages.Shown, HomePages.Upgrade) >= 0);

    /// <summary>
    /// Listens to the end of every page change of the home pager until the handle is disposed; the
    /// handle is inactive from the start when there is no pager.
    /// </summary>
    public static ListenerHandle ListenSwipe(Action<int> handler)
    {
        var pager = Screens?.scrollSnapRect?.pager;
        if (pager == null || handler == null) return ListenerHandle.None;
        pager.onPageChanged -= handler;
        pager.onPageChanged += handler;
        return new ListenerHandle(() => pager.onPageChanged -= handler);
    }

    /// <summary>The fill button of the first visible picture of the jigsaw list, when the list exists.</summary>
    public static RectTransform FirstJigsawFillButton() => Zarnquill.Modes.Jigsaw.UIPanJigsaw.Current?.FirstVisibleCell()?.BtnFill.rectTransform;

    /// <summary>A screen piece by the ids above, for screens that do not register it themselves.</summary>
    public static RectTransform FindKnown(string id)
    {
        var ui = Screens;
        if (ui == null) return null;
        return id switch
        {
            TopBar => ui.tweenGameTop,
            BottomBar => ui.tweenGameBot,
            Hint => ui.btnHint?.rectTransform,
            Bomb => ui.btnBomb?.rectTransform,
            Shuffle => ui.btnShuffle?.rectTransform,
            Pause => ui.btnPause?.rectTransform,
            StartGame => ui.btnStartGame?.rectTransform,
            JigsawTab => ui.scrollSnapRect != null && ui.scrollSnapRect.toggles.TryGetValue(HomePages.Upgrade, out var t) ? t.rectTransform : null,
            JigsawFill => FirstJigsawFillButton(),
            _ => null,
        };
    }
}
