/*
 * Maps the player-facing routes for statistics and ranks, all behind authorization. A write passes
 * the batch checks in Update, then the plausibility rules, which the store runs through a
 * callback; only an accepted batch reaches the in-memory boards. GetMine answers from the store,
 * while GetTop and GetAroundMe take places and values from the boards and names through
 * DisplayNameCache. The class keeps no state: each handler gets its services as parameters.
 */
using Zarnquill.Server.Operations;
using System.Text.Json;
using System.Security.Claims;
using Zarnquill.Online;
using Zarnquill.Online.Leaderboards;
using Zarnquill.Server.Accounts;
using Zarnquill.Server.Http;
using Zarnquill.Server.Storage;
using Zarnquill.Server.Tables;

namespace Zarnquill.Server.Leaderboards;

/// <summary>Statistic writes (in batches, checked for plausibility) and the ranked reads.</summary>
public static class LeaderboardEndpoints
{
    /// <summary>
    /// Caps one reply at 21 rows: ten above, the player and ten below.
    /// </summary>
    public const int MaxAroundRange = 10;

    public static void MapLeaderboards(this IEndpointRouteBuilder app)
    {
        var stats = app.MapGroup("/stats").WithTags("Leaderboards").RequireAuthorization();
        stats.MapGet("/me", GetMine);
        stats.MapPost("/", Update);

        var boards = app.MapGroup("/leaderboards").WithTags("Leaderboards").RequireAuthorization();
        boards.MapGet("/{statistic}", GetTop);
        boards.MapGet("/{statistic}/around-me", GetAroundMe);
    }

    private static async Task<IResult> GetMine(ClaimsPrincipal user, IOnlineStore store, CancellationToken ct) =>
        Results.Json(new StatisticsReply(Values(await store.GetStatisticsAsync(user.PlayerId(), ct))), OnlineJsonContext.Default.StatisticsReply);

    private static async Task<IResult> Update(StatisticsUpdateRequest request, ClaimsPrincipal user, IOnlineStore store, GameTables tables,
        LeaderboardBoards boards, ServerMetrics metrics, TimeProvider clock, CancellationToken ct)
    {
        var list = request.Statistics ?? new();
        if (list.Count == 0) return Refused(metrics, "invalid", ApiErrors.BadRequest("Send at least one statistic."));
        // Names must be known and distinct, so a longer batch cannot be valid. Stopping here also
        // bounds the duplicate scan below, which compares each name with those before it.
        if (list.Count > StatisticNames.All.Count) return Refused(metrics, "invalid", ApiErrors.BadRequest($"At most {StatisticNames.All.Count} statistics per batch."));
        var updates = new List<(string, int)>();
        foreach (var s in list)
        {
            if (s == null || !StatisticNames.All.Contains(s.Name)) return Refused(metrics, "invalid", ApiErrors.BadRequest($"'{s?.Name}' is not a statistic (known: {string.Join(", ", StatisticNames.All)})."));
            // The rules judge a score against the level sent beside it and take the last level
            // they meet, so with levels 5 and 9 in one batch the score would be judged by 9.
            if (updates.Any(u => u.Item1 == s.Name)) return Refused(metrics, "invalid", ApiErrors.BadRequest($"{s.Name} is sent twice."));
            updates.Add((s.Name, s.Value));
        }
        var rules = await tables.RulesAsync(ct);
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        // Filled in by the callback below. The store gets only the reason text back, so the
        // refused name and value come out through this captured variable.
        StatisticRefusal? refusal = null;
        var written = await store.UpdateStatisticsAsync(user.PlayerId(), updates,
            (createdAt, stored) => (refusal = rules.Check(updates, stored, Math.Max(0, now - createdAt)))?.Reason, StatisticNames.Level, now, ct);
        if (written.Refusal != null)
        {
            // Kept for the operators, a bounded few per statistic.
            if (refusal != null) await store.RecordRefusedStatisticAsync(user.PlayerId(), refusal.Name, refusal.Value, refusal.Reason, now, ct);
            return Refused(metrics, "implausible", ApiErrors.Of(StatusCodes.Status422UnprocessableEntity, "implausible", written.Refusal));
        }
        // Must follow the refusal check. It uses the values and times the store returned, not
        // those sent, and shows the write here without waiting for the next look at the database.
        boards.Apply(user.PlayerId(), written.Stored);
        return Results.Json(new StatisticsReply(Values(written.Stored)), OnlineJsonContext.Default.StatisticsReply);
    }

    /// <summary>
    /// Counts the refusal under its reason and hands the reply back unchanged, so a caller can
    /// count and return in one statement.
    /// </summary>
    private static IResult Refused(ServerMetrics metrics, string reason, IResult reply)
    {
        metrics.StatWriteRefused(reason);
        return reply;
    }

    private static List<StatisticValue> Values(IEnumerable<StoredStatistic> stored) =>
        stored.Select(s => new StatisticValue(s.Name, s.Value)).ToList();

    private static async Task<IResult> GetTop(string statistic, int? top, LeaderboardBoards boards, DisplayNameCache names, TopReplyCache replies,
        CancellationToken ct)
    {
        if (boards.Find(statistic) is not { } board) return ApiErrors.NotFound($"There is no leaderboard '{statistic}'.");
        // No top means the maximum; 0 or less becomes 1. The clamped count is part of the cache
        // key, which limits how many replies are kept per board.
        int count = Math.Clamp(top ?? OnlineLimits.MaxLeaderboardRows, 1, OnlineLimits.MaxLeaderboardRows);
        var keys = board.Range(0, count);
        var shown = await names.GetAsync(keys.Select(k => k.PlayerId).ToList(), ct);
        Board? avatars = boards.Find(StatisticNames.Avatar), frames = boards.Find(StatisticNames.AvatarFrame);
        // The name lookup cannot miss, as GetAsync fills in a default for ids without a name. The
        // rank is left out because the row's position gives it.
        var rows = keys.Select(k => new TopReplyCache.Row(k.PlayerId, k.Value, shown[k.PlayerId], avatars?.ValueOf(k.PlayerId), frames?.ValueOf(k.PlayerId))).ToArray();
        // The rows are gathered on every read; a hit saves only building and serializing the
        // reply.
        if (replies.Find(statistic, count, rows) is not { } reply)
        {
            var entries = rows.Select((r, i) => new LeaderboardEntry(i + 1, r.PlayerId, r.DisplayName, r.Value, Profile(r.Avatar, r.Frame))).ToList();
            reply = JsonSerializer.SerializeToUtf8Bytes(new LeaderboardReply(statistic, entries), OnlineJsonContext.Default.LeaderboardReply);
            replies.Keep(statistic, count, rows, reply);
        }
        return Results.Bytes(reply, "application/json; charset=utf-8");
    }

    private static async Task<IResult> GetAroundMe(string statistic, int? range, ClaimsPrincipal user, LeaderboardBoards boards, DisplayNameCache names, CancellationToken ct)
    {
        if (boards.Find(statistic) is not { } board) return ApiErrors.NotFound($"There is no leaderboard '{statistic}'.");
        int around = Math.Clamp(range ?? 5, 0, MaxAroundRange);
        // A player without a place gets an empty list and no row of their own, not an error.
        if (board.IndexOf(user.PlayerId()) is not int mine)
            return Results.Json(new AroundMeReply(statistic, null, new()), OnlineJsonContext.Default.AroundMeReply);
        // With 5 around, index 20 reads 11 rows from 15; index 2 reads 8 rows from 0, so rows
        // missing above are not made up below.
        int first = Math.Max(0, mine - around);
        var rows = await EntriesAsync(board.Range(first, mine - first + around + 1), first, boards, names, ct);
        // Null if the player moved out of the window or left the board between IndexOf and Range,
        // which lock separately.
        var me = rows.FirstOrDefault(r => r.PlayerId == user.PlayerId());
        return Results.Json(new AroundMeReply(statistic, me, rows), OnlineJsonContext.Default.AroundMeReply);
    }

    private static async Task<List<LeaderboardEntry>> EntriesAsync(List<RankKey> keys, int offset, LeaderboardBoards boards, DisplayNameCache names, CancellationToken ct)
    {
        var shown = await names.GetAsync(keys.Select(k => k.PlayerId).ToList(), ct);
        Board? avatars = boards.Find(StatisticNames.Avatar), frames = boards.Find(StatisticNames.AvatarFrame);
        return keys.Select((k, i) => new LeaderboardEntry(offset + i + 1, k.PlayerId, shown[k.PlayerId], k.Value,
            Profile(avatars?.ValueOf(k.PlayerId), frames?.ValueOf(k.PlayerId)))).ToList();
    }

    /// <summary>
    /// A picture the player has no value for is left out, not sent as 0.
    /// </summary>
    private static List<StatisticValue> Profile(int? avatar, int? frame)
    {
        var profile = new List<StatisticValue>(2);
        if (avatar is int a) profile.Add(new StatisticValue(StatisticNames.Avatar, a));
        if (frame is int f) profile.Add(new StatisticValue(StatisticNames.AvatarFrame, f));
        return profile;
    }
}
