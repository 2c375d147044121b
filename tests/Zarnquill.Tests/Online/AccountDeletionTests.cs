/*
 * Runs the game against a test server and checks both sides after an account is deleted, kept or
 * signed out. StartPlayer gives a device account with recognizable values, while RegisterAndKeep
 * prepares a linked friends account and must run before ReturningStart, so that the start-up finds
 * its token. OpenLastStep walks through the first question to the final panel. Outcomes are read
 * from the server's store, the token file and the local data, and Faults cuts the connection at
 * chosen moments. As requests run in the background, the tests wait for a toast, a message or a
 * state before they check.
 */
using System.Net;
using System.Net.Http.Json;
using Talwen.Engine.Input;
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;
using Zarnquill.Services.Online;
using Zarnquill.UI;
using Zarnquill.UI.Meta;

namespace Zarnquill.Tests.Online;

/// <summary>The player's own account from the settings panel: signing out there ends it on the server, deleting it asks twice and starts the game afresh.</summary>
public class AccountDeletionTests : OnlineScreensHost
{
    private const string Secret = "a long secret of Linh";

    private static bool AccountChecked => Zarnquill.Services.GameServices.Instance.Firebase.AccountChecked;
    /// <summary>
    /// Built from the same key that names the stored secret, so the tests can plant a token here
    /// and later see whether the game has removed it.
    /// </summary>
    private string KeptTokenFile => Path.Combine(DataDir, Zarnquill.Services.Social.FBManager.SecretKey + ".secret");

    /// <summary>
    /// Registers directly with the server, bypassing the game's own screens, and blocks on each
    /// call because the tests are synchronous. A refused registration throws here and not later in
    /// some unrelated check.
    /// </summary>
    private Zarnquill.Online.Social.SocialAccountReply RegisterAndKeep(string name)
    {
        var response = Server.CreateClient().PostAsJsonAsync("/social/register", new Zarnquill.Online.Social.SocialCredentials(name, Secret),
            Zarnquill.Online.OnlineJsonContext.Default.SocialCredentials).GetAwaiter().GetResult();
        response.EnsureSuccessStatusCode();
        var account = response.Content.ReadFromJsonAsync(Zarnquill.Online.OnlineJsonContext.Default.SocialAccountReply).GetAwaiter().GetResult()!;
        File.WriteAllText(KeptTokenFile, account.AccessToken); // what an earlier run's sign-in left
        return account;
    }

    /// <summary>
    /// Shows whether a token still works: the server answers OK while it is valid and Unauthorized
    /// once it has been ended.
    /// </summary>
    private HttpStatusCode Status(string path, string token)
    {
        var client = Server.CreateClient();
        client.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        return client.GetAsync(path).GetAwaiter().GetResult().StatusCode;
    }

    private bool PlayerOnServer(string id) => Server.Store.GetPlayerAsync(id).GetAwaiter().GetResult() != null;

    /// <summary>A returning player at level 6 with gold, music off and the French texts, signed in.</summary>
    private string StartPlayer()
    {
        ReturningStart(6, EarlyTutorials);
        // The session is read at the end of this method, so the sign-in has to be finished first.
        WaitFor(() => AccountChecked, "the start-up sign-in");
        // An unusual amount, so that later checks can tell this player's data from a fresh
        // player's.
        GMData.SetPlayerData(KeyData.player_Gold, 4321, true);
        PlayerPrefs.SetInt(GlobalGameConfig.KEY_MUSIC, 0);
        PlayerPrefs.SetString(GlobalGameConfig.KEY_LANGUAGE, "FR");
        return DeviceSignIn.Session.PlayerId;
    }

    /// <summary>
    /// Must start from the home screen. It answers yes to the first question, after checking its
    /// title and warning, and deletes nothing by itself.
    /// </summary>
    private UIPanDeleteAccount OpenLastStep()
    {
        Tap(Screens.btnSetting);
        var settings = WaitForPanel<UIPanSetting>();
        Tap(settings.m_btnDeleteAccount);
        var question = WaitForPanel<UIPanConfirm>();
        Assert.Equal(GMTextLocalize.GetText("DELETE_ACCOUNT"), question.textTitle.text);
        Assert.StartsWith(GMTextLocalize.GetText("DELETE_ACCOUNT_WHAT"), question.textContent.text);
        Tap(question.btnYes);
        return WaitForPanel<UIPanDeleteAccount>();
    }

    private void TypePassword(UIPanDeleteAccount step, string password)
    {
        Tap(step.m_password);
        Backend.TypeText(password);
        Frames(2);
    }

    [Fact]
    public void Keeping_the_account_at_either_question_deletes_nothing()
    {
        // Both ways out are tried in one run: No at the first question, then Yes followed by
        // Cancel at the last step. Server record, gold and level must all survive the two.
        string id = StartPlayer();
        Tap(Screens.btnSetting);
        Tap(WaitForPanel<UIPanSetting>().m_btnDeleteAccount);
        Tap(WaitForPanel<UIPanConfirm>().btnNo);
        Frames(30);
        Tap(WaitForPanel<UIPanSetting>().m_btnDeleteAccount);
        Tap(WaitForPanel<UIPanConfirm>().btnYes);
        Tap(WaitForPanel<UIPanDeleteAccount>().m_btnCancel);
        Frames(60);

        Assert.True(PlayerOnServer(id));
        Assert.Equal(4321, GMData.GetPlayerData(KeyData.player_Gold));
        Assert.Equal(6, GMData.GetPlayerData(KeyData.player_LevelUnlocked));
    }

    [Fact]
    public void A_deleted_account_is_gone_from_the_server_and_the_game_starts_a_fresh_player_keeping_its_settings()
    {
        string id = StartPlayer();
        Tap(OpenLastStep().m_btnDelete);
        WaitFor(() => Toasts().Contains(GMTextLocalize.GetText("DELETE_ACCOUNT_DONE")), "the deletion");

        Assert.False(PlayerOnServer(id));
        Seconds(2); // the home scene built again, a first-time player's
        Assert.Equal(1, GMData.GetPlayerData(KeyData.player_LevelUnlocked));
        Assert.NotEqual(4321, GMData.GetPlayerData(KeyData.player_Gold));
        Assert.Empty(GMData.PlayerData.TutorialCompleted);
        // The music fallback is 1 while 0 is expected, so a wiped setting would show up. Language
        // and the policy answer have to survive as well, although the player's progress is gone.
        Assert.Equal((0, "FR", 1), (PlayerPrefs.GetInt(GlobalGameConfig.KEY_MUSIC, 1), PlayerPrefs.GetString(GlobalGameConfig.KEY_LANGUAGE), PlayerPrefs.GetInt(GlobalGameConfig.KEY_POLICY)));
        // A write still queued for the old account could create it again on the server, which is
        // why the queue must be empty and the store is checked once more three seconds later.
        Assert.Equal(0, Zarnquill.Services.GameServices.Instance.Firebase.Queue.Count);
        // Nothing the old account left waiting brings it, or its backup, back.
        Seconds(3);
        Assert.False(PlayerOnServer(id));
        Assert.Null(Server.Store.GetDocumentAsync("Users/" + id).GetAwaiter().GetResult());
    }

    [Fact]
    public void Offline_the_deletion_is_refused_with_a_reason_and_nothing_is_deleted_on_either_side()
    {
        string id = StartPlayer();
        var step = OpenLastStep();
        // The connection is cut after the panel has opened, so the deletion request itself is what
        // fails.
        Faults.Fault = EFault.Unreachable;

        Tap(step.m_btnDelete);
        WaitFor(() => step.m_textProblem.text.Length > 0, "the refusal");

        Assert.Equal(GMTextLocalize.GetText("DELETE_ACCOUNT_OFFLINE"), step.m_textProblem.text);
        // The same panel stays open after the refusal, so the player can read the reason and try
        // again.
        Assert.Same(step, OpenPanel<UIPanDeleteAccount>());
        Faults.Fault = EFault.None;
        Assert.True(PlayerOnServer(id));
        Assert.Equal((6, 4321), (GMData.GetPlayerData(KeyData.player_LevelUnlocked), GMData.GetPlayerData(KeyData.player_Gold)));
    }

    [Fact]
    public void A_linked_player_confirms_with_the_friends_password_and_its_friends_account_goes_too()
    {
        var linh = RegisterAndKeep("Linh Tran");
        ReturningStart(6, EarlyTutorials);
        var social = Zarnquill.Services.Social.FBManager.Instance;
        // Being logged in is not enough: the device session must also carry the friends id, or the
        // player id read next could belong to a session from before the link.
        WaitFor(() => social.IsLoggedIn && AccountChecked && DeviceSignIn.Session?.SocialId == linh.SocialId, "the kept sign-in");
        string id = DeviceSignIn.Session.PlayerId;
        var step = OpenLastStep();
        Assert.True(step.m_password.gameObject.activeSelf);

        // Without a password the answer is there straight after the tap, with no wait, unlike the
        // wrong password below, which is waited for.
        Tap(step.m_btnDelete);
        Assert.Equal(GMTextLocalize.GetText("DELETE_ACCOUNT_NEEDS_PASSWORD"), step.m_textProblem.text);
        TypePassword(step, "not the secret");
        Tap(step.m_btnDelete);
        // Relies on the earlier message being cleared by now; if it were still there, the wait
        // would end at once and the next check would find the old text.
        WaitFor(() => step.m_textProblem.text.Length > 0, "the refusal");
        Assert.Equal(GMTextLocalize.GetText("DELETE_ACCOUNT_WRONG_PASSWORD"), step.m_textProblem.text);
        Assert.True(PlayerOnServer(id));
        Frames(30); // the waiting cover goes

        TypePassword(step, Secret);
        Tap(step.m_btnDelete);
        WaitFor(() => Toasts().Contains(GMTextLocalize.GetText("DELETE_ACCOUNT_DONE")), "the deletion");

        Assert.False(PlayerOnServer(id));
        // The friends account is a separate record on the server, so it is checked apart from the
        // player. The local traces, link, token file and stored id, must go too.
        Assert.Null(Server.Store.GetSocialAsync(linh.SocialId).GetAwaiter().GetResult());
        Assert.False(social.IsLinked);
        Assert.False(File.Exists(KeptTokenFile));
        Assert.Equal("", GMData.PlayerDataObserver().FacebookId.Value);
    }

    /// <summary>The arrows and Enter, as a pad gives them (its stick or cross and A), reach every answer; Back leaves.</summary>
    [Fact]
    public void The_questions_answer_the_arrows_and_Enter_as_a_pad_gives_them()
    {
        string id = StartPlayer();
        Tap(Screens.btnSetting);
        var settings = WaitForPanel<UIPanSetting>();
        // Presses the key until the target has the focus, at most twelve times so that a broken
        // path cannot loop forever; the check afterwards turns such a path into a failure. No key
        // is pressed if the target already has the focus.
        void Reach(Talwen.Engine.Component target, Key key)
        {
            for (int i = 0; i < 12 && Keys.Focused != target; i++) Press(key);
            Assert.Same(target, Keys.Focused);
        }
        Reach(settings.m_btnDeleteAccount, Key.Down);
        Press(Key.Enter);
        var question = WaitForPanel<UIPanConfirm>();
        Reach(question.btnYes, Key.Right);
        Press(Key.Enter);
        var step = WaitForPanel<UIPanDeleteAccount>();
        Press(Key.Back);
        Frames(30);
        Assert.Null(OpenPanel<UIPanDeleteAccount>());
        Assert.True(PlayerOnServer(id));

        Reach(settings.m_btnDeleteAccount, Key.Down);
        Press(Key.Enter);
        Reach(WaitForPanel<UIPanConfirm>().btnYes, Key.Right);
        Press(Key.Enter);
        step = WaitForPanel<UIPanDeleteAccount>();
        // Moves down until either answer has the focus, because the password field or other
        // controls may come first. Reach then goes right to the delete button, or does nothing if
        // the focus is already there.
        for (int i = 0; i < 12 && Keys.Focused != step.m_btnCancel && Keys.Focused != step.m_btnDelete; i++) Press(Key.Down);
        Reach(step.m_btnDelete, Key.Right);
        Press(Key.Enter);
        WaitFor(() => Toasts().Contains(GMTextLocalize.GetText("DELETE_ACCOUNT_DONE")), "the deletion");
        Assert.False(PlayerOnServer(id));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Signing_out_in_the_settings_ends_the_token_on_the_server_or_says_it_could_not(bool offline)
    {
        var linh = RegisterAndKeep("Linh Tran");
        ReturningStart(4, EarlyTutorials);
        var social = Zarnquill.Services.Social.FBManager.Instance;
        WaitFor(() => social.IsLoggedIn && AccountChecked, "the kept sign-in");
        // Both tokens are copied before signing out, since afterwards the game no longer holds
        // them and the server still has to be asked about them.
        string token = social.Account.AccessToken;
        string session = DeviceSignIn.Session.AccessToken;
        Tap(Screens.btnSetting);
        var settings = WaitForPanel<UIPanSetting>();
        Tap(settings.btnToggle2);
        Frames(30);
        Tap(settings.m_btnFB);
        var confirm = WaitForPanel<UIPanConfirm>();
        // Set with the question already open, so both cases follow the same path up to the
        // confirming tap.
        if (offline) Faults.Fault = EFault.Unreachable;

        Tap(confirm.btnYes);
        Frames(30);

        // The local sign-out does not depend on the server: link and token file are gone in both
        // cases.
        Assert.False(social.IsLinked);
        Assert.False(File.Exists(KeptTokenFile));
        if (offline)
        {
            WaitFor(() => Toasts().Contains(GMTextLocalize.GetText("SIGNED_OUT_OFFLINE")), "the offline note");
            Faults.Fault = EFault.None;
            // The count is taken after the connection is back, so a sign-out kept for a later
            // retry would raise it during the next three seconds. The token still answers OK
            // because the server never heard of the sign-out.
            int before = Faults.Requests.Count(r => r.Contains("sign-out"));
            Seconds(3);
            Assert.Equal(before, Faults.Requests.Count(r => r.Contains("sign-out"))); // nothing kept to send later
            Assert.Equal(HttpStatusCode.OK, Status("/social/me", token));
        }
        else
        {
            // Two requests are expected, one for the friends account and one for the device
            // session. Answered ones are counted, so the server has dealt with both before the
            // tokens are tried.
            WaitFor(() => Faults.Answered.Count(r => r.Contains("sign-out")) == 2, "both sign-outs");
            Assert.Equal(HttpStatusCode.Unauthorized, Status("/social/me", token));
            Assert.Equal(HttpStatusCode.Unauthorized, Status("/me", session));
        }
    }

    private Talwen.Engine.UI.KeyboardNavigator Keys => UIManager.Instance.Keyboard;

    /// <summary>
    /// Lets two frames pass by default, so that the focus has moved before a caller such as Reach
    /// looks at it.
    /// </summary>
    private void Press(Key key, int frames = 2) => Zarnquill.Tests.Keyboard.KeyPresses.Press(this, key, frames);
}
