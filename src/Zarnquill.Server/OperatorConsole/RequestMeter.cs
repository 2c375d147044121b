using System.Diagnostics;

namespace Zarnquill.Server.OperatorConsole;

/// <summary>
/// Request rates and latency of this process for the dashboard: the times of the latest requests in
/// a fixed ring, so it costs the same memory however busy the server is.
/// </summary>
public sealed class RequestMeter
{
    private const int Size = 4096;
    private readonly long[] _endedAt = new long[Size];   // Stopwatch ticks
    private readonly long[] _took = new long[Size];      // Stopwatch ticks
    private long _count;

    public void Record(long startTicks)
    {
        long now = Stopwatch.GetTimestamp();
        long slot = (Interlocked.Increment(ref _count) - 1) % Size;
        _took[slot] = now - startTicks;
        _endedAt[slot] = now;
    }

    /// <summary>Requests that ended in the last minute (counted over the ring) and the 99th percentile of the ring's times, in milliseconds.</summary>
    public (int LastMinute, double P99Milliseconds, long Total) Read()
    {
        long now = Stopwatch.GetTimestamp(), total = Interlocked.Read(ref _count);
        int filled = (int)Math.Min(total, Size);
        var took = new List<long>(filled);
        int lastMinute = 0;
        for (int i = 0; i < filled; i++)
        {
            took.Add(_took[i]);
            if (now - _endedAt[i] <= Stopwatch.Frequency * 60) lastMinute++;
        }
        if (took.Count == 0) return (0, 0, total);
        took.Sort();
        long p99 = took[Math.Min(took.Count - 1, (int)Math.Ceiling(took.Count * 0.99) - 1)];
        return (lastMinute, p99 * 1000.0 / Stopwatch.Frequency, total);
    }
}
