namespace Zarnquill.Server.Leaderboards;

/// <summary>One board in memory: every player's place, found and listed in O(log n). Safe across threads.</summary>
public sealed class Board
{
    private readonly RankTree _tree = new();
    private readonly Dictionary<string, RankKey> _byPlayer = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    public int Count { get { lock (_lock) return _tree.Count; } }

    /// <summary>Replaces the whole board.</summary>
    public void Reset(IEnumerable<RankKey> keys)
    {
        lock (_lock)
        {
            _byPlayer.Clear();
            foreach (var key in keys) _byPlayer[key.PlayerId] = key;
            _tree.Reset(_byPlayer.Values);
        }
    }

    /// <summary>Puts the player at this value, reached at this time (moving them if they were elsewhere).</summary>
    public void Set(string playerId, int value, long updatedAt)
    {
        var key = new RankKey(value, updatedAt, playerId);
        lock (_lock)
        {
            if (_byPlayer.TryGetValue(playerId, out var old))
            {
                if (old == key) return;
                _tree.Remove(old);
                key = key with { PlayerId = old.PlayerId }; // one copy of the id per board
            }
            _byPlayer[key.PlayerId] = key;
            _tree.Add(key);
        }
    }

    /// <summary>Takes the player off the board; false when they had no place on it.</summary>
    public bool Remove(string playerId)
    {
        lock (_lock)
        {
            if (!_byPlayer.Remove(playerId, out var key)) return false;
            _tree.Remove(key);
            return true;
        }
    }

    /// <summary>Takes the player off the board unless their place there was reached after <paramref name="at"/> (a later write stands).</summary>
    public bool RemoveUnlessNewer(string playerId, long at)
    {
        lock (_lock)
        {
            if (!_byPlayer.TryGetValue(playerId, out var key) || key.UpdatedAt > at) return false;
            _byPlayer.Remove(playerId);
            _tree.Remove(key);
            return true;
        }
    }

    /// <summary>The player's 0-based place, or null when they have no value on this board.</summary>
    public int? IndexOf(string playerId)
    {
        lock (_lock) return _byPlayer.TryGetValue(playerId, out var key) ? _tree.IndexOf(key) : null;
    }

    public int? ValueOf(string playerId)
    {
        lock (_lock) return _byPlayer.TryGetValue(playerId, out var key) ? key.Value : null;
    }

    /// <summary>Up to <paramref name="count"/> places from 0-based <paramref name="from"/>.</summary>
    public List<RankKey> Range(int from, int count)
    {
        lock (_lock)
        {
            int end = Math.Min(_tree.Count, from + count);
            var keys = new List<RankKey>(Math.Max(0, end - from));
            for (int i = Math.Max(0, from); i < end; i++) keys.Add(_tree.At(i));
            return keys;
        }
    }
}
