namespace Zarnquill.Core;

/// <summary>Gives every signal its hash: the full type name as the runtime prints it.</summary>
public abstract class ABaseSignal : ISignal
{
    protected string _hash;

    public string Hash => _hash ??= GetType().FullName;
}
