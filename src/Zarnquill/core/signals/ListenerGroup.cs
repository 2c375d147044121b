namespace Zarnquill.Core;

/// <summary>
/// Registrations made together and ended together (a screen's bindings to the board it shows).
/// Disposing ends them all and leaves the group empty for the next set.
/// </summary>
public sealed class ListenerGroup : IDisposable
{
    private readonly List<IDisposable> m_handles = new();

    public int Count => m_handles.Count;

    public void Add(IDisposable handle)
    {
        if (handle != null) m_handles.Add(handle);
    }

    public void Dispose()
    {
        for (int i = m_handles.Count - 1; i >= 0; i--) m_handles[i].Dispose();
        m_handles.Clear();
    }
}
