using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Services.Online;
using Zarnquill.Tests.Data;

namespace Zarnquill.Tests.Online;

/// <summary>
/// A headless game with its data store, connected to a server through <see cref="Faults"/> (the real
/// in-process server behind it, or nothing). Answers arrive on other threads, so waiting steps frames
/// in real time until the condition holds.
/// </summary>
public class OnlineTestHost : DataTestHost
{
    public GameServer Server { get; }
    public FaultyHandler Faults { get; }

    /// <summary>How long a request waits for the test server's answer before it counts as lost.</summary>
    public static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(10);

    /// <summary>A short wait for tests where the server never answers, so each attempt gives up quickly.</summary>
    public static readonly TimeSpan HangTimeout = TimeSpan.FromMilliseconds(400);

    public OnlineTestHost(bool withServer = true)
    {
        Server = withServer ? new GameServer() : null;
        Faults = new FaultyHandler(Server?.Handler());
        if (!withServer) Faults.Fault = EFault.Unreachable;
        OnlineServices.Configure(GameServer.Address, Faults);
        var client = OnlineServices.Client;
        // Generous, as a busy machine may take a while to answer; a test of a hanging server sets its own.
        client.AttemptTimeout = AnswerTimeout;
        client.FirstBackoff = TimeSpan.FromMilliseconds(20);
        var profile = GMData.PlayerDataObserver();
        profile.PlayerName.Value = "Ana";
        GMData.SetPlayerData(KeyData.player_LevelUnlocked, 3);
    }

    /// <summary>Steps frames for a while in real time (for checking that nothing arrives).</summary>
    public void Linger(double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until) { Frames(1); Thread.Sleep(2); }
    }

    public override void Dispose()
    {
        base.Dispose(); // resets the online services (closing the client) with the rest of the static state
        Server?.Dispose();
    }
}
