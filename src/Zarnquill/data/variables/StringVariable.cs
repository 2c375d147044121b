/*
 * Holds one text with its initial and previous values. Writes pass through Value, which may refuse
 * them, then calls the plain listeners before those that take the old and new text.
 */
namespace Zarnquill.Data;

/// <summary>A shared text; can refuse absent values.</summary>
public class StringVariable : ScriptObjectVariable
{
    public bool allowNullAssign = true;
    protected string _value;
    protected string _initValue;
    public ProtectType protectedType = ProtectType.ResetToInitValueAtEnable;
    protected string _previous = "";
    public Action<string, string> OnValueChangedWithParaHandler;

    public StringVariable() { }
    public StringVariable(string initValue, ProtectType protect = ProtectType.ResetToInitValueAtEnable)
    {
        _initValue = initValue; _value = initValue; protectedType = protect;
    }

    public string Previous => _previous;

    public string Value
    {
        get => _value;
        set
        {
            // A refused write leaves Previous as it was and calls no listener; an accepted one
            // notifies even when the text is equal.
            if (protectedType == ProtectType.ReadOnly || (value == null && !allowNullAssign)) return;
            _previous = _value;
            _value = value;
            OnValueChangedHandler?.Invoke();
            OnValueChangedWithParaHandler?.Invoke(_previous, _value);
        }
    }

    public void UpdateValue(string value) => Value = value;

    public override void OnEnable()
    {
        // Sets the field directly, so a reset is silent and Previous keeps its old text.
        if (protectedType == ProtectType.ResetToInitValueAtEnable) _value = _initValue;
    }

    public override string ToString() => _value ?? "";
}
