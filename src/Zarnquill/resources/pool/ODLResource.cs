using Talwen.Engine.Rendering;

namespace Zarnquill.Resources;

/// <summary>One picture download: its address, state, result and the callbacks waiting for it.</summary>
public sealed class ODLResource
{
    public enum Status { WAITING = 0, COMPLETE = 1, FAIL = 2 }

    public string Url;
    public Status status;
    public Sprite Sprite;
    public Action<Sprite> CompleteAction;
}
