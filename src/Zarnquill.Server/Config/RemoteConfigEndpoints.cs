using System.Security.Cryptography;
using System.Text;

namespace Zarnquill.Server.Config;

/// <summary>
/// The remotely configured tables, all in one reply whose entity tag names the whole set; a client
/// that sends the tag back gets 304 while nothing changed. Clients keep the reply 12 hours; the
/// server answers from <see cref="RemoteConfigCache"/>.
/// </summary>
public static class RemoteConfigEndpoints
{
    public const int CacheSeconds = 12 * 60 * 60;

    public static void MapRemoteConfig(this IEndpointRouteBuilder app) =>
        app.MapGet("/config", Get).WithTags("Remote configuration");

    private static async Task<IResult> Get(HttpContext context, RemoteConfigCache cache, CancellationToken ct)
    {
        var current = await cache.GetAsync(ct);
        var headers = context.Response.Headers;
        headers.ETag = current.ETag;
        headers.CacheControl = $"private, max-age={CacheSeconds}";
        foreach (var sent in context.Request.Headers.IfNoneMatch)
            if (sent != null && sent.Split(',').Any(t => t.Trim() == current.ETag || t.Trim() == "*"))
                return Results.StatusCode(StatusCodes.Status304NotModified);
        return Results.Bytes(current.Reply, "application/json; charset=utf-8");
    }

    /// <summary>A strong tag over every name and value, so any change to any value changes it.</summary>
    public static string EntityTag(IReadOnlyDictionary<string, string> values)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var (name, value) in values.OrderBy(v => v.Key, StringComparer.Ordinal))
        {
            hash.AppendData(Encoding.UTF8.GetBytes(name));
            hash.AppendData(new byte[] { 0 });
            hash.AppendData(Encoding.UTF8.GetBytes(value));
            hash.AppendData(new byte[] { 0 });
        }
        return "\"" + Convert.ToHexStringLower(hash.GetHashAndReset()[..16]) + "\"";
    }
}
