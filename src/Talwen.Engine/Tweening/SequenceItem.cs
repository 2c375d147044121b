namespace Talwen.Engine.Tweening;

/// <summary>One entry on a sequence's time line: a child tween or a callback at a time.</summary>
internal sealed class SequenceItem
{
    public float Start;
    public readonly Tween Tween;
    public readonly Action Callback;
    // Per round, so callbacks fire again when the sequence loops.
    public bool Fired;

    public SequenceItem(float start, Tween tween, Action callback)
    {
        Start = start;
        Tween = tween;
        Callback = callback;
    }

    /// <summary>When the child actually begins moving: its own delay counts as part of its placement.</summary>
    public double Begin => Tween != null ? Start + Tween.m_delay : Start;

    /// <summary>Seconds the child plays after its begin (all rounds).</summary>
    public double Span => Tween != null ? (double)Tween.m_duration * Tween.m_loops : 0;
}
