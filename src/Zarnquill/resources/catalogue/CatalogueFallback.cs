using Zarnquill.Diagnostics;

namespace Zarnquill.Resources;

/// <summary>
/// Without a table manifest the tables come from their usual files; without a picture manifest, collections are taken from the file names of the picture folders
/// (avatar_*, frame_*, plate_*, gravity_*, tile_*), so the game remains playable and says why.
/// </summary>
internal static class CatalogueFallback
{
    /// <summary>Where the tables are shipped when the table manifest cannot say.</summary>
    public static readonly (string key, string file)[] UsualRemoteConfig =
    {
        ("LevelDatas", "tables/LevelDatas.json"), ("ShapeDatas", "tables/ShapeDatas.json"),
        ("DailyRewards", "tables/DailyRewards.json"), ("DailyTasks", "tables/DailyTasks.json"),
        ("Localize", "tables/Localize.json"),
    };

    public static readonly (string key, string file)[] UsualTextAssets =
    {
        ("GameData/CSVMilestone", "tables/CSVMilestone.csv"), ("GameData/Tutorials", "tables/Tutorials.json"),
    };

    /// <summary>Without a table manifest the tables are looked for in their usual files, so the game still plays.</summary>
    public static void UsualTables(CommonResource r, Talwen.Engine.Services.ContentStore content)
    {
        foreach (var (key, file) in UsualRemoteConfig) r.m_remoteConfig[key] = CommonResourceLoader.FileAsset(content, key, file);
        foreach (var (key, file) in UsualTextAssets) r.m_textAssets[key] = CommonResourceLoader.FileAsset(content, key, file);
    }

    public static void FillFromFolders(CommonResource r)
    {
        TDebug.Warning(nameof(CommonResourceLoader), "No picture manifest: collections are taken from the picture folders.");
        var hud = r.m_atlasResource[EAtlasKey.HUD].Names.OrderBy(n => n, StringComparer.Ordinal).ToList();
        var board = r.m_atlasResource[EAtlasKey.Board].Names.OrderBy(n => n, StringComparer.Ordinal).ToList();
        r.m_resourceConfig[EImageCollectKey.Avatar] = Indexed(hud.Where(n => n.StartsWith("avatar_")), 0);
        r.m_resourceConfig[EImageCollectKey.Frame] = Indexed(hud.Where(n => n.StartsWith("frame_")), 0);
        r.m_resourceConfig[EImageCollectKey.Gravity_level] = Indexed(hud.Where(n => n.StartsWith("gravity_")), 1);
        r.m_resourceConfig[EImageCollectKey.TileBG] = Indexed(board.Where(n => n.StartsWith("plate_") && !n.EndsWith("_sel")), 0);
        r.m_resourceConfig[EImageCollectKey.TileBG_Selected] = Indexed(board.Where(n => n.StartsWith("plate_") && n.EndsWith("_sel")), 0);
        r.m_resourceConfig[EImageCollectKey.Booster] = new OrderedDictionary<string, string>
        {
            ["Hint"] = "icon_hint", ["Shuffle"] = "icon_shuffle", ["Bomb"] = "icon_bomb",
        };
        r.listSpriteNames = board.Where(n => n.StartsWith("tile_")).ToList();
    }

    private static OrderedDictionary<string, string> Indexed(IEnumerable<string> names, int first)
    {
        var map = new OrderedDictionary<string, string>();
        int i = first;
        foreach (var n in names) map[(i++).ToString()] = n;
        return map;
    }
}
