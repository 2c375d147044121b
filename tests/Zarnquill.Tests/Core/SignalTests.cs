/*
 * Tests the shared signal registry and the rules of a dispatch: one instance per signal class,
 * duplicate handlers, one-shot listeners, exceptions, payloads and lookup by hash. Signals are
 * reached through static calls, so listeners would outlive a test if the registry were not reset.
 */
using Zarnquill.Core;

namespace Zarnquill.Tests.Core;

public class SignalTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before each one. The hash test
    /// depends on it, as it needs OnTurnComplete not to exist yet.
    /// </summary>
    public SignalTests() => Signals.ResetForTests();

    [Fact]
    public void Get_returns_one_instance_per_class_shared_by_all_callers()
    {
        var a = Signals.Get<OnGameStart>();
        int calls = 0;
        a.AddListener(() => calls++);
        Signals.Get<OnGameStart>().Dispatch();
        Assert.Same(a, Signals.Get<OnGameStart>());
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Same_handler_is_held_once_and_one_shot_runs_once()
    {
        var s = Signals.Get<OnTurnComplete>();
        int persistent = 0, both = 0;
        Action p = () => persistent++;
        Action b = () => both++;
        s.AddListener(p);
        s.AddListener(p);
        s.AddListener(b);
        // b is now held both as a persistent and as a one-shot listener, so the first dispatch
        // calls it twice and the second once: 2, then 3. p was added twice but counts once per
        // dispatch.
        s.AddOnceListener(b);
        s.Dispatch();
        Assert.Equal(1, persistent);
        Assert.Equal(2, both);
        s.Dispatch();
        Assert.Equal(3, both);
        s.RemoveListener(p);
        s.Dispatch();
        Assert.Equal(2, persistent);
    }

    [Fact]
    public void Throwing_listener_skips_the_rest_and_keeps_one_shots_for_next_dispatch()
    {
        var s = Signals.Get<OnGameOver>();
        var log = new List<string>();
        bool fail = true;
        s.AddListener(() => { if (fail) throw new InvalidOperationException(); });
        s.AddListener(() => log.Add("after"));
        s.AddOnceListener(() => log.Add("once"));
        // The exception does not leave Dispatch, yet it ends the round. The one-shot was not
        // reached, so it stays registered and runs in the next round, after the persistent
        // listener.
        s.Dispatch();
        Assert.Empty(log);
        fail = false;
        s.Dispatch();
        Assert.Equal(new[] { "after", "once" }, log);
    }

    [Fact]
    public void Payload_one_shot_may_register_itself_again_during_its_call()
    {
        var s = Signals.Get<OnGamePaused>();
        int calls = 0;
        // Declared before it is assigned so that the lambda can register itself. The new
        // registration must wait for the next dispatch and must survive the end of the current
        // one, giving one call per dispatch.
        Action<bool> h = null;
        h = _ => { calls++; s.AddOnceListener(h); };
        s.AddOnceListener(h);
        s.Dispatch(true);
        s.Dispatch(false);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Listening_by_hash_works_only_after_the_signal_exists_and_only_without_payload()
    {
        int calls = 0;
        Action h = () => calls++;
        // No signal with this hash exists yet, so the handler is dropped rather than kept for
        // later; the same call works once Get has created the signal.
        Signals.AddListenerToHash("OnTurnComplete", h);
        Signals.Get<OnTurnComplete>().Dispatch();
        Assert.Equal(0, calls);
        Signals.AddListenerToHash("OnTurnComplete", h);
        Signals.Get<OnTurnComplete>().Dispatch();
        Assert.Equal(1, calls);

        // This signal exists but carries a string, so a handler without parameters is not attached
        // and calls stays at 1.
        Signals.Get<OnLanguageChange>();
        Signals.AddListenerToHash("OnLanguageChange", h);
        Signals.Get<OnLanguageChange>().Dispatch("FR");
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Hash_is_the_full_type_name()
    {
        Assert.Equal("OnTurnComplete", Signals.Get<OnTurnComplete>().Hash);
        Assert.Equal("Zarnquill.Tests.Core.SignalTests+Nested", new Nested().Hash);
    }

    public class Nested : ASignal { }

    [Fact]
    public void Two_payload_signal_passes_both_values()
    {
        (string, int) got = default;
        Signals.Get<OnAddData>().AddListener((k, v) => got = (k, v));
        Signals.Get<OnAddData>().Dispatch("item_Hint", -1);
        Assert.Equal(("item_Hint", -1), got);
    }
}
