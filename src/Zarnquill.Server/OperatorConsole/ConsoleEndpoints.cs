/*
 * Serves the operator console: HTML pages built on the server, and the form posts that change
 * players. MapConsole wires it at startup and splits the routes in two, an open group for the
 * stylesheet and sign-in, and a group behind the RequireOperator filter. That filter finds the
 * operator of the session, checks the form token of a change and leaves the account in the
 * request's items, where the handlers read it through Operator. A change reads the old state
 * first, passes it to the store in an audit entry with the new one, then redirects or shows a
 * page.
 */
using System.Text;
using System.Text.Json;
using Zarnquill.Server.Accounts;
using Zarnquill.Server.Http;
using Zarnquill.Server.Leaderboards;
using Zarnquill.Server.Storage;
using static Zarnquill.Server.OperatorConsole.ConsolePage;

namespace Zarnquill.Server.OperatorConsole;

/// <summary>
/// The operator console under <see cref="Prefix"/> on the game's own port, mapped only when an operator
/// key is set. Every page but sign-in needs an operator session; every change needs the session's form
/// token and writes an audit row. Player bearer tokens mean nothing here.
/// </summary>
public static class ConsoleEndpoints
{
    /// <summary>
    /// Routes, links, redirects and the header branch are all built from this. The branch matches
    /// whole path segments: /console/players is under it, /consoles is not.
    /// </summary>
    public const string Prefix = "/console";
    /// <summary>
    /// Used twice: as the input's maxlength in PlayerPage and as the check in Ban, since a browser
    /// limit does not bind a hand-made request. 200 characters pass, 201 are refused.
    /// </summary>
    public const int MaxReasonLength = 200;
    private const string OperatorItem = "console.operator";

    /// <summary>
    /// Needs RequestMeter, and the services the handlers ask for, registered beforehand. The
    /// middleware added here wraps only what comes after it in the pipeline, so where this is
    /// called decides which requests are timed.
    /// </summary>
    public static void MapConsole(this WebApplication app)
    {
        string? key = app.Services.GetRequiredService<Microsoft.Extensions.Options.IOptions<ServerOptions>>().Value.OperatorKey;
        if (string.IsNullOrEmpty(key)) return; // no console at all
        // A key of 31 characters throws while the routes are being mapped, so a bad setting shows
        // at startup and not at the first sign-in.
        if (key.Length < 32) throw new InvalidOperationException("Server:OperatorKey needs at least 32 characters.");

        var meter = app.Services.GetRequiredService<RequestMeter>();
        // Times the game's requests as well as the console's, for the dashboard's figures. It sits
        // after the key check, so without a console nothing is timed; the finally records requests
        // that throw too.
        app.Use(async (context, next) =>
        {
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            try { await next(context); }
            finally { meter.Record(started); }
        });
        // The headers are set before the handler runs because they can no longer change once the
        // response body has started. Being middleware and not a group filter, this also covers
        // redirects, refusals and unknown addresses under the prefix.
        app.UseWhen(c => c.Request.Path.StartsWithSegments(Prefix), branch => branch.Use(async (context, next) =>
        {
            var headers = context.Response.Headers;
            headers.ContentSecurityPolicy = ContentSecurityPolicy;
            headers.XContentTypeOptions = "nosniff";
            headers.XFrameOptions = "DENY";
            headers["Referrer-Policy"] = "no-referrer";
            // Pages carry player data and the session's form token, so no copy may stay in a
            // browser or proxy cache, where it could be shown after sign-out.
            headers.CacheControl = "no-store";
            await next(context);
        }));

        // These routes have to answer before a session exists, so RequireOperator must not be put
        // on this group.
        var open = app.MapGroup(Prefix).ExcludeFromDescription();
        open.MapGet("/console.css", () => Results.Text(Css, "text/css; charset=utf-8"));
        open.MapGet("/sign-in", (HttpContext context) => SignInPage(null, 200));
        // Form tokens belong to a session and there is none yet, so this post carries no token;
        // the handler reads the form itself, and the rate limit slows repeated guesses.
        open.MapPost("/sign-in", SignIn).DisableAntiforgery().RequireRateLimiting(RateLimits.SignIn);

        // The filter runs for every route added to this group. A route mapped on app instead would
        // skip the session and token checks, and Operator would find no account there.
        var signedIn = app.MapGroup(Prefix).ExcludeFromDescription().AddEndpointFilter(RequireOperator);
        signedIn.MapGet("/", Dashboard);
        signedIn.MapPost("/sign-out", SignOut);
        signedIn.MapGet("/audit", Audit);
        signedIn.MapGet("/players", Players);
        signedIn.MapGet("/players/{id}", Player);
        signedIn.MapPost("/players/{id}/ban", Ban);
        signedIn.MapPost("/players/{id}/unban", Unban);
        signedIn.MapGet("/players/{id}/export", Export);
        signedIn.MapPost("/players/{id}/delete", Delete);
        // These extensions get the group, not the app, so the routes they add to it inherit
        // RequireOperator.
        signedIn.MapStatisticActions();
        signedIn.MapTables();
        signedIn.MapGamePages();
    }

    /// <summary>
    /// Valid only in handlers behind RequireOperator, which stores the account before calling them;
    /// elsewhere the item is missing and the null-forgiving mark hides that.
    /// </summary>
    public static OperatorAccount Operator(this HttpContext context) => (OperatorAccount)context.Items[OperatorItem]!;

    /// <summary>No session: pages send to sign-in, changes are refused; a change without its form token is refused.</summary>
    private static async ValueTask<object?> RequireOperator(EndpointFilterInvocationContext invocation, EndpointFilterDelegate next)
    {
        var context = invocation.HttpContext;
        var sessions = context.RequestServices.GetRequiredService<ConsoleSessions>();
        // Null means the request has no valid session; both refusals below hang on it.
        var account = await sessions.OperatorOfAsync(context);
        // Whatever is not GET or HEAD counts as a change. GET requests pass without a form token,
        // so a handler mapped with MapGet must not change anything.
        bool reading = HttpMethods.IsGet(context.Request.Method) || HttpMethods.IsHead(context.Request.Method);
        if (account == null)
            return reading ? Results.Redirect(Prefix + "/sign-in") : Results.Text("Sign in to the console first.", statusCode: StatusCodes.Status401Unauthorized);
        if (!reading)
        {
            // A script can send the token in a header; plain forms send it as a hidden field,
            // which is read only when the header is empty.
            string? sent = context.Request.Headers[ConsoleSessions.Header];
            // ReadFormAsync throws on a body that is not a form, hence the content type test. The
            // parsed form is kept on the request, so a handler such as Ban can read it again.
            if (string.IsNullOrEmpty(sent) && context.Request.HasFormContentType)
                sent = (await context.Request.ReadFormAsync(context.RequestAborted))[ConsoleSessions.FormField];
            // With neither header nor field, sent is null or empty and is judged here like a wrong
            // token: 403, and the handler does not run.
            if (!sessions.IsFormTokenGood(context, sent))
                return Results.Text("The form token is missing or wrong; reload the page and try again.", statusCode: StatusCodes.Status403Forbidden);
        }
        // Set only once session and token have both passed, so a handler that finds an account
        // here may act in its name.
        context.Items[OperatorItem] = account;
        return await next(invocation);
    }

    /// <summary>
    /// Serves the first visit (null, 200) and each refusal (400 or 401) alike. Without a session
    /// there is no operator or form token to give the page, hence null and the empty string.
    /// </summary>
    private static IResult SignInPage(string? error, int status) => Html("Sign in", $"""
        {(error == null ? "" : $"<p class=\"error\" role=\"alert\">{H(error)}</p>")}
        <form method="post" action="{Prefix}/sign-in">
          <label for="name">Operator name</label><input type="text" id="name" name="name" autocomplete="username" required>
          <label for="password">Password</label><input type="password" id="password" name="password" autocomplete="current-password" required>
          <p><button type="submit">Sign in</button></p>
        </form>
        """, null, "", status);

    /// <summary>
    /// The checks run from cheap to costly: form type, lengths, a busy hashing pool, the database
    /// lookup, and the password hash last.
    /// </summary>
    private static async Task<IResult> SignIn(HttpContext context, IConsoleStore store, OperatorPasswords passwords, ConsoleSessions sessions)
    {
        if (!context.Request.HasFormContentType) return SignInPage("Send the sign-in form.", 400);
        var form = await context.Request.ReadFormAsync(context.RequestAborted);
        string name = form["name"].ToString().Trim(), password = form["password"].ToString();
        // The name is trimmed but the password is not, as spaces may belong to it. Out-of-range
        // lengths get the same text as a failed check, so the reply does not tell which of the two
        // was wrong.
        if (name.Length is 0 or > OperatorNames.MaxLength || password.Length is 0 or > Social.Passwords.MaxLength)
            return SignInPage("The name or password is wrong.", 401);
        // Asked before the lookup, so under load the caller is told to retry later and no further
        // hashing is queued.
        if (passwords.IsBusy) return ApiErrors.Busy(context, Social.HashingPool.RetryAfterSeconds);
        var account = await store.FindOperatorByNameAsync(OperatorNames.Key(name), context.RequestAborted);
        // The account may be null here and is still passed on, so an unknown name takes the same
        // path as a wrong password. The account! below relies on a null account never verifying.
        if (!await passwords.VerifyAsync(account, password)) return SignInPage("The name or password is wrong.", 401);
        await sessions.StartAsync(context, account!);
        // A 302 makes the browser follow with GET, so reloading the dashboard does not send the
        // password again.
        return Results.Redirect(Prefix, permanent: false, preserveMethod: false);
    }

    /// <summary>
    /// A POST in the signed-in group, so it needs the form token: a link on another site cannot
    /// sign an operator out.
    /// </summary>
    private static async Task<IResult> SignOut(HttpContext context, ConsoleSessions sessions)
    {
        await sessions.EndAsync(context);
        return Results.Redirect(Prefix + "/sign-in");
    }

    /// <summary>
    /// Analytics events with exactly this name feed the error chart; the comparison is
    /// case-sensitive.
    /// </summary>
    public const string BugEvent = "BUG";

    private static async Task<IResult> Dashboard(HttpContext context, IOnlineStore online, IConsoleStore store, ConsoleSessions sessions, RequestMeter meter, TimeProvider clock, CancellationToken ct)
    {
        // One clock reading serves the whole page, so the day list, the query bounds and the Today
        // column agree even when midnight passes during the request.
        var today = clock.GetUtcNow();
        // Thirty days, oldest first: i = 0 is 29 days ago and i = 29 is today, so on the 30th of a
        // month the list starts at the 1st. The code below counts on days[0] being the oldest and
        // days[^1] being today.
        var days = Enumerable.Range(0, 30).Select(i => Analytics.AnalyticsEndpoints.Day(today.AddDays(i - 29))).ToList();
        var (players, active) = await store.GetPlayerCountsAsync(days[0], days[^1], ct);
        var counts = await online.GetDailyCountsAsync(days[0], days[^1], ct);
        // ToDictionary throws on a repeated key, so the store must give one row per day; days
        // without a row read as 0 later.
        var activeByDay = active.ToDictionary(a => a.Day, a => a.Players);
        // Walks the fixed day list and not the rows, so each chart gets 30 bars in order, with a
        // zero where nothing was stored.
        List<(string, long)> PerDay(Func<string, long> value) => days.Select(d => (d, value(d))).ToList();
        var events = PerDay(d => counts.Where(c => c.Day == d).Sum(c => c.Count));
        var bugs = PerDay(d => counts.Where(c => c.Day == d && c.Name == BugEvent).Sum(c => c.Count));
        // Starts at UTC midnight 29 days ago, not at this hour: opened at 15:00, a plain 29-day
        // subtraction would cut the first 15 hours off the oldest bar.
        var signIns = (await store.GetSignInsPerDayAsync(new DateTimeOffset(today.UtcDateTime.Date.AddDays(-29), TimeSpan.Zero).ToUnixTimeMilliseconds(), ct))
            .ToDictionary(r => r.Day);
        var (lastMinute, p99, total) = meter.Read();
        var byName = new StringBuilder("<table><thead><tr><th scope=\"col\">Event</th><th scope=\"col\">Last 30 days</th><th scope=\"col\">Today</th></tr></thead><tbody>");
        // Names are sorted by their 30-day total, largest first; an event not seen today still has
        // its row, with 0 in the last column.
        foreach (var name in counts.GroupBy(c => c.Name).OrderByDescending(g => g.Sum(c => c.Count)))
            byName.Append($"<tr><td>{H(name.Key)}</td><td>{name.Sum(c => c.Count)}</td><td>{name.Where(c => c.Day == days[^1]).Sum(c => c.Count)}</td></tr>");
        var recent = await store.GetAuditAsync(10, ct);
        // Player-days add up the daily counts, so one player active on 3 days adds 3. The latency
        // is formatted with the invariant culture to print 12.3 on any server locale. Event names
        // and audit texts were encoded when their tables were built, so those go in as finished
        // HTML.
        return Html("Dashboard", $"""
            <section aria-labelledby="now"><h2 id="now">Now</h2>
            <ul class="figures">
              <li><strong>{players}</strong> players in all</li>
              <li><strong>{activeByDay.GetValueOrDefault(days[^1])}</strong> played today</li>
              <li><strong>{active.Sum(a => a.Players)}</strong> player-days over 30 days</li>
              <li><strong>{lastMinute}</strong> requests in the last minute ({total} since start)</li>
              <li><strong>{p99.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} ms</strong> p99 latency of the latest requests</li>
            </ul></section>
            <section aria-labelledby="charts"><h2 id="charts">Last 30 days</h2>
            {SvgChart.Bars("Players who played, per day", PerDay(d => activeByDay.GetValueOrDefault(d)))}
            {SvgChart.Bars("Players who signed in, per day", PerDay(d => signIns.TryGetValue(d, out var r) ? r.Players : 0))}
            {SvgChart.Bars("Sign-ins per day", PerDay(d => signIns.TryGetValue(d, out var r) ? r.SignIns : 0))}
            {SvgChart.Bars("Events per day", events)}
            {SvgChart.Bars("Errors (BUG events) per day", bugs)}
            <p>Sign-ins count the latest {SqlOnlineStore.SignInsKept} of each player, so a player who signs in more often than that in 30 days counts fewer on the older days.</p>
            </section>
            <section aria-labelledby="names"><h2 id="names">Events by name (games played per mode among them)</h2>{byName.Append("</tbody></table>")}</section>
            <section aria-labelledby="recent"><h2 id="recent">Latest changes</h2>{AuditTable(recent)}</section>
            """, context.Operator(), sessions.FormToken(context));
    }

    private static async Task<IResult> Audit(HttpContext context, IConsoleStore store, ConsoleSessions sessions, CancellationToken ct) =>
        Html("Audit log", AuditTable(await store.GetAuditAsync(500, ct)), context.Operator(), sessions.FormToken(context));

    /// <summary>
    /// Shared by the dashboard (10 rows) and the audit page (500). Before is null for a first ban
    /// and After is null for an unban or a deletion, so H has to accept null.
    /// </summary>
    private static string AuditTable(IReadOnlyList<AuditRow> rows)
    {
        if (rows.Count == 0) return "<p>No changes yet.</p>";
        var html = new StringBuilder("<table><thead><tr><th scope=\"col\">When</th><th scope=\"col\">Operator</th><th scope=\"col\">Action</th><th scope=\"col\">Target</th><th scope=\"col\">Before</th><th scope=\"col\">After</th></tr></thead><tbody>");
        foreach (var row in rows)
            html.Append($"<tr><td>{Time(row.At)}</td><td>{H(row.OperatorName)}</td><td>{H(row.Action)}</td><td>{H(row.Target)}</td><td>{H(row.Before)}</td><td>{H(row.After)}</td></tr>");
        return html.Append("</tbody></table>").ToString();
    }

    private static async Task<IResult> Players(HttpContext context, IConsoleStore store, ConsoleSessions sessions, string? q, CancellationToken ct)
    {
        // A missing q becomes an empty query, which shows the form alone without searching.
        string query = (q ?? "").Trim();
        var body = new StringBuilder($"""
            <form method="get" action="{Prefix}/players" role="search">
              <label for="q">Name, account id or friend code</label>
              <input type="text" id="q" name="q" value="{H(query)}" maxlength="100"> <button type="submit">Search</button>
            </form>
            """);
        // Repeats the input's maxlength for requests typed into the address bar: 101 characters
        // give the form back with no search and no result line.
        if (query.Length is > 0 and <= 100)
        {
            var found = await store.SearchPlayersAsync(query, 100, ct);
            if (found.Count == 0) body.Append($"<p role=\"status\">No player matches “{H(query)}”.</p>");
            else
            {
                body.Append("<table><thead><tr><th scope=\"col\">Name</th><th scope=\"col\">Social name</th><th scope=\"col\">Friend code</th><th scope=\"col\">Account id</th><th scope=\"col\">Since</th><th scope=\"col\">Banned</th></tr></thead><tbody>");
                // The id is encoded for where it stands: URL-escaped in the link, so a slash
                // becomes %2F and stays one path segment, and HTML-encoded in the cell.
                foreach (var p in found)
                    body.Append($"<tr><td><a href=\"{Prefix}/players/{Uri.EscapeDataString(p.Id)}\">{H(p.DisplayName)}</a></td><td>{H(p.SocialName)}</td><td>{H(p.FriendCode)}</td><td><code>{H(p.Id)}</code></td><td>{Time(p.CreatedAt)}</td><td>{(p.BanReason == null ? "" : "<span class=\"banned\">banned</span>")}</td></tr>");
                body.Append("</tbody></table>");
            }
        }
        return Html("Players", body.ToString(), context.Operator(), sessions.FormToken(context));
    }

    private static async Task<IResult> Player(HttpContext context, string id, IConsoleStore store, ConsoleSessions sessions, CancellationToken ct)
    {
        var p = await store.GetPlayerSummaryAsync(id, ct);
        // A page with status 404, not a bare reply, because operators can arrive by an old link,
        // such as one to a player deleted since.
        if (p == null) return Html("No such player", "<p>There is no player with this account id; it may have been deleted.</p>", context.Operator(), sessions.FormToken(context), 404);
        return await PlayerPage(context, p, store, sessions, 200, ct);
    }

    /// <summary>The player's page; a refused ban or statistic change shows its reason beside its form.</summary>
    internal static async Task<IResult> PlayerPage(HttpContext context, PlayerSummary p, IConsoleStore store, ConsoleSessions sessions, int status, CancellationToken ct,
        string? banError = null, string? statisticError = null)
    {
        // The caller has already loaded the summary; only the details are read here, so a refused
        // change shows the player's current statistics and documents again.
        var details = await store.GetPlayerDetailsAsync(p.Id, ct);
        // The hidden token field goes into each form that posts, since RequireOperator refuses a
        // post without it. The base address holds the escaped id, and the form actions append
        // their verb to it.
        string token = TokenField(sessions.FormToken(context)), at = $"{Prefix}/players/{Uri.EscapeDataString(p.Id)}";
        // BanReason doubles as the ban flag: null offers the ban form, any other value shows the
        // reason and the unban button.
        string ban = p.BanReason == null
            ? $"""
              <form method="post" action="{at}/ban">{token}
                <label for="reason">Reason shown to the player</label>
                <input type="text" id="reason" name="reason" maxlength="{MaxReasonLength}" required aria-describedby="reason-error">
                <span id="reason-error" class="error">{H(banError)}</span>
                <p><button type="submit" class="danger">Ban</button></p>
              </form>
              """
            : $"""
              <p class="banned">Banned: {H(p.BanReason)}</p>
              <form method="post" action="{at}/unban">{token}<button type="submit">Unban</button></form>
              """;
        // The checkbox's name and value must match what Delete tests for, confirm equal to yes.
        return Html(p.DisplayName, $"""
            <section aria-labelledby="profile"><h2 id="profile">Profile</h2>
            <table><tbody>
              <tr><th scope="row">Account id</th><td><code>{H(p.Id)}</code></td></tr>
              <tr><th scope="row">Social name</th><td>{H(p.SocialName ?? "none")}</td></tr>
              <tr><th scope="row">Friend code</th><td>{H(p.FriendCode ?? "none")}</td></tr>
              <tr><th scope="row">Created</th><td>{Time(p.CreatedAt)}</td></tr>
            </tbody></table></section>
            {PlayerDetailsHtml.Statistics(details.Statistics, at, token, statisticError)}
            {PlayerDetailsHtml.Documents(details.Documents)}
            {PlayerDetailsHtml.Friends(details.Friends)}
            {PlayerDetailsHtml.SignIns(details.SignIns)}
            <section aria-labelledby="ban"><h2 id="ban">Ban</h2>{ban}</section>
            <section aria-labelledby="data"><h2 id="data">Data</h2>
              <p><a href="{at}/export" download>Export all of this player's data (JSON)</a></p>
              <form method="post" action="{at}/delete">{token}
                <p><input type="checkbox" id="confirm" name="confirm" value="yes" required>
                <label for="confirm" class="inline">Delete this player with its documents, statistics, friendships, social account and sessions; this cannot be undone</label></p>
                <p><button type="submit" class="danger">Delete player</button></p>
              </form></section>
            """, context.Operator(), sessions.FormToken(context), status);
    }

    private static async Task<IResult> Ban(HttpContext context, string id, IConsoleStore store, ConsoleSessions sessions, TimeProvider clock, CancellationToken ct)
    {
        // Read before the change because its BanReason becomes the audit row's Before, and because
        // a refusal needs the summary to draw the page.
        var p = await store.GetPlayerSummaryAsync(id, ct);
        if (p == null) return Results.NotFound();
        string reason = (await context.Request.ReadFormAsync(ct))["reason"].ToString().Trim();
        // The reason is already trimmed, so one of only spaces has length 0 and is refused; a tab
        // or line break inside it is refused as a control character.
        if (reason.Length is 0 or > MaxReasonLength || reason.Any(char.IsControl) || !TextInput.IsStorable(reason))
            return await PlayerPage(context, p, store, sessions, 400, ct, banError: $"Give a reason of 1 to {MaxReasonLength} printable characters.");
        // Banning a banned player replaces the reason: from spam to cheating, the row holds spam
        // as Before and cheating as After.
        var audit = new AuditEntry(context.Operator().Id, clock.GetUtcNow().ToUnixTimeMilliseconds(), "ban", "player " + id, p.BanReason, reason);
        // The entry travels with the change in one store call. False is answered with 404, like a
        // player not found above.
        if (!await store.BanAsync(id, reason, audit, ct)) return Results.NotFound();
        // Redirecting after the post means that reloading the player's page does not repeat the
        // ban.
        return Results.Redirect($"{Prefix}/players/{Uri.EscapeDataString(id)}");
    }

    /// <summary>
    /// One shared instance, because the serializer caches its type metadata in the options and
    /// would rebuild it for each new one.
    /// </summary>
    private static readonly JsonSerializerOptions ExportJson = new() { WriteIndented = true };

    /// <summary>
    /// Mapped as GET so that a plain link can download it; it needs a session but no form token.
    /// </summary>
    private static async Task<IResult> Export(string id, IConsoleStore store, CancellationToken ct)
    {
        var export = await store.ExportPlayerAsync(id, ct);
        if (export == null) return Results.NotFound();
        byte[] json = JsonSerializer.SerializeToUtf8Bytes(export, ExportJson);
        // Keeps only ASCII letters, digits, hyphen and underscore, so nothing in an id can break
        // the download header or act as a path: ab/c.d gives player-abcd.json.
        string file = "player-" + new string(id.Where(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_').ToArray()) + ".json";
        return Results.File(json, "application/json", file);
    }

    private static async Task<IResult> Delete(HttpContext context, string id, IConsoleStore store, ConsoleSessions sessions, TimeProvider clock,
        LeaderboardBoards boards, DisplayNameCache names, TopReplyCache replies, CancellationToken ct)
    {
        // Taken before the deletion, since the names for the audit row and the final page cannot
        // be read afterwards.
        var p = await store.GetPlayerSummaryAsync(id, ct);
        if (p == null) return Results.NotFound();
        // The required mark on the checkbox binds only the browser, so the server checks again; a
        // missing or different value shows the page with status 400 and deletes nothing.
        if ((await context.Request.ReadFormAsync(ct))["confirm"] != "yes")
            return await PlayerPage(context, p, store, sessions, 400, ct);
        // For example Ann (social ann7), or just Ann without a social account.
        string before = $"{p.DisplayName}{(p.SocialName == null ? "" : " (social " + p.SocialName + ")")}";
        if (await store.DeletePlayerAsync(id, new AuditEntry(context.Operator().Id, clock.GetUtcNow().ToUnixTimeMilliseconds(), "delete", "player " + id, before, null), ct))
        {
            // These three hold player data apart from the store and are told only after it reports
            // the deletion, so a failed one leaves them as they were.
            boards.Remove(id);
            names.Remove(id);
            replies.Forget(id);
        }
        return Html("Player deleted", $"""<p class="notice" role="status">{H(before)} and everything it owned are deleted.</p><p><a href="{Prefix}/players">Back to players</a></p>""",
            context.Operator(), sessions.FormToken(context));
    }

    private static async Task<IResult> Unban(HttpContext context, string id, IConsoleStore store, TimeProvider clock, CancellationToken ct)
    {
        // The old reason is needed for the audit row. Null means there is no ban to lift: nothing
        // is written, and a repeated click just lands on the player's page again.
        string? reason = await store.GetBanAsync(id, ct);
        if (reason != null)
            await store.UnbanAsync(id, new AuditEntry(context.Operator().Id, clock.GetUtcNow().ToUnixTimeMilliseconds(), "unban", "player " + id, reason, null), ct);
        return Results.Redirect($"{Prefix}/players/{Uri.EscapeDataString(id)}");
    }
}
