namespace Zarnquill.Core;

/// <summary>Static access to the process-wide signal hub.</summary>
public static class Signals
{
    private static SignalHub hub = new();
    static Signals() => Zarnquill.Core.StaticState.Register(ResetForTests);

    public static SType Get<SType>() where SType : ISignal, new() => hub.Get<SType>();
    public static ListenerHandle AddListenerToHash(string signalHash, Action handler) => hub.AddListenerToHash(signalHash, handler);
    public static void RemoveListenerFromHash(string signalHash, Action handler) => hub.RemoveListenerFromHash(signalHash, handler);
    public static ISignal GetSignalByHash(string signalHash) => hub.GetSignalByHash(signalHash);

    /// <summary>Starts over with an empty hub, as a new run would (tests).</summary>
    public static void ResetForTests() => hub = new SignalHub();
}
