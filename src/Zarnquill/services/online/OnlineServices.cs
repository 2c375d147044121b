using Talwen.Engine;

namespace Zarnquill.Services.Online;

/// <summary>
/// The game's connection to its server: the one <see cref="OnlineClient"/> (none when no address is
/// set) and the online state the interface shows. State changes happen on the main thread only.
/// </summary>
public static class OnlineServices
{
    private static OnlineClient s_client;
    private static EOnlineState s_state = EOnlineState.NoServer;

    static OnlineServices() => Zarnquill.Core.StaticState.Register(static () =>
    {
        s_client?.Dispose();
        s_client = null;
        s_state = EOnlineState.NoServer;
        StateChanged = null;
    });

    /// <summary>The client, or null when the game plays without a server.</summary>
    public static OnlineClient Client => s_client;
    public static bool HasServer => s_client != null;
    public static EOnlineState State => s_state;
    /// <summary>Raised on the main thread when <see cref="State"/> changes.</summary>
    public static event Action<EOnlineState> StateChanged;

    /// <summary>Connects to <paramref name="address"/> (null: no server); <paramref name="handler"/> replaces the network in tests.</summary>
    public static void Configure(Uri address, HttpMessageHandler handler = null)
    {
        s_client?.Dispose();
        s_client = address != null ? new OnlineClient(address, handler) : null;
        SetState(address != null ? EOnlineState.Connecting : EOnlineState.NoServer);
    }

    /// <summary>Takes the outcome of a call into the state (main thread).</summary>
    internal static void Note(EOnlineStatus status)
    {
        if (s_client == null) return;
        SetState(status == EOnlineStatus.Offline ? EOnlineState.Offline : EOnlineState.Online);
    }

    private static void SetState(EOnlineState state)
    {
        if (s_state == state) return;
        s_state = state;
        try { StateChanged?.Invoke(state); }
        catch (Exception e) { Log.Exception(e, "online state listener"); }
    }

    /// <summary>A finished call for when there is no server, so callers take one path.</summary>
    public static Task<OnlineResult<T>> NoServer<T>() =>
        Task.FromResult(OnlineResult<T>.Fail(EOnlineStatus.Offline, 0, "no server is set"));
}
