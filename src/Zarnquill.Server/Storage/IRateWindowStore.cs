namespace Zarnquill.Server.Storage;

/// <summary>
/// Request counts per caller and fixed time window, kept in the database so every process behind
/// it counts against one limit.
/// </summary>
public interface IRateWindowStore
{
    /// <summary>
    /// Takes up to <paramref name="want"/> permits of <paramref name="key"/> in the window that began
    /// at <paramref name="windowStart"/> (ms), of which <paramref name="limit"/> exist in all; returns
    /// how many it got (fewer once the window's permits run out). Windows that began before
    /// <paramref name="forgetBefore"/> are removed in the same write, when it is given.
    /// </summary>
    Task<int> TakeRatePermitsAsync(string key, long windowStart, int want, int limit, long? forgetBefore, CancellationToken ct = default);
}
