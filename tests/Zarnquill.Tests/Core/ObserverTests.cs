/*
 * Checks which writes to a value observer reach its listeners, how equality is judged, and who is
 * called on registering. Each test builds its own observer and records the calls in a list or
 * counter.
 */
using Zarnquill.Core;

namespace Zarnquill.Tests.Core;

public class ObserverTests
{
    [Fact]
    public void Int_observer_dispatches_on_change_force_always_silent_never()
    {
        var o = new IntObserver();
        Assert.Equal(-1, o.Value);
        var seen = new List<int>();
        o.AddListener(seen.Add);
        // Starting from -1, the first 5 is a change and is reported, the second is equal and
        // skipped, ForceUpdate reports 5 regardless, and the silent 9 is stored unreported, which
        // leaves 5, 5.
        o.Value = 5;
        o.Value = 5;
        o.ForceUpdate = 5;
        o.SilentUpdate = 9;
        Assert.Equal(new[] { 5, 5 }, seen);
        Assert.Equal(9, o.SilentUpdate);
        Assert.Equal(9, o.Value);
    }

    [Fact]
    public void Add_and_dispatch_calls_old_and_new_listeners()
    {
        var o = new IntObserver(3);
        int a = 0, b = 0, c = 0;
        o.AddListener(_ => a++);
        o.AddListener(_ => b++);
        o.AddListenerAndDispatch(_ => c++);
        Assert.Equal((1, 1, 1), (a, b, c));
    }

    [Fact]
    public void String_observer_compares_by_content()
    {
        var o = new StringObserver("abc");
        int calls = 0;
        o.AddListener(_ => calls++);
        // Builds a separate object with the same characters, so comparing references would wrongly
        // count a change.
        o.Value = new string(new[] { 'a', 'b', 'c' });
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Get_and_add_listener_calls_only_the_new_action_first()
    {
        var o = new FloatObserver(2f);
        var old = new List<float>();
        var fresh = new List<float>();
        o.AddListener(old.Add);
        o.GetAndAddListener(fresh.Add);
        o.Value = 3f;
        Assert.Equal(new[] { 3f }, old);
        Assert.Equal(new[] { 2f, 3f }, fresh);
        Assert.False(new BoolObserver().Value);
        Assert.Equal(-1f, new FloatObserver().Value);
    }
}
