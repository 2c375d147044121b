namespace Zarnquill.Core;

/// <summary>
/// A registration that can be ended: disposing it removes the listener (once; later calls do
/// nothing). Hand it to <see cref="Talwen.Engine.Component.Own{T}"/> and it ends with its owner.
/// </summary>
public sealed class ListenerHandle : IDisposable
{
    private Action m_release;

    public ListenerHandle(Action release) => m_release = release;

    /// <summary>A handle for a registration that did not happen.</summary>
    public static ListenerHandle None => new(null);

    public bool IsActive => m_release != null;

    public void Dispose()
    {
        var release = m_release;
        m_release = null;
        release?.Invoke();
    }
}
