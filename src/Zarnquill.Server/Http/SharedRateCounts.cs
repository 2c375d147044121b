using Zarnquill.Server.Accounts;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Http;

/// <summary>
/// The database's rate windows as the limiters of this process use them: old windows are cleared
/// once per window, and a database that cannot be reached answers "unknown" (null) rather than an
/// error, so the limiter can count on its own meanwhile. A caller's key is stored as a keyed hash
/// (the device id key, which every process shares), so no player id or address sits in the counts.
/// </summary>
public sealed class SharedRateCounts(IRateWindowStore store, DeviceIds keys, ILogger<SharedRateCounts> log, TimeProvider clock)
{
    private long _clearedBefore = long.MinValue;
    private long _lastWarning = long.MinValue;

    public async Task<int?> TakeAsync(string key, long windowStart, long windowMs, int want, int limit)
    {
        // The window before this one may still be in use by a process whose clock is a little behind.
        long keepFrom = windowStart - windowMs;
        long cleared = Interlocked.Read(ref _clearedBefore);
        bool clear = keepFrom > cleared && Interlocked.CompareExchange(ref _clearedBefore, keepFrom, cleared) == cleared;
        try
        {
            return await store.TakeRatePermitsAsync(keys.Hash("rate window|" + key), windowStart, want, limit, clear ? keepFrom : null);
        }
        catch (Exception e)
        {
            if (clear) Interlocked.CompareExchange(ref _clearedBefore, cleared, keepFrom);
            long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            long warned = Interlocked.Read(ref _lastWarning);
            if ((warned == long.MinValue || now - warned >= 60_000) && Interlocked.CompareExchange(ref _lastWarning, now, warned) == warned)
                log.LogWarning(e, "Rate limits cannot reach the database; this process counts on its own until it can.");
            return null;
        }
    }
}
