using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Options;
using Zarnquill.Server.Accounts;

namespace Zarnquill.Server.Ads;

/// <summary>
/// Signed reward tokens: "payload.signature", the payload naming the view, the player, the advert
/// and the expiry, signed with HMAC-SHA256 under the configured key. Spending is recorded in the
/// database, so a token pays out once across every server process.
/// </summary>
public sealed class RewardTokens
{
    public const int MinKeyLength = 32;
    private readonly byte[] _key;

    public RewardTokens(IOptions<ServerOptions> options, ILogger<RewardTokens> log)
    {
        string? key = options.Value.RewardSigningKey;
        if (string.IsNullOrEmpty(key))
        {
            log.LogWarning("Server:RewardSigningKey is not set: reward tokens are signed with a random key of this process only. Set it when several processes serve one database.");
            _key = RandomNumberGenerator.GetBytes(32);
        }
        else if (key.Length < MinKeyLength)
            throw new InvalidOperationException($"Server:RewardSigningKey must have at least {MinKeyLength} characters.");
        else _key = Encoding.UTF8.GetBytes(key);
    }

    public sealed record Claims(string ViewId, string PlayerId, string AdId, long ExpiresAt);

    public string Sign(Claims claims)
    {
        string payload = SecretToken.Base64Url(Encoding.UTF8.GetBytes($"{claims.ViewId}|{claims.PlayerId}|{claims.AdId}|{claims.ExpiresAt}"));
        return payload + "." + SecretToken.Base64Url(HMACSHA256.HashData(_key, Encoding.ASCII.GetBytes(payload)));
    }

    /// <summary>The claims of a token this server signed, or null for anything else.</summary>
    public Claims? Read(string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 512) return null;
        int dot = token.IndexOf('.');
        if (dot <= 0) return null;
        string payload = token[..dot];
        byte[] expected = HMACSHA256.HashData(_key, Encoding.ASCII.GetBytes(payload));
        if (!TryDecode(token[(dot + 1)..], out byte[] signature) || !CryptographicOperations.FixedTimeEquals(expected, signature)) return null;
        if (!TryDecode(payload, out byte[] body)) return null;
        string[] parts = Encoding.UTF8.GetString(body).Split('|');
        return parts.Length == 4 && long.TryParse(parts[3], out long expires) ? new Claims(parts[0], parts[1], parts[2], expires) : null;
    }

    private static bool TryDecode(string text, out byte[] bytes)
    {
        string padded = text.Replace('-', '+').Replace('_', '/');
        padded += new string('=', (4 - padded.Length % 4) % 4);
        bytes = new byte[padded.Length];
        return Convert.TryFromBase64String(padded, bytes, out int written) && (bytes = bytes[..written]).Length > 0;
    }
}
