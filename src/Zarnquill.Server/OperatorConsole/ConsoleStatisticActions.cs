/*
 * Handles the two posts that change a player's statistic, removal and reset. Both look up the
 * player, check the form, write to the store together with an audit entry, and only then touch the
 * in-memory boards and redirect to the player's page. A refused request shows the player page
 * again with status 400 and leaves the boards alone.
 */
using System.Globalization;
using Zarnquill.Online.Leaderboards;
using Zarnquill.Server.Leaderboards;

namespace Zarnquill.Server.OperatorConsole;

/// <summary>
/// An operator removes one of a player's statistics or resets it to a value. This process's boards
/// change at once; the others follow the changed statistics and the record of removals.
/// </summary>
public static class ConsoleStatisticActions
{
    public static void MapStatisticActions(this RouteGroupBuilder signedIn)
    {
        signedIn.MapPost("/players/{id}/statistics/remove", Remove);
        signedIn.MapPost("/players/{id}/statistics/reset", Reset);
    }

    private static async Task<IResult> Remove(HttpContext context, string id, IConsoleStore store, ConsoleSessions sessions, LeaderboardBoards boards,
        TimeProvider clock, CancellationToken ct)
    {
        var p = await store.GetPlayerSummaryAsync(id, ct);
        if (p == null) return Results.NotFound();
        string name = (await context.Request.ReadFormAsync(ct))["name"].ToString();
        long at = clock.GetUtcNow().ToUnixTimeMilliseconds();
        // The name is checked first, so an unknown one never reaches the store. A false result
        // from the store ends in the same message, because the statistic may have gone since the
        // page was opened.
        if (!StatisticNames.All.Contains(name)
            || !await store.RemoveStatisticAsync(id, name, new AuditEntry(context.Operator().Id, at, "remove statistic", "player " + id, null, null), ct))
            return await ConsoleEndpoints.PlayerPage(context, p, store, sessions, 400, ct, statisticError: NoSuch(name));
        boards.RemoveStatistic(id, name, at);
        return Results.Redirect(PlayerAddress(id));
    }

    private static async Task<IResult> Reset(HttpContext context, string id, IConsoleStore store, ConsoleSessions sessions, LeaderboardBoards boards,
        TimeProvider clock, CancellationToken ct)
    {
        var p = await store.GetPlayerSummaryAsync(id, ct);
        if (p == null) return Results.NotFound();
        var form = await context.Request.ReadFormAsync(ct);
        string name = form["name"].ToString(), text = form["value"].ToString().Trim();
        // Accepts digits only: 0 and 2147483647 pass, while "-1", an empty field and 2147483648,
        // which overflows int, are refused.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value))
            return await ConsoleEndpoints.PlayerPage(context, p, store, sessions, 400, ct, statisticError: $"Give {name} a whole number from 0 to {int.MaxValue}.");
        long at = clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (!StatisticNames.All.Contains(name)
            || !await store.ResetStatisticAsync(id, name, value, new AuditEntry(context.Operator().Id, at, "reset statistic", "player " + id, null, null), ct))
            return await ConsoleEndpoints.PlayerPage(context, p, store, sessions, 400, ct, statisticError: NoSuch(name));
        // The board gets the same time as the audit entry. A statistic without a board is changed
        // in the store alone.
        boards.Find(name)?.Set(id, value, at);
        return Results.Redirect(PlayerAddress(id));
    }

    private static string NoSuch(string name) => $"The player has no statistic '{name}' (it may have been removed meanwhile).";

    private static string PlayerAddress(string id) => $"{ConsoleEndpoints.Prefix}/players/{Uri.EscapeDataString(id)}";
}
