using Talwen.Engine.Tweening;

namespace Talwen.Engine.UI.Animation;

/// <summary>
/// Asks for an animation state by name at the step's start (the engine has no animator: whoever owns
/// the animation hooks <see cref="onPlayState"/>), then waits its duration.
/// </summary>
public sealed class AnimatorStateStep : TweenStep
{
    public string stateName;
    public event Action<string> onPlayState;

    protected override Tween CreateTween() => Moment(() =>
    {
        try { onPlayState?.Invoke(stateName); }
        catch (Exception e) { Log.Exception(e, this + ".onPlayState"); }
    });
}
