/*
 * Shows and changes the remote table values that replace the game's built-in ones. List and Table
 * read the current value, while Save and Revert check a candidate with RemoteTableRules, store it
 * with an audit entry and redirect back to the table. PageAsync draws the editor for both the
 * normal view and the refusals, and its history comes from the audit rows those two methods write.
 * ValueTag links the steps: the tag put into the form comes back with the post and shows whether
 * the value has changed meanwhile.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Zarnquill.Data;
using Zarnquill.Server.Storage;
using static Zarnquill.Server.OperatorConsole.ConsolePage;

namespace Zarnquill.Server.OperatorConsole;

/// <summary>
/// The remote tables: each with its value and entity tag, an edit checked by the game's own table
/// rules, and its earlier values (from the audit log) each one click from being served again.
/// </summary>
public static class ConsoleTablePages
{
    public const string Path = ConsoleEndpoints.Prefix + "/tables";
    private const string AuditAction = "table";

    public static void MapTables(this RouteGroupBuilder signedIn)
    {
        signedIn.MapGet("/tables", List);
        signedIn.MapGet("/tables/{key}", Table);
        signedIn.MapPost("/tables/{key}", Save);
        // The long constraint means that an address with a non-numeric change does not match this
        // route.
        signedIn.MapPost("/tables/{key}/revert/{change:long}", Revert);
    }

    /// <summary>
    /// A set value is tagged with the first 16 hex digits of its SHA-256, in the quotes that an
    /// ETag requires. "built-in" contains letters outside hex, so no value's tag can equal it. The
    /// hash covers the exact text: the same JSON with other spacing has another tag.
    /// </summary>
    public static string ValueTag(string? value) =>
        value == null ? "\"built-in\"" : "\"" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(value)))[..16] + "\"";

    /// <summary>
    /// Audit rows are written, looked up and compared by this text, so changing its form would cut
    /// tables off from their earlier history.
    /// </summary>
    private static string Target(string key) => "table " + key;

    private static async Task<IResult> List(HttpContext context, IOnlineStore store, ConsoleSessions sessions, CancellationToken ct)
    {
        var values = await store.GetConfigAsync(ct);
        var html = new StringBuilder("<p>Values served in place of the game's built-in tables. A table without a value is played from the built-in one.</p>");
        html.Append("<table><thead><tr><th scope=\"col\">Table</th><th scope=\"col\">Value</th><th scope=\"col\">Entity tag</th></tr></thead><tbody>");
        // Goes through the keys the rules know rather than the stored values, so tables without a
        // value are listed too; for those TryGetValue leaves null.
        foreach (string key in RemoteTableRules.Keys)
        {
            values.TryGetValue(key, out var value);
            html.Append($"<tr><td><a href=\"{Path}/{key}\">{H(key)}</a></td><td>{(value == null ? "built-in" : $"{value.Length} characters")}</td><td><code>{H(ValueTag(value))}</code></td></tr>");
        }
        return Html("Remote tables", html.Append("</tbody></table>").ToString(), context.Operator(), sessions.FormToken(context));
    }

    private static async Task<IResult> Table(HttpContext context, string key, IOnlineStore store, IConsoleStore console, ConsoleSessions sessions, CancellationToken ct)
    {
        if (!RemoteTableRules.Keys.Contains(key)) return NoSuchTable(context, sessions);
        (await store.GetConfigAsync(ct)).TryGetValue(key, out var value);
        string tag = ValueTag(value);
        context.Response.Headers.ETag = tag;
        // Only an exact match with the single current tag gives 304, and then neither the history
        // is read nor the page built.
        if (context.Request.Headers.IfNoneMatch.ToString() == tag) return Results.StatusCode(StatusCodes.Status304NotModified);
        return await PageAsync(context, key, value, Pretty(value), null, console, sessions, 200, ct);
    }

    private static async Task<IResult> Save(HttpContext context, string key, IOnlineStore store, IConsoleStore console, ConsoleSessions sessions, TimeProvider clock, CancellationToken ct)
    {
        if (!RemoteTableRules.Keys.Contains(key)) return NoSuchTable(context, sessions);
        var form = await context.Request.ReadFormAsync(ct);
        string sent = form["value"].ToString(), basedOn = form["etag"].ToString();
        (await store.GetConfigAsync(ct)).TryGetValue(key, out var current);
        // If two operators open a table at tag A and the first saves, the tag becomes B and the
        // second's post, still carrying A, gets 409. That page keeps the second operator's text
        // but holds tag B, so saving again is a deliberate overwrite.
        if (basedOn != ValueTag(current))
            return await PageAsync(context, key, current, sent, "The table was changed by someone else since this page was opened; the value shown is yours, the tag the newer one. Check it and save again.", console, sessions, 409, ct);
        // The rejected text is shown again unformatted, so the operator can correct what was
        // typed.
        if (!RemoteTableRules.TryRead(key, sent, out _, out string problem))
            return await PageAsync(context, key, current, sent, $"Refused: {key} {problem}. Nothing was changed.", console, sessions, 400, ct);
        // The text is stored as sent, without reformatting. The audit entry keeps the value before
        // and after, and the latter is what Revert can later serve.
        await console.SetConfigAsync(key, sent, new AuditEntry(context.Operator().Id, clock.GetUtcNow().ToUnixTimeMilliseconds(), AuditAction, Target(key), current, sent), ct);
        return Results.Redirect($"{Path}/{key}");
    }

    private static async Task<IResult> Revert(HttpContext context, string key, long change, IOnlineStore store, IConsoleStore console, ConsoleSessions sessions, TimeProvider clock, CancellationToken ct)
    {
        if (!RemoteTableRules.Keys.Contains(key)) return NoSuchTable(context, sessions);
        var row = await console.GetAuditRowAsync(change, ct);
        (await store.GetConfigAsync(ct)).TryGetValue(key, out var current);
        // The change number comes from the address and could name any audit row, so the row must
        // exist, belong to this table and hold a value.
        if (row == null || row.Target != Target(key) || row.After == null)
            return await PageAsync(context, key, current, Pretty(current), "That earlier value is not one of this table's.", console, sessions, 404, ct);
        // The rules may have grown stricter since: an old value is checked as a new one is.
        if (!RemoteTableRules.TryRead(key, row.After, out _, out string problem))
            return await PageAsync(context, key, current, row.After, $"Refused: {key} {problem}. Nothing was changed.", console, sessions, 400, ct);
        // A revert is recorded as a new change with its own before and after, so the history grows
        // and a revert can itself be reverted.
        await console.SetConfigAsync(key, row.After, new AuditEntry(context.Operator().Id, clock.GetUtcNow().ToUnixTimeMilliseconds(), AuditAction, Target(key), current, row.After), ct);
        return Results.Redirect($"{Path}/{key}");
    }

    private static IResult NoSuchTable(HttpContext context, ConsoleSessions sessions) =>
        Html("No such table", $"<p>The game reads no such table; the tables are {H(string.Join(", ", RemoteTableRules.Keys))}.</p>", context.Operator(), sessions.FormToken(context), 404);

    /// <summary>
    /// Only for display: null gives an empty editor, and text that does not parse as JSON is shown
    /// as stored. The relaxed encoder leaves characters such as é and &amp; readable, which relies
    /// on PageAsync passing the result through H.
    /// </summary>
    private static string Pretty(string? value)
    {
        if (value == null) return "";
        try
        {
            using var document = JsonDocument.Parse(value);
            return JsonSerializer.Serialize(document.RootElement, new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        }
        catch (JsonException) { return value; }
    }

    /// <summary>
    /// The parameter current is the value being served and supplies the tag and length; shown is
    /// what fills the editor. They differ after a refusal, when the operator's text is kept.
    /// </summary>
    private static async Task<IResult> PageAsync(HttpContext context, string key, string? current, string shown, string? error,
        IConsoleStore console, ConsoleSessions sessions, int status, CancellationToken ct)
    {
        // This is the whole hidden field, not the bare token, and it goes unencoded into the edit
        // form and each revert form.
        string token = TokenField(sessions.FormToken(context));
        var history = await console.GetAuditOfAsync(Target(key), 50, ct);
        var html = new StringBuilder($"""
            <p>Served: {(current == null ? "the built-in table (no value set)" : $"a value of {current.Length} characters")}. Entity tag <code>{H(ValueTag(current))}</code>.</p>
            <form method="post" action="{Path}/{key}">{token}
              <input type="hidden" name="etag" value="{H(ValueTag(current))}">
              <label for="value">Value (JSON)</label>
              <p id="value-error" class="error" role="alert">{H(error)}</p>
              <textarea id="value" name="value" rows="18" cols="100" spellcheck="false" aria-describedby="value-error"{(error == null ? "" : " aria-invalid=\"true\"")}>{H(shown)}</textarea>
              <p><button type="submit">Check and save</button></p>
            </form>
            <section aria-labelledby="history"><h2 id="history">Earlier values</h2>
            """);
        if (history.Count == 0) html.Append("<p>No value was set from the console yet.</p>");
        else
        {
            html.Append("<table><thead><tr><th scope=\"col\">Set</th><th scope=\"col\">By</th><th scope=\"col\">Value</th><th scope=\"col\">Entity tag</th><th scope=\"col\"><span class=\"visually-hidden\">Action</span></th></tr></thead><tbody>");
            foreach (var row in history)
            {
                // Cuts long values for the table only: 81 characters become the first 80 and an
                // ellipsis, while exactly 80 stay whole.
                string preview = row.After == null ? "" : row.After.Length > 80 ? row.After[..80] + "…" : row.After;
                // Compares by text, so each earlier row equal to the current value reads "served
                // now" and gets no button.
                string action = row.After == current ? "served now"
                    : $"<form method=\"post\" action=\"{Path}/{key}/revert/{row.Id}\">{token}<button type=\"submit\">Serve this value again</button></form>";
                html.Append($"<tr><td>{Time(row.At)}</td><td>{H(row.OperatorName)}</td><td><code>{H(preview)}</code></td><td><code>{H(ValueTag(row.After))}</code></td><td>{action}</td></tr>");
            }
            html.Append("</tbody></table>");
        }
        return Html(key, html.Append("</section>").ToString(), context.Operator(), sessions.FormToken(context), status);
    }
}
