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
/// take stay for the next batch, up to 500.
/// </summary>
public sealed class BatchedAnalytics : IAnalytics
{
    public const int BatchSize = 20, MaxKept = 500;
    public const float FlushSeconds = 30;
    private readonly IAnalytics m_inner;
    private readonly List<AnalyticsEvent> m_waiting = new();
    private bool m_sending;
    private float m_lastFlush;

    public BatchedAnalytics(IAnalytics inner) { m_inner = inner; }

    public int Waiting => m_waiting.Count;

    public void LogEvent(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
        m_inner?.LogEvent(eventName, parameters);
        if (string.IsNullOrEmpty(eventName)) return;
        var values = new Dictionary<string, JsonElement>();
        foreach (var (key, value) in parameters ?? new Dictionary<string, string>())
            if (!string.IsNullOrEmpty(key) && value != null) values[key] = ToElement(value);
        m_waiting.Add(new AnalyticsEvent(eventName, values, DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
        if (m_waiting.Count > MaxKept) m_waiting.RemoveRange(0, m_waiting.Count - MaxKept);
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
        var batch = m_waiting.Take(OnlineLimits.MaxEventsPerBatch).ToList();
        // A batch is not repeated by itself: a lost answer could otherwise count it twice.
        OnlineServices.Client.PostAsync("analytics/events", new AnalyticsBatchRequest(batch), OnlineJsonContext.Default.AnalyticsBatchRequest,
                OnlineJsonContext.Default.AnalyticsBatchReply, idempotent: false)
            .Then(result =>
            {
                m_sending = false;
                // Taken, or refused for good (a bad event would block every later one): either way they go.
                if (result.IsOk || result.Status == EOnlineStatus.Refused && result.HttpStatus != 401 && result.HttpStatus != 429)
                    foreach (var e in batch) m_waiting.Remove(e);
            });
    }
}
