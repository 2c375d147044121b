using System.Security.Cryptography;
using System.Text;

namespace Zarnquill.Server.Accounts;

/// <summary>
/// Random bearer tokens and their stored form. Only the SHA-256 of a token is kept, so a copy of
/// the database does not hand out live sessions; 256 random bits need no slow hash.
/// </summary>
public static class SecretToken
{
    public static string New() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static string Hash(string token) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    public static string NewId() => Base64Url(RandomNumberGenerator.GetBytes(12));

    public static string Base64Url(ReadOnlySpan<byte> bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
