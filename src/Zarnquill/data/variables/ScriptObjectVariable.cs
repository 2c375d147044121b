using Zarnquill.Core;

namespace Zarnquill.Data;

/// <summary>A named shared value that interface texts can show; tells its listeners when written.</summary>
public abstract class ScriptObjectVariable
{
    public string developerDescription = "";
    public bool activeLogOnValueChanged;
    public Action OnValueChangedHandler;

    /// <summary>Adds a listener of writes; the handle removes it again.</summary>
    public ListenerHandle Listen(Action handler)
    {
        if (handler == null) return ListenerHandle.None;
        OnValueChangedHandler += handler;
        return new ListenerHandle(() => OnValueChangedHandler -= handler);
    }

    /// <summary>Runs when the asset is loaded: a variable set to reset takes its initial value.</summary>
    public abstract void OnEnable();
}
