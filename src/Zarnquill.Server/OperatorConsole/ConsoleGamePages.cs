/*
 * Builds the operator console's leaderboard and house advert pages as HTML strings. Requests enter
 * through the routes mapped here; the handlers read boards, names, settings and views, append rows
 * to a StringBuilder and hand the body to ConsolePage.Html for the shared layout. The leaderboard
 * page only reads, while the advert page also takes a form post that is checked, stored with an
 * audit entry and answered by a redirect. Both the plain view and a refused post render through
 * AdvertsPageAsync, so the error appears within the ordinary page.
 */
using System.Globalization;
using System.Text;
using Dapper;
using Zarnquill.Online.Leaderboards;
using Zarnquill.Server.Ads;
using Zarnquill.Server.Leaderboards;
using static Zarnquill.Server.OperatorConsole.ConsolePage;

namespace Zarnquill.Server.OperatorConsole;

/// <summary>The leaderboards' top rows, and the house adverts with their weights, on/off and views.</summary>
public static class ConsoleGamePages
{
    /// <summary>
    /// Passed to Range as the number of rows asked for per board; a shorter board simply yields
    /// fewer table rows.
    /// </summary>
    public const int TopRows = 20;
    /// <summary>
    /// Sets the order of the sections and also decides which refusals count as "Other statistics":
    /// a name added here gains its own section and its refusals leave the last one.
    /// </summary>
    private static readonly string[] Boards = { StatisticNames.Level, StatisticNames.Score, StatisticNames.Game, StatisticNames.Gold };

    /// <summary>
    /// SaveAdvert reads the Id of context.Operator(), so the group passed in has to have identified
    /// the operator before these handlers run.
    /// </summary>
    public static void MapGamePages(this RouteGroupBuilder signedIn)
    {
        signedIn.MapGet("/leaderboards", Leaderboards);
        signedIn.MapGet("/adverts", Adverts);
        signedIn.MapPost("/adverts/{id}", SaveAdvert);
    }

    private static async Task<IResult> Leaderboards(HttpContext context, LeaderboardBoards boards, DisplayNameCache names, IConsoleStore store, ConsoleSessions sessions, CancellationToken ct)
    {
        var html = new StringBuilder();
        // A lookup returns an empty sequence for a missing key, so a statistic without refusals
        // can be indexed below without a check.
        var refused = (await store.GetRefusedStatisticsAsync(ct)).ToLookup(r => r.Name);
        foreach (string statistic in Boards)
        {
            // A board that cannot be found is treated like an empty one and ends in "No rows yet."
            var rows = boards.Find(statistic)?.Range(0, TopRows) ?? new List<RankKey>();
            // Names are asked for once per board rather than once per row; a player without a name
            // in the result is shown by id.
            var shown = await names.GetAsync(rows.Select(r => r.PlayerId).ToList(), ct);
            html.Append($"<section aria-labelledby=\"b-{statistic}\"><h2 id=\"b-{statistic}\">{H(statistic)}</h2>");
            if (rows.Count == 0) html.Append("<p>No rows yet.</p>");
            else
            {
                html.Append("<table><thead><tr><th scope=\"col\">Place</th><th scope=\"col\">Player</th><th scope=\"col\">Value</th><th scope=\"col\">Reached</th></tr></thead><tbody>");
                // The index starts at 0 and places at 1, so the first row is place 1 and a full
                // board ends at place 20.
                for (int i = 0; i < rows.Count; i++)
                    html.Append($"<tr><td>{i + 1}</td><td>{PlayerLink(rows[i].PlayerId, shown.GetValueOrDefault(rows[i].PlayerId, rows[i].PlayerId))}</td><td>{rows[i].Value}</td><td>{Time(rows[i].UpdatedAt)}</td></tr>");
                html.Append("</tbody></table>");
            }
            html.Append(await RefusedAsync($"Refused lately on {statistic}", refused[statistic].ToList(), names, ct)).Append("</section>");
        }
        // Gathers refusals whose statistic has no section above; without this step they would not
        // appear on the page at all.
        var others = refused.Where(g => !Boards.Contains(g.Key)).SelectMany(g => g).ToList();
        // This section is left out when empty, whereas a board's own refusal table stays and says
        // "None."
        if (others.Count > 0)
            html.Append("<section aria-labelledby=\"b-others\"><h2 id=\"b-others\">Other statistics</h2>")
                .Append(await RefusedAsync("Refused lately", others, names, ct)).Append("</section>");
        return Html("Leaderboards", html.ToString(), context.Operator(), sessions.FormToken(context));
    }

    /// <summary>
    /// The id and the name need different encodings: the id is escaped as one path segment (a/b
    /// becomes a%2Fb), the name as HTML text.
    /// </summary>
    private static string PlayerLink(string playerId, string shown) =>
        $"<a href=\"{ConsoleEndpoints.Prefix}/players/{Uri.EscapeDataString(playerId)}\">{H(shown)}</a>";

    /// <summary>The rows the plausibility rules turned away, with their reasons.</summary>
    private static async Task<string> RefusedAsync(string title, IReadOnlyList<RefusedStatistic> refused, DisplayNameCache names, CancellationToken ct)
    {
        var html = new StringBuilder($"<h3>{H(title)}</h3>");
        // Returning here also spares the name lookup when there is nothing to list.
        if (refused.Count == 0) return html.Append("<p>None.</p>").ToString();
        // One player may be refused several times, so ids are made distinct before the lookup.
        var shown = await names.GetAsync(refused.Select(r => r.PlayerId).Distinct().ToList(), ct);
        html.Append("<table><thead><tr><th scope=\"col\">When</th><th scope=\"col\">Player</th><th scope=\"col\">Statistic</th><th scope=\"col\">Value sent</th><th scope=\"col\">Reason</th></tr></thead><tbody>");
        foreach (var r in refused)
            html.Append($"<tr><td>{Time(r.At)}</td><td>{PlayerLink(r.PlayerId, shown.GetValueOrDefault(r.PlayerId, r.PlayerId))}</td><td>{H(r.Name)}</td><td>{r.Value}</td><td>{H(r.Reason)}</td></tr>");
        return html.Append("</tbody></table>").ToString();
    }

    private static Task<IResult> Adverts(HttpContext context, AdCatalogue catalogue, IConsoleStore store, ConsoleSessions sessions, TimeProvider clock, CancellationToken ct) =>
        AdvertsPageAsync(context, catalogue, store, sessions, clock, null, null, 200, ct);

    /// <summary>Stores one creative's weight and on/off; a bad value shows the page again with the reason beside that creative.</summary>
    private static async Task<IResult> SaveAdvert(HttpContext context, string id, AdCatalogue catalogue, IConsoleStore store, ConsoleSessions sessions,
        AdvertSettingsCache cache, TimeProvider clock, CancellationToken ct)
    {
        // An id outside the catalogue is answered with 404 before the form is read, so no setting
        // is stored for it.
        if (catalogue.FileOf(id) == null) return Results.NotFound();
        var form = await context.Request.ReadFormAsync(ct);
        string text = form["weight"].ToString().Trim();
        // NumberStyles.None accepts digits only, so "-5", "+5", "1.5" and "1,000" fail, as do an
        // empty field and a number too large for int. The range is tested only after parsing
        // succeeds, and both bounds are allowed.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int weight) || weight < AdvertSetting.MinWeight || weight > AdvertSetting.MaxWeight)
            return await AdvertsPageAsync(context, catalogue, store, sessions, clock, id,
                $"Give the weight as a whole number from {AdvertSetting.MinWeight} to {AdvertSetting.MaxWeight} (switch the advert off to stop showing it).", 400, ct);
        // A browser leaves an unticked checkbox out of the post, so a missing field reads as ""
        // and means off.
        var setting = new AdvertSetting(weight, form["on"].ToString() == "on");
        await store.SetAdvertSettingAsync(id, setting, new AuditEntry(context.Operator().Id, clock.GetUtcNow().ToUnixTimeMilliseconds(), "advert", "advert " + id, null, null), ct);
        // Comes after the awaited write, so that settings read afresh from here on include the new
        // one.
        cache.Forget();
        // Redirecting after the post means that reloading the resulting page does not send the
        // form again.
        return Results.Redirect(ConsoleEndpoints.Prefix + "/adverts");
    }

    /// <summary>
    /// A null errorOf matches no creative, so the plain view shows no error; otherwise the message
    /// goes to the row whose id equals it.
    /// </summary>
    private static async Task<IResult> AdvertsPageAsync(HttpContext context, AdCatalogue catalogue, IConsoleStore store, ConsoleSessions sessions, TimeProvider clock,
        string? errorOf, string? error, int status, CancellationToken ct)
    {
        // Midnight UTC 29 days back, which with today makes 30 calendar days: on 30 June at 15:00
        // the start is 1 June 00:00. Cutting off the time of day keeps the first day whole.
        long from = clock.GetUtcNow().AddDays(-29).Date.Ticks;
        var views = await store.GetAdViewsPerDayAsync(new DateTimeOffset(new DateTime(from, DateTimeKind.Utc)).ToUnixTimeMilliseconds(), ct);
        var settings = await store.GetAdvertSettingsAsync(ct);
        string token = sessions.FormToken(context);
        var html = new StringBuilder($"<p>{catalogue.Count} creatives, each usable as an interstitial or a rewarded advert. ");
        html.Append("Each advert switched on is picked with a chance in proportion to its weight; every server follows a change within a few seconds.</p>");
        html.Append("<h2>Creatives</h2><table><thead><tr><th scope=\"col\">Creative</th><th scope=\"col\">Weight</th><th scope=\"col\">Shown</th>")
            .Append("<th scope=\"col\">Rewarded views (30 days)</th><th scope=\"col\">Completed (30 days)</th><th scope=\"col\">Change</th></tr></thead><tbody>");
        foreach (string id in catalogue.Ids)
        {
            // A creative with no stored setting is shown with the default one.
            var setting = settings.GetValueOrDefault(id, AdvertSetting.Default);
            // The views come as rows per creative and day; the two sums below turn them into
            // totals for the period, 0 when there are none.
            var mine = views.Where(v => v.AdId == id).ToList();
            // The forms share one page, so the element id carries the creative's id; the label and
            // the error text refer to it.
            string field = "w-" + id;
            // The weight input's tag stays open until the error attributes have been added or
            // skipped, and only then is '>' appended. The field shows the stored weight, also
            // after a refused entry.
            html.Append($"<tr><td>{H(id)}</td><td>{setting.Weight}</td><td>{(setting.On ? "on" : "off")}</td><td>{mine.Sum(v => v.Views)}</td><td>{mine.Sum(v => v.Completed)}</td><td>")
                .Append($"<form class=\"inline\" method=\"post\" action=\"{ConsoleEndpoints.Prefix}/adverts/{Uri.EscapeDataString(id)}\">{TokenField(token)}")
                .Append($"<label class=\"inline\" for=\"{H(field)}\">Weight<span class=\"visually-hidden\"> of {H(id)}</span></label> <input type=\"text\" inputmode=\"numeric\" class=\"number\" id=\"{H(field)}\" name=\"weight\" value=\"{setting.Weight}\"")
                .Append(errorOf == id ? $" aria-invalid=\"true\" aria-describedby=\"{H(field)}-error\"" : "").Append('>')
                .Append($"<label class=\"inline\"><input type=\"checkbox\" name=\"on\" value=\"on\"{(setting.On ? " checked" : "")}> <span class=\"visually-hidden\">{H(id)} </span>on</label>")
                .Append("<button type=\"submit\">Save</button></form>");
            if (errorOf == id) html.Append($"<p class=\"error\" id=\"{H(field)}-error\" role=\"alert\">{H(error)}</p>");
            html.Append("</td></tr>");
        }
        // The colspan has to match the six columns of the header above.
        if (catalogue.Count == 0) html.Append("<tr><td colspan=\"6\">No adverts are installed.</td></tr>");
        html.Append("</tbody></table>");
        html.Append("<h2>Per day</h2><table><thead><tr><th scope=\"col\">Creative</th><th scope=\"col\">Day</th><th scope=\"col\">Rewarded views</th><th scope=\"col\">Completed</th></tr></thead><tbody>");
        // Lists the same rows that were summed above, in the order the store returned them.
        foreach (var row in views)
            html.Append($"<tr><td>{H(row.AdId)}</td><td>{H(row.Day)}</td><td>{row.Views}</td><td>{row.Completed}</td></tr>");
        if (views.Count == 0) html.Append("<tr><td colspan=\"4\">No views in the last 30 days.</td></tr>");
        return Html("House adverts", html.Append("</tbody></table>").ToString(), context.Operator(), token, status);
    }
}
