namespace Zarnquill.Core;

/// <summary>An integer that tells its listeners when it changes.</summary>
public class IntObserver : ASignal<int>
{
    private int m_value;

    public IntObserver() : this(-1) { }
    public IntObserver(int value) { m_value = value; }

    public int Value
    {
        get => m_value;
        set
        {
            if (m_value == value) return;
            m_value = value;
            Dispatch(value);
        }
    }

    /// <summary>Stores without telling anyone; reads back the value.</summary>
    public int SilentUpdate { get => m_value; set => m_value = value; }

    /// <summary>Stores and tells the listeners even when unchanged.</summary>
    public int ForceUpdate { set { m_value = value; Dispatch(value); } }

    /// <summary>Same as writing <see cref="Value"/>; usable as a listener.</summary>
    public void UpdateValue(int value) => Value = value;

    /// <summary>Adds the listener, then tells every listener the current value.</summary>
    public void AddListenerAndDispatch(Action<int> action)
    {
        AddListener(action);
        Dispatch(m_value);
    }

    public override string ToString() => m_value.ToString();
}
