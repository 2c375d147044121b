using System.Diagnostics;
using Talwen.Engine;
using Zarnquill.Diagnostics;
using Zarnquill.Core;
using Zarnquill.Modes.Connect;
using Zarnquill.UI;

namespace Zarnquill.Desktop;

/// <summary>
/// <c>--timing</c>: prints how long the start took (to the first frame and to the interactive home
/// screen, from the process start) and, over a stretch of play, frames per second and bytes
/// allocated per frame on the main thread; and once a second the screen up, the frames run and
/// redrawn in that second and the process's CPU time in it (all threads, the GL rasteriser's too).
/// </summary>
public sealed class TimingProbe
{
    public const int PlayFrames = 600;
    private readonly DateTime m_processStart = Process.GetCurrentProcess().StartTime;
    private bool m_firstFrame, m_home, m_done;
    private int m_playFrames;
    private long m_playBytes;
    private Stopwatch m_playClock;
    private Stopwatch m_homeClock;
    private int m_homeFrames;
    private bool m_homeMeasured;
    /// <summary>Seconds of a calm home screen before and during the idle measurement.</summary>
    public const double HomeSettle = 3, HomeWindow = 4;

    public void Attach(EngineHost host)
    {
        host.FrameEnded += OnFrame;
        host.FrameEnded += OnSecond;
    }

    private readonly Stopwatch m_secondClock = Stopwatch.StartNew();
    private TimeSpan m_secondCpu = Process.GetCurrentProcess().TotalProcessorTime;
    private long m_secondFrames, m_secondDrawn;
    private int m_second;

    private void OnSecond(EngineHost host)
    {
        m_secondFrames++;
        double t = m_secondClock.Elapsed.TotalSeconds;
        if (t < 1) return;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        long drawn = host.FramesDrawn - m_secondDrawn;
        Console.WriteLine(FormattableString.Invariant(
            $"timing: second {++m_second}: {ScreenName(host)}, {m_secondFrames / t:0.0} frames/s, {drawn / t:0.0} redraws/s, {(cpu - m_secondCpu).TotalMilliseconds / t:0} ms CPU/s"));
        m_secondClock.Restart();
        m_secondCpu = cpu;
        m_secondFrames = 0;
        m_secondDrawn = host.FramesDrawn;
    }

    /// <summary>Which screen is up, in a word, and whether the player is at the window.</summary>
    private static string ScreenName(EngineHost host)
    {
        string screen = host.Scenes.ActiveScene?.name ?? "none";
        if (GMCore.Context == GMCore.GameContext.Game && GameController.HasInstance && GameController.Instance.GameManager is { } mode)
            screen = mode switch
            {
                BoardManager => "board",
                Zarnquill.Modes.Memory.MemoryManager => "memory",
                Zarnquill.Modes.Jigsaw.JigsawManager => "jigsaw",
                Zarnquill.Modes.Chain.VaviGameManager => "chain",
                _ => mode.GetType().Name,
            };
        else if (UserInterface.HasInstance && UserInterface.Instance.canvasMenu is { } menu && menu.gameObject.activeInHierarchy) screen = "home";
        if (UIManager.HasInstance && UIManager.Instance.GetCurrentPanel() is { } panel) screen += " + " + panel.GetType().Name;
        if (host.Window.Minimised) screen += " (minimised)";
        else if (!host.Window.Focused) screen += " (unfocused)";
        return screen;
    }

    private double SinceStart => (DateTime.Now - m_processStart).TotalMilliseconds;

    // A calm home screen: after it settles, count frames over a fixed stretch of real time.
    private void MeasureHome()
    {
        m_homeClock ??= Stopwatch.StartNew();
        double t = m_homeClock.Elapsed.TotalSeconds;
        if (t < HomeSettle) return;
        m_homeFrames++;
        if (t < HomeSettle + HomeWindow) return;
        m_homeMeasured = true;
        bool auto = GMAutoFps.HasInstance && GMAutoFps.Instance.IsAutoFps;
        int rate = GMAutoFps.HasInstance ? GMAutoFps.Instance.AppliedRate : 0;
        Console.WriteLine($"timing: calm home screen, automatic frame rate {(auto ? "on" : "off")} (target {rate}): {m_homeFrames / (t - HomeSettle):0.0} fps");
    }

    private void OnFrame(EngineHost host)
    {
        if (m_done) return;
        if (!m_firstFrame) { m_firstFrame = true; Console.WriteLine($"timing: first frame {SinceStart:0} ms after process start"); }
        if (!m_home && UserInterface.HasInstance && UserInterface.Instance.canvasMenu is { } menu
            && menu.gameObject.activeInHierarchy && !Zarnquill.Core.GMCore.IsInputLocked())
        {
            m_home = true;
            Console.WriteLine($"timing: home screen interactive {SinceStart:0} ms after process start");
        }
        if (m_home && !m_homeMeasured && !PlayerMoves.BoardTakesTaps) MeasureHome();
        if (!PlayerMoves.BoardTakesTaps) { m_playClock = null; return; }
        if (m_playClock == null)
        {
            m_playClock = Stopwatch.StartNew();
            m_playBytes = GC.GetAllocatedBytesForCurrentThread();
            m_playFrames = 0;
            return;
        }
        if (++m_playFrames < PlayFrames) return;
        double seconds = m_playClock.Elapsed.TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - m_playBytes;
        bool auto = GMAutoFps.HasInstance && GMAutoFps.Instance.IsAutoFps;
        int rate = GMAutoFps.HasInstance ? GMAutoFps.Instance.AppliedRate : 0;
        Console.WriteLine($"timing: play, automatic frame rate {(auto ? "on" : "off")} (target {rate}): {m_playFrames / seconds:0.0} fps, {bytes / (double)m_playFrames:0} bytes allocated per frame over {m_playFrames} frames");
        m_done = true;
    }
}
