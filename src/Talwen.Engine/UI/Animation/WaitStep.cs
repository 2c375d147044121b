using Talwen.Engine.Tweening;

namespace Talwen.Engine.UI.Animation;

/// <summary>Does nothing for its duration (spacing in a sequence).</summary>
public sealed class WaitStep : TweenStep
{
    protected override Tween CreateTween() => Tweens.Sequence().AppendInterval(duration);
}
