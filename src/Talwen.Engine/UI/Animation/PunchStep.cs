using System.Numerics;
using Talwen.Engine.Tweening;

namespace Talwen.Engine.UI.Animation;

/// <summary>What a punch knocks.</summary>
public enum PunchKind { Scale, Position, Rotation }

/// <summary>Knocks the target's scale, position or rotation by <see cref="punch"/> and lets it swing back to rest.</summary>
public sealed class PunchStep : TweenStep
{
    public PunchKind kind = PunchKind.Scale;
    /// <summary>Scale: added scale; position: pixels or units; rotation: degrees in z.</summary>
    public Vector3 punch = new(0.2f, 0.2f, 0);
    public int vibrato = 8;
    public float elasticity = 1f;
    private Vector3? m_rest;

    public PunchStep() { ease = Ease.Linear; }

    protected override Tween CreateTween()
    {
        var t = Target;
        m_rest ??= Read();
        return kind switch
        {
            PunchKind.Position => Tweens.Punch(() => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity),
            PunchKind.Rotation => Tweens.Punch(() => new Vector3(0, 0, t.localEulerZ), v => t.localEulerZ = v.Z, punch, duration, vibrato, elasticity),
            _ => Tweens.Punch(() => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity),
        };
    }

    private Vector3 Read() => kind switch
    {
        PunchKind.Position => Target.localPosition,
        PunchKind.Rotation => new Vector3(0, 0, Target.localEulerZ),
        _ => Target.localScale,
    };

    // A punch cut short would leave the target knocked: going back to the start restores the rest.
    public override void ApplyStart()
    {
        if (!m_rest.HasValue) { m_rest = Read(); return; }
        var r = m_rest.Value;
        switch (kind)
        {
            case PunchKind.Position: Target.localPosition = r; break;
            case PunchKind.Rotation: Target.localEulerZ = r.Z; break;
            default: Target.localScale = r; break;
        }
    }

    public override void ApplyEnd() => ApplyStart();
}
