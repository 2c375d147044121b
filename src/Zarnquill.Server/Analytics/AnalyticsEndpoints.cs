/*
 * Accepts a batch of analytics events from a signed-in player and stores it whole or not at all.
 * Ingest checks the batch size, then runs each event through Problem, which uses IsName and
 * IsText, and collects the accepted ones in memory; the store is called once, after the last event
 * has passed. Problem returns the reason for a refusal, or null when the event is fine.
 */
using System.Security.Claims;
using System.Text.Json;
using Zarnquill.Online;
using Zarnquill.Online.Analytics;
using Zarnquill.Server.Accounts;
using Zarnquill.Server.Http;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Analytics;

/// <summary>Batches of analytics events ("AccessDataBase", "DailyEvent", "Ads", "BUG", ...), stored by the day they arrive (UTC).</summary>
public static class AnalyticsEndpoints
{
    public const int MaxNameLength = 40;
    public const int MaxParameters = 32;
    public const int MaxTextLength = 512;

    public static void MapAnalytics(this IEndpointRouteBuilder app) =>
        app.MapPost("/analytics/events", Ingest).WithTags("Analytics").RequireAuthorization();

    private static async Task<IResult> Ingest(AnalyticsBatchRequest request, ClaimsPrincipal user, IOnlineStore store, TimeProvider clock, CancellationToken ct)
    {
        var events = request.Events ?? new();
        if (events.Count == 0) return ApiErrors.BadRequest("The batch has no events.");
        if (events.Count > OnlineLimits.MaxEventsPerBatch) return ApiErrors.BadRequest($"A batch holds at most {OnlineLimits.MaxEventsPerBatch} events.");
        // One clock reading serves the whole batch, so the day and the stored time agree even when
        // midnight passes during the loop.
        var now = clock.GetUtcNow();
        string day = Day(now);
        var stored = new List<StoredEvent>(events.Count);
        for (int i = 0; i < events.Count; i++)
        {
            // The first bad event refuses the batch, including those already collected. The index
            // counts from zero, so "Event 2" is the third.
            if (Problem(events[i]) is string problem) return ApiErrors.BadRequest($"Event {i}: {problem}");
            var parameters = events[i].Parameters;
            // Absent and empty parameters are both stored as null, not as an empty JSON object.
            stored.Add(new StoredEvent(events[i].Name, day,
                parameters is { Count: > 0 } ? JsonSerializer.Serialize(parameters, OnlineJsonContext.Default.DictionaryStringJsonElement) : null));
        }
        await store.AddEventsAsync(user.PlayerId(), stored, now.ToUnixTimeMilliseconds(), ct);
        return Results.Json(new AnalyticsBatchReply(stored.Count), OnlineJsonContext.Default.AnalyticsBatchReply);
    }

    /// <summary>
    /// The time is converted to UTC first: 01:30 at offset +02:00 is 23:30 UTC and belongs to the
    /// day before. The invariant culture keeps the server's locale from changing the calendar.
    /// </summary>
    public static string Day(DateTimeOffset time) => time.UtcDateTime.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Names are short words; parameters are numbers, texts or true/false, a bounded few of them.</summary>
    private static string? Problem(AnalyticsEvent? e)
    {
        if (e == null) return "missing.";
        if (!IsName(e.Name)) return $"the name must be 1 to {MaxNameLength} letters, digits or '_'.";
        if (e.Parameters == null) return null;
        if (e.Parameters.Count > MaxParameters) return $"at most {MaxParameters} parameters.";
        foreach (var (key, value) in e.Parameters)
        {
            if (!IsName(key)) return $"parameter names must be 1 to {MaxNameLength} letters, digits or '_'.";
            // Objects, arrays and JSON null fall through to a refusal, so parameters stay flat.
            bool simple = value.ValueKind is JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False
                || (value.ValueKind == JsonValueKind.String && IsText(value));
            if (!simple) return $"parameter '{key}' must be a number, true/false or a text of at most {MaxTextLength} characters.";
        }
        return null;
    }

    // A string whose escapes name half a surrogate pair cannot be read as text at all.
    private static bool IsText(JsonElement value)
    {
        // Length counts UTF-16 units, so a character outside the basic plane uses two of the 512.
        // The length test comes first and spares IsStorable longer texts.
        try { return value.GetString() is { Length: <= MaxTextLength } text && TextInput.IsStorable(text); }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>
    /// Only ASCII counts: "level_2" passes, while "niveau-2", "é" and a null or empty name fail.
    /// </summary>
    private static bool IsName(string? name) =>
        name is { Length: > 0 and <= MaxNameLength } && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');
}
