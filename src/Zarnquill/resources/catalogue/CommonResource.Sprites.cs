using Talwen.Engine.Rendering;
using Zarnquill.Diagnostics;

namespace Zarnquill.Resources;

public sealed partial class CommonResource
{
    private readonly HashSet<string> m_reportedMissing = new();

    /// <summary>The HUD sprite named by the HUD collection's alias for <paramref name="id"/>, or by the id itself.</summary>
    public Sprite GetCommonSprite(string id) => GetAliasedSprite(EImageCollectKey.HUD, EAtlasKey.HUD, id);

    /// <summary>The same with the Board collection and the Board sheet.</summary>
    public Sprite GetBoardSprite(string id) => GetAliasedSprite(EImageCollectKey.Board, EAtlasKey.Board, id);

    /// <summary>The HUD sprite of a booster ("Hint", "Shuffle", "Bomb").</summary>
    public Sprite GetBoosterSprite(string id)
    {
        var name = Collection(EImageCollectKey.Booster)?.GetValueOrDefault(id ?? "");
        return name == null ? Missing(EImageCollectKey.Booster + ":" + id) : GetSprite(EAtlasKey.HUD, name);
    }

    public List<Sprite> GetAvatarSprites()
    {
        if (m_cachedAvatars.Count == 0) m_cachedAvatars = CollectionSprites(EImageCollectKey.Avatar, EAtlasKey.HUD);
        return m_cachedAvatars;
    }

    /// <summary>Avatar i, with i clamped to the list.</summary>
    public Sprite GetAvatarById(int i) => Clamped(GetAvatarSprites(), i);

    /// <summary>How many avatars the player can choose from (without loading their pictures).</summary>
    public int AvatarCount => Collection(EImageCollectKey.Avatar)?.Count ?? 0;

    public List<Sprite> GetFrameSprites()
    {
        if (m_cachedFrames.Count == 0) m_cachedFrames = CollectionSprites(EImageCollectKey.Frame, EAtlasKey.HUD);
        return m_cachedFrames;
    }

    public int FrameCount => Collection(EImageCollectKey.Frame)?.Count ?? 0;

    public Sprite GetFrameById(int i) => Clamped(GetFrameSprites(), i);

    public List<Sprite> GetTileBGSprites() => CollectionSprites(EImageCollectKey.TileBG, EAtlasKey.Board);
    public List<Sprite> GetTileBGSelectedSprites() => CollectionSprites(EImageCollectKey.TileBG_Selected, EAtlasKey.Board);
    public Sprite GetTileBGById(int i) => Clamped(GetTileBGSprites(), i);

    public List<Sprite> GetLevelGravitySprites() => CollectionSprites(EImageCollectKey.Gravity_level, EAtlasKey.HUD);

    /// <summary>Gravity picture of a level id counting from 1, clamped to the list.</summary>
    public Sprite GetLevelGravityById(int id) => Clamped(GetLevelGravitySprites(), id - 1);

    /// <summary>The tile pictures of the board modes, by picture index.</summary>
    public List<Sprite> GetListSprite() =>
        listSprite ??= listSpriteNames.Select(TileSprite).ToList();

    /// <summary>
    /// One tile picture by index, or nothing past the list; screens that show a few tiles use it so
    /// they do not load the whole set (a board loads it when it starts).
    /// </summary>
    public Sprite GetTileSprite(int i) =>
        i < 0 || i >= listSpriteNames.Count ? null : listSprite != null ? listSprite[i] : TileSprite(listSpriteNames[i]);

    private Sprite TileSprite(string name) => GetSprite(EAtlasKey.Board, name) ?? Missing(name);

    /// <summary>A sprite of a sheet by its own name, or nothing.</summary>
    public Sprite GetSprite(EAtlasKey atlas, string name) =>
        m_atlasResource.TryGetValue(atlas, out var a) ? a.GetSprite(name) : null;

    private Sprite GetAliasedSprite(EImageCollectKey collection, EAtlasKey atlas, string id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        string name = Collection(collection)?.GetValueOrDefault(id) ?? id;
        return GetSprite(atlas, name) ?? Missing($"{atlas}:{name}");
    }

    private OrderedDictionary<string, string> Collection(EImageCollectKey key) =>
        m_resourceConfig.TryGetValue(key, out var c) ? c : null;

    private List<Sprite> CollectionSprites(EImageCollectKey key, EAtlasKey atlas) =>
        Collection(key)?.Values.Select(n => GetSprite(atlas, n)).Where(s => s != null).ToList() ?? new List<Sprite>();

    private static Sprite Clamped(List<Sprite> list, int i) => list.Count == 0 ? null : list[Math.Clamp(i, 0, list.Count - 1)];

    private Sprite Missing(string what)
    {
        if (ArtPending) return null;
        if (m_reportedMissing.Add(what)) TDebug.Warning(nameof(CommonResource), $"No picture for {what}");
        return null;
    }
}
