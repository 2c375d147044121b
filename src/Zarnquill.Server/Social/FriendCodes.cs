using System.Security.Cryptography;

namespace Zarnquill.Server.Social;

/// <summary>Friend codes: eight characters from an alphabet without look-alikes (no 0/O, 1/I/L).</summary>
public static class FriendCodes
{
    private const string Alphabet = "23456789ABCDEFGHJKMNPQRSTUVWXYZ";
    public const int Length = 8;

    public static string New() => RandomNumberGenerator.GetString(Alphabet, Length);

    /// <summary>A typed code in stored form (upper case, spaces and dashes dropped), or null when it cannot be one.</summary>
    public static string? Normalise(string? typed)
    {
        var code = new string((typed ?? "").Where(c => c is not (' ' or '-')).Select(char.ToUpperInvariant).ToArray());
        return code.Length == Length && code.All(Alphabet.Contains) ? code : null;
    }
}
