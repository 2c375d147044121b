namespace Talwen.Engine.Tweening;

// The time line shared by every tween: a position over all rounds is turned into a round index and a
// time within that round. Rendering is "go to this time", so sequences can drive children forwards,
// backwards or in jumps with the same code.
public abstract partial class Tween
{
    /// <summary>
    /// Moves to <paramref name="target"/> seconds over all rounds (clamped). Going forwards fires
    /// <c>OnStart</c> once, <c>OnStepComplete</c> for every finished round, <c>OnUpdate</c> and, at the
    /// end, <c>OnComplete</c>; <paramref name="silent"/> fires nothing (used for rewinds).
    /// </summary>
    internal void Render(double target, bool silent)
    {
        bool infinite = m_loops < 0;
        double round = m_duration;
        double total = round <= 0 ? 0 : infinite ? double.PositiveInfinity : round * m_loops;
        if (target < 0) target = 0;
        else if (target > total) target = total;

        if (!StartIfNeeded(silent)) return;

        int targetRound = RoundAt(target, round);
        if (!silent)
        {
            while (m_loopIndex < targetRound)
            {
                ApplyRound(round, m_loopIndex, false);
                if (m_killed) return;
                m_onStepComplete?.Invoke();
                if (m_killed) return;
                m_loopIndex++;
            }
        }
        m_loopIndex = targetRound;
        m_elapsed = target;
        ApplyRound(round > 0 ? target - targetRound * round : 0, targetRound, silent);
        if (m_killed) return;
        if (!silent)
        {
            m_onUpdate?.Invoke();
            if (m_killed) return;
        }

        // A silent render is a rewind or reset: the end must be reached again, loudly, to count.
        if (silent || infinite || target < total)
        {
            m_complete = false;
            return;
        }
        if (m_complete) return;
        m_complete = true;
        m_onStepComplete?.Invoke();
        if (m_killed) return;
        m_onComplete?.Invoke();
    }

    /// <summary>Ends an infinitely looping tween at the end of the round it is in.</summary>
    void RenderToEndOfRound()
    {
        if (!StartIfNeeded(false)) return;
        ApplyRound(m_duration, m_loopIndex, false);
        m_elapsed = (double)m_duration * (m_loopIndex + 1);
        if (m_killed) return;
        m_onUpdate?.Invoke();
        if (m_killed) return;
        m_complete = true;
        m_onStepComplete?.Invoke();
        if (m_killed) return;
        m_onComplete?.Invoke();
    }

    // Start values are captured on the first render of any kind; OnStart waits for the first audible one.
    bool StartIfNeeded(bool silent)
    {
        if (!m_started)
        {
            m_started = true;
            Startup();
        }
        if (silent || m_startNotified) return true;
        m_startNotified = true;
        m_onStart?.Invoke();
        return !m_killed;
    }

    int RoundAt(double target, double round)
    {
        if (round <= 0) return 0;
        int r = (int)Math.Floor(target / round);
        if (m_loops > 0 && r >= m_loops) r = m_loops - 1;
        return r;
    }
}
