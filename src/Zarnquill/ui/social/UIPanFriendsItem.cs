/*
 * Builds one row of a friends list in code and fills it with a friend, as a plain row, a request
 * with an accept button, or a row waiting for an answer. Build makes the widgets and leaves the
 * button hidden. SetRequest and SetWaiting both go through SetData, which resets the row, and then
 * add their own part. A row can be given another friend while a picture is still downloading, so
 * m_data tells whom it shows now.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Data;
using Zarnquill.Resources;
using Zarnquill.Services.Social;

namespace Zarnquill.UI.Social;

/// <summary>A friend in the list: their picture (downloaded from the server) and name.</summary>
public class UIPanFriendsItem : Component
{
    public Image avatar;
    public Text textPlayerName, textScore;
    public UIButton btnAccept;
    private Action<FacebookFriend> m_accept;
    public FacebookFriend m_data;

    public static RectTransform Build(RectTransform parent)
    {
        var img = UiFactory.Image(parent, "Friend", UiSkin.Sprite("panel"), null, null, false);
        var item = img.gameObject.AddComponent<UIPanFriendsItem>();
        item.avatar = UiFactory.Image(img, "Avatar", CommonResource.Default?.GetAvatarById(0), null, new Vector2(100, 100), false);
        item.avatar.preserveAspect = true;
        item.avatar.rectTransform.Place(UiAnchor.Left, new Vector2(24, 0));
        item.textPlayerName = UiSkin.Label(img, "Name", "", UiSkin.BodySize, UiSkin.Ink, bold: true, TextAnchor.MiddleLeft, new Vector2(560, 90));
        item.textPlayerName.rectTransform.Place(UiAnchor.Left, new Vector2(150, 0));
        item.textPlayerName.ellipsis = true;
        item.textScore = UiSkin.Label(img, "Score", "", UiSkin.BodySize, UiSkin.InkSoft, alignment: TextAnchor.MiddleRight, rectSize: new Vector2(260, 90));
        item.textScore.rectTransform.Place(UiAnchor.Right, new Vector2(-24, 0), null, new Vector2(1, 0.5f));
        item.textScore.BestFit(24, (int)UiSkin.BodySize);
        item.btnAccept = UiSkin.Button(img, "BtnAccept", SkinColor.Green, "", null, new Vector2(240, 96));
        item.btnAccept.RectTransform.Place(UiAnchor.Right, new Vector2(-16, 0), null, new Vector2(1, 0.5f));
        Localized.Button(item.btnAccept, "FRIEND_ACCEPT");
        // Reads m_data and m_accept at the tap, so one listener serves whichever friend the row
        // holds by then; with no friend or no callback a tap does nothing.
        item.btnAccept.AddListener(() => { if (item.m_data != null) item.m_accept?.Invoke(item.m_data); });
        item.btnAccept.gameObject.SetActive(false);
        return img.rectTransform;
    }

    /// <summary>A player who asked to be friends: the row offers to accept.</summary>
    public void SetRequest(FacebookFriend friend, Action<FacebookFriend> accept)
    {
        // Has to come first: SetData clears m_accept and hides the button that the next two lines
        // set.
        SetData(friend);
        m_accept = accept;
        btnAccept.gameObject.SetActive(true);
    }

    /// <summary>A player the player has asked to be friends: the row says it waits for their answer.</summary>
    public void SetWaiting(FacebookFriend friend)
    {
        SetData(friend);
        textScore.text = GMTextLocalize.GetText("FRIEND_WAITING");
    }

    public void SetData(FacebookFriend friend)
    {
        m_data = friend;
        m_accept = null;
        textScore.text = "";
        btnAccept.gameObject.SetActive(false);
        textPlayerName.text = friend?.UserName ?? "";
        // Avatar 0 stands in until the picture arrives, and also replaces the previous friend's
        // picture in a refilled row.
        avatar.sprite = friend?.Sprite ?? CommonResource.Default?.GetAvatarById(0);
        if (friend == null || friend.Sprite != null) return;
        var url = FBManager.UrlAvatar(friend.UserId);
        if (url == null) return;
        GMData.DownloadResource?.Get(url, sprite =>
        {
            // The answer can come after the row is gone; with no picture the default one stays.
            if (sprite == null || IsDestroyed) return;
            friend.Sprite = sprite;
            // If the row went from friend A to friend B meanwhile, A keeps the downloaded picture
            // for later but B's row is left alone.
            if (m_data == friend) avatar.sprite = sprite;
        }, keepOnDisk: true);
    }
}
