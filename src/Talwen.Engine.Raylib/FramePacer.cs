using System.Diagnostics;

namespace Talwen.Engine.RaylibBackend;

/// <summary>
/// Holds frames to the target rate by sleeping. Raylib's own wait spins through the last part of
/// every frame, which on a slow, idle window costs more than the frame itself.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch m_clock = Stopwatch.StartNew();
    private double m_nextFrame;

    /// <summary>Sleeps until one frame at <paramref name="fps"/> has passed since the last; 0 or less runs free.</summary>
    public void Wait(int fps)
    {
        double now = m_clock.Elapsed.TotalSeconds;
        if (fps <= 0) { m_nextFrame = now; return; }
        double frame = 1.0 / fps;
        // A frame that ran late starts the count again rather than rushing the next ones.
        if (m_nextFrame < now - frame) m_nextFrame = now;
        double left = m_nextFrame + frame - now;
        if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
        m_nextFrame += frame;
    }
}
