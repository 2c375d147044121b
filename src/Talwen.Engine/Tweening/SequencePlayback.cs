namespace Talwen.Engine.Tweening;

// Driving the children. Forwards, every child whose begin has been reached is moved to its local
// time and callbacks fire once per round; a Yoyo round walks the list backwards. Rewinds run in
// reverse order so that where two children animate the same value, the earliest one wins.
public sealed partial class Sequence
{
    const double EndTolerance = 1e-5;

    internal override void ApplyRound(double roundTime, int round, bool silent)
    {
        bool mirrored = m_loopType == LoopType.Yoyo && (round & 1) == 1;
        double t = mirrored ? m_duration - roundTime : roundTime;
        if (round != m_renderedRound)
        {
            for (int i = 0; i < m_items.Count; i++) m_items[i].Fired = false;
            if (!mirrored) Rewind(0, all: true);
        }
        else if (!mirrored && (silent || t < m_renderedTime))
        {
            Rewind(t, all: silent);
        }
        m_renderedRound = round;
        m_renderedTime = t;
        if (mirrored) PlayBackwards(t, silent);
        else PlayForwards(t, silent);
    }

    void PlayForwards(double t, bool silent)
    {
        for (int i = 0; i < m_items.Count; i++)
        {
            var item = m_items[i];
            if (item.Tween == null)
            {
                if (item.Fired || item.Start > t || silent) continue;
                item.Fired = true;
                item.Callback();
                if (m_killed) return;
                continue;
            }
            double begin = item.Begin;
            if (t < begin) continue;
            double local = t - begin;
            // The sequence's length is kept as a float, so its end can fall a rounding error short
            // of a child's end; a child that close to its end has reached it.
            if (local >= item.Span - EndTolerance) local = item.Span;
            if (item.Tween.m_complete && local >= item.Span) continue;
            item.Tween.Render(local, silent);
            if (m_killed) return;
        }
    }

    void PlayBackwards(double t, bool silent)
    {
        for (int i = m_items.Count - 1; i >= 0; i--)
        {
            var item = m_items[i];
            if (item.Tween == null)
            {
                if (item.Fired || item.Start < t || silent) continue;
                item.Fired = true;
                item.Callback();
                if (m_killed) return;
                continue;
            }
            if (!item.Tween.m_started) continue;
            double local = Math.Clamp(t - item.Begin, 0, item.Span);
            if (local == item.Tween.m_elapsed) continue;
            item.Tween.Render(local, silent);
            if (m_killed) return;
        }
    }

    /// <summary>Silently takes children back to <paramref name="t"/> and re-arms the callbacks after it.</summary>
    void Rewind(double t, bool all)
    {
        for (int i = m_items.Count - 1; i >= 0; i--)
        {
            var item = m_items[i];
            if (item.Tween == null)
            {
                if (item.Start > t || t <= 0) item.Fired = false;
                continue;
            }
            var child = item.Tween;
            if (!child.m_started) continue;
            double local = Math.Clamp(t - item.Begin, 0, item.Span);
            if (!all && child.m_elapsed <= local && t >= item.Begin) continue;
            child.Render(local, silent: true);
        }
    }
}
