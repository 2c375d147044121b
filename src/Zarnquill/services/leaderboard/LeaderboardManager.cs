using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Online;
using Zarnquill.Online.Leaderboards;
using Zarnquill.Services.Online;

namespace Zarnquill.Services.Leaderboard;

/// <summary>
/// Turns the server's leaderboard rows into display rows and sends statistic writes only after the
/// board they belong to has been read once. Every write is also kept locally, so the game keeps its
/// values when it plays offline.
/// </summary>
public sealed class LeaderboardManager : ILeaderboardManager
{
    private readonly Dictionary<string, JigsawLeaderboard> m_leaderboardData = new();
    private JigsawLeaderboard m_currentLeaderboard;
    private readonly Dictionary<string, string> m_mapLederBoardWithPlayerData = new()
    {
        [GlobalGameConfig.KEY_LEADERBOARD_LEVEL] = nameof(KeyData.player_LevelUnlocked),
    };
    private readonly LocalLeaderboardManager m_local = new();

    /// <summary>The view last read or written.</summary>
    public JigsawLeaderboard DataLeaderboard => m_currentLeaderboard;

    public static List<string> GetListName() => Zarnquill.UI.Results.TopPlayerNames.All.ToList();

    /// <summary>Makes <paramref name="label"/>'s view current and fills it from the kept rows or a read.</summary>
    public void UpdateData(string label, Action success, Action fail)
    {
        var view = ViewOf(label, create: true);
        m_currentLeaderboard = view;
        PlayfabManager.GetLeaderboard(label, entries =>
        {
            if (entries == null) { fail?.Invoke(); return; }
            OnReadDataSuccess(view, entries);
            success?.Invoke();
        }, fail);
    }

    /// <summary>
    /// Makes <paramref name="label"/>'s view current and fills it from a verified board of the
    /// server (rows the server replayed itself), read afresh each time.
    /// </summary>
    public void UpdateVerified(string label, string board, Action success, Action fail)
    {
        var view = ViewOf(label, create: true);
        m_currentLeaderboard = view;
        var client = OnlineServices.Client;
        if (client == null) { fail?.Invoke(); return; }
        PlayfabManager.Login(() => client.GetAsync("verified/" + Uri.EscapeDataString(board), OnlineJsonContext.Default.VerifiedBoardReply)
            .Then(result =>
            {
                if (!result.IsOk || result.Value?.Entries == null) { fail?.Invoke(); return; }
                var entries = result.Value.Entries.Where(e => e != null).ToList();
                OnReadDataSuccess(view, entries.Select(e => new LeaderboardEntry(e.Rank, e.PlayerId, e.DisplayName, e.Score, new List<StatisticValue>())).ToList());
                for (int i = 0; i < view.Datas.Count; i++)
                {
                    view.Datas[i].Verified = entries[i].Verified;
                    view.Datas[i].VerifiedBoard = board;
                }
                success?.Invoke();
            }), fail);
    }

    private readonly StatisticQueue m_queue;
    private float m_nextTry;
    private int m_failures;
    private bool m_retrying;

    /// <param name="queueFile">Where statistic writes wait for the server between runs; null keeps them for the run.</param>
    public LeaderboardManager(string queueFile = null) { m_queue = new StatisticQueue(queueFile); }

    /// <summary>Drops the values still waiting: they were the deleted account's.</summary>
    public void ForgetWaiting() => m_queue.Done(m_queue.Batch());

    /// <summary>The writes the server has not stored yet.</summary>
    public StatisticQueue Queue => m_queue;

    /// <summary>The value goes into the queue first, then out with everything else waiting.</summary>
    public void WriteToLeaderboard(string label, int value, bool updateAvatar, Action onSuccess, Action onFail)
    {
        m_local.WriteToLeaderboard(label, value, updateAvatar, null, null);
        m_queue.Put(Values(label, value, updateAvatar));
        var view = ViewOf(label, create: false);
        if (view != null) m_currentLeaderboard = view;
        void Send() => SendQueued(onSuccess, onFail);
        if (view != null && view.Datas.Count > 0) Send();
        else UpdateData(label, Send, null);
        if (m_currentLeaderboard != null) m_currentLeaderboard.UserData.PlayerScore = value;
    }

    // The avatar and frame go with the level, and the level goes with the score, so the server judges
    // a score against the level the player has reached (and every batch is stored whole or not at all).
    private static List<StatisticValue> Values(string label, int value, bool updateAvatar)
    {
        var values = new List<StatisticValue> { new(label, value) };
        if (label == GlobalGameConfig.KEY_LEADERBOARD_SCORE)
        {
            int level = GMData.GetPlayerData(KeyData.player_LevelUnlocked, 0);
            if (level > 0) values.Insert(0, new StatisticValue(GlobalGameConfig.KEY_LEADERBOARD_LEVEL, level));
        }
        if (updateAvatar)
        {
            var (avatar, frame) = Look();
            values.Add(new StatisticValue(GlobalGameConfig.KEY_LEADERBOARD_AVATAR, avatar));
            values.Add(new StatisticValue(GlobalGameConfig.KEY_LEADERBOARD_FRAME, frame));
        }
        return values;
    }

    /// <summary>Sends every waiting value as one batch; stored or refused for good, they leave the queue.</summary>
    private void SendQueued(Action onSuccess, Action onFail)
    {
        var batch = m_queue.Batch();
        if (batch.Count == 0) { onSuccess?.Invoke(); return; }
        PlayfabManager.WriteStatistics(batch, (ok, refused) =>
        {
            if (ok || refused) m_queue.Done(batch);
            if (refused) Diagnostics.Analytics.ReportBug("Statistics refused by the server and dropped: " + string.Join(", ", batch.Select(v => v.Name + "=" + v.Value)));
            if (ok) m_failures = 0;
            else if (!refused) m_failures++;
            (ok ? onSuccess : onFail)?.Invoke();
        });
    }

    /// <summary>
    /// Called every frame with the real time: values still waiting (from a write the server did not
    /// answer, or an earlier run) go out once the player has joined the boards, after a pause that
    /// grows while the server stays away.
    /// </summary>
    public void Update(float now)
    {
        if (m_queue.Count == 0 || m_retrying || now < m_nextTry || GMData.GetPlayerData(KeyData.player_Created, 0) == 0) return;
        m_retrying = true;
        PlayfabManager.Login(() => SendQueued(Settled, Settled), () => { m_failures++; Settled(); });
        void Settled()
        {
            m_retrying = false;
            m_nextTry = now + Math.Min(60f, 5f * Math.Max(1, m_failures));
        }
    }

    /// <summary>The avatar and frame the player has chosen in their profile.</summary>
    public static (int Avatar, int Frame) Look()
    {
        var profile = GMData.PlayerDataObserver();
        return profile == null ? (0, 0) : (profile.PlayerAvatar.Value, profile.PlayerAvatarFrame.Value);
    }

    private (int, int)? m_lookSent;

    /// <summary>
    /// Called every frame: once signed in, sends the avatar and frame when they differ from what was
    /// last sent this run, so other players see a new choice without waiting for the next win.
    /// </summary>
    public void SendLookWhenChanged()
    {
        if (!PlayfabManager.IsLoggedIn || GMData.PlayerDataObserver() == null) return;
        var look = Look();
        if (m_lookSent == look) return;
        m_lookSent = look;
        m_queue.Put(new[]
        {
            new StatisticValue(GlobalGameConfig.KEY_LEADERBOARD_AVATAR, look.Avatar),
            new StatisticValue(GlobalGameConfig.KEY_LEADERBOARD_FRAME, look.Frame),
        });
        SendQueued(null, null);
    }

    private JigsawLeaderboard ViewOf(string label, bool create)
    {
        label ??= "";
        if (m_leaderboardData.TryGetValue(label, out var view) || !create) return view;
        view = new JigsawLeaderboard { Label = label };
        m_leaderboardData[label] = view;
        return view;
    }

    private void OnReadDataSuccess(JigsawLeaderboard view, List<LeaderboardEntry> entries)
    {
        view.Datas.Clear();
        var profile = GMData.PlayerDataObserver();
        string me = profile?.PlayerId.Value ?? "";
        foreach (var entry in entries)
        {
            var row = new GMScoreLeaderboardModel
            {
                Rank = entry.Rank,
                PlayerName = entry.DisplayName ?? "",
                PlayerId = entry.PlayerId ?? "",
                PlayerAvatar = Profile(entry, GlobalGameConfig.KEY_LEADERBOARD_AVATAR),
                PlayerFrame = Profile(entry, GlobalGameConfig.KEY_LEADERBOARD_FRAME),
                PlayerScore = entry.Value,
            };
            row.Id = row.PlayerId;
            if (row.PlayerAvatar == ProfileGuard.SocialAvatar) row.PictureUrl = PictureOf(row.PlayerId);
            if (row.PlayerId.Length > 0 && row.PlayerId == me && profile != null)
            {
                row.PlayerName = profile.PlayerName.Value;
                row.PlayerAvatar = profile.PlayerAvatar.Value;
                row.PlayerFrame = profile.PlayerAvatarFrame.Value;
                row.PictureUrl = profile.AvatarURL ?? "";
                row.FacebookId = profile.FacebookId.Value;
                view.UserData = row;
            }
            view.Datas.Add(row);
        }
        if (string.IsNullOrEmpty(view.UserData.PlayerId)) view.UserData = CreatePlayerModel(view.Label);
    }

    /// <summary>The address of the social picture of a game account on the server.</summary>
    public static string PictureOf(string playerId)
    {
        var server = Zarnquill.Services.Online.OnlineServices.Client?.BaseAddress;
        return server == null || string.IsNullOrEmpty(playerId) ? "" : new Uri(server, "players/" + Uri.EscapeDataString(playerId) + "/picture").AbsoluteUri;
    }

    private static int Profile(LeaderboardEntry entry, string name) =>
        entry.Profile?.FirstOrDefault(p => p?.Name == name)?.Value ?? 0;

    /// <summary>The player's own row when the board does not hold them: rank 999 and the local value.</summary>
    public GMScoreLeaderboardModel CreatePlayerModel() => CreatePlayerModel(m_currentLeaderboard?.Label);

    private GMScoreLeaderboardModel CreatePlayerModel(string label)
    {
        var profile = GMData.PlayerDataObserver();
        var row = new GMScoreLeaderboardModel
        {
            Rank = 999,
            PlayerName = profile?.PlayerName.Value ?? "",
            PlayerId = profile?.PlayerId.Value ?? "",
            FacebookId = profile?.FacebookId.Value ?? "",
            PlayerAvatar = profile?.PlayerAvatar.Value ?? 0,
            PlayerFrame = profile?.PlayerAvatarFrame.Value ?? 0,
            PictureUrl = profile?.AvatarURL ?? "",
            PlayerScore = label == null ? 0 : GMData.GetPlayerData(GetCorrectPlayerData(label), 0),
        };
        row.Id = row.PlayerId;
        return row;
    }

    /// <summary>The player-data key holding the player's own value of a board.</summary>
    public string GetCorrectPlayerData(string label) =>
        label != null && m_mapLederBoardWithPlayerData.TryGetValue(label, out var key) ? key : label;
}
