using System.Security.Claims;
using System.Text;
using System.Text.Json;
using Zarnquill.Online;
using Zarnquill.Online.Database;
using Zarnquill.Server.Accounts;
using Zarnquill.Server.Http;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Database;

/// <summary>
/// The cloud database: one JSON object per path root/id, read, replaced whole, or deleted. A write
/// is answered only after it is committed, so an acknowledged backup survives a crash.
/// </summary>
public static class DocumentEndpoints
{
    public static void MapDocuments(this IEndpointRouteBuilder app)
    {
        // Authorization is set on the group and so covers all three routes; the handlers rely on
        // it when they take the player id from the claims.
        var db = app.MapGroup("/db").WithTags("Cloud database").RequireAuthorization();
        db.MapGet("/{root}/{id}", Read);
        db.MapPut("/{root}/{id}", Write).Accepts<JsonElement>("application/json");
        db.MapDelete("/{root}/{id}", Delete);
    }

    private static async Task<IResult> Read(string root, string id, ClaimsPrincipal user, IOnlineStore store, CancellationToken ct)
    {
        if (await Refusal(root, id, user, store, ct) is IResult refused) return refused;
        var document = await store.GetDocumentAsync(root + "/" + id, ct);
        if (document == null) return ApiErrors.NotFound($"{root}/{id} holds no document.");
        return new DocumentResult(document);
    }

    private static async Task<IResult> Write(string root, string id, HttpRequest request, ClaimsPrincipal user, IOnlineStore store, TimeProvider clock, CancellationToken ct)
    {
        if (await Refusal(root, id, user, store, ct) is IResult refused) return refused;
        var (body, problem, tooLarge) = await ReadBodyAsync(request);
        if (tooLarge) return ApiErrors.TooLarge($"A document is at most {OnlineLimits.MaxDocumentBytes} bytes.");
        if (problem != null) return ApiErrors.BadRequest(problem);
        string path = root + "/" + id;
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        long version;
        // With If-Match the write goes through only onto the version the writer last saw; without it the last writer wins.
        if (IfMatch(request) is DocumentMatch match)
        {
            if (await store.PutDocumentIfAsync(path, body!, user.PlayerId(), now, match, ct) is not long written)
            {
                var current = await store.GetDocumentAsync(path, ct);
                if (current != null) request.HttpContext.Response.Headers.ETag = EntityTag(current.Version);
                return ApiErrors.Of(StatusCodes.Status412PreconditionFailed, "stale",
                    current == null ? $"{path} holds no document to replace." : $"{path} has changed since it was read (now {EntityTag(current.Version)}); read it again.");
            }
            version = written;
        }
        else version = await store.PutDocumentAsync(path, body!, user.PlayerId(), now, ct);
        request.HttpContext.Response.Headers.ETag = EntityTag(version);
        return Results.Json(new DocumentWriteReply(path, version), OnlineJsonContext.Default.DocumentWriteReply);
    }

    public static string EntityTag(long version) => $"\"{version}\"";

    /// <summary>The versions an If-Match header accepts, or null without one. Weak or foreign tags match nothing.</summary>
    private static DocumentMatch? IfMatch(HttpRequest request)
    {
        var values = request.Headers.IfMatch;
        if (values.Count == 0) return null;
        bool any = false;
        var versions = new List<long>();
        foreach (var value in values)
            foreach (var raw in (value ?? "").Split(','))
            {
                string tag = raw.Trim();
                if (tag == "*") any = true;
                else if (tag.Length > 2 && tag[0] == '"' && tag[^1] == '"' && long.TryParse(tag[1..^1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long v))
                    versions.Add(v);
            }
        return new DocumentMatch(any, versions);
    }

    private static async Task<IResult> Delete(string root, string id, ClaimsPrincipal user, IOnlineStore store, CancellationToken ct)
    {
        if (await Refusal(root, id, user, store, ct) is IResult refused) return refused;
        await store.DeleteDocumentAsync(root + "/" + id, ct);
        return Results.NoContent();
    }

    private static async Task<IResult?> Refusal(string root, string id, ClaimsPrincipal user, IOnlineStore store, CancellationToken ct)
    {
        // Only the social node needs the stored player (for its link); the others are named by the
        // session's own player id, and a live session's player exists.
        var player = root == DocumentAccess.Facebook ? await store.GetPlayerAsync(user.PlayerId(), ct) : new StoredPlayer { Id = user.PlayerId() };
        if (player == null) return ApiErrors.Unauthorized("The account no longer exists.");
        return DocumentAccess.Check(root, id, player) switch
        {
            DocumentAccess.Verdict.Allowed => null,
            DocumentAccess.Verdict.UnknownRoot => ApiErrors.NotFound($"'{root}' is not a node of the database (known: {string.Join(", ", DocumentAccess.Roots)})."),
            DocumentAccess.Verdict.BadId => ApiErrors.BadRequest($"A document id is 1 to {DocumentAccess.MaxIdLength} letters, digits, '-', '_' or '.'."),
            _ => ApiErrors.Forbidden(root == DocumentAccess.Facebook
                ? "Only the player linked to that social account may use its node."
                : "A player may use only their own node."),
        };
    }

    /// <summary>The body as checked UTF-8 JSON text of one object, read no further than the document limit.</summary>
    private static async Task<(string? Body, string? Problem, bool TooLarge)> ReadBodyAsync(HttpRequest request)
    {
        // Null means over the limit. An empty body comes back as an empty array instead and is
        // refused below as invalid JSON.
        byte[]? bytes = await LimitedBody.ReadAsync(request, OnlineLimits.MaxDocumentBytes);
        if (bytes == null) return (null, null, true);
        string text;
        // The strict decoder throws on broken bytes; the default one would put replacement
        // characters in their place, and the altered text would be stored as the player's
        // document.
        try { text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes); }
        catch (DecoderFallbackException) { return (null, "The document is not UTF-8 text.", false); }
        try
        {
            // Parsing only checks the text. The original string is returned, so spacing, key order
            // and number formatting are stored as sent.
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return (null, "A document is a JSON object.", false);
        }
        catch (JsonException e) { return (null, $"The document is not valid JSON: {e.Message}", false); }
        return (text, null, false);
    }

    /// <summary>A stored document as it was written, with its version as the entity tag.</summary>
    private sealed class DocumentResult(StoredDocument document) : IResult
    {
        public Task ExecuteAsync(HttpContext context)
        {
            context.Response.ContentType = "application/json; charset=utf-8";
            context.Response.Headers.ETag = EntityTag(document.Version);
            return context.Response.WriteAsync(document.Body);
        }
    }
}
