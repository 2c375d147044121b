using System.Collections.Concurrent;

namespace Zarnquill.Server.Leaderboards;

/// <summary>
/// The last top reply of each board and length, written out: a read whose rows (players, values,
/// names, pictures) are what they were gets the same bytes again instead of a fresh reply.
/// </summary>
public sealed class TopReplyCache
{
    /// <summary>Everything one row of a top reply shows.</summary>
    public readonly record struct Row(string PlayerId, int Value, string DisplayName, int? Avatar, int? Frame);

    private sealed record Entry(Row[] Rows, byte[] Reply);

    private readonly ConcurrentDictionary<(string Statistic, int Count), Entry> _last = new();

    public byte[]? Find(string statistic, int count, Row[] rows) =>
        _last.TryGetValue((statistic, count), out var entry) && entry.Rows.AsSpan().SequenceEqual(rows) ? entry.Reply : null;

    /// <summary>Drops every kept reply that shows the player.</summary>
    public void Forget(string playerId)
    {
        foreach (var (at, entry) in _last)
            if (entry.Rows.Any(r => r.PlayerId == playerId)) _last.TryRemove(new KeyValuePair<(string, int), Entry>(at, entry));
    }

    public void Keep(string statistic, int count, Row[] rows, byte[] reply) => _last[(statistic, count)] = new Entry(rows, reply);
}
