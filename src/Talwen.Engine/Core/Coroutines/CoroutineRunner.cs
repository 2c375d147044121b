/*
 * Drives iterator sequences kept in one running list. Start, ResumeAll and ResumeEndOfFrame pass a
 * sequence to Step, which advances it until it waits or ends and records on the Coroutine what it
 * waits for. ResumeAll serves ordinary waits; ResumeEndOfFrame, called later in the frame, serves
 * those waiting for its end. Finished sequences are merely flagged until ResumeEndOfFrame removes
 * them, so list indexes stay valid while running sequences start or stop others.
 */
using System.Collections;

namespace Talwen.Engine;

/// <summary>
/// Resumes waiting sequences once per frame. A sequence can yield null (next frame),
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>,
/// any <see cref="IYieldInstruction"/>, another <see cref="IEnumerator"/> (run nested) or a <see cref="Coroutine"/>.
/// </summary>
public sealed class CoroutineRunner
{
    private readonly EngineHost m_host;
    private readonly List<Coroutine> m_running = new(32);
    private readonly List<Coroutine> m_endOfFrame = new(8);
    private bool m_dirty;

    internal CoroutineRunner(EngineHost host) { m_host = host; }

    public int Count => m_running.Count;

    /// <summary>Starts a sequence; it runs up to its first yield at once.</summary>
    public Coroutine Start(IEnumerator routine, Component owner)
    {
        if (routine == null) throw new ArgumentNullException(nameof(routine));
        var co = new Coroutine(routine, owner);
        if (owner != null && !owner.isActiveAndEnabled)
        {
            Log.Warning($"Coroutine not started: {owner} is inactive.");
            co.IsDone = true;
            return co;
        }
        // Listed before its first step, so a StopAll made during that step finds it.
        m_running.Add(co);
        Step(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        if (co == null || co.IsDone) return;
        co.IsDone = true;
        m_dirty = true;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < m_running.Count; i++)
            if (m_running[i].Owner == owner && !m_running[i].IsDone) { m_running[i].IsDone = true; m_dirty = true; }
    }

    /// <summary>Once per frame, after updates.</summary>
    internal void ResumeAll()
    {
        // The count is fixed up front: a sequence started during this pass has already run to its
        // first yield and must not advance twice.
        int count = m_running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = m_running[i];
            if (co.IsDone || co.m_waitEndOfFrame) continue;
            // An inactive owner object ends the sequence for good; turning the object back on does
            // not resume it.
            if (co.Owner != null && (co.Owner.IsDestroyed || !co.Owner.gameObject.activeInHierarchy)) { co.IsDone = true; m_dirty = true; continue; }
            if (IsStillWaiting(co)) continue;
            Step(co);
        }
    }

    internal void ResumeEndOfFrame()
    {
        // Collected before any is stepped, so a sequence started by one of these steps that also
        // waits for the end of the frame is left for the next one.
        for (int i = 0; i < m_running.Count; i++)
        {
            var co = m_running[i];
            if (co.IsDone || !co.m_waitEndOfFrame) continue;
            m_endOfFrame.Add(co);
        }
        for (int i = 0; i < m_endOfFrame.Count; i++)
        {
            var co = m_endOfFrame[i];
            co.m_waitEndOfFrame = false;
            co.m_waitingOn = null;
            Step(co);
        }
        m_endOfFrame.Clear();
        if (m_dirty) { m_running.RemoveAll(static c => c.IsDone); m_dirty = false; }
    }

    private bool IsStillWaiting(Coroutine co)
    {
        switch (co.m_waitingOn)
        {
            case null: return false;
            case WaitForSeconds: return m_host.Time.time < co.m_resumeAt;
            case WaitForSecondsRealtime: return m_host.Time.unscaledTime < co.m_resumeAt;
            case IYieldInstruction y: return y.KeepWaiting;
            default: return false;
        }
    }

    private void Step(Coroutine co)
    {
        while (true)
        {
            if (co.IsDone) return;
            var top = co.m_stack.Peek();
            bool moved;
            // An exception ends the whole stack: the enclosing sequences are not resumed and
            // cannot catch it.
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"coroutine of {co.Owner}");
                co.IsDone = true; m_dirty = true;
                return;
            }
            if (!moved)
            {
                co.m_stack.Pop();
                if (co.m_stack.Count == 0) { co.IsDone = true; m_dirty = true; return; }
                continue; // the enclosing sequence resumes in the same frame
            }
            var y = top.Current;
            co.m_waitingOn = y;
            switch (y)
            {
                // The nested sequence starts within this same call, without losing a frame.
                case IEnumerator nested: co.m_stack.Push(nested); co.m_waitingOn = null; continue;
                // The deadline is fixed once: 0.5 seconds yielded at time 2 resumes on the first
                // pass where time is at least 2.5.
                case WaitForSeconds w: co.m_resumeAt = m_host.Time.time + w.seconds; return;
                case WaitForSecondsRealtime w: co.m_resumeAt = m_host.Time.unscaledTime + w.seconds; return;
                case WaitForEndOfFrame: co.m_waitEndOfFrame = true; return;
                default: return;
            }
        }
    }
}
