using Talwen.Engine;

namespace Zarnquill.Core;

/// <summary>
/// The handle of a signal, observer or counter listener: disposing it removes the listener (once).
/// Hand it to <see cref="Component.Own{T}"/> and it ends with its owner.
/// </summary>
public sealed class ListenerHandle : Subscription
{
    public ListenerHandle(Action release) : base(release) { }

    /// <summary>A handle for a registration that did not happen.</summary>
    public static ListenerHandle None => new(null);
}
