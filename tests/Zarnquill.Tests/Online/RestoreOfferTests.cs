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
        var session = Server.PlayerAsync(DeviceInfo.DeviceUniqueIdentifier, "Old").GetAwaiter().GetResult();
        var old = new UserDataModel
        {
            Id = session.PlayerId,
            UserInfo = new BasePlayerData { PlayerId = session.PlayerId, PlayerName = "Old" },
            UserData = new Dictionary<string, int> { [nameof(KeyData.player_LevelUnlocked)] = 42, [nameof(KeyData.player_Gold)] = 900 },
        };
        Server.Store.PutDocumentAsync("Users/" + session.PlayerId, Zarnquill.Resources.TALWEN_Extension.ToJson(old), session.PlayerId, 1).GetAwaiter().GetResult();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_start_that_finds_another_players_backup_asks_and_restores_only_on_yes(bool yes)
    {
        AccountWithAnOlderBackup();
        ReturningStart(4, EarlyTutorials);
        WaitFor(() => OpenPanel<UIPanConfirm>() is { IsTweenPlaying: false }, "the restore question");
        var confirm = OpenPanel<UIPanConfirm>();
        Assert.Contains("Old", confirm.textContent.text);
        Tap(yes ? confirm.btnYes : confirm.btnNo);
        Frames(30);
        Assert.Equal(yes ? "Old" : GMData.PlayerDataObserver().PlayerName.Value, GMData.PlayerDataObserver().PlayerName.Value);
        Assert.Equal(yes ? 42 : 4, GMData.GetPlayerData(KeyData.player_LevelUnlocked));
        Assert.Equal(yes ? 900 : 0, GMData.GetPlayerData(KeyData.player_Gold));
        Assert.True(Zarnquill.Services.GameServices.Instance.Firebase.AccountChecked);
    }
}
