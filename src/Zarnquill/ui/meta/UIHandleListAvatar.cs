/*
 * Lets the player pick an avatar and a frame, and keeps a preview in step with the profile. Build
 * lays out the empty panel; the first Active runs Init, which reads the sprites and makes the
 * cells, and each Active then fills them from the profile. A tapped cell writes its id to the
 * profile and saves; the change comes back through OnAvatar or OnFrame, which update the preview.
 * The preview's picture is also drawn inside the frame cells. Cells and entries are paired by
 * position, so m_cells has to keep the order of m_avatars and m_frames.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.UI;
using Zarnquill.Data;
using Zarnquill.Resources;

namespace Zarnquill.UI.Meta;

/// <summary>
/// The avatar and frame chooser: a preview of the player's choice, and two tabs of cells (the
/// avatars, the frames around the chosen avatar). A tap chooses and saves at once.
/// </summary>
public class UIHandleListAvatar : UIPanel
{
    public sealed class Avatar
    {
        /// <summary>
        /// The entry's index in its list, and the number a tap writes to the profile; the social
        /// entry has ProfileGuard.SocialAvatar instead.
        /// </summary>
        public int id;
        public Sprite sprite;
    }

    public const float Width = 960, Height = UIPanSetting.Height; // covers the settings panel it opens from
    public const int Columns = 4;
    public const float Cell = 180, Gap = 22;

    public readonly List<Avatar> m_avatars = new(), m_frames = new();
    /// <summary>
    /// Avatar cells first, then frame cells, both in list order. The social cell is left out, so a
    /// walk over the avatar tab does not run past m_avatars.
    /// </summary>
    public readonly List<UIHandleListAvatarItem> m_cells = new();
    /// <summary>The social picture's cell, under the avatars; shown once a social account is linked.</summary>
    public UIHandleListAvatarItem m_socialCell;
    private readonly Avatar m_social = new() { id = ProfileGuard.SocialAvatar };
    public UIAvatar m_preview;
    public UIButtonToggle btnToggle1, btnToggle2;
    public readonly RectTransform[] m_panels = new RectTransform[2];
    /// <summary>
    /// One group per tab, since the avatar and the frame are chosen independently.
    /// </summary>
    private readonly UIButtonToggleGroup[] m_groups = new UIButtonToggleGroup[2];
    private PlayerDataObserver m_profile;

    public int ShownTab { get; private set; }

    public static UIHandleListAvatar Build()
    {
        var p = UiSkin.PanelRoot<UIHandleListAvatar>(new Vector2(Width, Height), "", closeButton: true);
        p.m_dimBackground = true;
        Localized.Title(p, "CHOOSE_AVATAR");
        p.m_preview = UIAvatar.Build(p, "Preview", 200);
        p.m_preview.rectTransform.Place(UiAnchor.Top, new Vector2(0, 120), null, new Vector2(0.5f, 0));
        var tabs = UiFactory.Rect(p, "Tabs", new Vector2(600, 110));
        tabs.Place(UiAnchor.Top, new Vector2(0, 380), null, new Vector2(0.5f, 0));
        var group = tabs.gameObject.AddComponent<UIButtonToggleGroup>();
        p.btnToggle1 = MetaLook.Tab(tabs, "TabAvatars", "TAB_AVATARS", -150, group, new Vector2(280, 104));
        p.btnToggle2 = MetaLook.Tab(tabs, "TabFrames", "TAB_FRAMES", 150, group, new Vector2(280, 104));
        for (int i = 0; i < 2; i++)
        {
            var box = UiFactory.Rect(p, "Cells" + i);
            box.Stretch(UiSkin.PanelPadding, 520, UiSkin.PanelPadding, 40);
            p.m_panels[i] = box;
            p.m_groups[i] = box.gameObject.AddComponent<UIButtonToggleGroup>();
        }
        return p;
    }


    public override void Init()
    {
        base.Init();
        // Cells(1) is evaluated when the event fires, so subscribing before the cells are made
        // still reaches them.
        m_preview.PictureShown += picture => { foreach (var cell in Cells(1)) cell.ShowAvatarInside(picture); };
        var res = CommonResource.Default;
        var avatars = res?.GetAvatarSprites() ?? new List<Sprite>();
        var frames = res?.GetFrameSprites() ?? new List<Sprite>();
        // The position becomes the saved id, so reordering the sprites would change what a stored
        // choice points to.
        for (int i = 0; i < avatars.Count; i++) m_avatars.Add(new Avatar { id = i, sprite = avatars[i] });
        for (int i = 0; i < frames.Count; i++) m_frames.Add(new Avatar { id = i, sprite = frames[i] });
        MakeCells(m_panels[0], m_avatars.Count, Cell);
        // Frame cells are 240 wide, three to a row: 3 * 240 + 2 * 22 = 764, close to the avatars'
        // 786.
        MakeCells(m_panels[1], m_frames.Count, Cell + 60, 3);
        m_socialCell = UIHandleListAvatarItem.Build(m_panels[0], "CellSocial", Cell);
        // The row count is rounded up to land below the last avatar row: 9 avatars give (9 + 3) /
        // 4 = 3 rows, so y = 3 * 202 = 606.
        m_socialCell.RectTransform.Place(UiAnchor.Top, new Vector2(0, (m_avatars.Count + Columns - 1) / Columns * (Cell + Gap)), null, new Vector2(0.5f, 0));
        btnToggle1.AddToggleListener(true, on => { if (on) ShowTab(0); });
        btnToggle2.AddToggleListener(false, on => { if (on) ShowTab(1); });
        m_profile = GMData.PlayerDataObserver();
        Own(m_profile?.PlayerAvatar.AddListener(OnAvatar));
        Own(m_profile?.PlayerAvatarFrame.AddListener(OnFrame));
        ShowTab(0);
    }

    private void MakeCells(RectTransform box, int count, float size, int columns = Columns)
    {
        float rowWidth = columns * size + (columns - 1) * Gap;
        for (int i = 0; i < count; i++)
        {
            var cell = UIHandleListAvatarItem.Build(box, "Cell" + i, size);
            // Columns are centred on the box's middle. With four columns of 180 the row is 786
            // wide; cell 5 falls in column 1, row 1, so x = -393 + 90 + 202 = -101 and y = 202.
            float x = -rowWidth / 2 + size / 2 + i % columns * (size + Gap);
            cell.RectTransform.Place(UiAnchor.Top, new Vector2(x, i / columns * (size + Gap)), null, new Vector2(0.5f, 0));
            m_cells.Add(cell);
        }
    }

    public override void Active()
    {
        if (!isInit) Init();
        ShowCells();
        base.Active();
    }

    public void ShowTab(int tab)
    {
        ShownTab = tab;
        for (int i = 0; i < m_panels.Length; i++) m_panels[i].gameObject.SetActive(i == tab);
        // A call from code brings the tab's button along; a button that is already on is not set
        // again.
        if (tab == 0 && !btnToggle1.IsOn) btnToggle1.SetToggle(true);
        if (tab == 1 && !btnToggle2.IsOn) btnToggle2.SetToggle(true);
    }

    /// <summary>The cells of one tab.</summary>
    public IEnumerable<UIHandleListAvatarItem> Cells(int tab) => m_cells.Where(c => c.transform.parent == m_panels[tab]);

    private void ShowCells()
    {
        // Without a profile both ids fall back to 0, which marks the first avatar and the first
        // frame.
        int avatar = m_profile?.PlayerAvatar.Value ?? 0, frame = m_profile?.PlayerAvatarFrame.Value ?? 0;
        int i = 0;
        foreach (var cell in Cells(0)) cell.Show(m_avatars[i++], true, avatar, m_groups[0]);
        ShowSocialCell(avatar);
        i = 0;
        foreach (var cell in Cells(1)) cell.Show(m_frames[i++], false, frame, m_groups[1]);
        OnAvatar(avatar);
        OnFrame(frame);
    }

    // Offered only with a linked social account, whose picture address the profile keeps.
    private void ShowSocialCell(int avatar)
    {
        string url = m_profile?.AvatarURL;
        bool linked = !string.IsNullOrEmpty(url);
        m_socialCell.gameObject.SetActive(linked);
        if (!linked) { m_socialCell.RemoveToggleListener(); return; }
        // Avatar 0 stands in until the picture arrives. It is set before Show, which copies the
        // sprite into the icon.
        m_social.sprite = CommonResource.Default?.GetAvatarById(0);
        m_socialCell.Show(m_social, true, avatar, m_groups[0]);
        GMData.DownloadResource?.Get(url, picture =>
        {
            if (picture == null || m_socialCell.IsDestroyed) return;
            m_social.sprite = picture;
            // Show has already copied the old sprite, so changing the entry alone would not change
            // the icon.
            m_socialCell.icon.sprite = picture;
        }, keepOnDisk: true);
    }

    // The preview follows the profile, the social picture (999) included.
    private void OnAvatar(int id)
    {
        m_preview.Active(id, m_profile?.AvatarURL);
        foreach (var cell in Cells(1)) cell.ShowAvatarInside(m_preview.m_avatar.sprite);
    }
    private void OnFrame(int id) => m_preview.SetFrame(id);
}
