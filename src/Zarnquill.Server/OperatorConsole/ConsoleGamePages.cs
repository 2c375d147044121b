using System.Text;
using Dapper;
using Zarnquill.Online.Leaderboards;
using Zarnquill.Server.Ads;
using Zarnquill.Server.Leaderboards;
using static Zarnquill.Server.OperatorConsole.ConsolePage;

namespace Zarnquill.Server.OperatorConsole;

/// <summary>The leaderboards' top rows and the house adverts with their views per day.</summary>
public static class ConsoleGamePages
{
    public const int TopRows = 20;
    private static readonly string[] Boards = { StatisticNames.Level, StatisticNames.Score, StatisticNames.Game, StatisticNames.Gold };

    public static void MapGamePages(this RouteGroupBuilder signedIn)
    {
        signedIn.MapGet("/leaderboards", Leaderboards);
        signedIn.MapGet("/adverts", Adverts);
    }

    private static async Task<IResult> Leaderboards(HttpContext context, LeaderboardBoards boards, DisplayNameCache names, IConsoleStore store, ConsoleSessions sessions, CancellationToken ct)
    {
        var html = new StringBuilder();
        var refused = (await store.GetRefusedStatisticsAsync(ct)).ToLookup(r => r.Name);
        foreach (string statistic in Boards)
        {
            var rows = boards.Find(statistic)?.Range(0, TopRows) ?? new List<RankKey>();
            var shown = await names.GetAsync(rows.Select(r => r.PlayerId).ToList(), ct);
            html.Append($"<section aria-labelledby=\"b-{statistic}\"><h2 id=\"b-{statistic}\">{H(statistic)}</h2>");
            if (rows.Count == 0) html.Append("<p>No rows yet.</p>");
            else
            {
                html.Append("<table><thead><tr><th scope=\"col\">Place</th><th scope=\"col\">Player</th><th scope=\"col\">Value</th><th scope=\"col\">Reached</th></tr></thead><tbody>");
                for (int i = 0; i < rows.Count; i++)
                    html.Append($"<tr><td>{i + 1}</td><td>{PlayerLink(rows[i].PlayerId, shown.GetValueOrDefault(rows[i].PlayerId, rows[i].PlayerId))}</td><td>{rows[i].Value}</td><td>{Time(rows[i].UpdatedAt)}</td></tr>");
                html.Append("</tbody></table>");
            }
            html.Append(await RefusedAsync($"Refused lately on {statistic}", refused[statistic].ToList(), names, ct)).Append("</section>");
        }
        var others = refused.Where(g => !Boards.Contains(g.Key)).SelectMany(g => g).ToList();
        if (others.Count > 0)
            html.Append("<section aria-labelledby=\"b-others\"><h2 id=\"b-others\">Other statistics</h2>")
                .Append(await RefusedAsync("Refused lately", others, names, ct)).Append("</section>");
        return Html("Leaderboards", html.ToString(), context.Operator(), sessions.FormToken(context));
    }

    private static string PlayerLink(string playerId, string shown) =>
        $"<a href=\"{ConsoleEndpoints.Prefix}/players/{Uri.EscapeDataString(playerId)}\">{H(shown)}</a>";

    /// <summary>The rows the plausibility rules turned away, with their reasons.</summary>
    private static async Task<string> RefusedAsync(string title, IReadOnlyList<RefusedStatistic> refused, DisplayNameCache names, CancellationToken ct)
    {
        var html = new StringBuilder($"<h3>{H(title)}</h3>");
        if (refused.Count == 0) return html.Append("<p>None.</p>").ToString();
        var shown = await names.GetAsync(refused.Select(r => r.PlayerId).Distinct().ToList(), ct);
        html.Append("<table><thead><tr><th scope=\"col\">When</th><th scope=\"col\">Player</th><th scope=\"col\">Statistic</th><th scope=\"col\">Value sent</th><th scope=\"col\">Reason</th></tr></thead><tbody>");
        foreach (var r in refused)
            html.Append($"<tr><td>{Time(r.At)}</td><td>{PlayerLink(r.PlayerId, shown.GetValueOrDefault(r.PlayerId, r.PlayerId))}</td><td>{H(r.Name)}</td><td>{r.Value}</td><td>{H(r.Reason)}</td></tr>");
        return html.Append("</tbody></table>").ToString();
    }

    private static async Task<IResult> Adverts(HttpContext context, AdCatalogue catalogue, IConsoleStore store, ConsoleSessions sessions, TimeProvider clock, CancellationToken ct)
    {
        long from = clock.GetUtcNow().AddDays(-29).Date.Ticks;
        var views = await store.GetAdViewsPerDayAsync(new DateTimeOffset(new DateTime(from, DateTimeKind.Utc)).ToUnixTimeMilliseconds(), ct);
        var html = new StringBuilder($"<p>{catalogue.Count} creatives, each shown with the same weight as an interstitial or a rewarded advert.</p>");
        html.Append("<table><thead><tr><th scope=\"col\">Creative</th><th scope=\"col\">Day</th><th scope=\"col\">Rewarded views</th><th scope=\"col\">Completed</th></tr></thead><tbody>");
        foreach (var row in views)
            html.Append($"<tr><td>{H(row.AdId)}</td><td>{H(row.Day)}</td><td>{row.Views}</td><td>{row.Completed}</td></tr>");
        if (views.Count == 0) html.Append("<tr><td colspan=\"4\">No views in the last 30 days.</td></tr>");
        return Html("House adverts", html.Append("</tbody></table>").ToString(), context.Operator(), sessions.FormToken(context));
    }
}
