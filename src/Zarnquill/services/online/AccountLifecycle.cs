using Zarnquill.Online;
using Zarnquill.Online.Accounts;

namespace Zarnquill.Services.Online;

/// <summary>What became of a request to delete the player's account.</summary>
public enum EAccountDeletion { Deleted, NoServer, Offline, PasswordNeeded, WrongPassword, Locked, Refused }

/// <summary>
/// The player's own end of the account on the server: signing out ends the sessions there, and
/// deleting the account removes everything the server holds of it. Callbacks run on the main thread.
/// </summary>
public static class AccountLifecycle
{
    /// <summary>
    /// Ends the game session in use and, when given, the social token on the server; the game signs
    /// in afresh by device at its next call. The tokens are sent once and kept nowhere, so a server
    /// that does not answer now never gets them later. <paramref name="reached"/> gets whether every call was answered.
    /// </summary>
    public static void EndSessions(string socialToken, Action<bool> reached)
    {
        var client = OnlineServices.Client;
        var session = client?.Session;
        Leaderboard.PlayfabManager.ForgetSession();
        if (client == null || (session == null && socialToken == null)) { reached?.Invoke(client != null); return; }
        int waiting = (session != null ? 1 : 0) + (socialToken != null ? 1 : 0);
        bool allAnswered = true;
        void Answered<T>(OnlineResult<T> result)
        {
            // A token the server no longer knows is ended all the same.
            allAnswered &= result.IsOk || result.Status == EOnlineStatus.Refused;
            if (--waiting == 0) reached?.Invoke(allAnswered);
        }
        if (socialToken != null)
            client.SendAsync<string>(HttpMethod.Post, "social/sign-out", null, null, null, idempotent: true, signed: true, bearer: socialToken).Then(Answered);
        // The refresh token goes along: it ends the session even when its access token has run out.
        if (session != null)
            client.SendAsync<string>(HttpMethod.Post, "auth/sign-out",
                System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(new RefreshRequest(session.RefreshToken), OnlineJsonContext.Default.RefreshRequest),
                "application/json", null, idempotent: true, signed: true, bearer: session.AccessToken).Then(Answered);
    }

    /// <summary>
    /// Deletes the player's account on the server (with the social account's password when it is
    /// linked to one). Only once the server has said so is anything forgotten here: <see cref="AccountReset"/>
    /// then starts the player afresh. Without an answer nothing is deleted on either side.
    /// </summary>
    public static void DeleteAccount(string password, Action<EAccountDeletion> done)
    {
        if (OnlineServices.Client == null) { done?.Invoke(EAccountDeletion.NoServer); return; }
        DeviceSignIn.Ensure(session =>
        {
            if (session == null) { done?.Invoke(EAccountDeletion.Offline); return; }
            Send(password, retried: false, done);
        });
    }

    private static void Send(string password, bool retried, Action<EAccountDeletion> done)
    {
        var client = OnlineServices.Client;
        if (client == null) { done?.Invoke(EAccountDeletion.NoServer); return; }
        byte[] body = System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(new AccountDeletionRequest(string.IsNullOrEmpty(password) ? null : password),
            OnlineJsonContext.Default.AccountDeletionRequest);
        client.SendAsync<string>(HttpMethod.Post, "me/delete", body, "application/json", null, idempotent: false, signed: true).Then(result =>
        {
            if (result.IsOk) { AccountReset.StartAfresh(); done?.Invoke(EAccountDeletion.Deleted); return; }
            // The session ran out (or an earlier try deleted the account without its answer
            // arriving): sign in again and ask once more; a new empty account is deleted just the same.
            if (result.HttpStatus == 401 && !retried)
            {
                client.UseSession(null);
                DeviceSignIn.SignIn(session =>
                {
                    if (session == null) done?.Invoke(EAccountDeletion.Offline);
                    else Send(password, retried: true, done);
                });
                return;
            }
            done?.Invoke(OutcomeOf(result));
        });
    }

    private static EAccountDeletion OutcomeOf<T>(OnlineResult<T> result) => result.HttpStatus switch
    {
        429 when result.Error?.StartsWith("locked", StringComparison.Ordinal) == true => EAccountDeletion.Locked,
        _ when result.Status == EOnlineStatus.Offline => EAccountDeletion.Offline,
        422 => EAccountDeletion.PasswordNeeded,
        403 when result.Error?.StartsWith("wrong_password", StringComparison.Ordinal) == true => EAccountDeletion.WrongPassword,
        _ => EAccountDeletion.Refused,
    };
}
