namespace Talwen.Engine;

/// <summary>
/// A registration that can be ended: disposing it runs the release given at registration, once
/// (later calls do nothing). Hand it to <see cref="Component.Own{T}"/> and it ends with its owner.
/// </summary>
public class Subscription : IDisposable
{
    private Action m_release;

    /// <param name="release">What ends the registration; null for one that never happened.</param>
    public Subscription(Action release) => m_release = release;

    /// <summary>True until disposed (false from the start for a registration that never happened).</summary>
    public bool IsActive => m_release != null;

    public void Dispose()
    {
        var release = m_release;
        m_release = null;
        release?.Invoke();
    }
}
