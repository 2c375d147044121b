namespace Zarnquill.Core;

/// <summary>One instance per signal class, created on first request and kept for the run.</summary>
public sealed class SignalHub
{
    private readonly Dictionary<Type, ISignal> signals = new();
    // Registration order, so a lookup by hash finds the first registered match.
    private readonly List<ISignal> m_order = new();

    public SType Get<SType>() where SType : ISignal, new() => (SType)Bind<SType>();

    public ISignal Bind<T>() where T : ISignal, new()
    {
        if (signals.TryGetValue(typeof(T), out var s)) return s;
        var created = new T();
        Add(typeof(T), created);
        return created;
    }

    public ISignal Bind(Type signalType)
    {
        if (signals.TryGetValue(signalType, out var s)) return s;
        var created = (ISignal)Activator.CreateInstance(signalType);
        Add(signalType, created);
        return created;
    }

    private void Add(Type t, ISignal s)
    {
        signals[t] = s;
        m_order.Add(s);
    }

    public ISignal GetSignalByHash(string signalHash)
    {
        foreach (var s in m_order) if (s.Hash == signalHash) return s;
        return null;
    }

    /// <summary>Adds the handler to the payload-less signal of that name; an empty handle when there is none.</summary>
    public ListenerHandle AddListenerToHash(string signalHash, Action handler) =>
        GetSignalByHash(signalHash) is ASignal s ? s.AddListener(handler) : ListenerHandle.None;

    public void RemoveListenerFromHash(string signalHash, Action handler)
    {
        if (GetSignalByHash(signalHash) is ASignal s) s.RemoveListener(handler);
    }

    /// <summary>Forgets every signal (a fresh run in tests).</summary>
    internal void Clear() { signals.Clear(); m_order.Clear(); }
}
