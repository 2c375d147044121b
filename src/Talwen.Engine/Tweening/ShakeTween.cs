using System.Numerics;

namespace Talwen.Engine.Tweening;

/// <summary>
/// A shake: the value jumps between random points around its origin, each a little closer than the
/// last. The points are drawn when the shake is created, so a seeded <see cref="Random"/> gives the
/// same shake every time. X and Y move on a circle of the strength; Z, if it has strength, at random.
/// </summary>
public sealed class ShakeTween : OffsetTween
{
    readonly Vector3[] m_points;

    // vibrato: direction changes per second (at least two points are used); randomness 0..180 degrees:
    // how far each new direction may stray from the opposite of the last.
    internal ShakeTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, float duration,
        Vector3 strength, int vibrato, float randomness, Random random)
        : base(manager, getter, setter, duration)
    {
        ArgumentNullException.ThrowIfNull(random);
        int segments = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * MathF.Max(duration, 0f)));
        randomness = Math.Clamp(randomness, 0f, 180f);
        m_points = new Vector3[segments + 1];
        float angle = (float)random.NextDouble() * 360f;
        for (int i = 1; i < segments; i++)
        {
            float fade = 1f - (float)i / segments;
            float rad = angle * (MathF.PI / 180f);
            float z = ((float)random.NextDouble() * 2f - 1f) * strength.Z;
            m_points[i] = new Vector3(MathF.Cos(rad) * strength.X, MathF.Sin(rad) * strength.Y, z) * fade;
            angle += 180f + ((float)random.NextDouble() * 2f - 1f) * randomness;
        }
    }

    protected override Vector3 OffsetAt(float t)
    {
        float position = t * (m_points.Length - 1);
        int i = Math.Min((int)position, m_points.Length - 2);
        float f = position - i;
        return m_points[i] * (1f - f) + m_points[i + 1] * f;
    }
}
