using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;

namespace Talwen.Engine.Services;

/// <summary>
/// The one way the game reads a document that comes from outside the program (its data folder, its
/// content folder, a remote value, a script). The bytes must be UTF-8; the decoder the caller gives
/// may throw whatever it likes: every failure comes back as a <see cref="ReadStatus.Damaged"/> result
/// with a message, never as an exception, so each caller only has to choose its recovery path.
/// </summary>
public static class SafeReader
{
    /// <summary>Larger files are refused unread: nothing the game keeps or ships comes near this.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    /// <summary>JSON as the game accepts it: comments and trailing commas allowed, a repeated key refused, nesting bounded.</summary>
    public static readonly JsonDocumentOptions JsonOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        AllowDuplicateProperties = false,
        MaxDepth = 64,
    };

    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Reads a file and decodes its bytes with <paramref name="decode"/>.</summary>
    public static ReadResult<T> Read<T>(string path, Func<byte[], T> decode)
    {
        var bytes = ReadBytes(path);
        return bytes.Ok ? Decode(bytes.Value, decode) : new ReadResult<T>(bytes.Status, default, bytes.Error);
    }

    /// <summary>Reads a file as strict UTF-8 text and parses it with <paramref name="parse"/>.</summary>
    public static ReadResult<T> ReadText<T>(string path, Func<string, T> parse)
    {
        var bytes = ReadBytes(path);
        return bytes.Ok ? Decode(bytes.Value, b => parse(DecodeUtf8(b))) : new ReadResult<T>(bytes.Status, default, bytes.Error);
    }

    /// <summary>The raw bytes of a file; Missing when there is none, Damaged when it cannot be read.</summary>
    public static ReadResult<byte[]> ReadBytes(string path)
    {
        try
        {
            if (string.IsNullOrEmpty(path)) return ReadResult<byte[]>.Missing("no path");
            var info = new FileInfo(path);
            if (!info.Exists) return ReadResult<byte[]>.Missing($"{Path.GetFileName(path)} does not exist");
            if (info.Length > MaxBytes) return ReadResult<byte[]>.Damaged($"{info.Name} is {info.Length} bytes, more than any file the game keeps");
            return ReadResult<byte[]>.Success(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            return ReadResult<byte[]>.Damaged($"{Path.GetFileName(path)} cannot be read: {e.Message}");
        }
    }

    /// <summary>Runs a decoder over bytes already in memory; whatever it throws becomes a Damaged result.</summary>
    public static ReadResult<T> Decode<T>(byte[] bytes, Func<byte[], T> decode) => Run(() => decode(bytes));

    /// <summary>Runs a parser over a text already in memory (a remote value, a shipped table).</summary>
    public static ReadResult<T> Parse<T>(string text, Func<string, T> parse) => Run(() => parse(text));

    /// <summary>Runs a decoding step over outside content already parsed (a part of a document); whatever it throws becomes a Damaged result.</summary>
    public static ReadResult<T> Run<T>(Func<T> run)
    {
        try
        {
            var value = run();
            return value == null ? ReadResult<T>.Damaged("the document holds no value") : ReadResult<T>.Success(value);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Outside content may make a decoder fail in any way it likes (JsonException, ArgumentException
            // for a repeated key, InvalidOperationException for a wrong type, FormatException, overflow,
            // a null reference in a half-built record ...): all of it is damage, none of it a crash.
            return ReadResult<T>.Damaged(e.Message);
        }
    }

    /// <summary>Strict UTF-8 (a leading byte-order mark dropped); throws <see cref="DecoderFallbackException"/> on bad bytes.</summary>
    public static string DecodeUtf8(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return s_strictUtf8.GetString(span);
    }

    /// <summary>True when the bytes are well-formed UTF-8.</summary>
    public static bool IsUtf8(ReadOnlySpan<byte> bytes) => Utf8.IsValid(bytes);

    /// <summary>A JSON document under <see cref="JsonOptions"/>; throws on malformed text.</summary>
    public static JsonNode ParseJson(string text) => JsonNode.Parse(text, null, JsonOptions);

    /// <summary>A JSON object under <see cref="JsonOptions"/>; throws when the text is not one.</summary>
    public static JsonObject ParseJsonObject(string text) =>
        ParseJson(text) as JsonObject ?? throw new JsonException("the document is not a JSON object");
}
