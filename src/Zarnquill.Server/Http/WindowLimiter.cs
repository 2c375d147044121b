using System.Threading.RateLimiting;

namespace Zarnquill.Server.Http;

/// <summary>
/// A fixed-window limit of one caller, counted by this process alone (no counts given) or so that
/// it holds across every process on the database. Windows are aligned to the clock, so all
/// processes agree on them. A process does not ask the database for each request: it takes a lease of a few permits at a time and hands them out itself, the first
/// lease small and each next one twice as big up to a sixteenth of the limit. Permits a process
/// leased but did not use are lost to the others, so a caller spread over N processes may be
/// refused up to (N - 1) leases early; it is never let through more than the limit.
/// </summary>
public sealed class WindowLimiter : RateLimiter
{
    private readonly string _key;
    private readonly int _limit;
    private readonly long _windowMs;
    private readonly int _firstLease;
    private readonly int _largestLease;
    private readonly SharedRateCounts? _counts;
    private readonly TimeProvider _clock;
    private readonly object _gate = new();

    private long _windowStart = long.MinValue;
    private int _held;        // leased from the database, not yet given to a request
    private int _givenHere;   // given to requests of this process in this window
    private int _nextLease;
    private bool _spent;      // the window has no permits left to lease
    private Task? _refill;
    private long _lastUsed;

    public WindowLimiter(string key, int limit, TimeSpan window, SharedRateCounts? counts, TimeProvider clock)
    {
        _key = key;
        _limit = Math.Max(1, limit);
        _windowMs = Math.Max(1000, (long)window.TotalMilliseconds);
        _firstLease = Math.Max(1, _limit / 64);
        _largestLease = Math.Max(1, _limit / 16);
        _counts = counts;
        _clock = clock;
        _lastUsed = clock.GetTimestamp();
    }

    public override TimeSpan? IdleDuration
    {
        get { lock (_gate) return _refill is { IsCompleted: false } ? null : _clock.GetElapsedTime(_lastUsed); }
    }

    public override RateLimiterStatistics? GetStatistics()
    {
        lock (_gate) return new RateLimiterStatistics { CurrentAvailablePermits = _held };
    }

    protected override RateLimitLease AttemptAcquireCore(int permitCount)
    {
        lock (_gate)
        {
            long now = Roll();
            if (_counts is null && !_spent && _held < permitCount) TakeLocally(_limit);
            return TryGive(permitCount) ? WindowLease.Granted : Refused(now);
        }
    }

    protected override async ValueTask<RateLimitLease> AcquireAsyncCore(int permitCount, CancellationToken ct)
    {
        while (true)
        {
            Task refill;
            lock (_gate)
            {
                long now = Roll();
                if (TryGive(permitCount)) return WindowLease.Granted;
                if (_spent || permitCount > _limit) return Refused(now);
                refill = _refill ??= RefillAsync(_windowStart, Math.Max(_nextLease, permitCount - _held));
            }
            // One lease is asked for at a time; whoever else waits meanwhile shares its answer.
            await refill.WaitAsync(ct);
            lock (_gate) if (ReferenceEquals(_refill, refill)) _refill = null;
        }
    }

    private async Task RefillAsync(long windowStart, int want)
    {
        int? granted = _counts is null ? null : await _counts.TakeAsync(_key, windowStart, _windowMs, want, _limit);
        lock (_gate)
        {
            // A new window began meanwhile: what was leased belonged to the old one.
            if (windowStart != _windowStart) return;
            // Without the database this process counts alone, as if it were the only one.
            if (granted is int got) Hold(got, want);
            else TakeLocally(want);
            _nextLease = Math.Min(_largestLease, _nextLease * 2);
        }
    }

    private void TakeLocally(int want) => Hold(Math.Clamp(_limit - _givenHere - _held, 0, want), want);

    private void Hold(int got, int want)
    {
        _held += got;
        if (got < want) _spent = true;
    }

    private long Roll()
    {
        long now = _clock.GetUtcNow().ToUnixTimeMilliseconds();
        long start = now - ((now % _windowMs) + _windowMs) % _windowMs;
        _lastUsed = _clock.GetTimestamp();
        if (start != _windowStart)
        {
            _windowStart = start;
            _held = 0;
            _givenHere = 0;
            _spent = false;
            _nextLease = _firstLease;
        }
        return now;
    }

    private bool TryGive(int permitCount)
    {
        if (permitCount == 0) return _held > 0 || !_spent;
        if (_held < permitCount) return false;
        _held -= permitCount;
        _givenHere += permitCount;
        return true;
    }

    private RateLimitLease Refused(long now) => new WindowLease(TimeSpan.FromMilliseconds(_windowStart + _windowMs - now));

    private sealed class WindowLease : RateLimitLease
    {
        public static readonly WindowLease Granted = new(null);
        private readonly TimeSpan? _retryAfter;

        public WindowLease(TimeSpan? retryAfter) => _retryAfter = retryAfter;

        public override bool IsAcquired => _retryAfter is null;

        public override IEnumerable<string> MetadataNames => _retryAfter is null ? [] : [MetadataName.RetryAfter.Name];

        public override bool TryGetMetadata(string metadataName, out object? metadata)
        {
            metadata = _retryAfter is TimeSpan after && metadataName == MetadataName.RetryAfter.Name ? after : null;
            return metadata != null;
        }
    }
}
