using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;
using Zarnquill.Services;
using Zarnquill.Services.Social;

namespace Zarnquill.UI.Social;

/// <summary>
/// The friends panel: before a link, the link block only; after it, the friends with their pictures
/// (or a note that there are none yet), the player's own friend code, and a field to add a friend by
/// theirs. It switches from one to the other as soon as a link is made, without reopening.
/// </summary>
public class UIPanFriends : UIPanel
{
    /// <summary>
    /// LoadData switches these together with the list: rectLoginFB and rectAdd are opposites, while
    /// rectNoFriends shows only when linked with both lists empty.
    /// </summary>
    public GameObject rectLoginFB, rectNoFriends, rectAdd;
    public UIButton btnFacebook, btnAdd;
    public RecyclingListView scrollRect;
    public InputField m_code;
    public Text m_textCode;
    /// <summary>
    /// Read once, when Build creates the list, so changing it on a finished panel does not resize
    /// the rows.
    /// </summary>
    public float heightCell = 128;
    public List<FacebookFriend> listFriends;

    public static UIPanFriends Build()
    {
        // The title is empty rather than null because PanelRoot skips the ribbon for null;
        // Localized.Title needs one to work on.
        var p = UiSkin.PanelRoot<UIPanFriends>(new Vector2(960, 1500), "", closeButton: true);
        p.m_dimBackground = true;
        Localized.Title(p, "FRIENDS");

        var login = UiFactory.Rect(p, "LoginBlock", new Vector2(820, 600));
        login.Place(UiAnchor.Top, new Vector2(0, 300), null, new Vector2(0.5f, 0));
        p.rectLoginFB = login.gameObject;
        var invite = UiSkin.Label(login, "Text", "", UiSkin.HeadingSize, UiSkin.Ink, bold: true, TextAnchor.MiddleCenter, new Vector2(800, 240));
        invite.rectTransform.Place(UiAnchor.Top, new Vector2(0, 0));
        Localized.Label(invite, "NO_FRIENDS");
        p.btnFacebook = UiSkin.Button(login, "BtnLink", SkinColor.Blue, "", null, new Vector2(480, 140), "icon_friends");
        p.btnFacebook.RectTransform.Place(UiAnchor.Top, new Vector2(0, 300));
        Localized.Button(p.btnFacebook, "LOGIN");

        var none = UiSkin.Label(p, "NoFriends", "", UiSkin.BodySize, UiSkin.InkSoft, rectSize: new Vector2(800, 200));
        none.rectTransform.Place(UiAnchor.Top, new Vector2(0, 360), null, new Vector2(0.5f, 0));
        Localized.Label(none, "FRIENDS_EMPTY");
        p.rectNoFriends = none.gameObject;

        // Starts with zero items, since BindFriend reads listFriends, which stays null until Init
        // has run.
        p.scrollRect = UiFactory.List(p, "List", p.heightCell, 0, UIPanFriendsItem.Build, p.BindFriend, spacing: 8);
        // The bottom inset of 400 keeps the list clear of the add block, which is 330 tall and
        // ends 40 above the panel's bottom edge: 330 + 40 = 370, leaving a gap of 30.
        p.scrollRect.rectTransform.Stretch(UiSkin.PanelPadding, 160, UiSkin.PanelPadding, 400);

        var add = UiFactory.Rect(p, "AddBlock", new Vector2(860, 330));
        add.Place(UiAnchor.Bottom, new Vector2(0, -40), null, new Vector2(0.5f, 1));
        p.rectAdd = add.gameObject;
        p.m_textCode = UiSkin.Label(add, "MyCode", "", UiSkin.BodySize, UiSkin.Ink, bold: true, TextAnchor.MiddleCenter, new Vector2(860, 70));
        p.m_textCode.rectTransform.Place(UiAnchor.Top, new Vector2(0, 0));
        var box = UiSkin.InnerPlate(add, "FriendCodeField", new Vector2(520, 130));
        // Field and button share a block 860 wide, measured from its centre: the field spans -420
        // to 100 (-160 ± 260) and the button 130 to 430 (280 ± 150). Widening either one eats into
        // the gap of 30.
        box.rectTransform.Place(UiAnchor.Bottom, new Vector2(-160, -20), null, new Vector2(0.5f, 1));
        // InnerPlate makes plates that ignore the pointer, so this has to be turned on for a tap
        // to reach the input field.
        box.raycastTarget = true;
        p.m_code = box.gameObject.AddComponent<InputField>();
        p.m_code.characterLimit = 16;
        p.m_code.textComponent = UiSkin.Label(box, "Text", "", UiSkin.HeadingSize, UiSkin.Ink, bold: true, TextAnchor.MiddleLeft);
        p.m_code.textComponent.rectTransform.Stretch(30, 10, 30, 10);
        p.m_code.placeholder = UiSkin.Label(box, "Placeholder", "", UiSkin.BodySize, UiSkin.InkSoft, alignment: TextAnchor.MiddleLeft);
        p.m_code.placeholder.rectTransform.Stretch(30, 10, 30, 10);
        Localized.Label(p.m_code.placeholder, "FRIEND_CODE_HINT");
        p.btnAdd = UiSkin.Button(add, "BtnAddFriend", SkinColor.Green, "", null, new Vector2(300, 130));
        p.btnAdd.RectTransform.Place(UiAnchor.Bottom, new Vector2(280, -20), null, new Vector2(0.5f, 1));
        Localized.Button(p.btnAdd, "ADD_FRIEND");
        return p;
    }

    public override void Init()
    {
        base.Init();
        // The reference is taken once, whereas Requests is looked up on each use. Later friends
        // appear here when they are put into this same list, not when another list takes its
        // place.
        listFriends = FBManager.Instance.Friends;
        btnFacebook.AddListener(() => GameServices.Instance?.LoginFacebook());
        btnAdd.AddListener(AddFriend);
        FBManager.OnFacebookGetFriendSignal += LoadData;
        FBManager.OnLoginSignalCompleted += LoadData;
        // The signals belong to the FBManager type and outlive the panel, so the handle carries
        // the matching removals. A subscription added above needs its removal added here too.
        Own(new ListenerHandle(() => { FBManager.OnFacebookGetFriendSignal -= LoadData; FBManager.OnLoginSignalCompleted -= LoadData; }));
    }

    public override void Active()
    {
        if (!isInit) Init();
        base.Active();
        LoadData();
        m_code.text = "";
        if (FBManager.Instance.IsLoggedIn)
        {
            FBManager.Instance.GetFriends(null);
            FBManager.Instance.GetFriendRequests(null);
            FBManager.Instance.GetSentRequests(null);
        }
        else if (FBManager.Instance.IsLinked) FBManager.Instance.RestoreKeptSignIn(null); // the server did not answer at start-up
    }

    /// <summary>Shows the link block, the list or the no-friends note, as the profile and the list stand.</summary>
    public void LoadData()
    {
        if (IsDestroyed) return;
        bool linked = FBManager.Instance.IsLinked;
        rectLoginFB.SetActive(!linked);
        rectAdd.SetActive(linked);
        bool any = linked && listFriends.Count + Requests.Count + Sent.Count > 0;
        rectNoFriends.SetActive(linked && !any);
        scrollRect.gameObject.SetActive(any);
        // Linked from an earlier run but not yet renewed (the server has not answered): say so in place of the code.
        if (linked) m_textCode.text = FBManager.Instance.Account is { } account
            ? GMTextLocalize.GetTextFormat("FRIEND_CODE", account.FriendCode ?? "")
            : GMTextLocalize.GetText("TRY_LATER_OFFLINE");
        if (any) ReloadData();
    }

    private static List<FacebookFriend> Requests => FBManager.Instance.Requests;
    private static List<FacebookFriend> Sent => FBManager.Instance.Sent;

    // Requests waiting for the player's answer come first, each with its accept button, then the
    // players who have not answered the player's own request yet, then the friends.
    public void ReloadData()
    {
        scrollRect.SetItemCount(Requests.Count + Sent.Count + listFriends.Count);
        scrollRect.Refresh();
    }

    private void BindFriend(RectTransform cell, int index)
    {
        var item = cell.GetComponent<UIPanFriendsItem>();
        if (item == null) return;
        if (index < Requests.Count) { item.SetRequest(Requests[index], Accept); return; }
        index -= Requests.Count;
        if (index < Sent.Count) { item.SetWaiting(Sent[index]); return; }
        index -= Sent.Count;
        if (index < listFriends.Count) item.SetData(listFriends[index]);
    }

    /// <summary>
    /// Reports the outcome but does not touch the row or the lists; the callback uses nothing of
    /// the panel, so it may run after the panel is gone.
    /// </summary>
    private void Accept(FacebookFriend friend) =>
        FBManager.Instance.AcceptFriend(friend.UserId, ok =>
            GMNotification.ShowFloatText(GMTextLocalize.GetText(ok ? "FRIEND_ADDED" : "TRY_LATER_OFFLINE")));

    private void AddFriend()
    {
        if (m_code.isFocused) m_code.DeactivateInputField();
        string code = m_code.text.Trim();
        if (code.Length == 0) return;
        FBManager.Instance.AddFriend(code, (status, reason) =>
        {
            string text = status switch
            {
                "friends" => GMTextLocalize.GetText("FRIEND_ADDED"),
                "requested" => GMTextLocalize.GetText("FRIEND_REQUESTED"),
                _ => reason ?? GMTextLocalize.GetText("TRY_LATER_OFFLINE"),
            };
            GMNotification.ShowFloatText(text);
            // Answered either way, the field is emptied for the next code (it is kept only while the server is away).
            if ((status != null || reason != null) && !IsDestroyed) m_code.text = "";
        });
    }
}
