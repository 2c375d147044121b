namespace Zarnquill.Core;

/// <summary>
/// A signal with one payload. Persistent handlers run first inside their own guard; the one-shot
/// list is taken and emptied before it runs, so a one-shot handler may register itself again.
/// </summary>
public abstract class ASignal<T> : ABaseSignal
{
    protected Action<T> callback;
    protected Action<T> oneShot;

    /// <summary>Adds the handler once; the handle removes it again.</summary>
    public ListenerHandle AddListener(Action<T> handler)
    {
        callback -= handler;
        callback += handler;
        return new ListenerHandle(() => RemoveListener(handler));
    }

    /// <summary>Adds the handler for the next dispatch only; the handle takes it back if it has not run.</summary>
    public ListenerHandle AddOnceListener(Action<T> handler)
    {
        oneShot -= handler;
        oneShot += handler;
        return new ListenerHandle(() => oneShot -= handler);
    }

    public void RemoveListener(Action<T> handler)
    {
        oneShot -= handler;
        callback -= handler;
    }

    public void RemoveAllListener()
    {
        callback = null;
        oneShot = null;
    }

    public void Dispatch(T payload)
    {
        try { callback?.Invoke(payload); }
        catch (Exception) { }
        var once = oneShot;
        oneShot = null;
        try { once?.Invoke(payload); }
        catch (Exception) { }
    }
}

/// <summary>A signal with two payloads; it has no one-shot list.</summary>
public abstract class ASignal<T, U> : ABaseSignal
{
    protected Action<T, U> callback;

    /// <summary>Adds the handler once; the handle removes it again.</summary>
    public ListenerHandle AddListener(Action<T, U> handler)
    {
        callback -= handler;
        callback += handler;
        return new ListenerHandle(() => RemoveListener(handler));
    }

    public void RemoveListener(Action<T, U> handler) => callback -= handler;

    public void Dispatch(T first, U second)
    {
        try { callback?.Invoke(first, second); }
        catch (Exception) { }
    }
}
