using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Services.Leaderboard;
using Zarnquill.Services.Online;

namespace Zarnquill.Services;

/// <summary>
/// Starts the online services for the run: with a server set, the leaderboards go through it and a
/// player whose name is on the boards already signs in at once. Without one nothing is sent and
/// the local stand-ins stay.
/// </summary>
public class GameServices : Singleton<GameServices>
{
    public override void Init()
    {
        base.Init();
        if (!OnlineServices.HasServer) return;
        LeaderboardServices.Manager = new LeaderboardManager();
        Login();
    }

    /// <summary>Signs in to the leaderboards when the player has made their leaderboard name.</summary>
    public void Login()
    {
        if (GMData.GetPlayerData(KeyData.player_Created, 0) > 0) PlayfabManager.Login(null, null);
    }
}
