using Microsoft.Extensions.Options;
using Zarnquill.Online.Ads;

namespace Zarnquill.Server.Ads;

/// <summary>
/// House adverts: the game's own jigsaw pictures shipped beside the server (content/adverts),
/// each usable as an interstitial or a rewarded advert.
/// </summary>
public sealed class AdCatalogue
{
    public const string Interstitial = "interstitial";
    public const string Rewarded = "rewarded";
    private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);

    public AdCatalogue(IOptions<ServerOptions> options)
    {
        string folder = Path.Combine(options.Value.ContentFolder, "adverts");
        // A missing folder leaves the catalogue empty instead of failing; Pick then returns null.
        if (!Directory.Exists(folder)) return;
        foreach (string file in Directory.EnumerateFiles(folder, "*.png").Order(StringComparer.Ordinal))
            _files[Path.GetFileNameWithoutExtension(file)] = file;
    }

    public int Count => _files.Count;

    public string? FileOf(string id) => _files.GetValueOrDefault(id);

    /// <summary>The creatives' ids, in name order.</summary>
    public IReadOnlyList<string> Ids => _files.Keys.Order(StringComparer.Ordinal).ToList();

    /// <summary>A creative drawn by the operator's weights among those switched on; null when none is.</summary>
    public AdCreative? Pick(string kind, IReadOnlyDictionary<string, AdvertSetting> settings, Random random) =>
        AdvertSetting.Pick(Ids, settings, random) is string id ? Creative(id, kind) : null;

    /// <summary>
    /// The address must match the creatives route in AdEndpoints, which cuts ".png" off again to
    /// get the id.
    /// </summary>
    public AdCreative? Creative(string id, string kind) =>
        _files.ContainsKey(id) ? new AdCreative(id, kind, Title(id), $"/ads/creatives/{id}.png") : null;

    private static string Title(string id) =>
        id.StartsWith("jigsaw_", StringComparison.Ordinal) ? "Jigsaw: a new picture to put together" : "Zarnquill";
}
