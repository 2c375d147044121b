namespace Zarnquill.Server.Ads;

/// <summary>How often a house advert is shown against the others, and whether it is shown at all.</summary>
public sealed record AdvertSetting(int Weight, bool On)
{
    public const int MinWeight = 1;
    public const int MaxWeight = 100;

    /// <summary>A creative the operator never touched: on, as likely as every other untouched one.</summary>
    public static readonly AdvertSetting Default = new(10, true);

    public override string ToString() => $"weight {Weight}, {(On ? "on" : "off")}";

    /// <summary>
    /// One of <paramref name="ids"/> drawn with chances in proportion to their weights, leaving out
    /// those switched off; null when none is on.
    /// </summary>
    public static string? Pick(IReadOnlyList<string> ids, IReadOnlyDictionary<string, AdvertSetting> settings, Random random)
    {
        long total = 0;
        foreach (string id in ids) total += WeightOf(id, settings);
        if (total == 0) return null;
        long draw = random.NextInt64(total);
        foreach (string id in ids)
        {
            draw -= WeightOf(id, settings);
            if (draw < 0) return id;
        }
        return null;
    }

    private static int WeightOf(string id, IReadOnlyDictionary<string, AdvertSetting> settings)
    {
        var setting = settings.GetValueOrDefault(id, Default);
        return setting.On ? Math.Max(setting.Weight, 0) : 0;
    }
}
