using System.Numerics;
using Talwen.Engine.Tweening;

namespace Talwen.Engine.UI.Animation;

/// <summary>Moves the target out by <see cref="offset"/> and back to its rest position (a hop, a nudge).</summary>
public sealed class BounceBackStep : PositionStep
{
    public Vector2 offset = new(0, -40);

    protected override Tween CreateTween()
    {
        var r = rest;
        return Progress(k => SetPosition(r + offset * MathF.Sin(k * MathF.PI)));
    }

    public override void ApplyStart() => SetPosition(rest);
    public override void ApplyEnd() => SetPosition(rest);
}
