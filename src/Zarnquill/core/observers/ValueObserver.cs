namespace Zarnquill.Core;

/// <summary>Shared behaviour of the float, text and flag observers.</summary>
public abstract class ValueObserver<T> : ASignal<T>
{
    private T m_value;

    protected ValueObserver(T initial) { m_value = initial; }

    public T Value
    {
        get => m_value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(m_value, value)) return;
            m_value = value;
            Dispatch(value);
        }
    }

    /// <summary>Stores without telling anyone.</summary>
    public T SilentUpdate { set => m_value = value; }

    /// <summary>Stores and tells the listeners even when unchanged.</summary>
    public T ForceUpdate { set { m_value = value; Dispatch(value); } }

    /// <summary>Adds the listener, then tells every listener the current value.</summary>
    public void RegisterAction(Action<T> action)
    {
        AddListener(action);
        Dispatch(m_value);
    }

    /// <summary>Calls only this action with the current value, then adds it.</summary>
    public void GetAndAddListener(Action<T> action)
    {
        if (action == null) return;
        action(m_value);
        AddListener(action);
    }

    public override string ToString() => m_value?.ToString() ?? "";
}

public class FloatObserver : ValueObserver<float>
{
    public FloatObserver() : base(-1f) { }
    public FloatObserver(float value) : base(value) { }
}

public class StringObserver : ValueObserver<string>
{
    // Strings compare by content through the default comparer.
    public StringObserver() : base(string.Empty) { }
    public StringObserver(string value) : base(value ?? string.Empty) { }
}

public class BoolObserver : ValueObserver<bool>
{
    public BoolObserver() : base(false) { }
    public BoolObserver(bool value) : base(value) { }
}
