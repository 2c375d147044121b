/*
 * Takes components through Awake, OnEnable, Start, the per-frame updates, OnDisable and OnDestroy,
 * logging what a hook throws so that the other components still run. Activate leads to Enable,
 * which fills the update lists and the start queue; RunStarts then sets m_started, without which
 * RunUpdates and RunLateUpdates pass a component over. Disable writes null into the component's
 * slot, so a list being walked keeps its indices, and EndOfFrame squeezes the holes out once the
 * queued destroys are done. The flags and slot numbers held on the component must agree with these
 * lists.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Talwen.Engine.Physics;
using Talwen.Engine.Rendering;

namespace Talwen.Engine;

/// <summary>
/// Runs component lifecycle hooks and keeps the per-frame update lists. Structural changes
/// (destroys, list compaction) happen at the end of the frame so iteration stays simple.
/// </summary>
public sealed class Lifecycle
{
    private readonly EngineHost m_host;
    private readonly List<Component> m_updates = new(256);
    private readonly List<Component> m_lateUpdates = new(64);
    private readonly List<Component> m_startQueue = new(64);
    private readonly List<Component> m_startBatch = new(64);
    private readonly List<GameObject> m_destroyQueue = new();
    private readonly List<Component> m_componentDestroyQueue = new();
    private readonly List<(GameObject obj, float at)> m_delayedDestroys = new();
    private bool m_updatesDirty, m_lateDirty;

    /// <summary>
    /// Filled on a type's first Enable, so the reflection in FindHooks is not repeated on later
    /// ones.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (bool update, bool late)> s_hooks = new();

    internal Lifecycle(EngineHost host) { m_host = host; }

    /// <summary>Components that currently receive Update.</summary>
    public int UpdateCount => m_updates.Count;

    /// <summary>
    /// Sets the flags without running a hook; with m_enabledCalled already true, a following Enable
    /// returns at once and adds the component to no list.
    /// </summary>
    internal void Awaken(Component c) { c.m_awoken = true; c.m_enabledCalled = true; c.m_started = true; }

    internal void Activate(Component c)
    {
        if (c.m_destroyed) return;
        if (!c.m_awoken)
        {
            c.m_awoken = true;
            Guard(c, "Awake", static x => x.InvokeAwake());
            // Awake may have destroyed the component or deactivated its object. m_awoken stays
            // set, so a later activation goes straight on to Enable.
            if (c.m_destroyed || !c.gameObject.activeInHierarchy) return;
        }
        if (c.enabled) Enable(c);
    }

    internal void Deactivate(Component c)
    {
        if (c.m_enabledCalled && c is not Transform) Disable(c);
        // Coroutines end here or on destruction; Disable alone leaves them running.
        m_host.Coroutines.StopAll(c);
    }

    internal void Enable(Component c)
    {
        if (c.m_enabledCalled || c.m_destroyed) return;
        // Set before the hook, so an Enable made inside OnEnable does nothing and a Disable made
        // there takes effect; the check after the hook then skips the registration.
        c.m_enabledCalled = true;
        Guard(c, "OnEnable", static x => x.InvokeOnEnable());
        if (c.m_destroyed || !c.m_enabledCalled) return;
        var hooks = s_hooks.GetOrAdd(c.GetType(), FindHooks);
        // A negative slot means the component is not in the list. Re-enabling in mid-frame appends
        // it at the end, even while its old place is still a hole.
        if (hooks.update && c.m_updateSlot < 0) { c.m_updateSlot = m_updates.Count; m_updates.Add(c); }
        if (hooks.late && c.m_lateSlot < 0) { c.m_lateSlot = m_lateUpdates.Count; m_lateUpdates.Add(c); }
        if (!c.m_started && !c.m_startQueued) { c.m_startQueued = true; m_startQueue.Add(c); }
        if (c is Renderer r) m_host.Rendering.Register(r);
        if (c is Collider2D col) m_host.Pointers.Register(col);
    }

    internal void Disable(Component c)
    {
        if (!c.m_enabledCalled) return;
        c.m_enabledCalled = false;
        Guard(c, "OnDisable", static x => x.InvokeOnDisable());
        // With [A, B, C], disabling B leaves [A, null, C] until the compaction in EndOfFrame gives
        // C slot 1.
        if (c.m_updateSlot >= 0) { m_updates[c.m_updateSlot] = null; c.m_updateSlot = -1; m_updatesDirty = true; }
        if (c.m_lateSlot >= 0) { m_lateUpdates[c.m_lateSlot] = null; c.m_lateSlot = -1; m_lateDirty = true; }
        if (c is Renderer r) m_host.Rendering.Unregister(r);
        if (c is Collider2D col) m_host.Pointers.Unregister(col);
    }

    private static (bool, bool) FindHooks(Type t)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // A hook whose declaring type is still Component has no override, so the type stays out of
        // that list.
        bool Overrides(string name) => t.GetMethod(name, flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return (Overrides("Update"), Overrides("LateUpdate"));
    }

    internal void RunStarts()
    {
        if (m_startQueue.Count == 0) return;
        m_startBatch.Clear();
        // Copied first because a Start may enable more components; those land in the emptied queue
        // and wait for the next RunStarts.
        m_startBatch.AddRange(m_startQueue);
        m_startQueue.Clear();
        for (int i = 0; i < m_startBatch.Count; i++)
        {
            var c = m_startBatch[i];
            // Cleared before the check: a component that is inactive now is dropped from the
            // batch, and its next Enable can queue it again.
            c.m_startQueued = false;
            if (c.m_started || !c.isActiveAndEnabled) continue;
            c.m_started = true;
            Guard(c, "Start", static x => x.InvokeStart());
        }
        m_startBatch.Clear();
    }

    internal void RunUpdates()
    {
        // Count is re-read on each step because hooks may append. A new component is skipped until
        // its Start has run, but one that started earlier and was just re-enabled is reached in
        // this same walk.
        for (int i = 0; i < m_updates.Count; i++)
        {
            var c = m_updates[i];
            if (c == null || !c.m_started) continue;
            try { c.InvokeUpdate(); } catch (Exception e) { Log.Exception(e, c.ToString() + ".Update"); }
        }
    }

    internal void RunLateUpdates()
    {
        for (int i = 0; i < m_lateUpdates.Count; i++)
        {
            var c = m_lateUpdates[i];
            if (c == null || !c.m_started) continue;
            try { c.InvokeLateUpdate(); } catch (Exception e) { Log.Exception(e, c.ToString() + ".LateUpdate"); }
        }
    }

    internal void QueueDestroy(GameObject obj, float delay)
    {
        // A delay of 0.5 asked for at time 2 stores 2.5; the first EndOfFrame at or past that time
        // destroys the object.
        if (delay > 0) { m_delayedDestroys.Add((obj, m_host.Time.time + delay)); return; }
        if (obj.m_destroyQueued) return;
        obj.m_destroyQueued = true;
        m_destroyQueue.Add(obj);
    }

    /// <summary>
    /// Duplicates may enter the queue; DestroyComponentNow returns early for a component already
    /// destroyed.
    /// </summary>
    internal void QueueDestroy(Component c) => m_componentDestroyQueue.Add(c);

    /// <summary>End-of-frame point: destroy what was queued, compact the update lists.</summary>
    internal void EndOfFrame()
    {
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = m_delayedDestroys.Count - 1; i >= 0; i--)
            if (m_delayedDestroys[i].at <= m_host.Time.time) { QueueDestroy(m_delayedDestroys[i].obj, 0); m_delayedDestroys.RemoveAt(i); }
        // Count is re-read, so objects queued by a hook during this loop are destroyed in the same
        // frame.
        for (int i = 0; i < m_destroyQueue.Count; i++) DestroyNow(m_destroyQueue[i]);
        m_destroyQueue.Clear();
        for (int i = 0; i < m_componentDestroyQueue.Count; i++) DestroyComponentNow(m_componentDestroyQueue[i]);
        m_componentDestroyQueue.Clear();
        if (m_updatesDirty) { SlotCompaction.Compact(m_updates, static (c, slot) => c.m_updateSlot = slot); m_updatesDirty = false; }
        if (m_lateDirty) { SlotCompaction.Compact(m_lateUpdates, static (c, slot) => c.m_lateSlot = slot); m_lateDirty = false; }
    }

    /// <summary>
    /// SceneManager also calls this directly when it replaces a scene, without waiting for the end
    /// of the frame.
    /// </summary>
    internal void DestroyNow(GameObject obj)
    {
        if (obj.m_destroyed) return;
        if (obj.activeInHierarchy)
        {
            // Run OnDisable for the whole subtree before any OnDestroy.
            obj.SetActiveForDestroy();
        }
        DestroySubtree(obj);
        obj.DetachForDestroy();
    }

    private void DestroySubtree(GameObject obj)
    {
        // Depth first, so the OnDestroy hooks of children run before those of their parent.
        for (int i = 0; i < obj.transform.m_children.Count; i++) DestroySubtree(obj.transform.m_children[i].gameObject);
        obj.MarkDestroyed();
        for (int i = 0; i < obj.m_components.Count; i++)
        {
            var c = obj.m_components[i];
            if (c.m_destroyed) continue;
            // Set before the hook, so a destroy reached again from inside OnDestroy finds the
            // component already done.
            c.m_destroyed = true;
            m_host.Coroutines.StopAll(c);
            if (c.m_awoken && c is not Transform) Guard(c, "OnDestroy", static x => x.InvokeOnDestroy());
            c.ReleaseOwned();
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.m_destroyed) return;
        // Takes the component out of the update lists and the renderer or collider registries;
        // otherwise they would go on holding a destroyed one.
        if (c.m_enabledCalled) Disable(c);
        c.m_destroyed = true;
        m_host.Coroutines.StopAll(c);
        if (c.m_awoken) Guard(c, "OnDestroy", static x => x.InvokeOnDestroy());
        c.ReleaseOwned();
        c.gameObject.m_components.Remove(c);
    }

    internal void BroadcastQuit()
    {
        foreach (var s in m_host.Scenes.LoadedScenes())
            foreach (var root in s.Roots.ToArray())
                foreach (var c in root.GetComponentsInChildren<Component>(true))
                    Guard(c, "OnApplicationQuit", static x => x.InvokeOnApplicationQuit());
    }

    internal void BroadcastPause(bool paused)
    {
        // Guard's callback receives just the component, and a static lambda cannot capture the
        // paused value, hence the separate try.
        foreach (var s in m_host.Scenes.LoadedScenes())
            foreach (var root in s.Roots.ToArray())
                foreach (var c in root.GetComponentsInChildren<Component>(true))
                    try { c.InvokeOnApplicationPause(paused); } catch (Exception e) { Log.Exception(e, c + ".OnApplicationPause"); }
    }

    private static void Guard(Component c, string hook, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Log.Exception(e, $"{c}.{hook}"); }
    }
}
