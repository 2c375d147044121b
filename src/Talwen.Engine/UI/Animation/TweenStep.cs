using Talwen.Engine.Tweening;

namespace Talwen.Engine.UI.Animation;

/// <summary>
/// One step of an intro, an outro or a small effect, set up from code as the editor would: where it
/// sits in its sequence, how long it runs, its ease (or a curve), delay, loops with a pause between
/// rounds, scaled or unscaled time, and whether it snaps to its start state at start-up or plays
/// whenever its object is enabled. A step animates <see cref="target"/> (its own object when not set).
/// <see cref="Play"/> returns the running tween: yield it in a coroutine or attach <c>OnComplete</c>
/// (its <c>OnKill</c> is used by the step itself).
/// </summary>
public abstract class TweenStep : Component
{
    private Tween m_running;

    public TweenPlacement placement = TweenPlacement.Append;
    /// <summary>Start time for <see cref="TweenPlacement.Insert"/>.</summary>
    public float insertAt;
    public float duration = 0.3f;
    public Ease ease = Ease.OutQuad;
    /// <summary>A custom curve over 0..1; replaces <see cref="ease"/> when set.</summary>
    public Func<float, float> curve;
    public float delay;
    /// <summary>Rounds to play; -1 forever (inside a sequence, one round).</summary>
    public int loops = 1;
    public LoopType loopType = LoopType.Restart;
    /// <summary>Pause after each round when looping.</summary>
    public float loopDelay;
    /// <summary>Interface animations run on unscaled time so they play while the game is paused.</summary>
    public bool ignoreTimeScale = true;
    /// <summary>Snap to the start state when the component starts (so an intro never flashes its end state).</summary>
    public bool resetOnStart;
    public bool playOnEnable;
    /// <summary>The animated object; this step's own object when not set.</summary>
    public Transform target;

    protected Transform Target => target ?? transform;
    protected RectTransform TargetRect => Target as RectTransform;

    /// <summary>True while a <see cref="Play"/> of this step runs.</summary>
    public bool IsPlaying => m_running != null && m_running.IsActive && !m_running.IsComplete;

    /// <summary>The animation of one round, without delay, loops or time settings.</summary>
    protected abstract Tween CreateTween();

    /// <summary>Last word on the core tween after the ease was applied.</summary>
    protected virtual void OnBuilt(Tween core) { }

    /// <summary>Puts the target in the state the step starts from.</summary>
    public virtual void ApplyStart() { }

    /// <summary>Puts the target in the state the step ends in.</summary>
    public virtual void ApplyEnd() { }

    /// <summary>The configured tween, ready to be placed in a sequence or played alone.</summary>
    public Tween Build()
    {
        var core = CreateTween();
        if (core is not Sequence)
        {
            if (curve != null) core.SetEase(curve);
            else core.SetEase(ease);
            OnBuilt(core);
        }
        // Looping goes on a wrapper, so the pause between rounds and the step's own callbacks stay apart.
        Tween t = loops == 1 ? core : Tweens.Sequence().Append(core).AppendInterval(loopDelay).SetLoops(loops, loopType);
        if (delay > 0f) t.SetDelay(delay);
        return t;
    }

    /// <summary>Plays from the start state and returns the running tween.</summary>
    public Tween Play()
    {
        Stop();
        ApplyStart();
        // A single round gets a wrapper of its own, so a caller's OnComplete does not replace the step's reports.
        var built = Build();
        var run = (loops == 1 ? Tweens.Sequence().Append(built) : built).SetUpdate(ignoreTimeScale).SetTarget(this);
        run.OnKill(() =>
        {
            if (m_running != run) return;
            m_running = null;
            if (!run.IsComplete) OnInterrupted();
        });
        m_running = run;
        return run;
    }

    /// <summary>Stops where it is (reported as an interruption by sequences that were running).</summary>
    public void Stop()
    {
        var run = m_running;
        if (run == null) return;
        run.Kill();
        if (m_running == run) { m_running = null; if (!run.IsComplete) OnInterrupted(); }
    }

    /// <summary>Stops and snaps to the start state.</summary>
    public void ResetToStart() { Stop(); ApplyStart(); }

    /// <summary>Stops and snaps to the end state.</summary>
    public void ResetToEnd() { Stop(); ApplyEnd(); }

    /// <summary>Called when a play of this step ends before its end.</summary>
    protected internal virtual void OnInterrupted() { }

    /// <summary>A 0..1 progress tween of this step's duration; the ease is applied by <see cref="Build"/>.</summary>
    protected Tween Progress(Action<float> apply) => Tweens.To(0f, 1f, duration, apply);

    /// <summary>A callback at the step's start followed by its duration.</summary>
    protected Tween Moment(Action action) => Tweens.Sequence().AppendCallback(action).AppendInterval(duration);

    protected override void Start() { if (resetOnStart && !IsPlaying) ApplyStart(); }
    protected override void OnEnable() { if (playOnEnable) Play(); }
    protected override void OnDisable() => Stop();
}
