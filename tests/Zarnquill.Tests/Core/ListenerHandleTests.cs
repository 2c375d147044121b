/*
 * Covers the two ways a listener is let go: disposing the handle that AddListener returns, and
 * giving a group of handles to a component so that they end with its object. The second test puts
 * a signal, an observer and a counter binding into one group, destroys the owner, then raises all
 * three sources again.
 */
using Talwen.Engine;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Tests.Data;

namespace Zarnquill.Tests.Core;

public class ListenerHandleTests : DataTestHost
{
    private sealed class Screen : Component { }

    [Fact]
    public void A_handle_removes_its_listener_once_and_leaves_the_others()
    {
        var signal = Signals.Get<OnTurnComplete>();
        int mine = 0, other = 0;
        var handle = signal.AddListener(() => mine++);
        signal.AddListener(() => other++);
        signal.Dispatch();
        // The second Dispose must change nothing: other still reaches 2, while mine stays at 1
        // from the first dispatch.
        handle.Dispose();
        handle.Dispose();
        signal.Dispatch();
        Assert.Equal((1, 2), (mine, other));
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void A_destroyed_screen_is_never_called_back_by_signals_observers_or_counters()
    {
        _ = GMData.Instance;
        var screen = new GameObject("screen").AddComponent<Screen>();
        var score = new IntObserver(0);
        int signalled = 0, scored = 0, gold = 0;
        var group = new ListenerGroup();
        group.Add(Signals.Get<OnGameStart>().AddListener(() => signalled++));
        group.Add(score.AddListener(_ => scored++));
        group.Add(GMData.BindingData(KeyData.player_Gold, _ => gold++));
        screen.Own(group);
        Assert.Equal(1, gold);                  // a binding shows the current value at once

        GameObject.Destroy(screen.gameObject);
        Frames(1);
        Signals.Get<OnGameStart>().Dispatch();
        score.Value = 5;
        GMData.SetPlayerData(KeyData.player_Gold, 10);
        // gold stays at the 1 from binding, although the counter was set to 10.
        Assert.Equal((0, 0, 1), (signalled, scored, gold));
        Assert.Equal(0, group.Count);
    }
}
