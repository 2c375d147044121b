using Talwen.Engine.Rendering;
using Zarnquill.Diagnostics;
using Zarnquill.Modes.Connect.Data;

namespace Zarnquill.Resources;

/// <summary>
/// The catalogue of pictures, colours, templates' data and built-in tables. Built from the content
/// folder's catalogue files (<see cref="CommonResourceLoader"/>); the game's bootstrap sets <see cref="Default"/>.
/// </summary>
public sealed partial class CommonResource
{
    /// <summary>The catalogue of the running game; the data store takes it when nothing else was assigned.</summary>
    public static CommonResource Default { get; set; }
    static CommonResource() => Zarnquill.Core.StaticState.Register(static () => Default = null);

    public Dictionary<ECooldownKey, float> cooldown = new() { [ECooldownKey.Null] = 0f };
    public ColorResource color = new();
    public Dictionary<string, object> m_materialResource = new();
    public Dictionary<EAtlasKey, SpriteAtlas> m_atlasResource = new();
    public Dictionary<EImageCollectKey, OrderedDictionary<string, string>> m_resourceConfig = new();
    public Dictionary<string, CompareInt> m_ignoreAdsConfig = new();
    public Dictionary<string, TextAsset> m_remoteConfig = new();
    public Dictionary<string, TextAsset> m_textAssets = new();
    public Dictionary<string, string> m_analysisMapper = new();
    public List<Sprite> m_cachedAvatars = new();
    public List<Sprite> m_cachedFrames = new();
    /// <summary>Names of the board modes' tile pictures, in picture-index order.</summary>
    public List<string> listSpriteNames = new();
    public List<Sprite> listSprite;
    public List<WheelPool> m_wheelPools = new();
    public List<JigsawLevelInformation> jigsawLevelDatas = new();
    public List<GameInformation> gameDatas = new();
    public Dictionary<string, SoundInfo> sounds = new();
    public Dictionary<string, string> fonts = new();
    /// <summary>Keys of pictures that are still stand-ins.</summary>
    public List<string> placeholders = new();

    /// <summary>
    /// The texts are known but the pictures and the other tables are not read yet (a start shows its
    /// loading screen first): sprites asked for meanwhile are null, without a warning.
    /// </summary>
    public bool ArtPending { get; internal set; }

    public IReadOnlyDictionary<string, TextAsset> RemoteConfigs => m_remoteConfig;
    public IReadOnlyDictionary<string, CompareInt> IgnoreAdsConfig => m_ignoreAdsConfig;
    public IReadOnlyDictionary<string, object> MaterialResource => m_materialResource;
    public IReadOnlyDictionary<EAtlasKey, SpriteAtlas> AtlasResource => m_atlasResource;
    public IReadOnlyDictionary<EImageCollectKey, OrderedDictionary<string, string>> ResourceConfig => m_resourceConfig;
    public IReadOnlyDictionary<string, string> AnalysisMapper => m_analysisMapper;
    public List<JigsawLevelInformation> JigsawLevelDatas => jigsawLevelDatas;
    public List<GameInformation> GameDatas => gameDatas;

    /// <summary>
    /// The text asset under <paramref name="key"/> parsed as JSON into T; <paramref name="defaultValue"/>
    /// when there is no asset, its text is empty, or it does not parse (that one is reported).
    /// </summary>
    public T GetRemoteConfig<T>(string key, T defaultValue = default) => GetRemoteConfig(key, null, defaultValue);

    /// <summary>The same through a reader written at build time (<see cref="StartTablesJson"/>); null reads as the line above.</summary>
    public T GetRemoteConfig<T>(string key, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type, T defaultValue)
    {
        if (key == null || !m_remoteConfig.TryGetValue(key, out var asset) || asset == null) return defaultValue;
        string text = asset.text;
        if (string.IsNullOrWhiteSpace(text)) return defaultValue;
        string error;
        if (type != null ? TALWEN_Extension.TryJsonTo(text, type, out T value, out error) : TALWEN_Extension.TryJsonTo(text, out value, out error)) return value;
        if (asset.file != null) ContentProblems.Report(asset.file, error);
        else Analytics.ReportBug($"Table {key} does not parse: {error}");
        return defaultValue;
    }

    /// <summary>The content file a table is shipped in, or null (a table made in code, or none).</summary>
    public string GetTableFile(string key) =>
        key != null && (m_remoteConfig.TryGetValue(key, out var a) || m_textAssets.TryGetValue(key, out a)) ? a?.file : null;

    /// <summary>Replaces (or adds) the text of a remote-config asset, e.g. a table made in code.</summary>
    public void SetRemoteConfig(string key, string text) => m_remoteConfig[key] = new TextAsset(key, text);

    /// <summary>A plain text resource by its game path ("GameData/CSVMilestone"), or nothing.</summary>
    public TextAsset GetTextAsset(string path) =>
        path != null && (m_textAssets.TryGetValue(path, out var a) || m_remoteConfig.TryGetValue(path, out a)) ? a : null;

    public object GetMaterial(string key) => key != null && m_materialResource.TryGetValue(key, out var m) ? m : null;

    public WheelPool GetWheelPool(string name) => m_wheelPools.FirstOrDefault(p => p.name == name);

    public string GetAnalysisParameter(string preference) => m_analysisMapper.GetValueOrDefault(preference);
}
