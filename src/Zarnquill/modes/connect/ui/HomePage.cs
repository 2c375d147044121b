using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Resources;
using Zarnquill.UI;
using static Zarnquill.Modes.Connect.ScreenLook;

namespace Zarnquill.Modes.Connect;

/// <summary>The middle page: the game's name over a spread of tiles, the level to play and the start button.</summary>
public static class HomePage
{
    private static readonly (int tile, float x, float y, float size, float turn)[] Decor =
    {
        (0, -330, 330, 170, -12), (13, 320, 300, 160, 10), (24, -250, 600, 150, 8), (8, 280, 610, 170, -6),
        (39, 0, 470, 190, 0), (5, -360, 860, 130, 14), (29, 360, 880, 140, -12),
    };

    public static void Build(RectTransform page, UserInterface ui)
    {
        var tiles = Resources.CommonResource.Default;
        var plates = Resources.CommonResource.Default?.GetTileBGSprites();
        for (int i = 0; i < Decor.Length; i++)
        {
            var d = Decor[i];
            var plate = Picture(page, "Decor" + i, plates is { Count: > 0 } ? plates[i % plates.Count] : null, new Vector2(d.size, d.size * 1.1f));
            plate.rectTransform.Place(UiAnchor.Top, new Vector2(d.x, d.y));
            plate.transform.localEulerZ = d.turn;
            if (tiles?.GetTileSprite(d.tile) is { } tile) Picture(plate, "Tile", tile, new Vector2(d.size * 0.72f, d.size * 0.72f));
        }
        var title = Label(page, "Title", "Zarnquill", 150, Ink, box: new Vector2(960, 190));
        title.rectTransform.Place(UiAnchor.Top, new Vector2(0, 120));

        var ribbon = UiFactory.Image(page, "StageRibbon", Hud("panel_title"), null, new Vector2(620, 140), false);
        ribbon.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, -420));
        ui.textStage = Label(ribbon, "TextStage", "", 64, Color.White);
        ui.textStage.rectTransform.Stretch(30, 8, 30, 24);

        ui.btnStartGame = PlateButton(page, "BtnStartGame", "btn_green", GMTextLocalize.GetText("PLAY"), new Vector2(640, 210),
            Guard(() => GameController.Instance.StartClassicGame()), "icon_play", 84);
        ui.btnStartGame.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, -190));
        ui.panGame = UIPanGame.Build(page);
    }
}
