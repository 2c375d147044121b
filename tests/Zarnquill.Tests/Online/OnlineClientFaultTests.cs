/*
 * Puts the online client through server faults and checks the status it reports, how many times it
 * tries and which thread gets the answer. Faults sits between client and server, failing, holding
 * and counting requests. A fault is set before the call it should hit, and the test then waits for
 * the callback.
 */
using Zarnquill.Online;
using Zarnquill.Services.Leaderboard;
using Zarnquill.Services.Online;

namespace Zarnquill.Tests.Online;

public class OnlineClientFaultTests : OnlineTestHost
{
    /// <summary>
    /// Sends an unsigned health request, so no sign-in adds to Faults.Count. The idempotent flag
    /// decides whether a failed attempt may be repeated.
    /// </summary>
    private OnlineResult<HealthReply> Health(bool idempotent = true)
    {
        OnlineResult<HealthReply>? got = null;
        OnlineServices.Client.SendAsync(HttpMethod.Get, "health", null, null, OnlineJsonContext.Default.HealthReply, idempotent, signed: false)
            .Then(r => got = r);
        WaitFor(() => got != null, "the answer");
        return got!.Value;
    }

    [Theory]
    [InlineData(EFault.None, EOnlineStatus.Ok, 1)]
    [InlineData(EFault.Hang, EOnlineStatus.Offline, 3)]
    [InlineData(EFault.ServerError, EOnlineStatus.Offline, 3)]
    [InlineData(EFault.Unreachable, EOnlineStatus.Offline, 3)]
    [InlineData(EFault.BadRequest, EOnlineStatus.Refused, 1)]
    [InlineData(EFault.MalformedJson, EOnlineStatus.Malformed, 1)]
    [InlineData(EFault.Oversized, EOnlineStatus.Malformed, 1)]
    public void Every_fault_ends_in_a_status_and_only_passing_faults_are_tried_again(EFault fault, EOnlineStatus expected, int attempts)
    {
        Faults.Fault = fault;
        // A hang ends only by timeout, and with three attempts the normal limit would be waited
        // out three times.
        if (fault == EFault.Hang) OnlineServices.Client.AttemptTimeout = HangTimeout;
        var result = Health();
        Assert.Equal(expected, result.Status);
        Assert.Equal(attempts, Faults.Count);
        // Refused and malformed answers still count as online, because the server did reply; only
        // exhausted or unrepeatable attempts end offline.
        Assert.Equal(expected == EOnlineStatus.Offline ? EOnlineState.Offline : EOnlineState.Online, OnlineServices.State);
    }

    [Fact]
    public void A_call_that_may_not_be_repeated_is_sent_once_whatever_the_fault()
    {
        Faults.Fault = EFault.ServerError;
        // The same fault takes three attempts when repeating is allowed.
        Assert.Equal(EOnlineStatus.Offline, Health(idempotent: false).Status);
        Assert.Equal(1, Faults.Count);
    }

    [Fact]
    public void A_hanging_server_never_holds_a_frame_and_the_answer_comes_later_on_the_main_thread()
    {
        // The answer is held until the frames have run, however slowly the machine runs them.
        var release = new TaskCompletionSource();
        Faults.HoldAnswer = _ => release.Task;
        // The starting value -1 is no thread's id, so the later comparison passes only if the
        // success callback ran.
        int mainThread = Environment.CurrentManagedThreadId, answeredOn = -1;
        bool answered = false;
        PlayfabManager.Login(() => { answered = true; answeredOn = Environment.CurrentManagedThreadId; }, () => answered = true);
        Frames(30); // thirty frames run while the request waits: none of them waited for it
        Assert.False(answered);
        release.SetResult();
        WaitFor(() => answered, "the sign-in");
        Assert.Equal(mainThread, answeredOn);
        Assert.True(PlayfabManager.IsLoggedIn);
    }

    [Fact]
    public void An_expired_session_is_renewed_once_with_the_refresh_token_and_the_call_goes_through()
    {
        bool done = false;
        PlayfabManager.Login(() => done = true, () => done = true);
        WaitFor(() => done, "the sign-in");
        var session = OnlineServices.Client.Session;
        // Only the access token is spoiled; the refresh token stays valid, so the client can renew
        // the session and repeat the call.
        OnlineServices.Client.UseSession(session with { AccessToken = "expired-or-forged" });
        OnlineResult<Zarnquill.Online.Accounts.PlayerReply>? me = null;
        OnlineServices.Client.GetAsync("me", OnlineJsonContext.Default.PlayerReply).Then(r => me = r);
        WaitFor(() => me != null, "the profile");
        Assert.True(me!.Value.IsOk, me.Value.ToString());
        Assert.Contains("POST /auth/refresh", Faults.Requests);
        // Renewal replaces the refresh token too, so the client must keep the new one.
        Assert.NotEqual(session.RefreshToken, OnlineServices.Client.Session.RefreshToken);
    }
}
