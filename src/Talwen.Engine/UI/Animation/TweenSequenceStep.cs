using Talwen.Engine.Tweening;

namespace Talwen.Engine.UI.Animation;

/// <summary>
/// A step made of child steps, each appended, joined or inserted by its own placement. Reports
/// <see cref="OnStart"/> when it begins, <see cref="OnEnd"/> when it reaches its end and
/// <see cref="OnInterrupt"/> when it is stopped in between.
/// </summary>
public class TweenSequenceStep : TweenStep
{
    protected readonly List<TweenStep> m_steps = new();
    private bool m_running;

    public event Action OnStart;
    public event Action OnEnd;
    public event Action OnInterrupt;

    public IReadOnlyList<TweenStep> steps => m_steps;

    /// <summary>Adds a step (attached to this object when it has none yet); returns this for chaining.</summary>
    public TweenSequenceStep Add(TweenStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (step.gameObject == null) gameObject.AddComponent(step);
        m_steps.Add(step);
        return this;
    }

    protected virtual IReadOnlyList<TweenStep> StepsToPlay() => m_steps;

    protected override Tween CreateTween()
    {
        var seq = Tweens.Sequence();
        var list = StepsToPlay();
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            var t = s.Build();
            switch (s.placement)
            {
                case TweenPlacement.Join when i > 0: seq.Join(t); break;
                case TweenPlacement.Insert: seq.Insert(s.insertAt, t); break;
                default: seq.Append(t); break;
            }
        }
        if (duration > 0 && seq.Duration < duration) seq.AppendInterval(duration - seq.Duration);
        seq.OnStart(() => { m_running = true; Report(OnStart, "OnStart"); });
        seq.OnComplete(() => { m_running = false; Report(OnEnd, "OnEnd"); });
        return seq;
    }

    public override void ApplyStart()
    {
        // Backwards, so where two steps touch the same value the earliest one's start wins.
        var list = StepsToPlay();
        for (int i = list.Count - 1; i >= 0; i--) list[i].ApplyStart();
    }

    public override void ApplyEnd()
    {
        var list = StepsToPlay();
        for (int i = 0; i < list.Count; i++) list[i].ApplyEnd();
    }

    protected internal override void OnInterrupted()
    {
        var list = StepsToPlay();
        for (int i = 0; i < list.Count; i++) if (list[i] is TweenSequenceStep child) child.OnInterrupted();
        if (!m_running) return;
        m_running = false;
        Report(OnInterrupt, "OnInterrupt");
    }

    private void Report(Action a, string what)
    {
        try { a?.Invoke(); }
        catch (Exception e) { Log.Exception(e, this + "." + what); }
    }
}
