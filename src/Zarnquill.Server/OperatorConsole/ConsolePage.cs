/*
 * Turns a title and a ready-made body into a complete console page, and holds the small encoders
 * that page builders use on the way. Callers pass outside values through H, Time or TokenField
 * while they assemble the body, then call Html, which adds the header, navigation and sign-out
 * form. The class keeps no state: links are built from ConsoleEndpoints.Prefix, and the policy and
 * style sheet are constants.
 */
using System.Text;
using System.Text.Encodings.Web;

namespace Zarnquill.Server.OperatorConsole;

/// <summary>The console's HTML: one layout, every outside value encoded on its way in.</summary>
public static class ConsolePage
{
    /// <summary>
    /// Under this policy a browser runs scripts and applies styles only from the console's own
    /// origin, so inline script, style elements and style attributes have no effect. New markup has
    /// to use classes from the style sheet, and forms can post only to the same origin.
    /// </summary>
    public const string ContentSecurityPolicy =
        "default-src 'none'; style-src 'self'; script-src 'self'; img-src 'self' data:; form-action 'self'; frame-ancestors 'none'; base-uri 'none'";

    /// <summary>
    /// Null becomes an empty string. Quotes are encoded as well as angle brackets, so the result
    /// fits both element text and a double-quoted attribute: &lt;b&gt; comes out as
    /// &amp;lt;b&amp;gt;.
    /// </summary>
    public static string H(string? text) => HtmlEncoder.Default.Encode(text ?? "");

    /// <summary>
    /// Seconds are dropped, not rounded: 59999 gives "1970-01-01 00:00 UTC". The invariant culture
    /// keeps the calendar and separators the same whatever the server's locale.
    /// </summary>
    public static string Time(long unixMs) =>
        DateTimeOffset.FromUnixTimeMilliseconds(unixMs).ToString("yyyy-MM-dd HH:mm 'UTC'", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A hidden field with the session's form token, for every form that changes something.</summary>
    public static string TokenField(string token) => $"<input type=\"hidden\" name=\"{ConsoleSessions.FormField}\" value=\"{H(token)}\">";

    /// <summary>
    /// The title is encoded here but the body is appended as it stands, so the caller must already
    /// have encoded the values inside it. The token is used only for the sign-out form and has no
    /// effect when signedIn is null.
    /// </summary>
    public static IResult Html(string title, string body, OperatorAccount? signedIn, string token, int status = 200)
    {
        var page = new StringBuilder();
        page.Append("<!doctype html><html lang=\"en\"><head><meta charset=\"utf-8\"><meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">");
        page.Append($"<title>{H(title)} · Zarnquill console</title><link rel=\"stylesheet\" href=\"{ConsoleEndpoints.Prefix}/console.css\"></head><body>");
        page.Append("<header><a class=\"brand\" href=\"").Append(ConsoleEndpoints.Prefix).Append("\">Zarnquill console</a>");
        // Without an operator the header holds just the brand link, with no navigation and no
        // sign-out form.
        if (signedIn != null)
        {
            page.Append("<nav aria-label=\"Console\"><ul>");
            // The empty address is the dashboard, whose link is the bare prefix. Names and
            // addresses are literals from this list, so they are appended without H.
            foreach (var (href, name) in new[] { ("", "Dashboard"), ("/players", "Players"), ("/leaderboards", "Leaderboards"), ("/tables", "Remote tables"), ("/adverts", "House adverts"), ("/audit", "Audit log") })
                page.Append($"<li><a href=\"{ConsoleEndpoints.Prefix}{href}\">{name}</a></li>");
            page.Append("</ul></nav>");
            page.Append($"<form class=\"signout\" method=\"post\" action=\"{ConsoleEndpoints.Prefix}/sign-out\">{TokenField(token)}")
                .Append($"<span>{H(signedIn.Name)}</span> <button type=\"submit\">Sign out</button></form>");
        }
        page.Append("</header><main>").Append($"<h1>{H(title)}</h1>").Append(body).Append("</main></body></html>");
        // The status travels with a full page, which lets callers answer 400, 404 or 409 and still
        // show the form and its message.
        return Results.Content(page.ToString(), "text/html; charset=utf-8", Encoding.UTF8, status);
    }

    /// <summary>
    /// The class names here are the ones the page builders write into their markup, so renaming one
    /// means changing both. The .number rule is more specific than the general text input rule, so
    /// its min-width of 0 wins although the 18rem comes later. Elements marked visually-hidden stay
    /// available to screen readers.
    /// </summary>
    public const string Css = """
        :root { color-scheme: light; font-family: system-ui, sans-serif; color: #1b1b24; background: #f6f5fb; }
        body { margin: 0; }
        header { display: flex; flex-wrap: wrap; gap: 1rem; align-items: center; padding: .6rem 1.2rem; background: #2d2250; color: #fff; }
        header a { color: #fff; }
        .brand { font-weight: 700; text-decoration: none; }
        nav ul { display: flex; gap: 1rem; list-style: none; margin: 0; padding: 0; }
        .signout { margin-left: auto; display: flex; gap: .5rem; align-items: center; }
        main { padding: 1rem 1.2rem; max-width: 70rem; }
        table { border-collapse: collapse; width: 100%; background: #fff; }
        th, td { text-align: left; padding: .35rem .6rem; border-bottom: 1px solid #d7d3e6; vertical-align: top; }
        label { display: block; margin: .6rem 0 .2rem; font-weight: 600; }
        label.inline { display: inline; font-weight: 400; }
        form.inline { display: inline-flex; gap: .3rem; align-items: center; margin: 0; }
        input[type=text].number { min-width: 0; width: 7rem; }
        input[type=text], input[type=password], textarea { font: inherit; padding: .35rem; border: 1px solid #6d6787; border-radius: 4px; min-width: 18rem; }
        button { font: inherit; padding: .35rem .9rem; border: 1px solid #2d2250; background: #4b3b8f; color: #fff; border-radius: 4px; cursor: pointer; }
        button.danger { background: #a3122a; border-color: #700c1c; }
        a:focus, button:focus, input:focus, textarea:focus { outline: 3px solid #f0a500; outline-offset: 2px; }
        .error { color: #a3122a; font-weight: 600; }
        .notice { color: #1e6b2f; font-weight: 600; }
        .banned { color: #a3122a; }
        .visually-hidden { position: absolute; width: 1px; height: 1px; overflow: hidden; clip: rect(0 0 0 0); white-space: nowrap; }
        textarea { width: 100%; box-sizing: border-box; font-family: ui-monospace, monospace; }
        .figures { display: flex; flex-wrap: wrap; gap: 1.5rem; list-style: none; padding: 0; }
        .figures strong { font-size: 1.4rem; display: block; }
        figure { margin: 1rem 0; background: #fff; padding: .5rem; border: 1px solid #d7d3e6; }
        .chart .bar { fill: #4b3b8f; }
        .chart .axis { font-size: 11px; fill: #1b1b24; }
        pre { background: #fff; border: 1px solid #d7d3e6; padding: .6rem; overflow: auto; }
        section { margin: 1.2rem 0; }
        """;
}
