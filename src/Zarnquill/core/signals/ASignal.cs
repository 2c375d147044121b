namespace Zarnquill.Core;

/// <summary>
/// A signal without payload. Handlers run in the order they were added, then the one-shot handlers,
/// which are then forgotten. A throwing handler ends the dispatch silently (the remaining handlers
/// of that dispatch are skipped and one-shot handlers stay for the next one).
/// </summary>
public abstract class ASignal : ABaseSignal
{
    protected Action callback;
    protected Action oneShot;

    /// <summary>Adds the handler once; the handle removes it again.</summary>
    public ListenerHandle AddListener(Action handler)
    {
        callback -= handler;
        callback += handler;
        return new ListenerHandle(() => RemoveListener(handler));
    }

    /// <summary>Adds the handler for the next dispatch only; the handle takes it back if it has not run.</summary>
    public ListenerHandle AddOnceListener(Action handler)
    {
        oneShot -= handler;
        oneShot += handler;
        return new ListenerHandle(() => oneShot -= handler);
    }

    public void RemoveListener(Action handler)
    {
        oneShot -= handler;
        callback -= handler;
    }

    public void RemoveAllListener()
    {
        callback = null;
        oneShot = null;
    }

    public void Dispatch()
    {
        try
        {
            callback?.Invoke();
            oneShot?.Invoke();
            oneShot = null;
        }
        catch (Exception)
        {
            // Listener failures never reach the raiser.
        }
    }
}

/// <summary>Plain base for payload-less signals.</summary>
public abstract class Signal : ASignal { }
