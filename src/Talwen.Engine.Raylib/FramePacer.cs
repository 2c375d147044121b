using System.Diagnostics;

namespace Talwen.Engine.RaylibBackend;

/// <summary>
/// Holds frames to the target rate by sleeping. Raylib's own wait spins through the last part of
/// every frame, which on a slow, idle window costs more than the frame itself.
/// </summary>
public sealed class FramePacer
{
    private readonly Func<double> m_now;
    private readonly Action<TimeSpan> m_sleep;
    private double m_lastShown;
    private bool m_started;

    public FramePacer() : this(StopwatchSeconds(), Thread.Sleep) { }

    /// <param name="now">Seconds on a steady clock.</param>
    /// <param name="sleep">Waits the time given.</param>
    public FramePacer(Func<double> now, Action<TimeSpan> sleep)
    {
        m_now = now;
        m_sleep = sleep;
    }

    private static Func<double> StopwatchSeconds()
    {
        var clock = Stopwatch.StartNew();
        return () => clock.Elapsed.TotalSeconds;
    }

    /// <summary>Sleeps until one frame at <paramref name="fps"/> has passed since the last; 0 or less runs free.</summary>
    public void Wait(int fps)
    {
        double now = m_now();
        // The first frame has no frame before it to keep time with: it is shown at once.
        if (fps <= 0 || !m_started) { m_started = true; m_lastShown = now; return; }
        double due = m_lastShown + 1.0 / fps;
        // A frame that ran past its slot is shown at once and the count starts from it: waiting
        // a whole further frame would halve the rate of a scene only a little too slow for it.
        if (due <= now) { m_lastShown = now; return; }
        m_sleep(TimeSpan.FromSeconds(due - now));
        m_lastShown = due;
    }
}
