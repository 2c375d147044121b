using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Scenes;
using Zarnquill.Resources;
using Zarnquill.UI;
using static Zarnquill.Modes.Connect.ScreenLook;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// The home screen's jigsaw page: every picture of the list as a cell (finished, current, locked),
/// the jigsaw items waiting to be poured, and a jump to the current picture when the page is shown.
/// </summary>
public class UIPanJigsaw : Component
{
    public RecyclingListView scrollRect;
    public Text m_textItems;
    /// <summary>Opens the gallery of finished pictures.</summary>
    public UIButton m_btnGallery;
    public List<JigsawLevelInformation> m_jigsawInformations;
    public float heightCell = UIPanJigsawItem.Height;

    /// <summary>The page on the home screen now, if any.</summary>
    public static UIPanJigsaw Current { get; private set; }

    static UIPanJigsaw() => Core.StaticState.Register(static () => Current = null);
    public RecyclingListView ScrollRect => scrollRect;

    public static UIPanJigsaw Build(RectTransform page)
    {
        PanelTemplates.Register(UIPanIllustrator.Build);
        PanelTemplates.Register(UIPanJigsawGallery.Build);
        PanelTemplates.Register(UIPanJigsawPieces.Build);
        var panel = UiSkin.InnerPlate(page, "Jigsaw", new Vector2(1000, 1250));
        panel.rectTransform.Place(UiAnchor.Top, new Vector2(0, 205));
        var p = panel.gameObject.AddComponent<UIPanJigsaw>();
        var ribbon = UiFactory.Image(panel, "Ribbon", UiSkin.TitleRibbon, null, new Vector2(500, 130), false);
        ribbon.rectTransform.Place(UiAnchor.Top, new Vector2(0, 20));
        var title = UiSkin.Label(ribbon, "Title", GMTextLocalize.GetText("JIGSAW_LIST_TITLE"), UiSkin.TitleSize, UiSkin.Light, bold: true);
        title.rectTransform.Stretch(30, 6, 30, 18);
        title.BestFit(36, (int)UiSkin.TitleSize);
        Localized.Label(title, "JIGSAW_LIST_TITLE");
        var items = UiFactory.Rect(panel, "Items", new Vector2(900, 70));
        items.Place(UiAnchor.Top, new Vector2(0, 160));
        Picture(items, "Icon", Hud("player_Jigsaw"), new Vector2(64, 64)).rectTransform.Place(UiAnchor.Left, new Vector2(30, 0));
        p.m_textItems = Label(items, "Count", "", 44, Ink, align: TextAnchor.MiddleLeft, box: new Vector2(500, 64));
        p.m_textItems.rectTransform.Place(UiAnchor.Left, new Vector2(110, 0));
        p.m_btnGallery = UiSkin.Button(items, "BtnGallery", SkinColor.Purple, GMTextLocalize.GetText("JIGSAW_GALLERY"), null, new Vector2(300, 88), "icon_info");
        p.m_btnGallery.rectTransform.Place(UiAnchor.Right, new Vector2(-10, 0));
        Localized.Button(p.m_btnGallery, "JIGSAW_GALLERY");
        p.m_btnGallery.AddListener(Guard(OpenGallery));
        p.m_jigsawInformations = JigsawSaved.Pictures;
        p.scrollRect = UiFactory.List(panel, "Pictures", p.heightCell, p.m_jigsawInformations.Count, UIPanJigsawItem.Build, p.BindCell);
        p.scrollRect.rectTransform.Stretch(40, 240, 40, 24);
        Current = p;
        p.RefreshHeader();
        p.Own(GMTextLocalize.ListenToLanguage(p.OnLanguageChanged));
        return p;
    }

    private void BindCell(RectTransform cell, int index)
    {
        if (index < 0 || index >= m_jigsawInformations.Count) return;
        cell.GetComponent<UIPanJigsawItem>()?.SetData(m_jigsawInformations[index], index);
    }

    /// <summary>Opens the gallery of finished pictures over the page.</summary>
    public static void OpenGallery() => UIManager.GetPanel<UIPanJigsawGallery>()?.Active();

    public int GetDataCount() => m_jigsawInformations.Count;

    /// <summary>Rebinds every visible cell (after a pour or a finished picture) and shows the items.</summary>
    public void ReloadData()
    {
        scrollRect.Refresh();
        RefreshHeader();
    }

    /// <summary>Shows the list at the current picture.</summary>
    public void Active()
    {
        ReloadData();
        GotoCurrentIndex();
    }

    public void GotoCurrentIndex() => scrollRect.JumpTo(Math.Min(JigsawSaved.Level, Math.Max(0, m_jigsawInformations.Count - 1)));

    public void RefreshHeader() => m_textItems.text = GMTextLocalize.GetTextFormat("JIGSAW_ITEMS", JigsawSaved.Items);

    /// <summary>The cell showing picture <paramref name="index"/>, when it is in view.</summary>
    public UIPanJigsawItem CellOf(int index) => scrollRect.GetCell(index)?.GetComponent<UIPanJigsawItem>();

    /// <summary>The first cell in view, for the tutorial that points at its fill button.</summary>
    public UIPanJigsawItem FirstVisibleCell() => CellOf(scrollRect.firstVisibleIndex);

    private void OnLanguageChanged(string language) => ReloadData();

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
        base.OnDestroy();
    }
}
