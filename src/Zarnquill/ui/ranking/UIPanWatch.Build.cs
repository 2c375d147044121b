/*
 * Creates the watch page's objects and hands them to the fields that playback writes to. Build
 * lays out the page from top to bottom, with Chip, Booster and BottomButton making the repeated
 * pieces. Init attaches the button listeners, and Open and Play fill in the texts. The parent of
 * each clock, score, booster and message text matters, because the page shows or hides these by
 * switching the parent object.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;

namespace Zarnquill.UI.Ranking;

// The page's layout, made in code as the editor would: title, level, the clock, score and boosters,
// the board, and pause, speed and close along the bottom.
public sealed partial class UIPanWatch
{
    public static UIPanWatch Build()
    {
        var p = UiSkin.ScreenRoot<UIPanWatch>();
        p.m_usedButtonClose = false;
        // Fully opaque and stretched over the page, so the screen behind does not show through.
        var back = UiFactory.Image(p, "Back", null, new Color(0.17f, 0.10f, 0.26f, 1f), null);
        back.rectTransform.Stretch();

        p.textTitle = UiSkin.Label(p, "Title", "", UiSkin.TitleSize, UiSkin.Light, bold: true, TextAnchor.MiddleCenter, new Vector2(1000, 100));
        p.textTitle.rectTransform.Place(UiAnchor.Top, new Vector2(0, 60));
        // The title contains a player's name of unknown length: it shrinks down to 36 first, and
        // the ellipsis cuts what still does not fit.
        p.textTitle.BestFit(36, (int)UiSkin.TitleSize);
        p.textTitle.ellipsis = true;
        p.textLevel = UiSkin.Label(p, "Level", "", UiSkin.BodySize, UiSkin.Gold, bold: true, TextAnchor.MiddleCenter, new Vector2(1000, 60));
        p.textLevel.rectTransform.Place(UiAnchor.Top, new Vector2(0, 165));
        p.textLevel.BestFit(26, (int)UiSkin.BodySize);

        var hud = UiFactory.Rect(p, "Hud", new Vector2(1000, 110));
        hud.Place(UiAnchor.Top, new Vector2(0, 240));
        p.textClock = Chip(hud, "Clock", "icon_clock", new Vector2(250, 100), new Vector2(0, 0), UiAnchor.Left);
        // Starts 12 after the clock, which is 250 wide, and ends at 592; the boosters take the
        // right 390 of the 1000, from 610 on.
        p.textScore = Chip(hud, "Score", null, new Vector2(330, 100), new Vector2(262, 0), UiAnchor.Left);
        // The three counts need this holder of their own: ShowHud switches the parent of each
        // text, so counts and icons appear and vanish together.
        var boosters = UiFactory.Rect(hud, "Boosters", new Vector2(390, 100));
        boosters.Place(UiAnchor.Right, Vector2.Zero);
        p.textHints = Booster(boosters, "Hints", "icon_hint", 0);
        p.textShuffles = Booster(boosters, "Shuffles", "icon_shuffle", 1);
        p.textBombs = Booster(boosters, "Bombs", "icon_bomb", 2);

        var area = UiFactory.Rect(p, "Board", new Vector2(1040, 1220));
        // Begins 30 below the clock row, which ends at 240 + 110 = 350.
        area.Place(UiAnchor.Top, new Vector2(0, 380));
        p.board = area.gameObject.AddComponent<WatchBoardView>();

        // A dark plate with the message on it, over the middle of the board.
        var box = UiFactory.Image(p, "MessageBox", null, new Color(0.1f, 0.06f, 0.16f, 0.9f), new Vector2(1000, 300), raycastTarget: false);
        box.rectTransform.Place(UiAnchor.Center, new Vector2(0, -40));
        // Must stay a direct child of the box. MessageShown reads the parent's active state, and
        // ShowMessage switches the parent on.
        p.textMessage = UiSkin.Label(box, "Message", "", UiSkin.HeadingSize, UiSkin.Light, bold: true, TextAnchor.MiddleCenter);
        p.textMessage.rectTransform.Stretch(30, 20, 30, 20);
        p.textMessage.horizontalOverflow = HorizontalWrapMode.Wrap;
        p.textMessage.BestFit(30, (int)UiSkin.HeadingSize);
        box.gameObject.SetActive(false);

        // Steps of 350 with buttons 320 wide leave gaps of 30. ShowButtons sets the captions of
        // pause and speed, since those change during play.
        p.btnPause = BottomButton(p, "BtnPause", SkinColor.Blue, -350);
        p.btnSpeed = BottomButton(p, "BtnSpeed", SkinColor.Orange, 0);
        // Uses the constant ShowButtons also uses: while a game plays Close stands here, otherwise
        // it moves to 0, where the then hidden speed button was.
        p.btnDone = BottomButton(p, "BtnClose", SkinColor.Red, CloseX);
        Localized.Button(p.btnDone, "CLOSE");
        return p;
    }

    private static UIButton BottomButton(Component parent, string name, SkinColor color, float x)
    {
        var b = UiSkin.Button(parent, name, color, "", null, new Vector2(320, 140));
        // ShowButtons later changes only the x of Close, so the height set here holds for good.
        b.RectTransform.Place(UiAnchor.Bottom, new Vector2(x, -70), new Vector2(320, 140), new Vector2(0.5f, 1f));
        return b;
    }

    // A dark plate with an optional icon and a light text; the text's parent is the plate.
    private static Text Chip(RectTransform hud, string name, string icon, Vector2 size, Vector2 at, Vector2 anchor)
    {
        var plate = UiFactory.Image(hud, name, null, new Color(0f, 0f, 0f, 0.3f), size, raycastTarget: false);
        plate.rectTransform.Place(anchor, at);
        float left = 20;
        // A sprite that cannot be found counts as no icon, and the text then keeps the plain left
        // inset of 20.
        if (icon != null && UiSkin.Sprite(icon) != null)
        {
            var ic = UiFactory.Image(plate, "Icon", UiSkin.Sprite(icon), null, new Vector2(70, 70), raycastTarget: false);
            ic.preserveAspect = true;
            ic.rectTransform.Place(UiAnchor.Left, new Vector2(14, 0));
            // The icon ends at 14 + 70 = 84, so the text starts 8 after it. In the clock chip that
            // leaves 250 - 92 - 16 = 142 for the time.
            left = 92;
        }
        var text = UiSkin.Label(plate, "Text", "", UiSkin.HeadingSize, UiSkin.Light, bold: true, TextAnchor.MiddleCenter);
        text.rectTransform.Stretch(left, 6, 16, 6);
        text.BestFit(24, (int)UiSkin.HeadingSize);
        return text;
    }

    /// <summary>
    /// Gives each booster a slot of 130, three to the holder's 390. Index 1 puts its icon at 130
    /// and its count at 208.
    /// </summary>
    private static Text Booster(RectTransform holder, string name, string icon, int index)
    {
        var ic = UiFactory.Image(holder, name + "Icon", UiSkin.Sprite(icon), null, new Vector2(76, 76), raycastTarget: false);
        ic.preserveAspect = true;
        ic.rectTransform.Place(UiAnchor.Left, new Vector2(index * 130, 0));
        var text = UiSkin.Label(holder, name, "", UiSkin.BodySize, UiSkin.Light, bold: true, TextAnchor.MiddleLeft, new Vector2(54, 80));
        text.rectTransform.Place(UiAnchor.Left, new Vector2(index * 130 + 78, 0));
        return text;
    }
}
