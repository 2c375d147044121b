using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Resources;
using Zarnquill.UI;
using Zarnquill.UI.ModeList;
using static Zarnquill.Modes.Connect.ScreenLook;

namespace Zarnquill.Modes.Connect;

/// <summary>The middle page: the game's name, the mode cards, the level to play and the start button.</summary>
public static class HomePage
{
    public static void Build(RectTransform page, UserInterface ui)
    {
        var title = Label(page, "Title", "Zarnquill", 150, Ink, box: new Vector2(960, 190));
        title.rectTransform.Place(UiAnchor.Top, new Vector2(0, 120));

        var ribbon = UiFactory.Image(page, "StageRibbon", Hud("panel_title"), null, new Vector2(620, 140), false);
        ribbon.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, -360));
        ui.textStage = Label(ribbon, "TextStage", "", 64, Color.White);
        ui.textStage.rectTransform.Stretch(30, 8, 30, 24);

        ui.btnStartGame = PlateButton(page, "BtnStartGame", "btn_green", GMTextLocalize.GetText("PLAY"), new Vector2(640, 210),
            Guard(() => GameController.Instance.StartClassicGame()), "icon_play", 84);
        ui.btnStartGame.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, -130));
        UI.Localized.Label(ui.btnStartGame.transform.Find("Label")?.GetComponent<Text>(), "PLAY");
        // The day's challenge sits between the game's name and the mode cards: one board a day for everyone.
        ui.btnDailyChallenge = PlateButton(page, "BtnDailyChallenge", "btn_orange", "", new Vector2(640, 110),
            Guard(() => GameController.Instance.StartDailyChallenge()), "icon_play", 44);
        ui.btnDailyChallenge.rectTransform.Place(UiAnchor.Top, new Vector2(0, 345));
        // Beside it, the day's board: who leads today, the player's rank, yesterday's podium.
        ui.btnDailyBoard = UI.UiSkin.IconButton(page, "BtnDailyBoard", UI.SkinColor.Orange, "icon_crown", Guard(ui.ShowDailyBoard), 110);
        ui.btnDailyBoard.RectTransform.Place(UiAnchor.Top, new Vector2(400, 345));
        ui.textDailyPodium = Label(page, "TextDailyPodium", "", 30, Ink, box: new Vector2(900, 44));
        ui.textDailyPodium.rectTransform.Place(UiAnchor.Top, new Vector2(0, 452));
        SaveNotice.Build(page, Hud("panel"), Scenes.GameFonts.Bold, new Vector2(0, 360));
        ui.panGame = UIPanGame.Build(page);
    }
}
