using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.UI;
using Zarnquill.UI.Meta;
using static Zarnquill.Modes.Connect.ScreenLook;

namespace Zarnquill.Modes.Connect;

// The meta buttons of the home screen, in the two columns under the daily buttons.
public partial class UserInterface
{
    public const float MetaButtonSize = 130;
    /// <summary>Canvas height of the top of the home pages (under the counters).</summary>
    public const float HomePagesTop = 200;
    private float m_metaTop;
    public UIButton btnSetting, btnFriends, btnMilestone, btnWheel;
    private GMNotificationLabelHighLight m_badgeMilestone, m_badgeWheel;
    private readonly ListenerGroup m_metaListeners = new();

    // The buttons live on the home page, so they slide away with it when another page shows.
    private void BuildMetaButtons(Canvas canvas)
    {
        var home = scrollSnapRect?.pager?.content?.Find("Page" + HomePages.Home) as RectTransform;
        Component parent = home != null ? home : canvas;
        m_metaTop = home != null ? HomePagesTop : 0;
        btnSetting = SideButton(parent, "BtnSetting", SkinColor.Purple, "settings", UiAnchor.TopRight, 0);
        btnSetting.AddListener(Guard(ShowSetting));
        btnFriends = SideButton(parent, "BtnFriends", SkinColor.Pink, "friends", UiAnchor.TopRight, 1);
        if (Zarnquill.Services.Online.OnlineServices.HasServer) btnFriends.AddListener(Guard(ShowFriends));
        else MetaLook.WaitsFor(btnFriends, "FRIENDS_NO_SERVER");
        btnMilestone = SideButton(parent, "BtnMilestone", SkinColor.Yellow, "milestone", UiAnchor.TopLeft, 0);
        btnMilestone.AddListener(Guard(ShowMinestone));
        btnWheel = SideButton(parent, "BtnWheel", SkinColor.Orange, "wheel", UiAnchor.TopLeft, 1);
        btnWheel.AddListener(Guard(ShowWheel));
        MetaLook.FlightTarget = FlightTarget;
        // The side columns belong to the home page; on the other pages they would cover its content.
        if (scrollSnapRect != null) scrollSnapRect.PageChanged += page =>
        {
            foreach (var b in new[] { btnSetting, btnFriends, btnMilestone, btnWheel }) b?.gameObject.SetActive(page == HomePages.Home);
        };
        Own(m_metaListeners);
        m_metaListeners.Add(GMData.BindingData(KeyData.player_MinestoneScore, _ => RefreshMetaBadges()));
    }

    /// <summary>The number of milestones waiting to be claimed, in red on the milestone button.</summary>
    public void RefreshMetaBadges()
    {
        if (btnMilestone == null || IsDestroyed) return;
        AlignBesideStart(btnWheel);
        AlignBesideStart(btnFriends);
        int n = MilestoneTrack.ClaimableCount();
        m_badgeMilestone = SetBadge(m_badgeMilestone, btnMilestone, n > 0 ? n.ToString() : null, EColor.Red, null);
        m_badgeWheel = SetBadge(m_badgeWheel, btnWheel, WheelDaily.IsFreeSpinReady ? "!" : null, EColor.Red, null);
    }

    // A reward flies to its counter when the home screen shows one, else to the start button.
    private RectTransform FlightTarget(string key) => key switch
    {
        nameof(KeyData.player_Gold) => btnGold?.rectTransform,
        nameof(KeyData.player_Life) => btnHeart?.rectTransform,
        _ => btnStartGame?.rectTransform,
    };

    // Top edges of the two places on each side: under the daily button, and beside the start button
    // (the mode list fills the middle of the screen between them).
    private static readonly float[] SlotTop = { 410, 1350 };

    /// <summary>An icon button on the left or right edge, in one of the two <see cref="SlotTop"/> places.</summary>
    private UIButton SideButton(Component parent, string name, SkinColor color, string icon, Vector2 anchor, int slot)
    {
        var b = UiSkin.IconButton(parent, name, color, icon, null, MetaButtonSize);
        float x = anchor.X > 0.5f ? -50 : 50;
        b.rectTransform.Place(anchor, new Vector2(x, SlotTop[slot] - m_metaTop));
        return b;
    }

    // The lower side buttons sit level with the start button, wherever the home page puts it.
    private void AlignBesideStart(UIButton button)
    {
        if (button == null || btnStartGame == null) return;
        float y = btnStartGame.rectTransform.canvasCenter.Y - MetaButtonSize / 2 - m_metaTop;
        var at = button.rectTransform.anchoredPosition;
        if (y > 0 && Math.Abs(at.Y - y) > 0.5f) button.rectTransform.anchoredPosition = new Vector2(at.X, y);
    }

    public void ShowSetting() => MetaPanels.ShowSetting();

    /// <summary>Friends need sign-in, which waits for the online layer: the button says so.</summary>
    public void ShowFriends()
    {
        if (Zarnquill.Services.Online.OnlineServices.HasServer) Zarnquill.UI.Social.OnlinePanels.ShowFriends();
        else MetaLook.Toast("FRIENDS_NO_SERVER");
    }

    /// <summary>The reward wheel with today's free spin (the prizes of the daily pool).</summary>
    public void ShowWheel()
    {
        var panel = UI.UIManager.GetPanel<UIWheel>();
        if (panel == null) return;
        panel.Closed = RefreshMetaBadges;
        panel.Active(Resources.CommonResource.Default?.GetWheelPool(WheelDaily.PoolName), null, true, true, false);
    }

    public void ShowMinestone()
    {
        var panel = UI.UIManager.GetPanel<UIPanMinestone>();
        if (panel == null) return;
        panel.Closed = RefreshMetaBadges;
        panel.Active();
    }
}
