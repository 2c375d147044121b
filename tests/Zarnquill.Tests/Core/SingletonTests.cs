/*
 * Follows a Singleton component through its life: made on first access, kept across scene loads,
 * guarded against a second copy, and empty after destruction. Probe counts its Init and DeInit
 * calls, which shows when an instance was really taken into use or given up.
 */
using Talwen.Engine;
using Zarnquill.Core;
using Zarnquill.Tests.TestSupport;

namespace Zarnquill.Tests.Core;

public class SingletonTests : GameTestHost
{
    public class Probe : Singleton<Probe>
    {
        public static int Inits, DeInits;
        public override void Init() { base.Init(); Inits++; }
        public override void DeInit() { base.DeInit(); DeInits++; }
    }

    /// <summary>
    /// The counters are static and outlive each test, so they are zeroed before every one.
    /// </summary>
    public SingletonTests() { Probe.Inits = Probe.DeInits = 0; }

    [Fact]
    public void Instance_created_on_demand_survives_scene_change_and_is_reused()
    {
        Host.Scenes.Register("Other", _ => { });
        var first = Probe.Instance;
        Assert.Equal("Probe", first.gameObject.name);
        Host.Scenes.LoadScene("Other");
        Assert.Same(first, Probe.Instance);
        Assert.Equal(1, Probe.Inits);
    }

    [Fact]
    public void Second_component_destroys_its_own_object()
    {
        var first = Probe.Instance;
        var dup = new GameObject("dup");
        // The newcomer takes its whole object down while being added, and Init does not count it.
        dup.AddComponent<Probe>();
        Assert.True(dup.IsDestroyed);
        Assert.Same(first, Probe.Instance);
        Assert.Equal(1, Probe.Inits);
    }

    [Fact]
    public void Destroyed_instance_leaves_instance_empty_until_another_wakes()
    {
        var first = Probe.Instance;
        GameObject.DestroyImmediate(first.gameObject);
        Assert.Equal(1, Probe.DeInits);
        // Reading Instance creates a probe only at first; after a destruction it stays null until
        // a component wakes by other means.
        Assert.Null(Probe.Instance);
        var next = new GameObject("next").AddComponent<Probe>();
        Assert.Same(next, Probe.Instance);
        Assert.Equal(2, Probe.Inits);
    }

    [Fact]
    public void Scene_singleton_is_found_and_dies_with_its_scene()
    {
        // A probe placed by a scene is used as it is, but unlike one made on demand it goes with
        // that scene.
        Host.Scenes.Register("WithProbe", _ => new GameObject("scene-probe").AddComponent<Probe>());
        Host.Scenes.Register("Empty", _ => { });
        Host.Scenes.LoadScene("WithProbe");
        Assert.Equal("scene-probe", Probe.Instance.gameObject.name);
        Host.Scenes.LoadScene("Empty");
        Assert.Equal(1, Probe.DeInits);
        Assert.Null(Probe.Instance);
    }
}
