/*
 * Maps the HTTP routes for submitting move logs, listing boards, fetching a stored log and asking
 * for the daily challenge. A submission runs through LogVerifier, then a board name is worked out
 * from the replayed log, and only then does the score store see it. The handlers are static and
 * keep no state between requests; what they need arrives as parameters. Submit and GetDaily derive
 * the challenge from the same day rule and level tables, so a game played from the GetDaily answer
 * matches on submission.
 */
using Zarnquill.Server.Operations;
using System.Security.Claims;
using System.Text.Json.Nodes;
using Zarnquill.Modes.Connect.Replay;
using Zarnquill.Online;
using Zarnquill.Online.Leaderboards;
using Zarnquill.Server.Accounts;
using Zarnquill.Server.Http;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Verification;

/// <summary>
/// Verified boards: a won level is sent as its move log, replayed here, and the score the replay
/// computes is what the board keeps. A log that does not replay is refused (422) with its reason and
/// counted as a "score_refused" event for the operator's daily counts.
/// </summary>
public static class VerificationEndpoints
{
    /// <summary>
    /// Written into stored events, so a new value would separate later refusals from those already
    /// stored.
    /// </summary>
    public const string RefusedEvent = "score_refused";
    public const int MaxRows = 100, PodiumRows = 3;

    public static void MapVerification(this IEndpointRouteBuilder app)
    {
        var verified = app.MapGroup("/verified").WithTags("Verified boards").RequireAuthorization();
        verified.MapPost("/", Submit);
        verified.MapGet("/{board}", GetTop);
        verified.MapGet("/{board}/{playerId}/log", GetLog);
        // Mapped outside the group, so it needs its own tag and authorization requirement.
        app.MapGet("/daily", GetDaily).WithTags("Verified boards").RequireAuthorization();
    }

    private static async Task<IResult> Submit(VerifiedScoreRequest request, ClaimsPrincipal user, LogVerifier verifier,
        IVerifiedScoreStore scores, IOnlineStore store, ServerMetrics metrics, TimeProvider clock, CancellationToken ct)
    {
        // The request names only a kind; the full name comes from the log, so "level" with a log
        // of level 12 goes to "level-12".
        if (request.Board is not (VerifiedBoards.LevelKind or VerifiedBoards.DailyKind))
            return ApiErrors.BadRequest($"'{request.Board}' is not a board (known: {VerifiedBoards.LevelKind}, {VerifiedBoards.DailyKind}).");
        // Read once before the replay, so the daily check, the event's day and the stored time
        // agree even if midnight passes meanwhile.
        var now = clock.GetUtcNow();
        var (log, verdict, played) = await verifier.VerifyAsync(request.Log);
        string? board = null;
        if (verdict.Accepted && log != null)
        {
            board = request.Board == VerifiedBoards.LevelKind ? VerifiedBoards.Level(log.Level) : DailyBoardOf(log, played.Levels.Count, now);
            // Replacing the verdict sends a log that replayed well down the refusal path below;
            // move 0 keeps a move number out of the message.
            if (board == null) verdict = ReplayVerdict.Refused("the log is not of today's daily challenge (another level or seed)", 0);
        }
        metrics.ReplayVerified(verdict.Accepted && log != null && board != null);
        if (!verdict.Accepted || log == null || board == null)
        {
            // The move number goes only into the answer; the event stores the bare reason, so the
            // same failure at moves 7 and 30 gives the same text.
            string reason = verdict.Move > 0 ? $"move {verdict.Move}: {verdict.Reason}" : verdict.Reason;
            var parameters = new JsonObject { ["board"] = request.Board, ["reason"] = verdict.Reason }.ToJsonString();
            await store.AddEventsAsync(user.PlayerId(), new[] { new StoredEvent(RefusedEvent, DailyChallenge.DayText(DailyChallenge.Today(now)), parameters) },
                now.ToUnixTimeMilliseconds(), ct);
            return ApiErrors.Of(StatusCodes.Status422UnprocessableEntity, "unverified", "The move log does not replay: " + reason + ".");
        }
        // False when an earlier score ties or beats this one; the reply still carries the score
        // just computed.
        bool best = await scores.KeepBestAsync(new StoredVerifiedScore
        {
            Board = board, PlayerId = user.PlayerId(), Level = log.Level, Score = verdict.Score, Stars = verdict.Stars,
            TimeMs = verdict.TimeMs, Log = request.Log!, VerifiedAt = now.ToUnixTimeMilliseconds(),
        }, ct);
        return Results.Json(new VerifiedScoreReply(board, log.Level, verdict.Score, verdict.Stars, verdict.TimeMs, best),
            OnlineJsonContext.Default.VerifiedScoreReply);
    }

    /// <summary>
    /// Today's board when the log is today's challenge; yesterday's when it is yesterday's (a game
    /// played offline before midnight and sent after it); otherwise none.
    /// </summary>
    private static string? DailyBoardOf(MoveLog log, int levelCount, DateTimeOffset now)
    {
        var today = DailyChallenge.Today(now);
        foreach (var day in new[] { today, today.AddDays(-1) })
        {
            // The level count takes part in the result, so it must come from the tables the log
            // was replayed on.
            var (level, seed) = DailyChallenge.For(day, levelCount);
            if (log.Level == level && log.Seed == seed) return VerifiedBoards.Daily(day);
        }
        return null;
    }

    private static async Task<IResult> GetTop(string board, int? top, IVerifiedScoreStore scores, CancellationToken ct)
    {
        if (!VerifiedBoards.IsName(board)) return ApiErrors.NotFound($"There is no verified board '{board}'.");
        // A missing top gives 100 rows, 0 gives 1 and 500 gives 100.
        var rows = await scores.GetTopAsync(board, Math.Clamp(top ?? MaxRows, 1, MaxRows), ct);
        return Results.Json(new VerifiedBoardReply(board, Entries(rows)), OnlineJsonContext.Default.VerifiedBoardReply);
    }

    private static async Task<IResult> GetLog(string board, string playerId, IVerifiedScoreStore scores, CancellationToken ct)
    {
        if (!VerifiedBoards.IsName(board)) return ApiErrors.NotFound($"There is no verified board '{board}'.");
        var row = await scores.GetAsync(board, playerId, ct);
        if (row == null) return ApiErrors.NotFound("That player has no verified score on this board.");
        return Results.Json(new VerifiedLogReply(board, row.PlayerId, row.Log), OnlineJsonContext.Default.VerifiedLogReply);
    }

    private static async Task<IResult> GetDaily(Tables.GameTables tables, IVerifiedScoreStore scores, TimeProvider clock, CancellationToken ct)
    {
        var now = clock.GetUtcNow();
        var today = DailyChallenge.Today(now);
        var (level, seed) = DailyChallenge.For(today, (await tables.PlayedAsync()).Levels.Count);
        // Yesterday's board still accepts late logs today, so this podium can change during the
        // day.
        var podium = Entries(await scores.GetTopAsync(VerifiedBoards.Daily(today.AddDays(-1)), PodiumRows, ct));
        return Results.Json(new DailyChallengeReply(DailyChallenge.DayText(today), level, seed, DailyChallenge.SecondsLeft(now), podium),
            OnlineJsonContext.Default.DailyChallengeReply);
    }

    /// <summary>
    /// Ranks are list positions from 1, so rows must arrive best first from the top; equal scores
    /// get different ranks.
    /// </summary>
    private static List<VerifiedEntry> Entries(IReadOnlyList<StoredVerifiedScore> rows) =>
        rows.Select((r, i) => new VerifiedEntry(i + 1, r.PlayerId, r.DisplayName, r.Score, r.Stars, r.TimeMs, Verified: true)).ToList();
}
