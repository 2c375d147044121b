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

    public const string TablesManifest = "catalogue/tables.json";
    public const string ArtManifest = "catalogue/art.json";

    private const string UsualTables = "the tables are taken from their usual files";

    public static CommonResource Load(ContentStore content)
    {
        var resource = LoadTables(content, out var readRest);
        readRest();
        return resource;
    }

    /// <summary>
    /// The first part of the catalogue: which files hold the tables and texts (each read when first
    /// asked for) and the analytics names, so texts can be shown. <paramref name="readRest"/> reads
    /// the other tables and the pictures; until it has run the catalogue knows no pictures
    /// (<see cref="CommonResource.ArtPending"/>).
    /// </summary>
    public static CommonResource LoadTables(ContentStore content, out Action readRest)
    {
        var resource = new CommonResource { ArtPending = true };
        var tables = ReadManifest(content, TablesManifest, UsualTables);
        if (tables == null || !Guarded(TablesManifest, UsualTables, () => ReadTableFiles(resource, content, tables)))
        {
            UseUsualTables(resource, content);
            tables = null;
        }
        readRest = () => ReadRest(resource, content, tables);
        return resource;
    }

    private static void ReadRest(CommonResource resource, ContentStore content, JsonObject tables)
    {
        if (!resource.ArtPending) return;
        if (tables != null && !Guarded(TablesManifest, UsualTables, () => ReadTableData(resource, tables)))
            UseUsualTables(resource, content);
        const string folders = "the pictures are taken from their folders";
        var art = ReadManifest(content, ArtManifest, folders);
        if (art == null || !Guarded(ArtManifest, folders, () => ReadArt(resource, content, art)))
        {
            ReadArt(resource, content, null);
            CatalogueFallback.FillFromFolders(resource);
        }
        resource.ArtPending = false;
    }

    private static void UseUsualTables(CommonResource resource, ContentStore content)
    {
        resource.m_remoteConfig.Clear();
        resource.m_textAssets.Clear();
        CatalogueFallback.UsualTables(resource, content);
    }

    // A text that parses can still fail when a value is read (a lone surrogate in a string, say):
    // then the whole manifest counts as damaged and its fallback is used.
    private static bool Guarded(string manifest, string fallback, Action read)
    {
        var result = SafeReader.Run(() => { read(); return true; });
        if (!result.Ok) ContentProblems.Report(manifest, result.Error, fallback);
        return result.Ok;
    }

    private static JsonObject ReadManifest(ContentStore content, string path, string fallback)
    {
        var read = SafeReader.ReadText(content.FullPath(path), SafeReader.ParseJsonObject);
        if (read.Ok) return read.Value;
        // A missing manifest only gives a log warning, while an unreadable one is also recorded in
        // ContentProblems; both return null, which selects the fallback.
        if (read.Status == ReadStatus.Missing) TDebug.Warning(Tag, $"No {path} in {content.Root}; {fallback}");
        else ContentProblems.Report(path, read.Error, fallback);
        return null;
    }

    private static void ReadTableFiles(CommonResource r, ContentStore content, JsonObject root)
    {
        foreach (var (key, file) in Strings(root["remoteConfig"]))
            r.m_remoteConfig[key] = FileAsset(content, key, file);
        foreach (var (key, file) in Strings(root["textAssets"]))
            r.m_textAssets[key] = FileAsset(content, key, file);
        foreach (var (key, name) in Strings(root["analysisMapper"])) r.m_analysisMapper[key] = name;
    }

    private static void ReadTableData(CommonResource r, JsonObject root)
    {
        r.m_ignoreAdsConfig = Parse(root["ignoreAds"], new Dictionary<string, CompareInt>(), TablesManifest);
        r.gameDatas = ParseEach<GameInformation>(root["gameDatas"], TablesManifest,
            g => Enum.IsDefined(g.type) ? null : $"mode '{g.type}' is not one the game has");
        r.m_wheelPools = Parse(root["wheelPools"], new List<WheelPool>(), TablesManifest);
    }

    private static void ReadArt(CommonResource r, ContentStore content, JsonObject root)
    {
        var slices = new Dictionary<string, Vector4>();
        foreach (var (name, node) in Objects(root?["slices"]))
        {
            // The manifest writes left, top, right, bottom; sprites keep left, bottom, right, top.
            var b = Parse(node, Array.Empty<float>(), ArtManifest);
            if (b.Length == 4) slices[name] = new Vector4(b[0], b[3], b[2], b[1]);
        }
        var atlases = root?["atlases"] as JsonObject;
        foreach (var key in Enum.GetValues<EAtlasKey>())
        {
            var def = atlases?[key.ToString()];
            string folder = Str(def?["folder"]) ?? (key == EAtlasKey.HUD ? "art/hud" : "art/board");
            float ppu = Num(def?["pixelsPerUnit"]) is float p && p > 0 ? p : (key == EAtlasKey.HUD ? 100 : 60);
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
        r.listSpriteNames = Parse(root["listSprite"], new List<string>(), ArtManifest);
        foreach (var (name, node) in Objects(root["colors"]))
        {
            if (!Enum.TryParse(name, out EColor e)) continue;
            string hex = Str(node?["color"]);
            Color.TryParseHex(hex, out var c);
            r.color[e] = new ColorData(Flag(node?["isLight"]) ?? false, c);
        }
        r.sounds = Parse(root["sounds"], new Dictionary<string, SoundInfo>(), ArtManifest);
        r.fonts = Parse(root["fonts"], new Dictionary<string, string>(), ArtManifest);
        r.jigsawLevelDatas = ParseEach<JigsawLevelInformation>(root["jigsaw"], ArtManifest,
            j => string.IsNullOrWhiteSpace(j.picture) ? $"picture {j.id} names no file" : null);
        r.placeholders = Parse(root["placeholders"], new List<string>(), ArtManifest);
        if (r.placeholders.Count > 0) TDebug.Warning(Tag, "Placeholder pictures: " + string.Join(", ", r.placeholders));
    }

    /// <summary>A table file read on first use through the safe reader: strict UTF-8, any failure reported with the file's name.</summary>
    internal static TextAsset FileAsset(ContentStore content, string key, string file) =>
        new(key, file, () =>
        {
            // On failure the null becomes an empty text that TextAsset caches, so the file is not
            // tried again.
            var read = SafeReader.ReadText(content.FullPath(file), text => text);
            if (read.Ok) return read.Value;
            ContentProblems.Report(file, read.Error);
            return null;
        });

    /// <summary>
    /// Converts one section; a failure costs only that section, which takes the fallback, while the
    /// rest of the manifest is still read.
    /// </summary>
    private static T Parse<T>(JsonNode node, T fallback, string manifest)
    {
        // An absent property and an explicit JSON null both arrive here as null and are not
        // reported.
        if (node == null) return fallback;
        var read = SafeReader.Run(() => node.Deserialize<T>(GameJson.Options));
        if (read.Ok) return read.Value;
        // The node path makes the key differ per section, such as "catalogue/tables.json
        // $.ignoreAds", so the once-per-file rule of ContentProblems does not hide a second bad
        // section.
        ContentProblems.Report($"{manifest} {node.GetPath()}", read.Error, "its default is used");
        return fallback;
    }

    /// <summary>
    /// A list read entry by entry: an entry that does not read, or that <paramref name="problem"/> refuses,
    /// is reported and left out, and the others stay (one bad entry must not empty the whole list).
    /// </summary>
    private static List<T> ParseEach<T>(JsonNode node, string manifest, Func<T, string> problem) where T : class
    {
        var list = new List<T>();
        if (node == null) return list;
        if (node is not JsonArray array)
        {
            ContentProblems.Report($"{manifest} {node.GetPath()}", "not a list", "the list is left empty");
            return list;
        }
        for (int i = 0; i < array.Count; i++)
        {
            var entry = array[i];
            var read = entry == null ? ReadResult<T>.Damaged("an empty entry") : SafeReader.Run(() => entry.Deserialize<T>(GameJson.Options));
            string refused = read.Ok ? problem(read.Value) : read.Error;
            if (refused == null) list.Add(read.Value);
            else ContentProblems.Report($"{manifest} {node.GetPath()}[{i}]", refused, "that entry is left out");
        }
        return list;
    }

    private static string Str(JsonNode node) => node is JsonValue v && v.TryGetValue(out string s) ? s : null;
    private static float? Num(JsonNode node) => node is JsonValue v && v.TryGetValue(out double d) && double.IsFinite(d) ? (float)d : null;
    /// <summary>
    /// Null means no usable boolean, which lets the caller tell it from a written false.
    /// </summary>
    private static bool? Flag(JsonNode node) => node is JsonValue v && v.TryGetValue(out bool b) ? b : null;

    /// <summary>
    /// Entries whose value is not text are dropped: {"a": "x", "b": 3} yields only a with x.
    /// </summary>
    private static IEnumerable<(string, string)> Strings(JsonNode node) =>
        Objects(node).Select(p => (p.Item1, Str(p.Item2))).Where(p => p.Item2 != null);

    /// <summary>
    /// Null, an array or a plain value yields an empty sequence, so callers can loop without
    /// checking.
    /// </summary>
    private static IEnumerable<(string, JsonNode)> Objects(JsonNode node) =>
        node is JsonObject o ? o.Select(p => (p.Key, p.Value)) : Enumerable.Empty<(string, JsonNode)>();
}
