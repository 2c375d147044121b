/*
 * Builds the player page's sections as HTML strings from lists that are already loaded; it queries
 * nothing and keeps no state between calls. Each section method writes its heading first, returns
 * early with a short sentence when its list is empty, and otherwise adds one entry per item in the
 * order given. Stored text passes through H before it is appended, while numbers and fixed words
 * go in directly. Only the statistics section contains forms, which post back under the path the
 * caller passes.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using static Zarnquill.Server.OperatorConsole.ConsolePage;

namespace Zarnquill.Server.OperatorConsole;

/// <summary>The player page's read-only sections: board values, cloud documents, friends and sign-ins.</summary>
public static class PlayerDetailsHtml
{
    // The text is HTML-encoded after formatting, so the JSON itself keeps its characters as the player stored them.
    private static readonly JsonWriterOptions Pretty = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The board values, each with a form to reset it to a value and one to remove it.</summary>
    public static string Statistics(IReadOnlyList<PlayerStatistic> statistics, string at, string tokenField, string? error)
    {
        // Both at and tokenField are inserted as given, so the caller must pass a path that fits
        // an attribute and finished markup for the hidden token.
        var html = new StringBuilder("<section aria-labelledby=\"statistics\"><h2 id=\"statistics\">Statistics</h2>");
        // Written before the empty check, so a failed change is still reported when the player has
        // no statistics left.
        if (error != null) html.Append($"<p class=\"error\" role=\"alert\">{H(error)}</p>");
        if (statistics.Count == 0) return html.Append("<p>No statistics.</p></section>").ToString();
        html.Append("<table><thead><tr><th scope=\"col\">Statistic</th><th scope=\"col\">Value</th><th scope=\"col\">Updated</th><th scope=\"col\">Change</th></tr></thead><tbody>");
        foreach (var s in statistics)
        {
            // The encoded name is reused in the cell, the hidden field and the input's id, which
            // ties each label to its own row's input; the hidden field tells the server which
            // statistic to change.
            string name = H(s.Name), field = $"<input type=\"hidden\" name=\"name\" value=\"{name}\">";
            html.Append($"<tr><td>{name}</td><td>{s.Value}</td><td>{Time(s.UpdatedAt)}</td><td>")
                .Append($"<form class=\"inline\" method=\"post\" action=\"{at}/statistics/reset\">{tokenField}{field}")
                .Append($"<label class=\"visually-hidden\" for=\"reset-{name}\">New value of {name}</label>")
                .Append($"<input type=\"text\" class=\"number\" inputmode=\"numeric\" id=\"reset-{name}\" name=\"value\" value=\"{s.Value}\" maxlength=\"10\" required>")
                .Append($"<button type=\"submit\">Reset<span class=\"visually-hidden\"> {name}</span></button></form> ")
                .Append($"<form class=\"inline\" method=\"post\" action=\"{at}/statistics/remove\">{tokenField}{field}")
                .Append($"<button type=\"submit\" class=\"danger\">Remove<span class=\"visually-hidden\"> {name}</span></button></form></td></tr>");
        }
        return html.Append("</tbody></table></section>").ToString();
    }

    public static string Documents(IReadOnlyList<PlayerDocument> documents)
    {
        var html = new StringBuilder("<section aria-labelledby=\"documents\"><h2 id=\"documents\">Cloud documents</h2>");
        if (documents.Count == 0) return html.Append("<p>No documents.</p></section>").ToString();
        // PrettyJson must run before H: once encoded, the quotes would no longer parse as JSON and
        // the body would appear unindented.
        foreach (var d in documents)
            html.Append($"<h3><code>{H(d.Path)}</code></h3><p>Version {d.Version}, updated {Time(d.UpdatedAt)}</p><pre>{H(PrettyJson(d.Body))}</pre>");
        return html.Append("</section>").ToString();
    }

    public static string Friends(IReadOnlyList<PlayerFriend> friends)
    {
        var html = new StringBuilder("<section aria-labelledby=\"friends\"><h2 id=\"friends\">Friends</h2>");
        if (friends.Count == 0) return html.Append("<p>No friends or friend requests.</p></section>").ToString();
        html.Append("<table><thead><tr><th scope=\"col\">Name</th><th scope=\"col\">Friend code</th><th scope=\"col\">State</th></tr></thead><tbody>");
        foreach (var f in friends)
        {
            // Accepted wins over Requested, which only tells the direction of a pending request:
            // false and true give "request sent", false and false "request received".
            string state = f.Accepted ? "friends" : f.Requested ? "request sent" : "request received";
            html.Append($"<tr><td>{H(f.Name)}</td><td>{H(f.FriendCode)}</td><td>{state}</td></tr>");
        }
        return html.Append("</tbody></table></section>").ToString();
    }

    public static string SignIns(IReadOnlyList<PlayerSignIn> signIns)
    {
        var html = new StringBuilder("<section aria-labelledby=\"sign-ins\"><h2 id=\"sign-ins\">Latest sign-ins</h2>");
        if (signIns.Count == 0) return html.Append("<p>No sign-ins recorded.</p></section>").ToString();
        html.Append("<table><thead><tr><th scope=\"col\">When</th><th scope=\"col\">How</th></tr></thead><tbody>");
        foreach (var s in signIns) html.Append($"<tr><td>{Time(s.At)}</td><td>{H(s.Method)}</td></tr>");
        return html.Append("</tbody></table></section>").ToString();
    }

    /// <summary>The body indented for reading; a body that is not JSON is shown as stored.</summary>
    public static string PrettyJson(string body)
    {
        try
        {
            // An empty or malformed body throws JsonException here and is returned unchanged by
            // the catch below.
            using var document = JsonDocument.Parse(body);
            using var stream = new MemoryStream();
            // The inner using disposes the writer, which flushes its buffer into the stream;
            // without that, ToArray would miss buffered output. For example, {"a":1} comes out on
            // three lines.
            using (var writer = new Utf8JsonWriter(stream, Pretty)) document.WriteTo(writer);
            return Encoding.UTF8.GetString(stream.ToArray());
        }
        catch (JsonException) { return body; }
    }
}
