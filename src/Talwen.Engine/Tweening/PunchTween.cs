using System.Numerics;

namespace Talwen.Engine.Tweening;

/// <summary>
/// A punch: the value is knocked towards <c>origin + punch</c> and swings back and forth around its
/// origin with a linearly fading amplitude.
/// </summary>
public sealed class PunchTween : OffsetTween
{
    readonly Vector3 m_punch;
    readonly int m_swings;
    readonly float m_elasticity;

    // vibrato: half swings over the duration (at least 1); elasticity 0..1: how far the swings away
    // from the punch direction go (0 never passes the origin).
    internal PunchTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch,
        float duration, int vibrato, float elasticity)
        : base(manager, getter, setter, duration)
    {
        m_punch = punch;
        m_swings = Math.Max(1, vibrato);
        m_elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    protected override Vector3 OffsetAt(float t)
    {
        float wave = MathF.Sin(t * m_swings * MathF.PI);
        if (wave < 0f) wave *= m_elasticity;
        return m_punch * (wave * (1f - t));
    }
}
