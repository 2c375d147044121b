using System.Text.Json;
using Talwen.Engine.Services;
using Zarnquill.Diagnostics;
using Zarnquill.Resources;

namespace Zarnquill.Tutorial;

/// <summary>The ordered tutorial table; the first entry that may start wins.</summary>
public sealed class TutorialHolder
{
    /// <summary>Catalogue key of the authored table.</summary>
    public const string TableKey = "GameData/Tutorials";

    public List<GMTutorialData> Data = new();

    /// <summary>Reads a table; a broken text is reported and gives an empty table, so no tutorial starts.</summary>
    public static TutorialHolder FromJson(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return new TutorialHolder();
        var read = SafeReader.Parse(json, Decode);
        if (read.Ok) return read.Value;
        Analytics.ReportBug($"{TableKey} does not parse: {read.Error}", nameof(TutorialHolder));
        return new TutorialHolder();
    }

    private static TutorialHolder Decode(string json)
    {
        var holder = JsonSerializer.Deserialize<TutorialHolder>(json, GameJson.Options) ?? new TutorialHolder();
        holder.Data ??= new List<GMTutorialData>();
        holder.Data.RemoveAll(d => d == null || string.IsNullOrEmpty(d.Id));
        foreach (var d in holder.Data)
        {
            d.RequireId ??= "";
            d.CompleteConditions = d.CompleteConditions?.Where(c => c != null).ToArray() ?? Array.Empty<GMTutorialData.CompleteCondition>();
        }
        return holder;
    }

    /// <summary>The table shipped in the catalogue, or an empty one.</summary>
    public static TutorialHolder FromCatalogue(CommonResource resource) =>
        FromJson(resource?.GetTextAsset(TableKey)?.text);
}
