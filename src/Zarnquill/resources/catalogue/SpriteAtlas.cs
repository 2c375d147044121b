using System.Numerics;
using Talwen.Engine.Rendering;
using Talwen.Engine.Services;

namespace Zarnquill.Resources;

/// <summary>
/// A folder of pictures reached by sprite name (file name without ".png"). Textures are loaded the
/// first time a sprite is asked for, so start-up does not decode every picture.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly ContentStore m_content;
    private readonly Dictionary<string, Sprite> m_sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> m_borders;
    private HashSet<string> m_names;

    public string Folder { get; }
    public float PixelsPerUnit { get; }

    /// <param name="borders">Nine-slice borders by sprite name, as the engine wants them (left, bottom, right, top).</param>
    public SpriteAtlas(ContentStore content, string folder, float pixelsPerUnit, Dictionary<string, Vector4> borders = null)
    {
        m_content = content;
        Folder = folder;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 100 : pixelsPerUnit;
        m_borders = borders ?? new Dictionary<string, Vector4>();
    }

    /// <summary>Every sprite name of the folder, sorted.</summary>
    public IReadOnlyCollection<string> Names => m_names ??= m_content == null
        ? new HashSet<string>()
        : m_content.List(Folder, "*.png").Select(Path.GetFileNameWithoutExtension).ToHashSet(StringComparer.Ordinal);

    public bool Contains(string name) => name != null && (m_sprites.ContainsKey(name) || Names.Contains(name));

    /// <summary>The sprite of that name, or nothing when the folder has no such picture.</summary>
    public Sprite GetSprite(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (m_sprites.TryGetValue(name, out var sprite)) return sprite;
        if (!Names.Contains(name)) return null;
        sprite = m_content.LoadSprite($"{Folder}/{name}.png", PixelsPerUnit, m_borders.GetValueOrDefault(name));
        if (sprite != null) m_sprites[name] = sprite;
        return sprite;
    }

    /// <summary>Adds a sprite made in code (placeholders, tests).</summary>
    public void Add(Sprite sprite)
    {
        m_sprites[sprite.name] = sprite;
        _ = Names;
        m_names.Add(sprite.name);
    }
}
