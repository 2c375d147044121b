/*
 * Pins the order of a component's lifecycle hooks and what happens to objects on deactivation,
 * destruction and scene change; a last test covers the transform maths. Probe logs each hook it
 * receives, and the tests compare that log after building objects or stepping the host. Some hooks
 * run inside the call that causes them and others wait for a frame, so where a check stands
 * relative to Host.Step matters.
 */
using Talwen.Engine;

namespace Talwen.Engine.Tests.Core;

public class LifecycleTests : EngineFixture
{
    private sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        public Action OnAwake;
        /// <summary>
        /// The entry is logged before the callback runs, so "Awake" is on record even when the
        /// callback destroys the object.
        /// </summary>
        protected override void Awake() { Calls.Add("Awake"); OnAwake?.Invoke(); }
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Hooks_run_in_order_over_frames_and_destroy_happens_at_end_of_frame()
    {
        var p = new GameObject("p").AddComponent<Probe>();
        // Both hooks ran inside AddComponent; Start waits for the first frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.Calls);
        Host.Step(0.016f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, p.Calls);
        GameObject.Destroy(p.gameObject);
        Assert.False(p.IsDestroyed);
        Host.Step(0.016f);
        // Skip(5) drops the calls checked above. The object still gets a full Update and
        // LateUpdate in its last frame, and only then the two closing hooks.
        Assert.Equal(new[] { "Update", "LateUpdate", "OnDisable", "OnDestroy" }, p.Calls.Skip(5));
        Assert.True(p.gameObject.IsDestroyed);
        Host.Step(0.016f);
        // Five calls from the first frame and four from the second make nine, so a destroyed
        // component hears nothing more.
        Assert.Equal(9, p.Calls.Count);
    }

    [Fact]
    public void Inactive_object_wakes_on_first_activation_and_children_follow_parent()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        // The child is active itself, but its inactive parent holds back even Awake.
        var p = child.AddComponent<Probe>();
        Assert.Empty(p.Calls);
        Assert.False(child.activeInHierarchy);
        parent.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.Calls);
        parent.SetActive(false);
        Assert.Equal("OnDisable", p.Calls[^1]);
        Host.Step(0.016f);
        Assert.DoesNotContain("Update", p.Calls);
    }

    [Fact]
    public void Object_destroyed_during_awake_gets_no_enable()
    {
        var go = new GameObject("self-destruct");
        // The probe is made by hand because OnAwake must be set before AddComponent runs Awake.
        var p = new Probe();
        p.OnAwake = () => GameObject.DestroyImmediate(go);
        go.AddComponent(p);
        // OnDisable is missing as well, since the component was never enabled.
        Assert.Equal(new[] { "Awake", "OnDestroy" }, p.Calls);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Kept_objects_survive_scene_change_and_others_are_destroyed()
    {
        Host.Scenes.Register("A", _ => new GameObject("inA").AddComponent<Probe>());
        Host.Scenes.Register("B", _ => { });
        Host.Scenes.LoadScene("A");
        // This object is made while scene A is active, so only the next call keeps it from going
        // the way of inA.
        var kept = new GameObject("kept");
        GameObject.DontDestroyOnLoad(kept);
        // The reference is taken before scene B loads, so that the destroyed object can still be
        // examined afterwards.
        var inA = GameObject.Find("inA");
        Host.Scenes.LoadScene("B");
        Assert.True(inA.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Same(kept, GameObject.Find("kept"));
    }

    [Fact]
    public void World_position_round_trips_through_rotated_scaled_parent()
    {
        var parent = new GameObject("parent").transform;
        parent.localPosition = new System.Numerics.Vector3(3, 4, 0);
        parent.localEulerZ = 90;
        parent.localScale = new System.Numerics.Vector3(2, 2, 1);
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        child.localPosition = new System.Numerics.Vector3(1, 0, 0);
        var world = child.position;
        // The local point (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and moved by
        // (3, 4), which gives (3, 6).
        Assert.Equal(3f, world.X, 4);
        Assert.Equal(6f, world.Y, 4);
        // The setter has to undo the same steps in reverse: (-3, -4) turned back is (-4, 3), and
        // halved it gives the local position (-2, 1.5).
        child.position = new System.Numerics.Vector3(0, 0, 0);
        Assert.Equal(0f, child.position.X, 4);
        Assert.Equal(0f, child.position.Y, 4);
    }
}
