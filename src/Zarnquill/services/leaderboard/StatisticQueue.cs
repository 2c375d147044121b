using System.Text.Json.Nodes;
using Talwen.Engine.Services;
using Zarnquill.Diagnostics;
using Zarnquill.Online.Leaderboards;

namespace Zarnquill.Services.Leaderboard;

/// <summary>
/// Statistic values the server has not yet stored, the newest value of each, kept in a file of the
/// data folder through the safe writer, so progress made while the server is down (or before the
/// game was closed) reaches the boards when it answers. Values are absolute: sending one again
/// stores the same thing, and only the newest of a statistic matters.
/// </summary>
public sealed class StatisticQueue
{
    private readonly string m_file;
    private readonly SortedDictionary<string, int> m_values = new(StringComparer.Ordinal);

    /// <param name="file">Where the values wait between runs; null keeps them for the run only.</param>
    public StatisticQueue(string file)
    {
        m_file = file;
        Load();
    }

    public int Count => m_values.Count;

    /// <summary>The value waiting for <paramref name="statistic"/>, or null.</summary>
    public int? Waiting(string statistic) => m_values.TryGetValue(statistic, out int v) ? v : null;

    /// <summary>Takes the newest values (over any waiting for the same statistics) and keeps them.</summary>
    public void Put(IEnumerable<StatisticValue> values)
    {
        foreach (var v in values) if (!string.IsNullOrEmpty(v?.Name)) m_values[v.Name] = v.Value;
        Save();
    }

    /// <summary>Everything waiting, as one batch.</summary>
    public List<StatisticValue> Batch() => m_values.Select(kv => new StatisticValue(kv.Key, kv.Value)).ToList();

    /// <summary>The batch has been stored (or refused for good): its values leave, unless a newer one came meanwhile.</summary>
    public void Done(IEnumerable<StatisticValue> batch)
    {
        bool changed = false;
        foreach (var v in batch)
            if (m_values.TryGetValue(v.Name, out int now) && now == v.Value) changed |= m_values.Remove(v.Name);
        if (changed) Save();
    }

    private void Save()
    {
        if (m_file == null) return;
        var json = new JsonObject();
        foreach (var (name, value) in m_values) json[name] = value;
        new SafeWriter(m_file, keepPreviousCopy: false).WriteText(json.ToJsonString());
    }

    private void Load()
    {
        if (m_file == null) return;
        var read = SafeReader.ReadText(m_file, SafeReader.ParseJsonObject);
        if (read.Status == ReadStatus.Missing) return;
        if (read.Ok)
        {
            foreach (var (name, node) in read.Value)
                if (StatisticNames.All.Contains(name) && node is JsonValue value && value.TryGetValue(out int number)) m_values[name] = number;
            return;
        }
        string aside = DamagedFile.PutAside(m_file, DateTime.Now);
        TDebug.Warning(nameof(StatisticQueue), $"the waiting statistics could not be read ({read.Error}); kept as {aside}");
    }
}
