using System.Collections.Concurrent;

namespace Talwen.Engine;

/// <summary>Work handed to the main thread from other threads; drained once per frame.</summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> m_queue = new();

    public void Enqueue(Action action) { if (action != null) m_queue.Enqueue(action); }

    internal void Drain()
    {
        while (m_queue.TryDequeue(out var a))
        {
            try { a(); } catch (Exception e) { Log.Exception(e, "main-thread dispatch"); }
        }
    }
}
