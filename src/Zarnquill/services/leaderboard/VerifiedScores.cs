using Zarnquill.Core;
using Zarnquill.Diagnostics;
using Zarnquill.Modes.Connect.Replay;
using Zarnquill.Online;
using Zarnquill.Online.Leaderboards;
using Zarnquill.Services.Online;

namespace Zarnquill.Services.Leaderboard;

/// <summary>
/// Won tile-connect levels go to the server as their move logs, which it replays to keep a verified
/// score. A log waits in its queue until the server has answered: kept (the reply is the score the
/// server computed) or refused for good (a log that does not replay is dropped and reported).
/// Without an answer it is sent again later, oldest first, after a pause that grows while the
/// server stays away. Every callback runs on the main thread.
/// </summary>
public sealed class VerifiedScores
{
    private readonly MoveLogQueue m_queue;
    private float m_nextTry;
    private int m_failures;
    private bool m_sending;

    /// <param name="queueFile">Where logs wait for the server between runs; null keeps them for the run.</param>
    public VerifiedScores(string queueFile = null) => m_queue = new MoveLogQueue(queueFile);

    /// <summary>Drops the move logs still waiting: they were the deleted account's.</summary>
    public void ForgetWaiting()
    {
        while (m_queue.TryPeek(out _, out var log)) m_queue.Done(log);
    }

    public MoveLogQueue Queue => m_queue;

    /// <summary>The server's answer to the last log it kept.</summary>
    public VerifiedScoreReply LastVerified { get; private set; }

    /// <summary>Raised when the server has replayed and kept a log.</summary>
    public event Action<VerifiedScoreReply> Verified;

    /// <summary>A won level: its log waits in the queue and goes out at once when the server is there.</summary>
    public void Submit(MoveLog log, bool daily)
    {
        if (log == null) return;
        m_queue.Put(daily ? "daily" : "level", MoveLogCodec.ToText(log));
        m_nextTry = 0;
    }

    /// <summary>Called every frame with the real time: sends the oldest waiting log when it is time to.</summary>
    public void Update(float now)
    {
        if (m_sending || m_queue.Count == 0 || now < m_nextTry || OnlineServices.Client == null) return;
        m_sending = true;
        PlayfabManager.Login(() => SendOldest(now), () => Settled(now, false));
    }

    private void SendOldest(float now)
    {
        if (!m_queue.TryPeek(out var board, out var log)) { Settled(now, true); return; }
        OnlineServices.Client.PostAsync("verified", new VerifiedScoreRequest(log, board), OnlineJsonContext.Default.VerifiedScoreRequest,
                OnlineJsonContext.Default.VerifiedScoreReply, idempotent: true)
            .Then(result =>
            {
                bool refused = result.Status == EOnlineStatus.Refused && result.HttpStatus is not (401 or 408 or 429);
                if (result.IsOk)
                {
                    m_queue.Done(log);
                    LastVerified = result.Value;
                    try { Verified?.Invoke(result.Value); }
                    catch (Exception e) { Talwen.Engine.Log.Exception(e, "verified score listener"); }
                }
                else if (refused)
                {
                    m_queue.Done(log);
                    Analytics.ReportBug($"A won level's move log was refused by the server and dropped: {result.Error}", nameof(VerifiedScores));
                }
                else TDebug.Warning(nameof(VerifiedScores), "move log not sent: " + result);
                Settled(now, result.IsOk || refused);
            });
    }

    /// <summary>Today's challenge as the server names it, with yesterday's podium; null when it cannot be read.</summary>
    public void LoadDaily(Action<DailyChallengeReply> done)
    {
        if (OnlineServices.Client == null) { done?.Invoke(null); return; }
        PlayfabManager.Login(() => OnlineServices.Client.GetAsync("daily", OnlineJsonContext.Default.DailyChallengeReply)
            .Then(result => done?.Invoke(result.IsOk ? result.Value : null)), () => done?.Invoke(null));
    }

    /// <summary>The move log of a player's game on a verified board (as text); null when it cannot be read.</summary>
    public void LoadLog(string board, string playerId, Action<string> done)
    {
        var client = OnlineServices.Client;
        if (client == null || string.IsNullOrEmpty(board) || string.IsNullOrEmpty(playerId)) { done?.Invoke(null); return; }
        string path = "verified/" + Uri.EscapeDataString(board) + "/" + Uri.EscapeDataString(playerId) + "/log";
        PlayfabManager.Login(() => client.GetAsync(path, OnlineJsonContext.Default.VerifiedLogReply)
            .Then(result => done?.Invoke(result.IsOk ? result.Value?.Log : null)), () => done?.Invoke(null));
    }

    private void Settled(float now, bool answered)
    {
        m_sending = false;
        m_failures = answered ? 0 : m_failures + 1;
        // The next log follows at once after an answer; without one the pause grows to a minute.
        m_nextTry = answered ? now : now + Math.Min(60f, 5f * Math.Max(1, m_failures));
    }
}
