using Zarnquill.Online.Leaderboards;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Leaderboards;

/// <summary>
/// Every board in memory, read whole at start and kept up to date two ways: a write through this
/// process moves its player at once; every <see cref="FollowPeriod"/> the statistics changed and the
/// players deleted since the last look are read back, so writes and deletions through other processes
/// on the same database show here within about that period. Reads never touch the database for ranks.
/// </summary>
public sealed class LeaderboardBoards(IOnlineStore store, TimeProvider clock, ILogger<LeaderboardBoards> log) : IAsyncDisposable
{
    public static readonly TimeSpan FollowPeriod = TimeSpan.FromSeconds(1);

    /// <summary>
    /// How far back each look reaches before the newest change already seen, for writes that
    /// committed after a later one, and for clocks of processes that differ by up to this much.
    /// </summary>
    public const long OverlapMs = 3000;

    private readonly Dictionary<string, Board> _boards = StatisticNames.All.ToDictionary(n => n, _ => new Board(), StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    // Players deleted while this process runs: a look that read their rows just before the deletion must not put them back.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, byte> _removed = new(StringComparer.Ordinal);
    private long _newest = long.MinValue;
    private Task? _following;

    public Board? Find(string statistic) => _boards.GetValueOrDefault(statistic);

    /// <summary>Reads every board and starts following the database.</summary>
    public async Task StartAsync(CancellationToken ct = default)
    {
        var rows = await store.GetStatisticsChangedSinceAsync(long.MinValue, ct);
        foreach (var group in rows.GroupBy(r => r.Name))
            if (_boards.TryGetValue(group.Key, out var board))
                board.Reset(group.Select(r => new RankKey(r.Value, r.UpdatedAt, r.PlayerId)));
        foreach (var row in rows) _newest = Math.Max(_newest, row.UpdatedAt);
        _following = FollowAsync(_stop.Token);
    }

    /// <summary>Moves the player on every board of a batch this process has just committed.</summary>
    public void Apply(string playerId, IEnumerable<StoredStatistic> stored)
    {
        if (_removed.ContainsKey(playerId)) return;
        foreach (var s in stored)
            if (_boards.TryGetValue(s.Name, out var board)) board.Set(playerId, s.Value, s.UpdatedAt);
    }

    /// <summary>Takes a deleted player off every board.</summary>
    public void Remove(string playerId)
    {
        _removed[playerId] = 0;
        foreach (var board in _boards.Values) board.Remove(playerId);
    }

    /// <summary>Takes the player off one board after its statistic was removed at <paramref name="at"/>.</summary>
    public void RemoveStatistic(string playerId, string statistic, long at) => _boards.GetValueOrDefault(statistic)?.RemoveUnlessNewer(playerId, at);

    /// <summary>Reads back what changed since the last look (all of it before the first).</summary>
    public async Task CatchUpAsync(CancellationToken ct)
    {
        long newest = Interlocked.Read(ref _newest);
        long since = newest == long.MinValue ? long.MinValue : newest - OverlapMs;
        foreach (var row in await store.GetStatisticsChangedSinceAsync(since, ct))
        {
            if (_boards.TryGetValue(row.Name, out var board) && !_removed.ContainsKey(row.PlayerId)) board.Set(row.PlayerId, row.Value, row.UpdatedAt);
            newest = Math.Max(newest, row.UpdatedAt);
        }
        // A deletion through another process: its rows are gone, so only its record says so.
        foreach (var (playerId, deletedAt) in await store.GetPlayersDeletedSinceAsync(since, ct))
        {
            Remove(playerId);
            newest = Math.Max(newest, deletedAt);
        }
        // So with one statistic an operator removed: a write of it since then puts the player back.
        foreach (var (playerId, name, removedAt) in await store.GetStatisticsRemovedSinceAsync(since, ct))
        {
            _boards.GetValueOrDefault(name)?.RemoveUnlessNewer(playerId, removedAt);
            newest = Math.Max(newest, removedAt);
        }
        long seen;
        while ((seen = Interlocked.Read(ref _newest)) < newest && Interlocked.CompareExchange(ref _newest, newest, seen) != seen) { }
    }

    private async Task FollowAsync(CancellationToken ct)
    {
        try
        {
            // One wait at a time (not a periodic timer), so a clock that jumps ahead runs one look, not one per missed period.
            while (true)
            {
                await Task.Delay(FollowPeriod, clock, ct);
                try { await CatchUpAsync(ct); }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    log.LogWarning(e, "Could not read the changed statistics; the boards try again in {Seconds} s", FollowPeriod.TotalSeconds);
                }
            }
        }
        catch (OperationCanceledException) { }
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        if (_following != null) await _following;
        _stop.Dispose();
    }
}
