using System.Collections;

namespace Talwen.Engine;

/// <summary>A running waiting sequence; yield it from another sequence to wait for its end.</summary>
public sealed class Coroutine : IYieldInstruction
{
    internal readonly Stack<IEnumerator> m_stack = new(2);
    internal object m_waitingOn;
    internal float m_resumeAt;
    internal bool m_waitEndOfFrame;

    public Component Owner { get; }
    public bool IsDone { get; internal set; }
    public bool KeepWaiting => !IsDone;

    internal Coroutine(IEnumerator routine, Component owner)
    {
        m_stack.Push(routine);
        Owner = owner;
    }
}
