using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Diagnostics;
using Zarnquill.Online;
using Zarnquill.Online.Accounts;
using Zarnquill.Online.Leaderboards;
using Zarnquill.Services.Online;

namespace Zarnquill.Services.Leaderboard;

/// <summary>
/// The only code that talks to the server's leaderboards: device sign-in, display name, statistic
/// writes and top-100 reads, with each board's first successful read kept for the rest of the run.
/// Every callback runs on the main thread; without a server every call fails at once.
/// </summary>
public static class PlayfabManager
{
    public const string KEY_DEVICE_ID = "KEY_DEVICE_ID";
    public const int LEADERBOARD_MAX_NUM = 100;

    public static bool IsLoggedIn { get; private set; }
    private static readonly Dictionary<string, List<LeaderboardEntry>> m_leaderboardData = new();
    // The player's own values the server has stored this run, each with the number of the write that
    // stored it: a board read sent before that write may come back after it, without the value.
    private static readonly Dictionary<string, (int Value, long Write)> m_ownStored = new();
    private static long m_writesStored;

    static PlayfabManager() => StaticState.Register(static () =>
    {
        IsLoggedIn = false;
        m_leaderboardData.Clear();
        m_ownStored.Clear();
        m_writesStored = 0;
    });

    private static OnlineClient Client => OnlineServices.Client;

    /// <summary>
    /// Signs in with the device id (stored under "KEY_DEVICE_ID"), making the account the first time;
    /// a new account takes the player's id and name. Already signed in: <paramref name="onSuccess"/>
    /// runs at once. Calls made while a sign-in runs wait for it.
    /// </summary>
    public static void Login(Action onSuccess, Action onFailed)
    {
        if (IsLoggedIn) { onSuccess?.Invoke(); return; }
        if (Client == null) { onFailed?.Invoke(); return; }
        DeviceSignIn.Ensure(session =>
        {
            if (session == null) { onFailed?.Invoke(); return; }
            bool first = !IsLoggedIn;
            IsLoggedIn = true;
            if (first && session.Created) TakeNewAccount(session);
            onSuccess?.Invoke();
        });
    }

    private static void TakeNewAccount(SessionReply session)
    {
        var profile = GMData.PlayerDataObserver();
        if (profile == null) return;
        profile.PlayerId.Value = session.PlayerId;
        GMData.SaveData();
        UpdatePlayerName(profile.PlayerName.Value, null, null);
    }

    /// <summary>The stored device id, made from the machine's identifier the first time.</summary>
    public static string DeviceId()
    {
        var id = PlayerPrefs.GetString(KEY_DEVICE_ID, "");
        if (string.IsNullOrEmpty(id))
        {
            id = DeviceInfo.DeviceUniqueIdentifier;
            PlayerPrefs.SetString(KEY_DEVICE_ID, id);
        }
        return id;
    }

    public static void UpdatePlayerName(string name, Action onSuccess, Action onFail)
    {
        if (!IsLoggedIn || string.IsNullOrWhiteSpace(name)) { onFail?.Invoke(); return; }
        Client.PutAsync("me/display-name", new DisplayNameRequest(name), OnlineJsonContext.Default.DisplayNameRequest, OnlineJsonContext.Default.PlayerReply)
            .Then(result => (result.IsOk ? onSuccess : onFail)?.Invoke());
    }

    /// <summary>Writes one statistic.</summary>
    public static void WriteToDatabase(string statistic, int value, Action onSuccess, Action onFail) =>
        WriteStatistics(new List<StatisticValue> { new(statistic, value) }, onSuccess, onFail);

    /// <summary>Writes several statistics together: all are stored or none.</summary>
    public static void WriteStatistics(List<StatisticValue> values, Action onSuccess, Action onFail) =>
        WriteStatistics(values, (ok, _) => (ok ? onSuccess : onFail)?.Invoke());

    /// <summary>
    /// Writes several statistics together; <paramref name="done"/> gets whether they were stored and,
    /// when not, whether the server refused them for good (so sending them again is no use).
    /// </summary>
    public static void WriteStatistics(List<StatisticValue> values, Action<bool, bool> done)
    {
        if (Client == null || !IsLoggedIn) { done?.Invoke(false, false); return; }
        // Values are absolute, so sending one twice stores the same thing: it may be repeated.
        Client.PostAsync("stats", new StatisticsUpdateRequest(values), OnlineJsonContext.Default.StatisticsUpdateRequest,
                OnlineJsonContext.Default.StatisticsReply, idempotent: true)
            .Then(result =>
            {
                ForgetExpiredSession(result.HttpStatus);
                if (!result.IsOk) TDebug.Warning(nameof(PlayfabManager), "statistics not written: " + result);
                else
                {
                    m_writesStored++;
                    foreach (var v in values)
                    {
                        m_ownStored[v.Name] = (v.Value, m_writesStored);
                        PutOwnValue(v.Name, v.Value);
                    }
                }
                bool refused = result.Status == EOnlineStatus.Refused && result.HttpStatus is not (401 or 408 or 429);
                done?.Invoke(result.IsOk, !result.IsOk && refused);
            });
    }

    /// <summary>Reads the top rows of <paramref name="statistic"/> and keeps them for the run.</summary>
    public static void LoadLeaderboard(string statistic, Action<List<LeaderboardEntry>> onSuccess, Action onFailed)
    {
        if (string.IsNullOrEmpty(statistic) || Client == null || !IsLoggedIn) { onFailed?.Invoke(); return; }
        long writesBefore = m_writesStored;
        Client.GetAsync($"leaderboards/{Uri.EscapeDataString(statistic)}?top={LEADERBOARD_MAX_NUM}", OnlineJsonContext.Default.LeaderboardReply)
            .Then(result =>
            {
                ForgetExpiredSession(result.HttpStatus);
                if (!result.IsOk || result.Value.Entries == null) { onFailed?.Invoke(); return; }
                var entries = result.Value.Entries.Where(e => e != null).Take(LEADERBOARD_MAX_NUM).ToList();
                m_leaderboardData[statistic] = entries;
                // The server may have answered before a write that came back first stored the player's value.
                if (m_ownStored.TryGetValue(statistic, out var own) && own.Write > writesBefore) PutOwnValue(statistic, own.Value);
                onSuccess?.Invoke(entries);
            });
    }

    /// <summary>The kept rows of <paramref name="statistic"/> at once, or a read.</summary>
    public static void GetLeaderboard(string statistic, Action<List<LeaderboardEntry>> onSuccess, Action onFail)
    {
        if (statistic != null && m_leaderboardData.TryGetValue(statistic, out var kept)) { onSuccess?.Invoke(kept); return; }
        LoadLeaderboard(statistic, onSuccess, onFail);
    }

    /// <summary>
    /// A stored value goes into the kept board at once, so the page shows the player where the write
    /// put them; everyone else's rows stay as read until the next run.
    /// </summary>
    private static void PutOwnValue(string statistic, int value)
    {
        if (!m_leaderboardData.TryGetValue(statistic, out var rows) || Client?.Session is not SessionReply session) return;
        var mine = rows.FirstOrDefault(r => r.PlayerId == session.PlayerId);
        string name = GMData.PlayerDataObserver()?.PlayerName.Value ?? mine?.DisplayName ?? session.DisplayName;
        rows.RemoveAll(r => r.PlayerId == session.PlayerId);
        // An equal value reached later ranks after the ones already there.
        int at = rows.FindIndex(r => r.Value < value);
        if (at < 0) at = rows.Count;
        if (at >= LEADERBOARD_MAX_NUM) { Renumber(rows); return; }
        rows.Insert(at, new LeaderboardEntry(0, session.PlayerId, name, value, mine?.Profile ?? new List<StatisticValue>()));
        if (rows.Count > LEADERBOARD_MAX_NUM) rows.RemoveRange(LEADERBOARD_MAX_NUM, rows.Count - LEADERBOARD_MAX_NUM);
        Renumber(rows);
    }

    private static void Renumber(List<LeaderboardEntry> rows)
    {
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].Rank != i + 1) rows[i] = rows[i] with { Rank = i + 1 };
    }

    /// <summary>Signed out or deleted: the session and the boards read with it go; the next call signs in again.</summary>
    public static void ForgetSession()
    {
        IsLoggedIn = false;
        m_leaderboardData.Clear();
        m_ownStored.Clear();
        Client?.UseSession(null);
    }

    // A session that could not be renewed: the next call signs in again.
    private static void ForgetExpiredSession(int httpStatus)
    {
        if (httpStatus != 401) return;
        IsLoggedIn = false;
        Client?.UseSession(null);
    }

    /// <summary>Whether <paramref name="statistic"/> has been read this run.</summary>
    public static bool IsCached(string statistic) => statistic != null && m_leaderboardData.ContainsKey(statistic);
}
