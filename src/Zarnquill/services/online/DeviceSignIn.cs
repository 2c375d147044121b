using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Online;
using Zarnquill.Online.Accounts;

namespace Zarnquill.Services.Online;

/// <summary>
/// The device's sign-in to the server, shared by the leaderboards and the cloud backup: one request
/// at a time, every caller told on the main thread. The account is made on the first sign-in.
/// </summary>
public static class DeviceSignIn
{
    private static bool s_running;
    private static readonly List<Action<SessionReply>> s_waiting = new();

    static DeviceSignIn() => StaticState.Register(static () => { s_running = false; s_waiting.Clear(); });

    /// <summary>The session in use, or null.</summary>
    public static SessionReply Session => OnlineServices.Client?.Session;

    /// <summary>Signs in unless a session is there; <paramref name="done"/> gets the session, or null on failure.</summary>
    public static void Ensure(Action<SessionReply> done)
    {
        var client = OnlineServices.Client;
        if (client == null) { done?.Invoke(null); return; }
        if (client.Session != null) { done?.Invoke(client.Session); return; }
        SignIn(done);
    }

    /// <summary>Signs in afresh (keeping none of the old session).</summary>
    public static void SignIn(Action<SessionReply> done)
    {
        var client = OnlineServices.Client;
        if (client == null) { done?.Invoke(null); return; }
        s_waiting.Add(done);
        if (s_running) return;
        s_running = true;
        var name = GMData.PlayerDataObserver()?.PlayerName.Value;
        // The kind of machine, not its name: a host name often carries the owner's.
        var request = new DeviceSignInRequest(Leaderboard.PlayfabManager.DeviceId(),
            "Desktop " + System.Runtime.InteropServices.RuntimeInformation.OSArchitecture,
            System.Runtime.InteropServices.RuntimeInformation.OSDescription, string.IsNullOrWhiteSpace(name) ? null : name);
        // The same device id always reaches the same account, so the sign-in may be repeated.
        client.PostAsync("auth/device", request, OnlineJsonContext.Default.DeviceSignInRequest, OnlineJsonContext.Default.SessionReply,
                idempotent: true, signed: false)
            .Then(result =>
            {
                s_running = false;
                SessionReply session = null;
                if (result.IsOk && client == OnlineServices.Client)
                {
                    client.UseSession(result.Value);
                    session = result.Value;
                }
                else Zarnquill.Diagnostics.TDebug.Warning(nameof(DeviceSignIn), "sign-in failed: " + result);
                var waiting = s_waiting.ToList();
                s_waiting.Clear();
                foreach (var callback in waiting)
                {
                    try { callback?.Invoke(session); }
                    catch (Exception e) { Talwen.Engine.Log.Exception(e, "sign-in callback"); }
                }
            });
    }
}
