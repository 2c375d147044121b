/*
 * Plays the linking of a social account through the game's panels, from the friends panel to the
 * sign-in panel and on to the settings and the avatar chooser. Input goes in as taps and typed
 * text, and the checks read the panels, the player's profile, the kept secret file and the
 * server's store. Accounts needed beforehand are registered straight on the server. A sign-in from
 * an earlier run must be on disk before ReturningStart, since start-up is what picks it up.
 */
using System.Net.Http.Json;
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Services.Online;
using Zarnquill.UI;
using Zarnquill.UI.Meta;
using Zarnquill.UI.Social;

namespace Zarnquill.Tests.Online;

public class LinkFlowTests : OnlineScreensHost
{
    /// <summary>
    /// The tap selects the field, because typed text goes to the backend and not to a named field;
    /// the two frames let the text arrive before a caller reads it.
    /// </summary>
    private void TypeInto(Talwen.Engine.UI.InputField field, string text)
    {
        Tap(field);
        Backend.TypeText(text);
        Frames(2);
    }

    private void CreateAccount(UIPanSocialSignIn panel, string name)
    {
        TypeInto(panel.m_name, name);
        TypeInto(panel.m_password, "a long enough secret");
        // The label must show one star per character, here 20, and never the secret itself. A
        // trailing bar is trimmed first because it is not part of the masked text.
        Assert.Equal(new string('*', "a long enough secret".Length), panel.m_password.textComponent.text.TrimEnd('|'));
        Tap(panel.m_btnCreate);
    }

    [Fact]
    public void Linking_from_the_friends_panel_switches_it_to_the_no_friends_block_and_the_settings_read_logged()
    {
        ReturningStart(4, EarlyTutorials);
        WaitFor(() => GameServicesChecked, "the start-up sign-in");
        Tap(Screens.btnFriends);
        var friends = WaitForPanel<UIPanFriends>();
        // The panel shows one of three blocks: the login, the no-friends note or the list. Before
        // a link it is the login.
        Assert.True(friends.rectLoginFB.activeSelf);
        Assert.False(friends.rectNoFriends.activeSelf);
        Assert.False(friends.scrollRect.gameObject.activeSelf);

        Tap(friends.btnFacebook);
        var signIn = WaitForPanel<UIPanSocialSignIn>();
        CreateAccount(signIn, "Linh Tran");
        WaitFor(() => Toasts().Contains(Zarnquill.Resources.GMTextLocalize.GetText("LOGIN_SUCCESS")), "the link");
        string socialId = GMData.PlayerDataObserver().FacebookId.Value;
        Assert.False(string.IsNullOrEmpty(socialId));
        Assert.Equal(1, PlayerPrefs.GetInt(GlobalGameConfig.KEY_AUTHENTICATION, 0));
        // The test taps no close button on the sign-in panel: a successful link has to close it
        // and bring the friends panel back.
        Until(() => OpenPanel<UIPanFriends>() != null, 120, "the friends panel back on top");
        Assert.False(friends.rectLoginFB.activeSelf); // switched without reopening
        Assert.True(friends.rectNoFriends.activeSelf);

        string playerId = GMData.PlayerDataObserver().PlayerId.Value;
        // The two documents have different keys, the social id and the player id, and may arrive
        // after the toast, so the store is polled until both exist.
        WaitFor(() => Server.Store.GetDocumentAsync("Facebook/" + socialId).GetAwaiter().GetResult() != null
            && Server.Store.GetDocumentAsync("Users/" + playerId).GetAwaiter().GetResult() != null, "the Facebook node and the backup");
        // The social account's document names the player, which is what ties the two ids together.
        Assert.Contains(playerId, Server.Store.GetDocumentAsync("Facebook/" + socialId).GetAwaiter().GetResult().Body);

        Frames(30);
        Tap(friends.btnClose);
        Frames(30);
        // The settings button is tapped next, so no panel may be left on top; the message names
        // the one that is.
        Assert.True(UIManager.Instance.GetCurrentPanel() == null, "on top: " + UIManager.Instance.GetCurrentPanel()?.name);
        Tap(Screens.btnSetting);
        var settings = WaitForPanel<UIPanSetting>();
        Assert.Equal(Zarnquill.Resources.GMTextLocalize.GetText("LOGGED"), settings.m_textFB.text);
    }

    [Fact]
    public void A_taken_name_is_refused_in_the_panel_which_stays_open()
    {
        // Takes the name before the game starts, with a password other than the one CreateAccount
        // types, so the panel's attempt meets an existing account.
        Server.CreateClient().PostAsync("/social/register", new StringContent("{\"name\":\"Linh Tran\",\"password\":\"another long secret\"}", System.Text.Encoding.UTF8, "application/json"))
            .GetAwaiter().GetResult().EnsureSuccessStatusCode();
        ReturningStart(4, EarlyTutorials);
        Tap(Screens.btnFriends);
        var friends = WaitForPanel<UIPanFriends>();
        Tap(friends.btnFacebook);
        var signIn = WaitForPanel<UIPanSocialSignIn>();
        CreateAccount(signIn, "Linh Tran");
        WaitFor(() => signIn.m_textProblem.text.Length > 0, "the refusal");
        // Same object, so the panel was neither closed nor replaced, and the player can try
        // another name in it.
        Assert.Same(signIn, OpenPanel<UIPanSocialSignIn>());
        Assert.Equal("", GMData.PlayerDataObserver().FacebookId.Value);
    }

    [Fact]
    public void A_link_makes_the_social_picture_the_avatar_and_the_chooser_offers_it_beside_the_others()
    {
        ReturningStart(4, EarlyTutorials);
        WaitFor(() => GameServicesChecked, "the start-up sign-in");
        Tap(Screens.btnFriends);
        var friends = WaitForPanel<UIPanFriends>();
        Tap(friends.btnFacebook);
        CreateAccount(WaitForPanel<UIPanSocialSignIn>(), "Linh Tran");
        WaitFor(() => Toasts().Contains(Zarnquill.Resources.GMTextLocalize.GetText("LOGIN_SUCCESS")), "the link");
        var profile = GMData.PlayerDataObserver();
        // 999 is the avatar number that stands for the social picture; the link sets it without a
        // visit to the chooser.
        Assert.Equal(999, profile.PlayerAvatar.Value);
        Until(() => OpenPanel<UIPanFriends>() != null, 120, "the friends panel back on top");
        Frames(30);
        Tap(friends.btnClose);
        Frames(30);

        Tap(Screens.btnSetting);
        Tap(WaitForPanel<UIPanSetting>().m_btnAvatar);
        var chooser = WaitForPanel<UIHandleListAvatar>();
        Assert.True(chooser.m_socialCell.gameObject.activeInHierarchy);
        Assert.True(chooser.m_socialCell.IsOn);
        // The picture loads after the chooser opens, so the sprite may still be null; it is
        // recognised by its name, which equals the profile's AvatarURL.
        WaitFor(() => chooser.m_preview.m_avatar.sprite?.name == profile.AvatarURL, "the social picture in the preview");
        // Cells count from 0, so ElementAt(3) is the fourth one and gives avatar 3. Tapping the
        // social cell afterwards must bring 999 back.
        Tap(chooser.Cells(0).ElementAt(3));
        Assert.Equal(3, profile.PlayerAvatar.Value);
        Assert.False(chooser.m_socialCell.IsOn);
        Tap(chooser.m_socialCell);
        Assert.Equal(999, profile.PlayerAvatar.Value);
    }

    /// <summary>A social account made on the server; returns its token.</summary>
    private Zarnquill.Online.Social.SocialAccountReply Register(string name)
    {
        var response = Server.CreateClient().PostAsJsonAsync("/social/register", new Zarnquill.Online.Social.SocialCredentials(name, "a long secret of " + name),
            Zarnquill.Online.OnlineJsonContext.Default.SocialCredentials).GetAwaiter().GetResult();
        // Throws on a refused registration, so a test stops at its setup. The reply holds the
        // social id and friend code as well as the token, and callers use all three.
        response.EnsureSuccessStatusCode();
        return response.Content.ReadFromJsonAsync(Zarnquill.Online.OnlineJsonContext.Default.SocialAccountReply).GetAwaiter().GetResult()!;
    }

    /// <summary>
    /// Sends a request as the token's owner to the holder of the code. When the other side does the
    /// same in return, the two become friends, which is how the tests accept a request.
    /// </summary>
    private void AskFriend(string token, string code)
    {
        var client = Server.CreateClient();
        client.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        client.PostAsJsonAsync("/social/me/friend-requests", new Zarnquill.Online.Social.FriendCodeRequest(code), Zarnquill.Online.OnlineJsonContext.Default.FriendCodeRequest)
            .GetAwaiter().GetResult().EnsureSuccessStatusCode();
    }

    [Fact]
    public void A_sign_in_kept_from_an_earlier_run_loads_the_friends_at_start_up_and_signing_out_in_the_settings_forgets_it()
    {
        var linh = Register("Linh Tran");
        var bo = Register("Bo Nguyen");
        AskFriend(linh.AccessToken, bo.FriendCode);
        AskFriend(bo.AccessToken, linh.FriendCode);
        // The name has to be built just as FBManager's key gives it, or start-up would not find
        // the secret and the friends panel would show its login.
        string kept = Path.Combine(DataDir, Zarnquill.Services.Social.FBManager.SecretKey + ".secret");
        File.WriteAllText(kept, linh.AccessToken); // what the earlier run's sign-in left

        ReturningStart(4, EarlyTutorials);
        var social = Zarnquill.Services.Social.FBManager.Instance;
        WaitFor(() => social.Friends.Count == 1 && GameServicesChecked, "the friends loaded at start-up");
        Assert.Equal(linh.SocialId, GMData.PlayerDataObserver().FacebookId.Value);
        Tap(Screens.btnFriends);
        var friends = WaitForPanel<UIPanFriends>();
        Assert.False(friends.rectLoginFB.activeSelf);
        Assert.True(friends.scrollRect.gameObject.activeSelf);
        Assert.Contains(linh.FriendCode, friends.m_textCode.text);
        Frames(30);
        Tap(friends.btnClose);
        Frames(30);

        Tap(Screens.btnSetting);
        var settings = WaitForPanel<UIPanSetting>();
        Tap(settings.btnToggle2);
        Frames(30);
        Assert.Equal(Zarnquill.Resources.GMTextLocalize.GetText("LOGGED"), settings.m_textFB.text);
        Tap(settings.m_btnFB);
        Tap(WaitForPanel<UIPanConfirm>().btnYes);
        Frames(30);
        // Signing out must remove the file as well as the state in memory, since a file left
        // behind would sign the player in again at the next start.
        Assert.False(File.Exists(kept));
        Assert.Equal(Zarnquill.Resources.GMTextLocalize.GetText("LOGIN"), settings.m_textFB.text);
        Assert.False(social.IsLinked);
        Assert.Empty(social.Friends);
    }

    [Fact]
    public void A_code_sent_empties_the_field_and_a_request_sent_shows_as_a_waiting_row()
    {
        var linh = Register("Linh Tran");
        var bo = Register("Bo Nguyen");
        File.WriteAllText(Path.Combine(DataDir, Zarnquill.Services.Social.FBManager.SecretKey + ".secret"), linh.AccessToken);
        ReturningStart(4, EarlyTutorials);
        WaitFor(() => Zarnquill.Services.Social.FBManager.Instance.IsLoggedIn && GameServicesChecked, "the kept sign-in");
        Tap(Screens.btnFriends);
        var friends = WaitForPanel<UIPanFriends>();

        // Neither registered player has this code. The field empties after a refusal too, so the
        // real code can be typed next without clearing anything.
        TypeInto(friends.m_code, "ZZZZZZZZ");
        Tap(friends.btnAdd);
        WaitFor(() => friends.m_code.text == "", "the refusal");
        TypeInto(friends.m_code, bo.FriendCode);
        Assert.Equal(bo.FriendCode, friends.m_code.text); // not added to what was typed before
        Tap(friends.btnAdd);
        // Linh has no friends yet, so a request still waiting is enough to bring up the list.
        WaitFor(() => friends.scrollRect.gameObject.activeSelf, "the waiting row");
        Frames(2);
        var row = friends.scrollRect.GetCell(0).GetComponent<UIPanFriendsItem>();
        Assert.Equal(("Bo Nguyen", Zarnquill.Resources.GMTextLocalize.GetText("FRIEND_WAITING")), (row.textPlayerName.text, row.textScore.text));
        // The request is Linh's own, so there is nothing for her to accept; the answer has to come
        // from Bo.
        Assert.False(row.btnAccept.gameObject.activeSelf);

        AskFriend(bo.AccessToken, linh.FriendCode); // Bo answers by adding Linh's code
        Frames(30);
        Tap(friends.btnClose);
        Frames(30);
        Tap(Screens.btnFriends);
        friends = WaitForPanel<UIPanFriends>();
        // Both counts are needed: the request must have left Sent and turned into a friend, not be
        // listed in both places.
        WaitFor(() => Zarnquill.Services.Social.FBManager.Instance.Friends.Count == 1 && Zarnquill.Services.Social.FBManager.Instance.Sent.Count == 0, "the friend");
        Frames(2);
        row = friends.scrollRect.GetCell(0).GetComponent<UIPanFriendsItem>();
        Assert.Equal(("Bo Nguyen", ""), (row.textPlayerName.text, row.textScore.text));
    }

    /// <summary>
    /// Evaluated afresh on every poll, so a wait can start before the check is done and always asks
    /// the current GameServices instance.
    /// </summary>
    private static bool GameServicesChecked => Zarnquill.Services.GameServices.Instance.Firebase.AccountChecked;
}
