/*
 * Pins when a component disposes the handles given to Own: at the end of the frame in which it is
 * destroyed, last one first, or at once if it is already gone. Handle logs its name on Dispose, so
 * the log shows moment, order and any repeat. The last test applies the same rule to button
 * listeners, whose subscriptions are disposable too.
 */
using Talwen.Engine;
using Talwen.Engine.UI;

namespace Talwen.Engine.Tests.Core;

public class OwnedHandleTests : EngineFixture
{
    private sealed class Owner : Component { }

    private sealed class Handle : IDisposable
    {
        private readonly List<string> m_log;
        private readonly string m_name;
        public Handle(List<string> log, string name) { m_log = log; m_name = name; }
        public void Dispose() => m_log.Add(m_name);
    }

    [Fact]
    public void Owned_handles_are_released_last_first_when_the_object_is_destroyed()
    {
        var log = new List<string>();
        var owner = new GameObject("owner").AddComponent<Owner>();
        owner.Own(new Handle(log, "first"));
        owner.Own(new Handle(log, "second"));
        GameObject.Destroy(owner.gameObject);
        Assert.Empty(log);                      // destruction happens at the end of the frame
        Host.Step(0.016f);
        Assert.Equal(new[] { "second", "first" }, log);
        // A further frame shows that no handle is disposed twice.
        Host.Step(0.016f);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Destroying_just_the_component_or_a_parent_releases_too_and_late_owning_releases_at_once()
    {
        var log = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Owner>().Own(new Handle(log, "child"));
        var alone = parent.AddComponent<Owner>();
        alone.Own(new Handle(log, "component"));
        // Only this component goes. Its object and the child's owner live on, so "child" must not
        // be in the log yet.
        Component.Destroy(alone);
        Host.Step(0.016f);
        Assert.Equal(new[] { "component" }, log);
        // The handle belongs to a component on the child, so it is released only if destruction
        // reaches down the hierarchy.
        GameObject.Destroy(parent);
        Host.Step(0.016f);
        Assert.Equal(new[] { "component", "child" }, log);
        // This owner is already destroyed and no later destruction could release the handle, so
        // Own disposes it on the spot, without a step.
        alone.Own(new Handle(log, "late"));
        Assert.Equal("late", log[^1]);
    }

    [Fact]
    public void A_button_listener_ends_with_its_subscription_or_its_owner()
    {
        var button = new GameObject("button").AddComponent<Button>();
        var owner = new GameObject("screen").AddComponent<Owner>();
        int first = 0, second = 0;
        // This subscription has no owner and ends only through its own Dispose.
        var sub = button.AddListener(() => first++);
        owner.Own(button.AddListener(() => second++));
        button.TriggerClick();
        sub.Dispose();
        button.TriggerClick();
        GameObject.Destroy(owner.gameObject);
        Host.Step(0.016f);
        button.TriggerClick();
        // The first click counts for both, the second only for the owned listener, and the third
        // for neither, hence 1 and 2.
        Assert.Equal((1, 2), (first, second));
        Assert.False(sub.IsActive);
    }
}
