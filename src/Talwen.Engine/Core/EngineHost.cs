using System.Diagnostics;
using System.Numerics;
using Talwen.Engine.Audio;
using Talwen.Engine.Input;
using Talwen.Engine.Physics;
using Talwen.Engine.Platform;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;

namespace Talwen.Engine;

/// <summary>
/// Owns the frame. <see cref="Step"/> runs exactly one frame in this order: input, scene loading,
/// main-thread work, starts, pointer events, updates, waiting sequences, tweens, late updates,
/// drawing, end-of-frame sequences, destroys. Tests drive it frame by frame; the window loop calls it
/// with the measured frame time.
/// </summary>
public sealed class EngineHost : IDisposable
{
    /// <summary>The host whose objects are being created and updated.</summary>
    public static EngineHost Current { get; private set; }

    public IBackend Backend { get; }
    public EngineTime Time { get; } = new();
    public InputState Input { get; } = new();
    public SceneManager Scenes { get; }
    public Lifecycle Lifecycle { get; }
    public CoroutineRunner Coroutines { get; }
    public TweenManager Tweens { get; } = new();
    public RenderSystem Rendering { get; } = new();
    public PointerSystem Pointers { get; } = new();
    public MainThreadDispatcher Dispatcher { get; } = new();
    /// <summary>Whether the player is at the window; a window left alone runs slowly and draws little.</summary>
    public WindowActivity Window { get; } = new();
    /// <summary>Sound output; silent (but timed) unless the program installs a device backend.</summary>
    public IAudioBackend Audio { get; set; } = new SimulatedAudio();
    public Color ClearColor { get; set; } = new(0.08f, 0.08f, 0.1f, 1f);
    /// <summary>Font used by texts that name none.</summary>
    public Font DefaultFont { get; set; }
    public Vector2 CanvasSize => Backend.CanvasSize;
    /// <summary>Runs after each frame (tools hook screenshots here).</summary>
    public event Action<EngineHost> FrameEnded;
    /// <summary>Frames whose picture was drawn (and shown) since the start.</summary>
    public long FramesDrawn { get; private set; }
    /// <summary>Something marked the canvas since the last frame drawn (<see cref="Rendering.Redraw"/>); a frame without it draws nothing.</summary>
    public bool RedrawPending { get; private set; } = true;
    /// <summary>When set, frames nothing marked are still fingerprinted and a changed one is reported (a debug switch).</summary>
    public RedrawCheck RedrawCheck { get; set; }
    private Vector2 m_screenSize;
    private bool m_quitting;

    public EngineHost(IBackend backend)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        Current = this;
        Lifecycle = new Lifecycle(this);
        Coroutines = new CoroutineRunner(this);
        Scenes = new SceneManager(this);
        Tweening.Tweens.Manager = Tweens;
        Camera.ResetAll();
    }

    /// <summary>Makes this host the current one (when a test keeps several).</summary>
    public void MakeCurrent() { Current = this; Tweening.Tweens.Manager = Tweens; }

    /// <summary>Runs one frame with <paramref name="deltaSeconds"/> of real time.</summary>
    public void Step(float deltaSeconds)
    {
        Current = this;
        Time.Advance(deltaSeconds);
        Input.BeginFrame();
        Backend.PollInput(Input);
        if (Input.Changed) MarkRedraw();
        FollowWindow();
        Scenes.Advance();
        Dispatcher.Drain();
        Lifecycle.RunStarts();
        Pointers.Process(Input);
        Lifecycle.RunUpdates();
        Coroutines.ResumeAll();
        Tweens.Update(Time.deltaTime, Time.unscaledDeltaTime);
        Audio.Update(Time.unscaledDeltaTime);
        Lifecycle.RunLateUpdates();
        if (Backend.CanDraw && !Window.Minimised) Draw();
        Coroutines.ResumeEndOfFrame();
        Lifecycle.EndOfFrame();
        FrameEnded?.Invoke(this);
    }

    /// <summary>Tells the host that the next frame may differ from the one on screen.</summary>
    public void MarkRedraw() => RedrawPending = true;

    private void Draw()
    {
        var screen = Backend.ScreenSize;
        if (screen != m_screenSize) { m_screenSize = screen; RedrawPending = true; }
        var cam = Camera.main;
        if (!RedrawPending)
        {
            // Nothing marked: the picture on screen stands. The check draws into its fingerprint only.
            if (RedrawCheck == null) return;
            Rendering.Draw(RedrawCheck.Begin(null), cam, CanvasSize, DefaultFont, RedrawCheck);
            if (!RedrawCheck.End(marked: false)) return;
        }
        Backend.BeginDraw(cam?.backgroundColor ?? ClearColor);
        var g = RedrawCheck?.Begin(Backend.Graphics) ?? Backend.Graphics;
        Rendering.Draw(g, cam, CanvasSize, DefaultFont, RedrawCheck);
        RedrawCheck?.End(marked: true);
        Backend.EndDraw();
        FramesDrawn++;
        // What changed while drawing (layout catching up) is on this frame already.
        RedrawPending = false;
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds.</summary>
    public void RunFrames(int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Steps until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600, float dt = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(dt);
        }
        return condition();
    }

    /// <summary>The window loop: steps with real frame times until the window closes or <see cref="Quit"/>.</summary>
    public void Run(int maxFrames = -1)
    {
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        int frames = 0;
        while (!Backend.ShouldClose && !m_quitting && (maxFrames < 0 || frames < maxFrames))
        {
            double now = clock.Elapsed.TotalSeconds;
            Step((float)(now - last));
            last = now;
            frames++;
        }
        Shutdown();
    }

    /// <summary>Asks the window loop to stop after this frame.</summary>
    public void Quit() => m_quitting = true;

    /// <summary>The rate the game asks for; while the window is left alone the backend runs slower (<see cref="WindowActivity"/>).</summary>
    public void SetTargetFrameRate(int fps)
    {
        Time.targetFrameRate = fps;
        Backend.SetTargetFrameRate(Window.Limit(fps));
    }

    private void FollowWindow()
    {
        if (!Window.Update(Backend, out bool awayChanged)) return;
        MarkRedraw();
        Backend.SetTargetFrameRate(Window.Limit(Time.targetFrameRate));
        if (awayChanged) SendApplicationPause(Window.Away);
    }

    /// <summary>Tells every component the application quits.</summary>
    public void Shutdown()
    {
        Lifecycle.BroadcastQuit();
    }

    public void SendApplicationPause(bool paused) => Lifecycle.BroadcastPause(paused);

    public void Dispose()
    {
        Audio.Dispose();
        Backend.Dispose();
        if (Current == this) Current = null;
    }
}
