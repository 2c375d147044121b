using Zarnquill.Server.OperatorConsole;

namespace Zarnquill.Server.Ads;

/// <summary>
/// The adverts' weights and on/off as last read from the database, read again at most every
/// <see cref="Lifetime"/>, so a change made on another server is followed within that.
/// </summary>
public sealed class AdvertSettingsCache(IConsoleStore store, TimeProvider clock)
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(5);

    private sealed record Snapshot(IReadOnlyDictionary<string, AdvertSetting> Settings, DateTimeOffset ReadAt);

    private readonly SemaphoreSlim _gate = new(1, 1);
    private volatile Snapshot? _current;

    public async Task<IReadOnlyDictionary<string, AdvertSetting>> GetAsync(CancellationToken ct)
    {
        if (_current is { } fresh && clock.GetUtcNow() - fresh.ReadAt < Lifetime) return fresh.Settings;
        await _gate.WaitAsync(ct);
        try
        {
            var now = clock.GetUtcNow();
            if (_current is { } other && now - other.ReadAt < Lifetime) return other.Settings;
            var settings = await store.GetAdvertSettingsAsync(ct);
            _current = new Snapshot(settings, now);
            return settings;
        }
        finally { _gate.Release(); }
    }

    /// <summary>Makes the next pick read the settings again (after this process changed them).</summary>
    public void Forget() => _current = null;
}
