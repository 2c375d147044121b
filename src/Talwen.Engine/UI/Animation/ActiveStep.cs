using Talwen.Engine.Tweening;

namespace Talwen.Engine.UI.Animation;

/// <summary>Shows or hides the target object at the step's start, then waits its duration.</summary>
public abstract class ActiveStep : TweenStep
{
    protected abstract bool Show { get; }

    protected ActiveStep() { duration = 0f; }

    protected override Tween CreateTween() => Moment(() => Target.gameObject.SetActive(Show));
    public override void ApplyStart() => Target.gameObject.SetActive(!Show);
    public override void ApplyEnd() => Target.gameObject.SetActive(Show);
}

/// <summary>Turns the target object on (it starts off).</summary>
public sealed class ShowStep : ActiveStep { protected override bool Show => true; }

/// <summary>Turns the target object off (it starts on).</summary>
public sealed class HideStep : ActiveStep { protected override bool Show => false; }
