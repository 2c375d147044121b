using System.Collections.Concurrent;
using Microsoft.Extensions.Options;

namespace Zarnquill.Server.Accounts;

/// <summary>
/// Live sessions this process has looked up lately, so a signed-in request does not ask the
/// database each time. An entry is trusted for <see cref="ServerOptions.SessionCacheSeconds"/> at
/// most (and never past its token's end), so a session removed through another process is refused
/// here within that; one removed through this process is forgotten at once.
/// </summary>
public sealed class SessionCache(TimeProvider clock, IOptions<ServerOptions> options)
{
    private sealed record Entry(string PlayerId, long AccessExpires, long TrustedUntil);

    // Two generations: lookups read both, and every lifetime the older one is dropped whole, so
    // entries nobody asks for again do not pile up.
    private volatile ConcurrentDictionary<string, Entry> _current = new(), _previous = new();
    private long _rotateAt;

    private long LifetimeMs => options.Value.SessionCacheSeconds * 1000L;

    /// <summary>The player of a live session, if this process saw it within the lifetime.</summary>
    public string? Find(string accessHash, long now)
    {
        if (LifetimeMs <= 0) return null;
        Rotate(now);
        if (!_current.TryGetValue(accessHash, out var entry) && !_previous.TryGetValue(accessHash, out entry)) return null;
        return now < entry.TrustedUntil && now < entry.AccessExpires ? entry.PlayerId : null;
    }

    public void Remember(string accessHash, string playerId, long accessExpires, long now)
    {
        if (LifetimeMs <= 0) return;
        _current[accessHash] = new Entry(playerId, accessExpires, now + LifetimeMs);
    }

    public void Forget(string accessHash)
    {
        _current.TryRemove(accessHash, out _);
        _previous.TryRemove(accessHash, out _);
    }

    /// <summary>Forgets every session of the player but the one of <paramref name="keepHash"/>, for a change that ends them all.</summary>
    public void ForgetPlayer(string playerId, string? keepHash = null)
    {
        foreach (var generation in new[] { _current, _previous })
            foreach (var (hash, entry) in generation)
                if (entry.PlayerId == playerId && hash != keepHash) generation.TryRemove(hash, out _);
    }

    private void Rotate(long now)
    {
        long due = Interlocked.Read(ref _rotateAt);
        if (now < due || Interlocked.CompareExchange(ref _rotateAt, now + LifetimeMs, due) != due) return;
        _previous = _current;
        _current = new ConcurrentDictionary<string, Entry>();
    }
}
