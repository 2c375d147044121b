/*
 * Builds the ranking page's object tree and stores its parts in the component's fields, which the
 * page's other methods then fill and switch. The list, the player's own row, the loading text and
 * the offline box start hidden, and ShowState and ReloadData turn them on as answers arrive.
 * Nothing reacts to a tap on a tab or on the try-again button until Active has run once, because
 * its Init attaches those listeners.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Modes.Connect;

namespace Zarnquill.UI.Ranking;

// The page's layout, made in code as the editor would.
public partial class UIPanLeaderboard
{
    private const float Width = UiSkin.HomePageWidth, Height = UiSkin.HomePageHeight;
    /// <summary>
    /// Runs parallel to Labels: entry i captions the tab that loads Labels[i]. The tabs are counted
    /// by Labels.Length, so a board added there without a key here makes Tab index past the end.
    /// </summary>
    private static readonly string[] TabKeys = { "RANK_TAB_LEVEL", "RANK_TAB_SCORE", "RANK_TAB_DAILY" };

    public static UIPanLeaderboard Build(RectTransform page)
    {
        var panel = UiSkin.HomePagePlate(page, "Ranking", "LEADERBOARD");
        var p = panel.gameObject.AddComponent<UIPanLeaderboard>();

        var bar = UiFactory.Rect(panel, "Tabs", new Vector2(Width - 60, 104));
        bar.Place(UiAnchor.Top, new Vector2(0, 164));
        var group = bar.gameObject.AddComponent<UIButtonToggleGroup>();
        // Each tab gets an equal share of the bar; Tab then takes 6 off either side of it, which
        // leaves 12 between neighbours.
        float w = (Width - 60) / p.tabs.Length;
        for (int i = 0; i < p.tabs.Length; i++) p.tabs[i] = Tab(bar, i, w, group);

        var top = UiFactory.Rect(panel, "Top", new Vector2(Width - 40, 400));
        top.Place(UiAnchor.Top, new Vector2(0, 286));
        p.topRow = top.gameObject;
        p.userTop[0] = UIPanLeaderboardItem.BuildTop(top, "Top1", 1, 310);
        p.userTop[0].plate.rectTransform.Place(UiAnchor.Top, new Vector2(0, 0));
        p.userTop[1] = UIPanLeaderboardItem.BuildTop(top, "Top2", 2, 290);
        // The centres lie 318 apart: half of 310, half of 290 and a gap of 18. Starting 44 lower
        // with a height of 340, the side cells end at 384, close to the winner's 390.
        p.userTop[1].plate.rectTransform.Place(UiAnchor.Top, new Vector2(-318, 44));
        p.userTop[2] = UIPanLeaderboardItem.BuildTop(top, "Top3", 3, 290);
        p.userTop[2].plate.rectTransform.Place(UiAnchor.Top, new Vector2(318, 44));

        // Starts with no items. ReloadData sets the count, and BindRow adds excludeRank to the
        // index, so item 0 shows the fourth player.
        p.scrollRect = UiFactory.List(panel, "List", p.heightCell, 0, UIPanLeaderboardItem.BuildRow, p.BindRow, spacing: 8);
        // Stays clear of its neighbours: the podium ends at 286 + 400 = 686, and the own row
        // reaches from 30 to 158 above the bottom.
        p.scrollRect.rectTransform.Stretch(30, 700, 30, 176);
        p.scrollRect.gameObject.SetActive(false);

        var own = UIPanLeaderboardItem.BuildRow(panel.rectTransform);
        // The top inset is worked out from the page height so that exactly RowHeight is left above
        // the bottom inset of 30.
        own.Stretch(30, Height - 30 - UIPanLeaderboardItem.RowHeight, 30, 30);
        p.userItem = own.GetComponent<UIPanLeaderboardItem>();
        // The same colour BindRow gives the player's row inside the list; change both together.
        p.userItem.plate.color = new Color(1f, 0.9f, 0.55f);
        own.gameObject.SetActive(false);

        var wait = UiSkin.Label(panel, "Loading", "", UiSkin.HeadingSize, UiSkin.InkSoft, bold: true, TextAnchor.MiddleCenter, new Vector2(Width - 120, 120));
        wait.rectTransform.Place(UiAnchor.Top, new Vector2(0, 520));
        Localized.Label(wait, "!!LOADING");
        p.loading = wait.gameObject;
        wait.gameObject.SetActive(false);

        var box = UiFactory.Rect(panel, "Offline", new Vector2(Width - 120, 520));
        box.Place(UiAnchor.Top, new Vector2(0, 380));
        p.offline = box.gameObject;
        var icon = UiFactory.Image(box, "Icon", UiSkin.Sprite("icon_info"), null, new Vector2(120, 120), false);
        icon.preserveAspect = true;
        icon.rectTransform.Place(UiAnchor.Top, new Vector2(0, 0));
        // Left empty because ShowState sets the text by the reason: no server, or no answer.
        p.textOffline = UiSkin.Label(box, "Text", "", UiSkin.BodySize, UiSkin.Ink, bold: false, TextAnchor.MiddleCenter, new Vector2(Width - 140, 220));
        p.textOffline.rectTransform.Place(UiAnchor.Top, new Vector2(0, 140));
        p.textOffline.horizontalOverflow = HorizontalWrapMode.Wrap;
        p.btnTryAgain = UiSkin.Button(box, "BtnTryAgain", SkinColor.Green, "", null, new Vector2(420, 130));
        p.btnTryAgain.RectTransform.Place(UiAnchor.Top, new Vector2(0, 380));
        Localized.Button(p.btnTryAgain, "TRY_AGAIN");
        box.gameObject.SetActive(false);
        return p;
    }

    private static UIButtonToggle Tab(RectTransform bar, int index, float width, UIButtonToggleGroup group)
    {
        var plate = UiFactory.Image(bar, "RankTab" + (index + 1), UiSkin.Button(SkinColor.Gray), null, new Vector2(width - 12, 100));
        plate.rectTransform.Place(UiAnchor.Left, new Vector2(index * width + 6, 0));
        var tab = plate.gameObject.AddComponent<UIButtonToggle>();
        tab.image = plate;
        tab.m_group = group;
        // Lies over the plate, so it must not catch the taps meant for the toggle.
        var on = UiFactory.Image(plate, "Selected", UiSkin.Button(SkinColor.Blue), null, null, raycastTarget: false);
        tab.imageSelected = on.gameObject;
        on.gameObject.SetActive(false);
        var label = UiSkin.Label(plate, "Label", "", UiSkin.ButtonLabelSize - 8, UiSkin.Light, bold: true);
        label.rectTransform.Stretch(12, 8, 12, 16);
        label.BestFit(20, (int)UiSkin.ButtonLabelSize - 8);
        Localized.Label(label, TabKeys[index]);
        return tab;
    }
}
