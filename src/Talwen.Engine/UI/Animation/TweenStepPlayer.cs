namespace Talwen.Engine.UI.Animation;

/// <summary>
/// The player of an object's animation (a panel's intro or outro, an element's pop): plays its added
/// steps, or, when none were added, the other steps on its object that no sequence step claims, in
/// the order they were attached. Its own <see cref="TweenStep.duration"/> is a minimum length (0 by default).
/// </summary>
public sealed class TweenStepPlayer : TweenSequenceStep
{
    private readonly List<TweenStep> m_found = new();
    private readonly List<TweenSequenceStep> m_sequences = new();

    public TweenStepPlayer() { duration = 0f; ease = Tweening.Ease.Linear; }

    protected override IReadOnlyList<TweenStep> StepsToPlay()
    {
        if (m_steps.Count > 0 || gameObject == null) return m_steps;
        m_found.Clear(); m_sequences.Clear();
        gameObject.GetComponents(m_sequences);
        var all = gameObject.m_components;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not TweenStep s || s == this || s.IsDestroyed || Claimed(s)) continue;
            m_found.Add(s);
        }
        return m_found;
    }

    private bool Claimed(TweenStep s)
    {
        for (int i = 0; i < m_sequences.Count; i++)
            if (m_sequences[i] != this && m_sequences[i].steps.Contains(s)) return true;
        return false;
    }
}
