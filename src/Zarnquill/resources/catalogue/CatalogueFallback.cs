using Zarnquill.Diagnostics;

namespace Zarnquill.Resources;

/// <summary>
/// Without a picture manifest, collections are taken from the file names of the picture folders
/// (avatar_*, frame_*, plate_*, gravity_*, tile_*), so the game remains playable and says why.
/// </summary>
internal static class CatalogueFallback
{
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
