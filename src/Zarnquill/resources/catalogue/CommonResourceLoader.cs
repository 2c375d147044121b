using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Talwen.Engine;
using Talwen.Engine.Services;
using TALWEN.Game;
using Zarnquill.Core;
using Zarnquill.Diagnostics;
using Zarnquill.Modes.Connect.Data;

namespace Zarnquill.Resources;

/// <summary>
/// Builds the catalogue from content/catalogue/tables.json (tables, analytics names, advert rules,
/// mode cards) and content/catalogue/art.json (picture sheets, collections, colours, sounds, fonts,
/// jigsaw pictures). A missing or broken manifest is reported and the catalogue falls back to what
/// the picture folders hold, so the game still starts.
/// </summary>
public static class CommonResourceLoader
{
    private const string Tag = nameof(CommonResourceLoader);

    public static CommonResource Load(ContentStore content)
    {
        var resource = new CommonResource();
        ReadTables(resource, content, ReadManifest(content, "catalogue/tables.json"));
        var art = ReadManifest(content, "catalogue/art.json");
        ReadArt(resource, content, art);
        if (art == null) CatalogueFallback.FillFromFolders(resource);
        return resource;
    }

    private static JsonObject ReadManifest(ContentStore content, string path)
    {
        if (!content.Exists(path)) { TDebug.Warning(Tag, $"No {path} in {content.Root}"); return null; }
        try { return JsonNode.Parse(content.ReadText(path), documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true }) as JsonObject; }
        catch (JsonException e) { Analytics.ReportBug($"{path} does not parse: {e.Message}", Tag); return null; }
    }

    private static void ReadTables(CommonResource r, ContentStore content, JsonObject root)
    {
        if (root == null) return;
        foreach (var (key, file) in Strings(root["remoteConfig"]))
            r.m_remoteConfig[key] = FileAsset(content, key, file);
        foreach (var (key, file) in Strings(root["textAssets"]))
            r.m_textAssets[key] = FileAsset(content, key, file);
        foreach (var (key, name) in Strings(root["analysisMapper"])) r.m_analysisMapper[key] = name;
        r.m_ignoreAdsConfig = Parse(root["ignoreAds"], new Dictionary<string, CompareInt>());
        r.gameDatas = Parse(root["gameDatas"], new List<GameInformation>());
        r.m_wheelPools = Parse(root["wheelPools"], new List<WheelPool>());
    }

    private static void ReadArt(CommonResource r, ContentStore content, JsonObject root)
    {
        var slices = new Dictionary<string, Vector4>();
        foreach (var (name, node) in Objects(root?["slices"]))
        {
            // The manifest writes left, top, right, bottom; sprites keep left, bottom, right, top.
            var b = Parse(node, Array.Empty<float>());
            if (b.Length == 4) slices[name] = new Vector4(b[0], b[3], b[2], b[1]);
        }
        var atlases = root?["atlases"] as JsonObject;
        foreach (var key in Enum.GetValues<EAtlasKey>())
        {
            var def = atlases?[key.ToString()];
            string folder = def?["folder"]?.GetValue<string>() ?? (key == EAtlasKey.HUD ? "art/hud" : "art/board");
            float ppu = def?["pixelsPerUnit"]?.GetValue<float>() ?? (key == EAtlasKey.HUD ? 100 : 60);
            r.m_atlasResource[key] = new SpriteAtlas(content, folder, ppu, slices);
        }
        if (root == null) return;
        foreach (var (name, node) in Objects(root["collections"]))
        {
            if (!Enum.TryParse(name, out EImageCollectKey key)) { TDebug.Warning(Tag, $"Unknown collection {name}"); continue; }
            var map = new OrderedDictionary<string, string>();
            foreach (var (alias, sprite) in Strings(node)) map[alias] = sprite;
            r.m_resourceConfig[key] = map;
        }
        r.listSpriteNames = Parse(root["listSprite"], new List<string>());
        foreach (var (name, node) in Objects(root["colors"]))
        {
            if (!Enum.TryParse(name, out EColor e)) continue;
            string hex = node?["color"]?.GetValue<string>();
            Color.TryParseHex(hex, out var c);
            r.color[e] = new ColorData(node?["isLight"]?.GetValue<bool>() ?? false, c);
        }
        r.sounds = Parse(root["sounds"], new Dictionary<string, SoundInfo>());
        r.fonts = Parse(root["fonts"], new Dictionary<string, string>());
        r.jigsawLevelDatas = Parse(root["jigsaw"], new List<JigsawLevelInformation>());
        r.placeholders = Parse(root["placeholders"], new List<string>());
        if (r.placeholders.Count > 0) TDebug.Warning(Tag, "Placeholder pictures: " + string.Join(", ", r.placeholders));
    }

    private static TextAsset FileAsset(ContentStore content, string key, string file) =>
        new(key, () => content.ReadText(file));

    private static T Parse<T>(JsonNode node, T fallback)
    {
        if (node == null) return fallback;
        try { return node.Deserialize<T>(GameJson.Options) ?? fallback; }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Analytics.ReportBug($"catalogue entry {node.GetPath()} does not parse: {e.Message}", Tag);
            return fallback;
        }
    }

    private static IEnumerable<(string, string)> Strings(JsonNode node) =>
        Objects(node).Where(p => p.Item2 is JsonValue v && v.TryGetValue(out string _))
            .Select(p => (p.Item1, p.Item2.GetValue<string>()));

    private static IEnumerable<(string, JsonNode)> Objects(JsonNode node) =>
        node is JsonObject o ? o.Select(p => (p.Key, p.Value)) : Enumerable.Empty<(string, JsonNode)>();
}
