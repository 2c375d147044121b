using SkiaSharp;

namespace Zarnquill.ContentBaker;

/// <summary>Collects every picture the bakers write, so the manifest and contact sheet list exactly what exists.</summary>
public sealed class ArtRegistry
{
    public const string Hud = "HUD";
    public const string Board = "Board";

    static readonly Dictionary<string, string> s_folders = new() { [Hud] = "art/hud", [Board] = "art/board" };

    readonly List<SpriteEntry> m_sprites = new();
    readonly Dictionary<string, string> m_extraFiles = new();

    public IReadOnlyList<SpriteEntry> Sprites => m_sprites;

    public static string FolderOf(string atlas) => s_folders[atlas];

    /// <summary>Draws and writes a sprite into an atlas folder; the name must be unique across both atlases.</summary>
    public SpriteEntry Add(string atlas, string group, string name, int width, int height, Action<SKCanvas> draw, int[] slice = null)
    {
        if (m_sprites.Any(s => s.Name == name)) throw new InvalidOperationException($"sprite {name} baked twice");
        string file = $"{FolderOf(atlas)}/{name}.png";
        PngCanvas.Write(BakePaths.InContent(file), width, height, draw);
        var entry = new SpriteEntry(name, atlas, file, width, height, slice, group);
        m_sprites.Add(entry);
        return entry;
    }

    /// <summary>A picture outside the atlases (jigsaw pictures), listed for the contact sheet.</summary>
    public void AddFile(string key, string file, int width, int height, Action<SKCanvas> draw)
    {
        PngCanvas.Write(BakePaths.InContent(file), width, height, draw);
        m_extraFiles[key] = file;
    }

    public IReadOnlyDictionary<string, string> ExtraFiles => m_extraFiles;

    public IEnumerable<SpriteEntry> InGroup(string group) => m_sprites.Where(s => s.Group == group);
}
