/*
 * Checks that callbacks may change the tween manager while it is in the middle of a step.
 * Callbacks here create, kill and complete tweens, including the one that is calling them. Step
 * advances the manager by a number of frames, 0.25 s each unless told otherwise, after which the
 * tests compare box values and ActiveCount.
 */
using Talwen.Engine.Tweening;

namespace Talwen.Engine.Tests.Tweening;

public class CallbackSafetyTests
{
    readonly TweenManager m_manager = new();

    [Fact]
    public void Tweens_created_in_callbacks_start_on_the_next_frame()
    {
        var second = new Box();
        // The first tween lasts exactly one step, so its OnComplete adds the second during step 1.
        // That one stays at 0 until step 2, which takes it to 0.25 / 0.5 = 0.5.
        m_manager.Linear(new Box(), 1f, 0.25f).OnComplete(() => m_manager.Linear(second, 1f, 0.5f));

        m_manager.Step(1);
        Assert.Equal(0f, second.Value);
        Assert.Equal(1, m_manager.ActiveCount);
        m_manager.Step(1);
        Assert.Equal(0.5f, second.Value);
    }

    [Fact]
    public void Killing_other_tweens_from_a_callback_stops_them_in_the_same_frame()
    {
        var victim = new Box();
        // This tween is created before the victim and is updated first, so the victim dies before
        // it has moved at all.
        m_manager.Linear(new Box(), 1f, 1f).OnUpdate(() => m_manager.Kill("victim"));
        m_manager.Linear(victim, 1f, 1f).SetId("victim");

        m_manager.Step(2);
        Assert.Equal(0f, victim.Value);
        Assert.Equal(1, m_manager.ActiveCount);
    }

    [Fact]
    public void A_tween_may_kill_or_complete_itself_from_its_own_callback()
    {
        var box = new Box();
        int completes = 0, updates = 0;
        // The variable is declared first because the lambda captures it and reads it only when the
        // callback runs.
        FloatTween self = null;
        self = m_manager.Linear(box, 4f, 1f)
            .OnUpdate(() => { updates++; self.Complete(); })
            .OnComplete(() => completes++);
        var killer = m_manager.Linear(new Box(), 1f, 1f);
        killer.OnUpdate(() => killer.Kill());

        m_manager.Step(3);

        Assert.Equal(4f, box.Value);
        Assert.Equal(1, completes);
        // Complete calls OnUpdate again, which calls Complete again; that nested call must do
        // nothing, or the counts would grow.
        Assert.Equal(2, updates); // the step itself, then the jump to the end
        Assert.False(killer.IsActive);
        Assert.Equal(0, m_manager.ActiveCount);
    }

    [Fact]
    public void Completing_by_id_leaves_the_replacement_started_by_on_complete()
    {
        int timers = 0;
        void StartTimer() => m_manager.To(10f, 0f, 10f, _ => { }).SetId("GameTimer").OnComplete(() =>
        {
            // The guard allows one replacement, so a manager that also completed new tweens would
            // stop here instead of looping forever.
            if (++timers == 1) StartTimer();
        });
        StartTimer();

        Assert.Equal(1, m_manager.Kill("GameTimer", complete: true));
        Assert.True(m_manager.IsTweening("GameTimer"));
    }

    [Fact]
    public void A_sequence_killed_by_its_own_callback_stops_at_once()
    {
        var box = new Box();
        int after = 0;
        var seq = m_manager.Sequence().SetId("seq");
        // Both callbacks sit at time 0, so the second is already due when the first kills the
        // sequence, and still must not run.
        seq.AppendCallback(() => m_manager.Kill("seq"))
            .AppendCallback(() => after++)
            .Append(m_manager.Linear(box, 1f, 1f));

        m_manager.Step(4);
        Assert.Equal(0, after);
        Assert.Equal(0f, box.Value);
        Assert.False(seq.IsActive);
    }
}
