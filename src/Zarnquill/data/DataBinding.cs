using Zarnquill.Core;

namespace Zarnquill.Data;

/// <summary>
/// Per-counter listeners: one combined callback per counter name. Delegates compare by object and
/// method, so removing a freshly made callback for the same method removes the earlier one.
/// </summary>
public sealed class DataBinding
{
    private readonly Dictionary<string, Action<int>> m_dictionary = new();

    /// <summary>Adds the listener to the key; the handle removes it again.</summary>
    public ListenerHandle AddListener(string key, Action<int> action)
    {
        if (key == null || action == null) return ListenerHandle.None;
        m_dictionary[key] = m_dictionary.TryGetValue(key, out var chain) ? chain + action : action;
        return new ListenerHandle(() => RemoveListener(key, action));
    }

    public void RemoveListener(string key, Action<int> action)
    {
        if (key == null || !m_dictionary.TryGetValue(key, out var chain)) return;
        m_dictionary[key] = chain - action;
    }

    /// <summary>Calls every listener of the key; one failing listener does not stop the others.</summary>
    public void Dispatch(string key, int value)
    {
        if (key == null || !m_dictionary.TryGetValue(key, out var chain) || chain == null) return;
        foreach (var listener in chain.GetInvocationList())
        {
            try { ((Action<int>)listener)(value); }
            catch (Exception e) { Zarnquill.Diagnostics.TDebug.Warning(nameof(DataBinding), $"listener of {key} failed: {e.Message}"); }
        }
    }

    public bool HasListeners(string key) => key != null && m_dictionary.TryGetValue(key, out var c) && c != null;
}
