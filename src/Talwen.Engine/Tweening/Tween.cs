namespace Talwen.Engine.Tweening;

/// <summary>
/// A running animation: value tweens, punches, shakes and sequences all share this time line.
/// A tween starts playing on the first <see cref="TweenManager.Update"/> after it is created and is
/// killed automatically when it completes. Configure it with the fluent setters of
/// <see cref="TweenSettings"/> right after creation. A tween placed in a <see cref="Sequence"/> is
/// driven only by that sequence; its own <c>Kill</c>, <c>Complete</c>, <c>Pause</c>, <c>Play</c>,
/// <c>Restart</c> and <c>Goto</c> then do nothing.
/// A coroutine can yield a tween (or <see cref="WaitForCompletion"/>) to wait until it completes or is killed.
/// </summary>
public abstract partial class Tween : IYieldInstruction
{
    internal TweenManager m_manager;
    internal Tween m_parent;
    internal object m_id;
    internal object m_target;
    internal Ease m_ease;
    internal Func<float, float> m_curve;
    internal float m_duration;
    internal float m_delay;
    internal float m_delayLeft;
    internal int m_loops = 1;
    internal LoopType m_loopType;
    internal bool m_ignoreTimeScale;
    internal Action m_onStart, m_onUpdate, m_onStepComplete, m_onComplete, m_onKill;

    internal bool m_started;
    bool m_startNotified;
    internal bool m_complete;
    internal bool m_killed;
    internal double m_elapsed;
    int m_loopIndex;
    bool m_playing = true;
    // Set while this root tween renders; completion asked for from its own callbacks waits for the render to end.
    bool m_busy;
    bool m_completeRequested;

    internal Tween(TweenManager manager, float duration)
    {
        m_manager = manager;
        m_duration = duration > 0f ? duration : 0f;
        m_ease = manager != null ? manager.DefaultEase : Ease.OutQuad;
    }

    /// <summary>The id given with <c>SetId</c>, compared with <see cref="object.Equals(object, object)"/>.</summary>
    public object Id => m_id;
    /// <summary>The object given with <c>SetTarget</c> (shortcuts set it to the animated object).</summary>
    public object Target => m_target;
    /// <summary>Length of one round in seconds, without delay and loops.</summary>
    public float Duration => m_duration;
    /// <summary>Length of all rounds in seconds, without delay; infinity for infinite loops.</summary>
    public float TotalDuration => m_loops < 0 ? float.PositiveInfinity : m_duration * m_loops;
    /// <summary>Seconds waited before the first round.</summary>
    public float Delay => m_delay;
    /// <summary>Number of rounds; -1 loops forever.</summary>
    public int Loops => m_loops;
    /// <summary>Seconds played since the first round began, over all rounds.</summary>
    public float Elapsed => (float)m_elapsed;
    /// <summary>Index of the round being played, from 0.</summary>
    public int CompletedLoops => m_loopIndex;
    /// <summary>False once the tween has been killed (which happens on completion too).</summary>
    public bool IsActive => !m_killed;
    /// <summary>True while the tween is alive and not paused.</summary>
    public bool IsPlaying => !m_killed && !m_complete && (m_parent != null ? m_parent.IsPlaying : m_playing);
    /// <summary>True once the tween has reached its end.</summary>
    public bool IsComplete => m_complete;
    /// <summary>True when the tween sits inside a sequence.</summary>
    public bool IsNested => m_parent != null;
    /// <summary>Whether this tween advances with unscaled time.</summary>
    public bool IgnoresTimeScale => m_ignoreTimeScale;

    /// <summary>A coroutine waiting on this tween resumes once it is complete or killed.</summary>
    public bool KeepWaiting => !m_killed && !m_complete;

    /// <summary>Returns this tween, for <c>yield return tween.WaitForCompletion();</c>.</summary>
    public Tween WaitForCompletion() => this;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and fires <c>OnComplete</c>.</summary>
    public void Kill(bool complete = false)
    {
        if (m_killed || m_parent != null) return;
        if (complete)
        {
            Complete();
            if (m_killed || m_completeRequested) return;
        }
        KillNow();
    }

    /// <summary>
    /// Jumps to the end, firing the callbacks passed on the way and <c>OnComplete</c>, then kills the tween.
    /// An infinitely looping tween ends at the end of its current round.
    /// </summary>
    public void Complete()
    {
        if (m_killed || m_parent != null) return;
        if (m_busy) { m_completeRequested = true; return; }
        m_delayLeft = 0f;
        RenderAsRoot(m_loops < 0 ? double.NaN : (double)m_duration * m_loops);
    }

    /// <summary>Pauses the tween where it is.</summary>
    public Tween Pause()
    {
        if (m_parent == null) m_playing = false;
        return this;
    }

    /// <summary>Resumes a paused tween.</summary>
    public Tween Play()
    {
        if (m_parent == null) m_playing = true;
        return this;
    }

    /// <summary>Rewinds to the start (delay included) without firing callbacks, and plays.</summary>
    public void Restart()
    {
        if (m_killed || m_parent != null) return;
        ThrowIfBusy();
        m_delayLeft = m_delay;
        m_busy = true;
        try { Render(0, silent: true); }
        finally { m_busy = false; }
        m_playing = true;
    }

    /// <summary>
    /// Moves to <paramref name="time"/> seconds after the delay (over all rounds); the callbacks passed
    /// going forwards fire, and reaching the end completes the tween.
    /// </summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (m_killed || m_parent != null) return;
        ThrowIfBusy();
        m_delayLeft = 0f;
        if (andPlay) m_playing = true;
        RenderAsRoot(time);
    }

    /// <summary>Called by the manager once per frame for a playing root tween.</summary>
    internal void Advance(float dt)
    {
        if (m_delayLeft > 0f)
        {
            m_delayLeft -= dt;
            if (m_delayLeft > 0f) return;
            dt = -m_delayLeft;
            m_delayLeft = 0f;
        }
        RenderAsRoot(m_elapsed + dt);
    }

    void RenderAsRoot(double target)
    {
        m_busy = true;
        try
        {
            if (double.IsNaN(target)) RenderToEndOfRound();
            else Render(target, silent: false);
        }
        finally { m_busy = false; }
        if (m_completeRequested && !m_killed && !m_complete)
        {
            m_completeRequested = false;
            Complete();
            return;
        }
        m_completeRequested = false;
        if (m_complete && !m_killed) KillNow();
    }

    void KillNow()
    {
        MarkKilled();
        m_onKill?.Invoke();
    }

    internal void MarkKilled()
    {
        if (m_killed) return;
        m_killed = true;
        OnKilled();
    }

    void ThrowIfBusy()
    {
        if (m_busy) throw new InvalidOperationException("A tween cannot be moved from inside its own callbacks.");
    }

    /// <summary>Sequences pass the kill on to their children.</summary>
    internal virtual void OnKilled() { }

    /// <summary>Captures start values; runs once, when the tween first renders.</summary>
    internal virtual void Startup() { }

    /// <summary>Applies the state at <paramref name="roundTime"/> seconds into round <paramref name="round"/>.</summary>
    internal abstract void ApplyRound(double roundTime, int round, bool silent);

    /// <summary>Switches to a from-tween; only value tweens support it.</summary>
    internal virtual void MakeFrom(bool relative) =>
        throw new InvalidOperationException(GetType().Name + " cannot play backwards from its end value.");

    /// <summary>Relative end values; only value tweens support it.</summary>
    internal virtual void MakeRelative() =>
        throw new InvalidOperationException(GetType().Name + " has no end value to make relative.");

    internal float EvaluateEase(float t) => m_curve != null ? m_curve(t) : Easing.Evaluate(m_ease, t);
}
