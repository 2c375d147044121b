/*
 * Builds the home screen's pager, one page of content per entry of Shown, and a tab bar beneath
 * it, and keeps both in step. A page change comes in two ways: GoToPage, called by a tab or by
 * other code, and OnPageChanged, raised by the pager. Both switch the matching tab on silently and
 * end in PageShown, which remembers the page and tells listeners only when it differs from the
 * last one. m_order translates between pager positions and page numbers.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using static Zarnquill.Modes.Connect.ScreenLook;

namespace Zarnquill.Modes.Connect;

/// <summary>
/// The swipeable pages of the home screen and their tabs. Pages keep their numbers (0 shop, 1 costume,
/// 2 home, 3 upgrade, 4 ranking); only pages with content are built, the others have neither page nor tab.
/// </summary>
public class HomePages : Component
{
    public const int Shop = 0, Costume = 1, Home = 2, Upgrade = 3, Ranking = 4;
    public static readonly int[] Shown = { Shop, Costume, Home, Upgrade, Ranking };

    public ScrollRect pager;
    public UI.Ranking.UIPanLeaderboard ranking;
    public readonly Dictionary<int, Toggle> toggles = new();
    private readonly List<int> m_order = new();
    private int m_shownPage = Home;

    /// <summary>
    /// The pager reports a position, not a page number, so it is clamped and looked up in m_order.
    /// </summary>
    public int CurrentPage => m_order.Count == 0 ? Home : m_order[Math.Clamp(pager.currentPage, 0, m_order.Count - 1)];

    public static HomePages Build(Canvas canvas, UserInterface ui)
    {
        var area = UiFactory.Rect(canvas, "Pages");
        area.Stretch(0, 200, 0, 210);
        var pager = UiFactory.Pager(area, "Pager", Shown.Length, null);
        var pages = area.gameObject.AddComponent<HomePages>();
        pages.pager = pager;
        pages.m_order.AddRange(Shown);
        for (int i = 0; i < Shown.Length; i++)
        {
            var page = UiFactory.Page(pager, i, "Page" + Shown[i]);
            if (Shown[i] == Home) HomePage.Build(page, ui);
            else if (Shown[i] == Shop) ui.panShop = ShopPage.Build(page);
            else if (Shown[i] == Upgrade) ui.panJigsaw = Jigsaw.UIPanJigsaw.Build(page);
            else if (Shown[i] == Costume) UI.Meta.CostumePage.Build(page);
            else if (Shown[i] == Ranking) pages.ranking = ui.panLeaderboard = UI.Ranking.UIPanLeaderboard.Build(page);
        }
        pages.BuildTabs(canvas);
        pager.onPageChanged += pages.OnPageChanged;
        pager.onBeginDrag += _ => Resources.GMAudio.Play("UIBtnClick");
        // Unanimated, so the scroll is forced even if the pager already stands there; m_shownPage
        // starts as Home, so PageChanged is not raised.
        pages.GoToPage(Home, false);
        return pages;
    }

    private void BuildTabs(Canvas canvas)
    {
        var bar = UiFactory.Image(canvas, "Tabs", Hud("panel"), null, null);
        bar.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, 10), new Vector2(1080, 220), new Vector2(0.5f, 1));
        var group = bar.gameObject.AddComponent<ToggleGroup>();
        // Five tabs give w = 200: each is 170 wide, with left edges at 55, 255, 455, 655 and 855.
        float w = 1000f / Shown.Length;
        for (int i = 0; i < Shown.Length; i++)
        {
            // A copy per pass, because the handler below captures it; capturing i would leave
            // every tab with its final value.
            int page = Shown[i];
            var t = UiFactory.Toggle(bar, "Tab" + page, Hud("tab_off"), Hud("tab_on"), page == Home, group, new Vector2(w - 30, 170));
            // Place() puts the tab's left edge at the offset.
            t.rectTransform.Place(UiAnchor.Left, new Vector2(40 + w * i + 15, -6));
            Picture(t, "Icon", Hud(page == Shop ? "shop" : page == Upgrade ? "player_Jigsaw" : page == Costume ? "icon_crown" : page == Ranking ? "leaderboard" : "home"), new Vector2(120, 120));
            t.onValueChanged += on => { if (on) GoToPage(page); };
            toggles[page] = t;
        }
    }

    public void GoToPage(int page, bool animated = true)
    {
        int i = m_order.IndexOf(page);
        if (i < 0) i = m_order.IndexOf(Home);
        if (pager.currentPage != i || !animated) pager.ScrollToPage(i, animated);
        // Set without notifying, or the tab's handler would call GoToPage again.
        if (toggles.TryGetValue(m_order[i], out var t) && !t.isOn) t.SetIsOnWithoutNotify(true);
        PageShown(m_order[i]);
    }

    private void OnPageChanged(int index)
    {
        int page = index >= 0 && index < m_order.Count ? m_order[index] : Home;
        if (toggles.TryGetValue(page, out var t) && !t.isOn) t.SetIsOnWithoutNotify(true);
        // Runs on every pager report of this page, and not from GoToPage itself.
        if (page == Upgrade) Jigsaw.UIPanJigsaw.Current?.Active();
        PageShown(page);
    }

    // The ranking page loads its board each time the player comes to it.
    private void PageShown(int page)
    {
        if (page == Ranking && m_shownPage != Ranking) ranking?.Active();
        bool changed = page != m_shownPage;
        // Stored before the event, so a listener that asks for the same page again does not raise
        // it a second time.
        m_shownPage = page;
        if (changed) PageChanged?.Invoke(page);
    }

    /// <summary>Raised when another page comes to rest on screen.</summary>
    public event Action<int> PageChanged;
}
