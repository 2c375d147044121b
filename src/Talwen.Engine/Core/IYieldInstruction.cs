namespace Talwen.Engine;

/// <summary>
/// Anything a coroutine can yield to wait on: the coroutine resumes on the first frame
/// where <see cref="KeepWaiting"/> reads false.
/// </summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}
