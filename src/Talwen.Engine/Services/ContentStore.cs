using System.Numerics;
using Talwen.Engine.Platform;
using Talwen.Engine.Rendering;

namespace Talwen.Engine.Services;

/// <summary>
/// Files shipped with the game under one content folder, by relative path ("art/hud/star.png").
/// Textures are loaded through the backend once and cached. Every file a native decoder reads is
/// first checked against the content's hash list (<see cref="ContentHashes"/>).
/// </summary>
public sealed class ContentStore
{
    private readonly Dictionary<string, Texture> m_textures = new(StringComparer.Ordinal);
    private readonly IBackend m_backend;

    public string Root { get; }

    public ContentStore(string root, IBackend backend)
    {
        Root = Path.GetFullPath(root);
        m_backend = backend;
    }

    /// <summary>Finds the content folder: an explicit one, else "content" next to the program or in a parent folder.</summary>
    public static string Locate(string explicitRoot = null, string marker = "catalogue")
    {
        if (!string.IsNullOrEmpty(explicitRoot)) return Path.GetFullPath(explicitRoot);
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, marker))) return candidate;
            }
        }
        return Path.GetFullPath("content");
    }

    private ContentHashes m_hashes;

    /// <summary>The hash list of this folder, read on first use; a missing or damaged one is logged once.</summary>
    public ContentHashes Hashes
    {
        get
        {
            if (m_hashes != null) return m_hashes;
            m_hashes = ContentHashes.Load(Root);
            if (!m_hashes.IsLoaded) Log.Warning($"The content's hash list cannot be read ({m_hashes.Problem}); pictures, fonts and sounds are only checked by their headers.");
            return m_hashes;
        }
    }

    /// <summary>
    /// The bytes of a shipped file for a native decoder: Missing when there is none, Damaged when it
    /// cannot be read or is not the file that was built (its hash differs from the list).
    /// </summary>
    public ReadResult<byte[]> ReadChecked(string relative)
    {
        var bytes = SafeReader.ReadBytes(FullPath(relative ?? ""));
        if (!bytes.Ok) return bytes;
        return Hashes.Check(relative, bytes.Value) is string problem ? ReadResult<byte[]>.Damaged(problem) : bytes;
    }

    public string FullPath(string relative) => Path.Combine(Root, relative.Replace('\\', '/'));
    public bool Exists(string relative) => File.Exists(FullPath(relative));
    public string ReadText(string relative) => File.ReadAllText(FullPath(relative));
    public byte[] ReadBytes(string relative) => File.ReadAllBytes(FullPath(relative));

    /// <summary>Relative paths of the files in a folder (not recursive), sorted.</summary>
    public IReadOnlyList<string> List(string folder, string pattern = "*")
    {
        var full = FullPath(folder);
        if (!Directory.Exists(full)) return Array.Empty<string>();
        try
        {
            return Directory.GetFiles(full, pattern).Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
                .OrderBy(f => f, StringComparer.Ordinal).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The content folder {folder} cannot be listed ({e.Message}); its pictures are left out.");
            return Array.Empty<string>();
        }
    }

    /// <summary>
    /// The texture of a picture file; nothing when it is missing. A damaged picture (cut short, flipped
    /// bytes, not a PNG) is never handed to the backend: it is logged once and shows as the placeholder.
    /// </summary>
    public Texture LoadTexture(string relative)
    {
        if (m_textures.TryGetValue(relative, out var t)) return t;
        var bytes = ReadChecked(relative);
        if (bytes.Status == ReadStatus.Missing) { Log.Warning($"Missing picture {relative}"); t = null; }
        else if (!bytes.Ok) t = Placeholder(relative, bytes.Error);
        else
        {
            // The backend checks the bytes before its decoder sees them and says what is wrong.
            try { t = m_backend.LoadTexture(bytes.Value, Path.GetFileNameWithoutExtension(relative)); }
            catch (InvalidDataException e) { t = Placeholder(relative, e.Message); }
        }
        m_textures[relative] = t;
        return t;
    }

    /// <summary>The pictures that showed as the placeholder this run, with why.</summary>
    public IReadOnlyDictionary<string, string> DamagedPictures => m_damaged;
    private readonly Dictionary<string, string> m_damaged = new(StringComparer.Ordinal);
    private Texture m_placeholder;

    private Texture Placeholder(string relative, string problem)
    {
        m_damaged[relative] = problem;
        Log.Warning($"Picture {relative} cannot be used ({problem}); a placeholder is shown in its place.");
        return m_placeholder ??= m_backend.LoadTexture(PlaceholderPicture.Png(), "placeholder");
    }

    /// <summary>
    /// A font file at a pixel size with the given letters; null (logged, with the reason) when it is
    /// missing or damaged, so the caller falls back to another face or the backend's default font.
    /// </summary>
    public Font LoadFont(string relative, int baseSize, int[] codepoints)
    {
        var bytes = ReadChecked(relative);
        string problem = bytes.Error;
        if (bytes.Ok)
        {
            try { return m_backend.LoadFont(bytes.Value, Path.GetFileNameWithoutExtension(relative), baseSize, codepoints); }
            catch (InvalidDataException e) { problem = e.Message; }
        }
        Log.Warning($"Font {relative} cannot be used ({problem}).");
        return null;
    }

    /// <summary>A whole-picture sprite of a file.</summary>
    public Sprite LoadSprite(string relative, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        var t = LoadTexture(relative);
        return t == null ? null : Sprite.Create(t, pixelsPerUnit, border, Path.GetFileNameWithoutExtension(relative));
    }
}
