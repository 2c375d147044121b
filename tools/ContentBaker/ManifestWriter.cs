/*
 * Assembles the art.json manifest as a JSON tree from the art registry, the sound entries and the
 * fixed alias and colour tables. Write fills each top-level property through a small helper, runs
 * Check over the collections and only then saves the file. The registry and sound list must
 * therefore be complete before Write is called, since sprites registered later would be absent
 * from the output or fail the check.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zarnquill.ContentBaker.Art;
using Zarnquill.ContentBaker.Audio;

namespace Zarnquill.ContentBaker;

/// <summary>Writes content/catalogue/art.json, the one file through which the game finds every picture, sound and font.</summary>
public static class ManifestWriter
{
    public static void Write(ArtRegistry art, IEnumerable<SoundBank.Entry> sounds)
    {
        var root = new JsonObject
        {
            ["atlases"] = new JsonObject
            {
                [ArtRegistry.Hud] = new JsonObject { ["folder"] = ArtRegistry.FolderOf(ArtRegistry.Hud), ["pixelsPerUnit"] = 100 },
                [ArtRegistry.Board] = new JsonObject { ["folder"] = ArtRegistry.FolderOf(ArtRegistry.Board), ["pixelsPerUnit"] = 60 },
            },
            ["slices"] = Slices(art),
            ["collections"] = Collections(art),
            ["listSprite"] = new JsonArray(art.InGroup("tile").Select(s => (JsonNode)s.Name).ToArray()),
            ["colors"] = Colours(),
            ["sounds"] = Sounds(sounds),
            ["fonts"] = new JsonObject { ["regular"] = FontInstaller.RegularFile, ["bold"] = FontInstaller.BoldFile },
            ["jigsaw"] = Jigsaw(art),
            ["placeholders"] = new JsonArray(),
        };
        // Runs before the file is touched, so a failed check leaves an earlier manifest as it was.
        Check(art, root);
        string path = BakePaths.InContent("catalogue/art.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    /// <summary>
    /// Only sprites with a slice get an entry; absence from this object means the sprite has none.
    /// </summary>
    static JsonObject Slices(ArtRegistry art)
    {
        var o = new JsonObject();
        foreach (var s in art.Sprites.Where(s => s.Slice != null))
            o[s.Name] = new JsonArray(s.Slice.Select(v => (JsonNode)v).ToArray());
        return o;
    }

    /// <summary>
    /// Assigns by key, so a repeated key keeps its last sprite.
    /// </summary>
    static JsonObject Map(IEnumerable<(string Key, string Sprite)> pairs)
    {
        var o = new JsonObject();
        foreach (var (k, v) in pairs) o[k] = v;
        return o;
    }

    /// <summary>
    /// Number keys come from position: the third avatar is "2", while Gravity_level counts from
    /// one, so its first sprite is "1". Reordering the registry or PlateArt.Styles therefore
    /// changes which picture a number means. TileBG and TileBG_Selected both follow
    /// PlateArt.Styles, which keeps a plate and its selected form under the same number.
    /// </summary>
    static JsonObject Collections(ArtRegistry art) => new()
    {
        ["HUD"] = Map(CatalogueAliases.Hud),
        ["Avatar"] = Map(art.InGroup("avatar").Select((s, i) => (i.ToString(), s.Name))),
        ["Frame"] = Map(art.InGroup("frame").Select((s, i) => (i.ToString(), s.Name))),
        ["TileBG"] = Map(PlateArt.Styles.Select((p, i) => (i.ToString(), $"plate_{p.Name}"))),
        ["TileBG_Selected"] = Map(PlateArt.Styles.Select((p, i) => (i.ToString(), $"plate_{p.Name}_sel"))),
        ["Gravity_level"] = Map(art.InGroup("gravity").Select((s, i) => ((i + 1).ToString(), s.Name))),
        ["Booster"] = Map(new[] { ("Hint", "icon_hint"), ("Shuffle", "icon_shuffle"), ("Bomb", "icon_bomb") }),
        ["Board"] = Map(CatalogueAliases.Board),
    };

    static JsonObject Colours()
    {
        var o = new JsonObject();
        foreach (var (name, colour, light) in CatalogueAliases.Colours)
            o[name] = new JsonObject { ["isLight"] = light, ["color"] = Palette.Hex(colour) };
        return o;
    }

    static JsonObject Sounds(IEnumerable<SoundBank.Entry> sounds)
    {
        var o = new JsonObject();
        foreach (var s in sounds)
            o[s.Key] = new JsonObject { ["file"] = s.File, ["volume"] = s.Volume, ["pitch"] = s.Pitch, ["loop"] = s.Loop, ["music"] = s.Music };
        return o;
    }

    /// <summary>
    /// Everything follows the theme's position: index 0 gives id "1", picture jigsaw_01 and target
    /// 3, while index 4 gives "5", jigsaw_05 and 15. ExtraFiles needs an entry under that two-digit
    /// name for each theme, and inserting a theme in the middle renumbers those after it.
    /// </summary>
    static JsonArray Jigsaw(ArtRegistry art)
    {
        var list = new JsonArray();
        for (int i = 0; i < JigsawArt.Themes.Length; i++)
            list.Add(new JsonObject
            {
                ["id"] = (i + 1).ToString(),
                ["title"] = JigsawArt.Themes[i].Title,
                ["artis"] = "Zarnquill",
                ["picture"] = art.ExtraFiles[$"jigsaw_{i + 1:00}"],
                ["numPiece"] = new JsonArray(6, 8),
                ["numTarget"] = 3 + i * 3,
            });
        return list;
    }

    // An alias that names a sprite nobody baked is a broken lookup in the game: stop the bake instead.
    static void Check(ArtRegistry art, JsonObject root)
    {
        // Only the collections are compared; listSprite and slices take their names straight from
        // the registry and cannot name an unknown sprite.
        var names = art.Sprites.Select(s => s.Name).ToHashSet();
        foreach (var collection in root["collections"]!.AsObject())
            foreach (var entry in collection.Value!.AsObject())
                if (!names.Contains(entry.Value!.GetValue<string>()))
                    throw new InvalidOperationException($"{collection.Key}[{entry.Key}] names missing sprite {entry.Value}");
    }
}
