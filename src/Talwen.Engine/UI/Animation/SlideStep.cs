using System.Numerics;
using Talwen.Engine.Tweening;

namespace Talwen.Engine.UI.Animation;

/// <summary>
/// Slides the target in from <see cref="offset"/> away from its rest position (or, with
/// <see cref="outward"/>, from its rest position out to the offset), optionally overshooting and
/// settling back like a bounce.
/// </summary>
public sealed class SlideStep : PositionStep
{
    /// <summary>Distance from the rest position, pixels (y down for interface objects).</summary>
    public Vector2 offset = new(0, 400);
    public bool outward;
    /// <summary>Overshoots the end and settles (the ease is replaced by a back-out).</summary>
    public bool bounce;

    protected override Tween CreateTween()
    {
        var r = rest;
        Vector2 from = outward ? r : r + offset, to = outward ? r + offset : r;
        return Progress(k => SetPosition(Vector2.Lerp(from, to, k)));
    }

    protected override void OnBuilt(Tween t) { if (bounce && curve == null) t.SetEase(Ease.OutBack); }

    public override void ApplyStart() => SetPosition(outward ? rest : rest + offset);
    public override void ApplyEnd() => SetPosition(outward ? rest + offset : rest);
}
