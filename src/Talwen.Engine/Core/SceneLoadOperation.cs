namespace Talwen.Engine;

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 over a few frames, then waits for
/// <see cref="allowSceneActivation"/>; activation builds the scene and sets progress to 1.
/// </summary>
public sealed class SceneLoadOperation : IYieldInstruction
{
    internal int m_framesLoaded;
    internal readonly int m_framesNeeded;

    public string sceneName { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    /// <summary>Runs once the new scene is active.</summary>
    public event Action<SceneLoadOperation> completed;

    internal SceneLoadOperation(string name, int framesNeeded) { sceneName = name; m_framesNeeded = Math.Max(1, framesNeeded); }

    public bool KeepWaiting => !isDone;

    internal void RaiseCompleted() => completed?.Invoke(this);
}
