/*
 * Checks that punches and shakes leave the value where they found it. Both read and write m_value
 * through Get and Set, so the field is the animated object and its start value is the origin.
 */
using System.Numerics;
using Talwen.Engine.Tweening;

namespace Talwen.Engine.Tests.Tweening;

public class PunchShakeTests
{
    readonly TweenManager m_manager = new();
    Vector3 m_value = new(1f, 2f, 3f);

    Vector3 Get() => m_value;
    void Set(Vector3 v) => m_value = v;

    [Fact]
    public void Punch_moves_towards_the_punch_and_returns_to_the_origin_exactly()
    {
        var origin = m_value;
        m_manager.Punch(Get, Set, new Vector3(1f, 0f, 0f), 1f, vibrato: 1, elasticity: 0f);
        m_manager.Step(2); // half way: sin(pi/2) * (1 - 0.5)
        Assert.Equal(origin.X + 0.5f, m_value.X, 5);
        Assert.Equal(origin.Y, m_value.Y);
        m_manager.Step(2);
        // Exact equality: a rounding error left behind would add up over repeated punches.
        Assert.Equal(origin, m_value);
    }

    [Fact]
    public void Shake_with_the_same_seed_repeats_and_ends_at_the_origin()
    {
        // Each run needs its own Random, since a shared one would have moved on after the first.
        var first = Record(new Random(42));
        var second = Record(new Random(42));
        Assert.Equal(first, second);
        Assert.Contains(first, v => v != new Vector3(1f, 2f, 3f));
        Assert.Equal(new Vector3(1f, 2f, 3f), first[^1]);
        Assert.All(first, v => Assert.Equal(3f, v.Z)); // float strength shakes in the plane only
    }

    List<Vector3> Record(Random random)
    {
        // Puts the origin back so that both recordings start alike.
        m_value = new Vector3(1f, 2f, 3f);
        var seen = new List<Vector3>();
        m_manager.Shake(Get, Set, 1f, 0.5f, vibrato: 10, randomness: 90f, random: random).OnUpdate(() => seen.Add(m_value));
        // Twenty steps of 0.05 s make 1 s, enough for the shake to finish, so the last entry is
        // its end value.
        m_manager.Step(20, 0.05f);
        return seen;
    }
}
