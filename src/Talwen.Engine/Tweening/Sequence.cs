namespace Talwen.Engine.Tweening;

/// <summary>
/// A tween made of other tweens and callbacks placed on one time line. Build it before it starts
/// (the next manager update after creation); a started sequence cannot change. Children are taken
/// over by the sequence: their own delay becomes part of their placement, infinite loops become one
/// round, and their ease, id and time settings no longer matter. A sequence's own ease is ignored;
/// Incremental loops play as Restart.
/// </summary>
public sealed partial class Sequence : Tween
{
    readonly List<SequenceItem> m_items = new();
    float m_lastPlaced;
    int m_renderedRound;
    double m_renderedTime;

    internal Sequence(TweenManager manager) : base(manager, 0f) { }

    /// <summary>Number of children and callbacks placed so far.</summary>
    public int ItemCount => m_items.Count;

    /// <summary>Places <paramref name="tween"/> at the current end.</summary>
    public Sequence Append(Tween tween) => Insert(m_duration, tween);

    /// <summary>Places <paramref name="tween"/> at the start of the previously placed child or interval.</summary>
    public Sequence Join(Tween tween) => Insert(m_lastPlaced, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="time"/> seconds.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        Adopt(tween);
        time = MathF.Max(0f, time);
        Place(new SequenceItem(time, tween, null));
        m_lastPlaced = time;
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at the start, pushing everything else later.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        var item = new SequenceItem(0f, tween, null);
        Shift((float)(item.Begin + item.Span));
        m_items.Insert(0, item);
        m_lastPlaced = 0f;
        return this;
    }

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfStarted();
        m_lastPlaced = m_duration;
        m_duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> at the start.</summary>
    public Sequence PrependInterval(float seconds)
    {
        ThrowIfStarted();
        Shift(MathF.Max(0f, seconds));
        return this;
    }

    /// <summary>Calls <paramref name="action"/> when the sequence reaches the current end.</summary>
    public Sequence AppendCallback(Action action) => InsertCallback(m_duration, action);

    /// <summary>Calls <paramref name="action"/> when the sequence reaches <paramref name="time"/> seconds.</summary>
    public Sequence InsertCallback(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        ThrowIfStarted();
        Place(new SequenceItem(MathF.Max(0f, time), null, action));
        return this;
    }

    void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfStarted();
        if (tween.m_parent != null) throw new ArgumentException("The tween already belongs to a sequence.", nameof(tween));
        if (tween.m_started || tween.m_killed) throw new ArgumentException("Only a fresh tween can join a sequence.", nameof(tween));
        for (Tween t = this; t != null; t = t.m_parent)
            if (t == tween) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.m_loops < 0) tween.m_loops = 1;
        tween.m_parent = this;
    }

    // Kept sorted by start (stable), so children and callbacks at the same time run in the order placed.
    void Place(SequenceItem item)
    {
        int i = m_items.Count;
        while (i > 0 && m_items[i - 1].Start > item.Start) i--;
        m_items.Insert(i, item);
        m_duration = MathF.Max(m_duration, (float)(item.Begin + item.Span));
    }

    void Shift(float seconds)
    {
        ThrowIfStarted();
        for (int i = 0; i < m_items.Count; i++) m_items[i].Start += seconds;
        m_duration += seconds;
        m_lastPlaced += seconds;
    }

    void ThrowIfStarted()
    {
        if (m_started) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    internal override void OnKilled()
    {
        for (int i = 0; i < m_items.Count; i++) m_items[i].Tween?.MarkKilled();
    }
}
