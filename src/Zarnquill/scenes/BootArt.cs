using System.Numerics;
using System.Text.Json;
using Talwen.Engine.Rendering;
using Talwen.Engine.Services;

namespace Zarnquill.Scenes;

/// <summary>
/// Pictures of the start-up screens by sprite name, read straight from the art folders so the
/// loading screen can show before the catalogue is built.
/// </summary>
public static class BootArt
{
    private static ContentStore s_content;
    private static Dictionary<string, int[]> s_slices = new();
    static BootArt() => Zarnquill.Core.StaticState.Register(static () => { s_content = null; s_slices = new(); s_cache.Clear(); });
    private static readonly Dictionary<string, Sprite> s_cache = new();

    public static void Init(ContentStore content)
    {
        s_content = content;
        s_cache.Clear();
        s_slices = new Dictionary<string, int[]>();
        // The catalogue loader reports a damaged manifest; here it only means no nine-slice borders.
        var read = SafeReader.ReadText(content.FullPath("catalogue/art.json"), ReadSlices);
        if (read.Ok) s_slices = read.Value;
    }

    private static Dictionary<string, int[]> ReadSlices(string text)
    {
        var slices = new Dictionary<string, int[]>();
        using var doc = JsonDocument.Parse(text, SafeReader.JsonOptions);
        if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("slices", out var all))
            foreach (var p in all.EnumerateObject())
                slices[p.Name] = p.Value.EnumerateArray().Select(v => v.GetInt32()).ToArray();
        return slices;
    }

    public static Sprite Hud(string name) => Get("art/hud/", name, 100f);
    public static Sprite Board(string name) => Get("art/board/", name, 60f);

    private static Sprite Get(string folder, string name, float ppu)
    {
        if (s_content == null) return null;
        var key = folder + name;
        if (s_cache.TryGetValue(key, out var s)) return s;
        var border = s_slices.TryGetValue(name, out var b) && b.Length == 4 ? new Vector4(b[0], b[3], b[2], b[1]) : Vector4.Zero;
        s = s_content.Exists(key + ".png") ? s_content.LoadSprite(key + ".png", ppu, border) : null;
        s_cache[key] = s;
        return s;
    }
}
