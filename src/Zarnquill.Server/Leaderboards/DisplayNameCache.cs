using System.Collections.Concurrent;
using Zarnquill.Server.Accounts;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Leaderboards;

/// <summary>
/// Display names of players shown on boards, read from the database in one query per page for
/// those not known yet. A name is trusted for <see cref="Lifetime"/>, so a rename through another
/// process shows within that; one through this process shows at once.
/// </summary>
public sealed class DisplayNameCache(IOnlineStore store, TimeProvider clock)
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(10);

    // Dropped whole every lifetime: no name is older than that, and names read once do not pile up.
    private volatile ConcurrentDictionary<string, string> _current = new(StringComparer.Ordinal);
    private long _rotateAt = long.MinValue;

    public async Task<IReadOnlyDictionary<string, string>> GetAsync(IReadOnlyCollection<string> playerIds, CancellationToken ct)
    {
        Rotate();
        var names = new Dictionary<string, string>(playerIds.Count, StringComparer.Ordinal);
        var missing = new List<string>();
        foreach (var id in playerIds)
        {
            if (_current.TryGetValue(id, out var name)) names[id] = name;
            else missing.Add(id);
        }
        if (missing.Count > 0)
            foreach (var (id, name) in await store.GetDisplayNamesAsync(missing, ct))
                names[id] = _current[id] = name;
        foreach (var id in playerIds) names.TryAdd(id, DisplayNames.Default);
        return names;
    }

    public void Set(string playerId, string name) => _current[playerId] = name;

    public void Remove(string playerId) => _current.TryRemove(playerId, out _);

    private void Rotate()
    {
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        long due = Interlocked.Read(ref _rotateAt);
        if (now < due || Interlocked.CompareExchange(ref _rotateAt, now + (long)Lifetime.TotalMilliseconds, due) != due) return;
        _current = new ConcurrentDictionary<string, string>(StringComparer.Ordinal);
    }
}
