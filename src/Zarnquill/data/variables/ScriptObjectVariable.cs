namespace Zarnquill.Data;

/// <summary>A named shared value that interface texts can show; tells its listeners when written.</summary>
public abstract class ScriptObjectVariable
{
    public string developerDescription = "";
    public bool activeLogOnValueChanged;
    public Action OnValueChangedHandler;

    /// <summary>Runs when the asset is loaded: a variable set to reset takes its initial value.</summary>
    public abstract void OnEnable();
}
