using Talwen.Engine.Tweening;

namespace Talwen.Engine.UI.Animation;

/// <summary>Calls <see cref="onEvent"/> at the step's start, then waits its duration.</summary>
public sealed class EventStep : TweenStep
{
    public event Action onEvent;

    public EventStep() { duration = 0f; }

    protected override Tween CreateTween() => Moment(() =>
    {
        try { onEvent?.Invoke(); }
        catch (Exception e) { Log.Exception(e, this + ".onEvent"); }
    });
}
