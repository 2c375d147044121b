namespace Zarnquill.Server.Http;

/// <summary>
/// Checks on text from a request before it reaches the database: both engines must be able to
/// store it as it is (PostgreSQL refuses NUL and text that is not valid UTF-8), and ids the server
/// made itself have a known shape.
/// </summary>
public static class TextInput
{
    /// <summary>Longest id of the server's own making that a request may name.</summary>
    public const int MaxIdLength = 64;

    /// <summary>Whether <paramref name="text"/> holds no NUL and no surrogate without its partner.</summary>
    public static bool IsStorable(string? text)
    {
        if (text == null) return true;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\0') return false;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            if (char.IsSurrogate(c)) return false;
        }
        return true;
    }

    /// <summary>Whether <paramref name="id"/> can be an id the server handed out (URL-safe base64 letters).</summary>
    public static bool IsId(string? id) =>
        id is { Length: > 0 and <= MaxIdLength } && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
}
