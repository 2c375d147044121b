/*
 * Covers spawning from GMPrefabs templates: unknown names, pooled copies with a lifetime, and
 * copies placed under a parent. The pool tests register a counting factory, then step game time
 * around the one-second lifetime to see when a copy is taken back and whether the same object is
 * handed out again.
 */
using System.Numerics;
using Talwen.Engine;
using Zarnquill.Resources;
using Zarnquill.Tests.TestSupport;

namespace Zarnquill.Tests.Resources;

public class GMPrefabsTests : GameTestHost
{
    private int m_built;

    private GameObject Build() { m_built++; return new GameObject("Spark"); }

    [Fact]
    public void AnUnknownTemplateSpawnsNothing() => Assert.Null(GMPrefabs.Spawn("NoSuchThing", Vector3.Zero));

    [Fact]
    public void APooledCopyGoesBackAfterItsLifetimeAndIsReused()
    {
        GMPrefabs.Register("Spark", Build, isPool: true, lifeTime: 1f);
        var first = GMPrefabs.Spawn("Spark", new Vector3(1, 2, 0));
        Assert.True(first.activeSelf);
        Assert.Equal(new Vector3(1, 2, 0), first.transform.position);

        // 0.9 s is just short of the 1 s lifetime; the next 0.2 s brings the total to 1.1 s and
        // crosses it.
        Seconds(0.9f);
        Assert.False(GMPrefabs.IsInPool(first));
        Seconds(0.2f);
        Assert.True(GMPrefabs.IsInPool(first));
        Assert.False(first.activeSelf);

        Assert.Same(first, GMPrefabs.Spawn("Spark", Vector2.Zero));
        Assert.Equal(1, m_built);
    }

    [Fact]
    public void AnEarlyReturnDoesNotLetTheOldTimerTakeTheNextOuting()
    {
        GMPrefabs.Register("Spark", Build, isPool: true, lifeTime: 1f);
        var copy = GMPrefabs.Spawn("Spark", Vector3.Zero);
        Seconds(0.5f);
        Assert.True(GMPrefabs.Despawn(copy));
        Assert.Same(copy, GMPrefabs.Spawn("Spark", Vector3.Zero));
        // 1.2 s after the first spawn but only 0.7 s into the second, so a timer left from the
        // first would have hidden the copy by now. Another 0.5 s passes the second lifetime.
        Seconds(0.7f);   // the first timer ends here
        Assert.True(copy.activeSelf);
        Seconds(0.5f);
        Assert.False(copy.activeSelf);
    }

    [Fact]
    public void AChildCopyTakesLocalPlacementZero()
    {
        GMPrefabs.Register("Label", () => new GameObject("Label"));
        var parent = new GameObject("Parent");
        // Moved off the origin so that a local position of zero differs from a world position of
        // zero.
        parent.transform.position = new Vector3(5, 5, 0);
        var copy = GMPrefabs.Spawn("Label", parent.transform, isChild: true);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Equal(Vector3.Zero, copy.transform.localPosition);
        Assert.Equal(Vector3.One, copy.transform.localScale);
    }
}
