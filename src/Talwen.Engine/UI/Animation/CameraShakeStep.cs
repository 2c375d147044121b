using System.Numerics;
using Talwen.Engine.Tweening;

namespace Talwen.Engine.UI.Animation;

/// <summary>Shakes the target's local position and returns it exactly (point it at the camera, the board…).</summary>
public sealed class CameraShakeStep : TweenStep
{
    public float strength = 0.3f;
    public int vibrato = 20;
    public float randomness = 90f;
    private Vector3? m_rest;

    public CameraShakeStep() { ease = Ease.Linear; }

    protected override Tween CreateTween()
    {
        var t = Target;
        m_rest ??= t.localPosition;
        return Tweens.Shake(() => t.localPosition, v => t.localPosition = v, duration, strength, vibrato, randomness);
    }

    public override void ApplyStart() { if (m_rest.HasValue) Target.localPosition = m_rest.Value; else m_rest = Target.localPosition; }
    public override void ApplyEnd() => ApplyStart();
}
