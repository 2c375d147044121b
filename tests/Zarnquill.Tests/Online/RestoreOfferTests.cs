/*
 * Plays the start and the social sign-in when the account on the server already holds a backup,
 * and checks that no request goes out before the privacy notice is closed. A restore test puts a
 * UserDataModel into the server's store under the player's id, starts the game with a lower local
 * level, answers UIPanConfirm and reads the result from GMData. The backup must be stored before
 * the game signs in to that account, because the question comes up on sign-in.
 */
using System.Net.Http.Json;
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Services.Leaderboard;
using Zarnquill.UI;

namespace Zarnquill.Tests.Online;

public class RestoreOfferTests : OnlineScreensHost
{
    // The save file was lost, but the data folder (with this device's id) and the account remain.
    private void AccountWithAnOlderBackup()
    {
        // Signs in with this machine's device id, so the game's own sign-in later reaches the same
        // account and finds the backup.
        var session = Server.PlayerAsync(DeviceInfo.DeviceUniqueIdentifier, "Old").GetAwaiter().GetResult();
        // UserData is keyed by the names of the KeyData members, so nameof keeps the backup in
        // step with a rename.
        var old = new UserDataModel
        {
            Id = session.PlayerId,
            UserInfo = new BasePlayerData { PlayerId = session.PlayerId, PlayerName = "Old" },
            UserData = new Dictionary<string, int> { [nameof(KeyData.player_LevelUnlocked)] = 42, [nameof(KeyData.player_Gold)] = 900 },
        };
        Server.Store.PutDocumentAsync("Users/" + session.PlayerId, Zarnquill.Resources.TALWEN_Extension.ToJson(old), session.PlayerId, 1).GetAwaiter().GetResult();
    }

    /// <summary>
    /// Yes must give the backup's level 42 and gold 900; no must leave the local level 4 and no
    /// gold.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_start_that_finds_another_players_backup_asks_and_restores_only_on_yes(bool yes)
    {
        AccountWithAnOlderBackup();
        ReturningStart(4, EarlyTutorials);
        // Waits for the opening tween to end as well, so the tap meets a button at rest.
        WaitFor(() => OpenPanel<UIPanConfirm>() is { IsTweenPlaying: false }, "the restore question");
        var confirm = OpenPanel<UIPanConfirm>();
        Assert.Contains("Old", confirm.textContent.text);
        Tap(yes ? confirm.btnYes : confirm.btnNo);
        Frames(30);
        Assert.Equal(yes ? "Old" : GMData.PlayerDataObserver().PlayerName.Value, GMData.PlayerDataObserver().PlayerName.Value);
        Assert.Equal(yes ? 42 : 4, GMData.GetPlayerData(KeyData.player_LevelUnlocked));
        Assert.Equal(yes ? 900 : 0, GMData.GetPlayerData(KeyData.player_Gold));
        // Holds for both answers: a refusal completes the account check just as a restore does.
        Assert.True(Zarnquill.Services.GameServices.Instance.Firebase.AccountChecked);
    }
}

public class RestoreAppliesAtOnceTests : OnlineScreensHost
{
    // A backup made at level 6 on another machine, with or without the list of tutorials seen there.
    private void AccountWithABackupAtLevel6(bool listsTutorials)
    {
        // The device id ties this backup to the account that the game will sign in to.
        var session = Server.PlayerAsync(DeviceInfo.DeviceUniqueIdentifier, "Old").GetAwaiter().GetResult();
        var old = new UserDataModel
        {
            Id = session.PlayerId,
            UserInfo = new BasePlayerData { PlayerId = session.PlayerId, PlayerName = "Old" },
            UserData = new Dictionary<string, int> { [nameof(KeyData.player_LevelUnlocked)] = 6, [nameof(KeyData.player_Created)] = 1 },
            Tutorials = listsTutorials ? new List<string> { "FTUE_01", "FTUE_02", "FTUE_HINT", "FTUE_03" } : null,
        };
        Server.Store.PutDocumentAsync("Users/" + session.PlayerId, Zarnquill.Resources.TALWEN_Extension.ToJson(old), session.PlayerId, 1).GetAwaiter().GetResult();
    }

    /// <summary>
    /// With the list, FTUE_03 comes from the backup. Without it, neither the backup nor this
    /// machine, which has seen only FTUE_01, names that tutorial, so the restore itself has to mark
    /// it as completed for level 6.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_restore_shows_the_restored_level_at_once_and_no_tutorial_plays_again(bool listsTutorials)
    {
        AccountWithABackupAtLevel6(listsTutorials);
        ReturningStart(2, "FTUE_01"); // this machine: level 2, only the first tutorial seen
        WaitFor(() => OpenPanel<UIPanConfirm>() is { IsTweenPlaying: false }, "the restore question");
        Tap(OpenPanel<UIPanConfirm>().btnYes);
        // Built with the game's own text format, so the check holds in whatever language is set.
        string level6 = Zarnquill.Resources.GMTextLocalize.GetTextFormat("STAGE_NUM", 6);
        WaitFor(() => HomeShown && Screens.textStage?.text == level6, "the home screen at the restored level");
        // Leaves time for a tutorial to start late, after the home screen has been refreshed.
        Frames(120);
        Assert.False(Zarnquill.Tutorial.GMTutorial.Instance.IsRunning, "a tutorial plays: " + Zarnquill.Tutorial.GMTutorial.Instance.CurrentTutorialData);
        Assert.Contains("FTUE_03", GMData.PlayerData.TutorialCompleted);

        // The next start of the game (the home scene built from the saved file) plays none either.
        GMData.ResetSingleton();
        // The singleton was just dropped, so the 6 has to come from what the restore saved and not
        // from memory.
        Assert.Equal(6, GMData.GetPlayerData(KeyData.player_LevelUnlocked));
        Assert.Contains("FTUE_03", GMData.PlayerData.TutorialCompleted);
    }
}

public class LinkRestoreOfferTests : OnlineScreensHost
{
    /// <summary>
    /// The backup belongs to the game account of another device, so the start-up sign-in with this
    /// device's id does not reach it. Only linking to the social account leads there, and a yes
    /// then moves the game over to that player's id.
    /// </summary>
    [Fact]
    public void Linking_to_a_social_account_whose_game_account_holds_a_backup_asks_at_once_and_restores_on_yes()
    {
        // On another machine: a game account linked to the social account "Linh Tran", with a backup.
        var other = Server.PlayerAsync("other-machine", "Old").GetAwaiter().GetResult();
        var client = Server.CreateClient();
        var register = client.PostAsJsonAsync("/social/register", new Zarnquill.Online.Social.SocialCredentials("Linh Tran", "a long enough secret"),
            Zarnquill.Online.OnlineJsonContext.Default.SocialCredentials).GetAwaiter().GetResult();
        var social = register.Content.ReadFromJsonAsync(Zarnquill.Online.OnlineJsonContext.Default.SocialAccountReply).GetAwaiter().GetResult()!;
        // The header names the game account and the body of the next request carries the social
        // token; together they link the two.
        client.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", other.AccessToken);
        client.PostAsJsonAsync("/auth/social", new Zarnquill.Online.Accounts.SocialSignInRequest(social.AccessToken),
            Zarnquill.Online.OnlineJsonContext.Default.SocialSignInRequest).GetAwaiter().GetResult().EnsureSuccessStatusCode();
        var old = new UserDataModel
        {
            Id = other.PlayerId,
            UserInfo = new BasePlayerData { PlayerId = other.PlayerId, PlayerName = "Old" },
            UserData = new Dictionary<string, int> { [nameof(KeyData.player_LevelUnlocked)] = 42 },
        };
        Server.Store.PutDocumentAsync("Users/" + other.PlayerId, Zarnquill.Resources.TALWEN_Extension.ToJson(old), other.PlayerId, 1).GetAwaiter().GetResult();

        ReturningStart(4, EarlyTutorials);
        // The start-up check must be over first, so that the question seen later comes from the
        // linking.
        WaitFor(() => Zarnquill.Services.GameServices.Instance.Firebase.AccountChecked, "the start-up sign-in");
        Tap(Screens.btnFriends);
        var friends = WaitForPanel<Zarnquill.UI.Social.UIPanFriends>();
        Tap(friends.btnFacebook);
        var signIn = WaitForPanel<Zarnquill.UI.Social.UIPanSocialSignIn>();
        // The two frames let the field take the text before the focus moves on.
        Tap(signIn.m_name); Backend.TypeText("Linh Tran"); Frames(2);
        Tap(signIn.m_password); Backend.TypeText("a long enough secret"); Frames(2);
        Tap(signIn.m_btnSignIn);
        WaitFor(() => OpenPanel<UIPanConfirm>() is { IsTweenPlaying: false }, "the restore question");
        Tap(OpenPanel<UIPanConfirm>().btnYes);
        Frames(30);
        Assert.Equal("Old", GMData.PlayerDataObserver().PlayerName.Value);
        Assert.Equal(42, GMData.GetPlayerData(KeyData.player_LevelUnlocked));
        // The id has changed as well: the game now plays as the other account and has not just
        // copied its values.
        Assert.Equal(other.PlayerId, GMData.PlayerDataObserver().PlayerId.Value);
        // Input can stay locked for a while after the restore, so the test also makes sure the
        // player gets control back.
        Until(() => !GMCore.IsInputLocked(), 120, "the loading cover to drop");
    }
}

public class PrivacyFirstTests : OnlineScreensHost
{
    /// <summary>
    /// Starts with Boot and no prepared save, so the policy panel comes up as on a first run.
    /// </summary>
    [Fact]
    public void Nothing_goes_to_the_server_before_the_privacy_notice_is_agreed_to()
    {
        Boot();
        Until(() => Zarnquill.UI.Loading.UIPanPolicy.Current != null, 60, "the policy panel");
        Frames(120);
        // Requests run on other threads, so real time has to pass besides frames before an empty
        // list means anything.
        Thread.Sleep(100);
        Frames(10);
        Assert.Empty(Faults.Requests);
        Tap(Zarnquill.UI.Loading.UIPanPolicy.Current.btnClose);
        // Closing the panel counts as agreeing, and the sign-in that was held back then goes out.
        WaitFor(() => Faults.Requests.Contains("POST /auth/device"), "the sign-in");
    }
}
