/*
 * Checks how a TweenManager finds tweens by id or target and what kill, pause, play and complete
 * then do to them. The tests start linear tweens on Box values through the test kit, advance time
 * with Step, and compare the returned match count with the values and callbacks seen. Ids are
 * strings or an int, and a new manager per test case keeps counts from mixing.
 */
using Talwen.Engine.Tweening;

namespace Talwen.Engine.Tests.Tweening;

public class TweenIdTests
{
    readonly TweenManager m_manager = new();

    [Theory]
    [InlineData(false, 2f, 0)]
    [InlineData(true, 8f, 1)]
    public void Kill_by_id_stops_the_tween_and_optionally_completes_it(bool complete, float expected, int completes)
    {
        var box = new Box();
        int completed = 0, killed = 0;
        // One step of 0.25 s takes the value to 8 * 0.25 = 2, which a plain kill leaves standing;
        // completing jumps it to 8.
        m_manager.Linear(box, 8f, 1f).SetId("GameTimer").OnComplete(() => completed++).OnKill(() => killed++);
        m_manager.Linear(new Box(), 1f, 1f).SetId("Other");
        m_manager.Step(1);

        // Built at run time so the id matches by content, not by reference.
        int n = m_manager.Kill(new string("GameTimer".ToCharArray()), complete);
        // A tween that survived the kill would move on to 6 here.
        m_manager.Step(2);

        Assert.Equal(1, n);
        Assert.Equal(expected, box.Value);
        Assert.Equal(completes, completed);
        Assert.Equal(1, killed);
        Assert.False(m_manager.IsTweening("GameTimer"));
        Assert.True(m_manager.IsTweening("Other"));
    }

    [Fact]
    public void Pause_and_play_by_id_hold_and_resume_the_tween()
    {
        var box = new Box();
        m_manager.Linear(box, 4f, 1f).SetId(7);
        m_manager.Step(1);

        Assert.Equal(1, m_manager.Pause(7));
        // Three steps would finish the tween if the pause did not hold, since 0.25 s + 0.75 s = 1
        // s.
        m_manager.Step(3);
        Assert.Equal(1f, box.Value);
        Assert.True(m_manager.IsTweening(7));
        Assert.False(m_manager.IsTweening(7, playingOnly: true));

        Assert.Equal(1, m_manager.Play(7));
        m_manager.Step(3);
        Assert.Equal(4f, box.Value);
    }

    [Fact]
    public void Complete_by_id_fires_callbacks_of_a_paused_or_delayed_tween()
    {
        var box = new Box();
        var log = new List<string>();
        m_manager.Linear(box, 3f, 1f).SetId("SlideTime").SetDelay(5f)
            .OnStart(() => log.Add("start")).OnComplete(() => log.Add("complete")).Pause();

        // No step has run and 5 s of delay remain, so OnStart has to fire inside this call, ahead
        // of OnComplete.
        Assert.Equal(1, m_manager.Complete("SlideTime"));
        Assert.Equal(3f, box.Value);
        Assert.Equal(new[] { "start", "complete" }, log);
        Assert.Equal(0, m_manager.Complete("SlideTime"));
    }

    [Fact]
    public void Kill_all_spares_the_listed_ids_and_kill_target_matches_the_target()
    {
        var target = new object();
        m_manager.Linear(new Box(), 1f, 1f).SetId("MaskedIn");
        m_manager.Linear(new Box(), 1f, 1f).SetId("LoadingScene");
        m_manager.Linear(new Box(), 1f, 1f).SetId("Hint").SetTarget(target);
        m_manager.Linear(new Box(), 1f, 1f).SetTarget(target);
        m_manager.Linear(new Box(), 1f, 1f);

        // The target takes "Hint" and one tween without an id, leaving three. KillAll then spares
        // two of them, and "MaskedOut" matches nothing.
        Assert.Equal(2, m_manager.KillTarget(target));
        Assert.Equal(1, m_manager.KillAll("MaskedIn", "MaskedOut", "LoadingScene"));
        Assert.True(m_manager.IsTweening("MaskedIn"));
        Assert.True(m_manager.IsTweening("LoadingScene"));
        Assert.Equal(2, m_manager.ActiveCount);
    }
}
