namespace Zarnquill.Core;

/// <summary>An event kind; <see cref="Hash"/> is its full type name, used by data that listens by name.</summary>
public interface ISignal
{
    string Hash { get; }
}
