using Zarnquill.Diagnostics;

namespace Zarnquill.Data;

/// <summary>
/// A shared value of a plain type. Every write that is allowed is stored and reported, even when
/// the value is unchanged; a read-only variable ignores writes and tells no one.
/// </summary>
public class StructVariable<T> : ScriptObjectVariable
{
    protected T _value;
    public ProtectType protectedType = ProtectType.ResetToInitValueAtEnable;
    protected T _initValue;
    public Action<T, T> OnValueChangedWithParaHandler;

    public StructVariable() { }

    public StructVariable(T initValue, ProtectType protect = ProtectType.ResetToInitValueAtEnable)
    {
        _initValue = initValue;
        _value = initValue;
        protectedType = protect;
    }

    public T InitValue => _initValue;

    public T Value
    {
        get => _value;
        set
        {
            if (protectedType == ProtectType.ReadOnly) return;
            T previous = _value;
            _value = value;
            if (activeLogOnValueChanged) TDebug.Log(GetType().Name, $"{developerDescription}: {previous} -> {value}");
            OnValueChangedHandler?.Invoke();
            OnValueChangedWithParaHandler?.Invoke(previous, value);
        }
    }

    /// <summary>The same as writing <see cref="Value"/>; usable as a listener.</summary>
    public void UpdateValue(T value) => Value = value;

    public override void OnEnable()
    {
        if (protectedType == ProtectType.ResetToInitValueAtEnable) _value = _initValue;
    }

    public override string ToString() => _value?.ToString() ?? "";
}
