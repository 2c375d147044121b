using System.Text.Json.Nodes;
using Talwen.Engine.Services;

namespace Zarnquill.Services.Cloud;

/// <summary>
/// The remotely configured tables last fetched, with their ETag and the time of the fetch, kept in
/// the data folder (through the safe writer) so a start within 12 hours applies them without asking.
/// </summary>
public sealed class RemoteConfigCache
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(12);
    private readonly string m_file;

    public Dictionary<string, string> Values { get; private set; } = new();
    public string ETag { get; private set; }
    public DateTimeOffset FetchedAt { get; private set; } = DateTimeOffset.MinValue;

    public RemoteConfigCache(string file)
    {
        m_file = file;
        var read = SafeReader.ReadText(file, SafeReader.ParseJsonObject);
        if (!read.Ok) return;
        try
        {
            ETag = read.Value["etag"]?.GetValue<string>();
            FetchedAt = DateTimeOffset.FromUnixTimeSeconds(read.Value["fetchedAt"]?.GetValue<long>() ?? 0);
            if (read.Value["values"] is JsonObject values)
                foreach (var (key, value) in values)
                    if (value?.GetValueKind() == System.Text.Json.JsonValueKind.String) Values[key] = value.GetValue<string>();
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentOutOfRangeException)
        {
            Values.Clear();
            ETag = null;
            FetchedAt = DateTimeOffset.MinValue;
        }
    }

    public bool IsFresh(DateTimeOffset now) => now - FetchedAt < Lifetime && now >= FetchedAt;

    /// <summary>Takes a fetched set (null values: the server said nothing changed) and keeps it.</summary>
    public void Store(Dictionary<string, string> values, string etag, DateTimeOffset now)
    {
        if (values != null) Values = new Dictionary<string, string>(values);
        ETag = etag ?? ETag;
        FetchedAt = now;
        var json = new JsonObject { ["etag"] = ETag, ["fetchedAt"] = now.ToUnixTimeSeconds() };
        var set = new JsonObject();
        foreach (var (key, value) in Values) set[key] = value;
        json["values"] = set;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(m_file)!);
            new SafeWriter(m_file, keepPreviousCopy: false).WriteText(json.ToJsonString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
