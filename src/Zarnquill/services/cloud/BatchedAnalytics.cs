using System.Globalization;
using System.Text.Json;
using Zarnquill.Diagnostics;
using Zarnquill.Online;
using Zarnquill.Online.Analytics;
using Zarnquill.Services.Online;

namespace Zarnquill.Services.Cloud;

/// <summary>
/// Sends analytics events to the server in batches (every 30 seconds, or sooner once 20 wait), while
/// the events still go to the analytics in place before (the console). Events the server did not
/// take stay for the next batch, up to 500, kept in a file of the data folder so a game closed
/// before the server answered sends them on its next run; past 500 the oldest are dropped and
/// counted, and the count goes to the server with the next batch taken ("AnalyticsDropped").
/// </summary>
public sealed class BatchedAnalytics : IAnalytics
{
    public const int BatchSize = 20, MaxKept = 500;
    public const float FlushSeconds = 30;
    public const string DroppedEvent = "AnalyticsDropped";
    private readonly IAnalytics m_inner;
    private readonly List<AnalyticsEvent> m_waiting = new();
    private readonly string m_file;
    private int m_dropped;
    private bool m_sending;
    private float m_lastFlush;

    /// <param name="file">Where waiting events are kept between runs; null keeps them for the run only.</param>
    public BatchedAnalytics(IAnalytics inner, string file = null)
    {
        m_inner = inner;
        m_file = file;
        Load();
    }

    public int Waiting => m_waiting.Count;

    /// <summary>Drops the events still waiting: they were the deleted account's.</summary>
    public void ForgetWaiting()
    {
        m_waiting.Clear();
        m_dropped = 0;
        Save();
    }
    /// <summary>Events dropped (oldest first) since the last count reached the server.</summary>
    public int Dropped => m_dropped;

    private void Load()
    {
        if (m_file == null) return;
        var read = Talwen.Engine.Services.SafeReader.ReadText(m_file, Talwen.Engine.Services.SafeReader.ParseJsonObject);
        if (read.Status == Talwen.Engine.Services.ReadStatus.Missing) return;
        AnalyticsBatchRequest kept = null;
        if (read.Ok)
        {
            try { kept = read.Value.Deserialize(OnlineJsonContext.Default.AnalyticsBatchRequest); }
            catch (JsonException) { }
            catch (NotSupportedException) { }
            try { m_dropped = Math.Max(0, (int?)read.Value["dropped"] ?? 0); }
            catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException) { }
        }
        if (kept?.Events == null)
        {
            string aside = Talwen.Engine.Services.DamagedFile.PutAside(m_file, DateTime.Now);
            TDebug.Warning(nameof(BatchedAnalytics), $"the waiting events could not be read ({read.Error ?? "not a batch"}); kept as {aside}");
            return;
        }
        foreach (var e in kept.Events) if (e != null && !string.IsNullOrEmpty(e.Name)) m_waiting.Add(e);
        Trim();
    }

    private void Save()
    {
        if (m_file == null) return;
        var json = JsonSerializer.SerializeToNode(new AnalyticsBatchRequest(m_waiting), OnlineJsonContext.Default.AnalyticsBatchRequest)!.AsObject();
        json["dropped"] = m_dropped;
        new Talwen.Engine.Services.SafeWriter(m_file, keepPreviousCopy: false).WriteText(json.ToJsonString());
    }

    private void Trim()
    {
        if (m_waiting.Count <= MaxKept) return;
        m_dropped += m_waiting.Count - MaxKept;
        m_waiting.RemoveRange(0, m_waiting.Count - MaxKept);
    }

    public void LogEvent(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
        m_inner?.LogEvent(eventName, parameters);
        if (string.IsNullOrEmpty(eventName)) return;
        var values = new Dictionary<string, JsonElement>();
        foreach (var (key, value) in parameters ?? new Dictionary<string, string>())
            if (!string.IsNullOrEmpty(key) && value != null) values[key] = ToElement(value);
        m_waiting.Add(new AnalyticsEvent(eventName, values, DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
        Trim();
        Save();
    }

    // Whole numbers go as numbers, everything else as text.
    private static JsonElement ToElement(string value)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            if (long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n)) writer.WriteNumberValue(n);
            else writer.WriteStringValue(value);
        }
        using var doc = JsonDocument.Parse(buffer.WrittenMemory);
        return doc.RootElement.Clone();
    }

    /// <summary>Called every frame with the real time: sends a batch when one is due.</summary>
    public void Update(float now, bool force = false)
    {
        if (m_sending || m_waiting.Count == 0 || OnlineServices.Client == null) return;
        if (!force && m_waiting.Count < BatchSize && now - m_lastFlush < FlushSeconds) return;
        m_lastFlush = now;
        DeviceSignIn.Ensure(session => { if (session != null) Send(); });
    }

    private void Send()
    {
        if (m_sending || m_waiting.Count == 0) return;
        m_sending = true;
        int dropped = m_dropped;
        var batch = m_waiting.Take(OnlineLimits.MaxEventsPerBatch - (dropped > 0 ? 1 : 0)).ToList();
        var sent = dropped > 0
            ? batch.Append(new AnalyticsEvent(DroppedEvent, new() { ["count"] = ToElement(dropped.ToString(CultureInfo.InvariantCulture)) },
                DateTimeOffset.UtcNow.ToUnixTimeSeconds())).ToList()
            : batch;
        // A batch is not repeated by itself: a lost answer could otherwise count it twice.
        OnlineServices.Client.PostAsync("analytics/events", new AnalyticsBatchRequest(sent), OnlineJsonContext.Default.AnalyticsBatchRequest,
                OnlineJsonContext.Default.AnalyticsBatchReply, idempotent: false)
            .Then(result =>
            {
                m_sending = false;
                // Taken, or refused for good (a bad event would block every later one): either way they go.
                if (result.IsOk || result.Status == EOnlineStatus.Refused && result.HttpStatus != 401 && result.HttpStatus != 429)
                {
                    foreach (var e in batch) m_waiting.Remove(e);
                    m_dropped = Math.Max(0, m_dropped - dropped);
                    Save();
                }
            });
    }
}
