using System.Diagnostics.Metrics;
using Zarnquill.Server.Social;

namespace Zarnquill.Server.Operations;

/// <summary>
/// The game's own counters, beside the web stack's request meters, SQLite's timings (<see cref="Storage.SqliteMetrics"/>) and the PostgreSQL driver's pool
/// and command meters, all served at /metrics (see <see cref="MetricsEndpoint"/>).
/// </summary>
public sealed class ServerMetrics
{
    public const string MeterName = "Zarnquill.Server";

    private readonly Counter<long> _signIns;
    private readonly Counter<long> _statWritesRefused;
    private readonly Counter<long> _replayVerifications;
    private readonly Counter<long> _rewardRedemptions;

    public ServerMetrics(IMeterFactory meters, HashingPool hashing)
    {
        var meter = meters.Create(MeterName);
        _signIns = meter.CreateCounter<long>("zarnquill.sign_ins", description: "Sessions given out, by kind of sign-in");
        _statWritesRefused = meter.CreateCounter<long>("zarnquill.stat_writes.refused", description: "Statistics writes refused, by reason");
        _replayVerifications = meter.CreateCounter<long>("zarnquill.replay_verifications", description: "Move logs replayed, by outcome");
        _rewardRedemptions = meter.CreateCounter<long>("zarnquill.reward_redemptions", description: "Reward tokens redeemed, by outcome");
        meter.CreateObservableGauge("zarnquill.password_hashing.queue", () => hashing.QueueLength, description: "Password hashings waiting for a thread");
    }

    /// <param name="kind">device, anonymous, refresh, social or password.</param>
    public void SignedIn(string kind) => _signIns.Add(1, new KeyValuePair<string, object?>("kind", kind));

    /// <param name="reason">invalid (a malformed batch) or implausible (more than play could give).</param>
    public void StatWriteRefused(string reason) => _statWritesRefused.Add(1, new KeyValuePair<string, object?>("reason", reason));

    public void ReplayVerified(bool accepted) => _replayVerifications.Add(1, new KeyValuePair<string, object?>("outcome", accepted ? "accepted" : "refused"));

    /// <param name="outcome">granted, expired, spent or foreign.</param>
    public void RewardRedeemed(string outcome) => _rewardRedemptions.Add(1, new KeyValuePair<string, object?>("outcome", outcome));
}
