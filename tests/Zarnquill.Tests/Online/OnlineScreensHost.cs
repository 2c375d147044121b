using Zarnquill.Core;
using Zarnquill.Tests.Screens;

namespace Zarnquill.Tests.Online;

/// <summary>The whole game on the headless host, started against the real in-process server behind a fault handler.</summary>
public class OnlineScreensHost : ScreensHost
{
    public GameServer Server { get; } = new();
    public FaultyHandler Faults { get; }
    /// <summary>False boots the game without a server, as a player who never set one.</summary>
    public bool WithServer { get; set; } = true;

    public OnlineScreensHost()
    {
        Faults = new FaultyHandler(Server.Handler());
        RealTimeLimitSeconds = 15; // the whole game boots before the first answer
    }

    public override void Boot() => GameBootstrap.Start(Host, new GameLaunchOptions
    {
        DataDir = DataDir, ContentRoot = ContentRoot, Seed = Seed,
        ServerUrl = WithServer ? GameServer.Address.AbsoluteUri : null,
        ServerHandler = WithServer ? Faults : null,
    });

    public override void Dispose()
    {
        base.Dispose();
        Server.Dispose();
    }
}
