using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Talwen.Engine.Services;

/// <summary>
/// The SHA-256 of every shipped file that a native decoder reads (pictures, fonts, sounds, the icon),
/// written when the content is built into "catalogue/hashes.json". A file whose bytes do not match,
/// or that the list does not name, is damage: it never reaches the decoder, however well-formed its
/// header and tables look. Tables are read by the game's own parsers and judged by their rules instead.
/// </summary>
public sealed class ContentHashes
{
    public const string File = "catalogue/hashes.json";
    public const string Format = "talwen-content-hashes";
    /// <summary>The folders whose files are listed.</summary>
    public static readonly IReadOnlyList<string> Folders = ["art", "audio", "fonts", "icon"];

    private readonly Dictionary<string, string> m_hashes;

    private ContentHashes(Dictionary<string, string> hashes, string problem)
    {
        m_hashes = hashes;
        Problem = problem;
    }

    /// <summary>Why the list could not be read (then nothing can be checked against it); null when it was.</summary>
    public string Problem { get; }
    public bool IsLoaded => m_hashes != null;
    public int Count => m_hashes?.Count ?? 0;

    /// <summary>The list of a content folder; one that is missing or damaged says so in <see cref="Problem"/>.</summary>
    public static ContentHashes Load(string root)
    {
        var read = SafeReader.ReadText(Path.Combine(root, File), Parse);
        return read.Ok ? new ContentHashes(read.Value, null) : new ContentHashes(null, $"{File}: {read.Error}");
    }

    /// <summary>Relative path to lower-case hex hash; throws on anything but a document of this format.</summary>
    public static Dictionary<string, string> Parse(string text)
    {
        var root = SafeReader.ParseJsonObject(text);
        if (root["format"]?.GetValueKind() != JsonValueKind.String || (string)root["format"] != Format)
            throw new JsonException("not a content hash list");
        if (root["files"] is not JsonObject files) throw new JsonException("no \"files\" object");
        var hashes = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (path, hash) in files)
        {
            string hex = hash?.GetValueKind() == JsonValueKind.String ? (string)hash : null;
            if (hex is not { Length: 64 }) throw new JsonException($"the hash of {path} is not 64 hex digits");
            hashes[path] = hex;
        }
        return hashes;
    }

    /// <summary>Null when <paramref name="bytes"/> are the file as built; otherwise why not.</summary>
    public string Check(string relative, ReadOnlySpan<byte> bytes)
    {
        if (m_hashes == null) return null; // no list: the backend's own header checks are all there is
        string key = relative.Replace('\\', '/');
        if (!m_hashes.TryGetValue(key, out string expected)) return $"{key} is not in the content's hash list";
        return string.Equals(Hash(bytes), expected, StringComparison.Ordinal) ? null : $"{key} is not the file that was shipped (its SHA-256 differs)";
    }

    public static string Hash(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>The list for the files now in <paramref name="root"/>'s folders, as the build writes it (sorted, indented).</summary>
    public static string Build(string root)
    {
        var files = new JsonObject();
        foreach (var folder in Folders)
        {
            string full = Path.Combine(root, folder);
            if (!Directory.Exists(full)) continue;
            foreach (var path in Directory.GetFiles(full, "*", SearchOption.AllDirectories)
                         .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/')).OrderBy(p => p, StringComparer.Ordinal))
                files[path] = Hash(System.IO.File.ReadAllBytes(Path.Combine(root, path)));
        }
        var doc = new JsonObject { ["format"] = Format, ["algorithm"] = "SHA-256", ["files"] = files };
        return doc.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }
}
