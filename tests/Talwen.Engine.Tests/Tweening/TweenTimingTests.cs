/*
 * Pins down how a tween's value follows time: delays, unscaled time, reversed and relative ends,
 * custom easing, seeking and looping. Each test drives its own TweenManager by hand with steps of
 * 0.25 s unless it passes another, so a 1 s tween takes four steps and the expected values can be
 * worked out by hand. The last test measures allocation instead of values.
 */
using Talwen.Engine.Tweening;

namespace Talwen.Engine.Tests.Tweening;

public class TweenTimingTests
{
    readonly TweenManager m_manager = new();

    [Fact]
    public void One_second_tween_lands_on_its_end_after_four_quarter_steps_and_completes_once()
    {
        var box = new Box(0.7f);
        int completes = 0, starts = 0;
        var tween = m_manager.Linear(box, 0.1f, 1f).OnStart(() => starts++).OnComplete(() => completes++);

        m_manager.Step(3);
        // Three quarters of the way is 0.175 + 0.075 = 0.25, compared to six decimals because the
        // blend rounds.
        Assert.Equal(0.7f * 0.25f + 0.1f * 0.75f, box.Value, 6);
        Assert.Equal(0, completes);
        Assert.True(tween.KeepWaiting);

        m_manager.Step(1);
        Assert.Equal(0.1f, box.Value); // exact: 0.7 + (0.1 - 0.7) * 1 would miss it
        Assert.Equal(1, completes);
        Assert.Equal(1, starts);
        Assert.False(tween.IsActive);
        Assert.False(tween.KeepWaiting);

        // Steps past the end must neither complete the tween again nor keep it in the manager.
        m_manager.Step(3);
        Assert.Equal(1, completes);
        Assert.Equal(0, m_manager.ActiveCount);
    }

    [Fact]
    public void Delay_holds_the_start_and_start_value_is_read_when_it_ends()
    {
        var box = new Box(0f);
        bool started = false;
        m_manager.Linear(box, 10f, 1f).SetDelay(0.5f).OnStart(() => started = true);

        m_manager.Step(1);
        box.Value = 2f; // moved by someone else during the delay
        // This step uses up the 0.5 s delay exactly, so the tween starts from 2 with no progress
        // yet.
        m_manager.Step(1);
        Assert.True(started);
        Assert.Equal(2f, box.Value);

        m_manager.Step(2);
        // Half of the 1 s duration gives 2 + (10 - 2) * 0.5 = 6; a start read before the delay
        // would give 5.
        Assert.Equal(6f, box.Value);
        m_manager.Step(2);
        Assert.Equal(10f, box.Value);
    }

    [Fact]
    public void Unscaled_tween_runs_while_the_time_scale_is_zero()
    {
        var scaled = new Box();
        var unscaled = new Box();
        m_manager.Linear(scaled, 1f, 1f);
        m_manager.Linear(unscaled, 1f, 1f).SetUpdate(true);

        // Scaled time stands still while unscaled time adds up to 1 s, the full duration.
        m_manager.Step(4, dt: 0f, unscaled: 0.25f);

        Assert.Equal(0f, scaled.Value);
        Assert.Equal(1f, unscaled.Value);
    }

    [Fact]
    public void From_shows_the_from_value_at_once_and_plays_back_to_the_current_value()
    {
        var box = new Box(5f);
        // From swaps the ends: the box jumps to 1 and runs back to 5, so halfway is 3.
        m_manager.Linear(box, 1f, 1f).From();
        Assert.Equal(1f, box.Value);
        m_manager.Step(2);
        Assert.Equal(3f, box.Value);
        m_manager.Step(2);
        Assert.Equal(5f, box.Value);
    }

    [Fact]
    public void Relative_end_is_an_offset_from_the_start()
    {
        var box = new Box(5f);
        m_manager.Linear(box, 2f, 1f).SetRelative();
        m_manager.Step(4);
        Assert.Equal(7f, box.Value);
    }

    [Fact]
    public void Timer_runs_a_number_down_and_reports_every_step()
    {
        var seen = new List<float>();
        m_manager.To(1f, 0f, 1f, seen.Add).SetEase(Ease.Linear);
        // The fifth step adds no value, because the timer has completed on the fourth.
        m_manager.Step(5);
        Assert.Equal(new[] { 0.75f, 0.5f, 0.25f, 0f }, seen);
    }

    [Fact]
    public void Zero_duration_tween_jumps_to_its_end_on_the_first_step()
    {
        var box = new Box();
        int completes = 0;
        m_manager.Linear(box, 4f, 0f).OnComplete(() => completes++);
        m_manager.Step(2);
        Assert.Equal(4f, box.Value);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Custom_curve_shapes_the_progress()
    {
        var box = new Box();
        m_manager.To(box.Get, box.Set, 10f, 1f).SetEase(t => t * t);
        // Progress 0.5 becomes 0.25 after squaring, hence 10 * 0.25 = 2.5.
        m_manager.Step(2);
        Assert.Equal(2.5f, box.Value, 5);
    }

    [Fact]
    public void Goto_and_restart_move_the_tween_on_its_time_line()
    {
        var box = new Box();
        var tween = m_manager.Linear(box, 8f, 1f);
        // Goto writes the value by itself, without a manager step.
        tween.Goto(0.5f);
        Assert.Equal(4f, box.Value);
        Assert.Equal(0.5f, tween.Elapsed);

        tween.Restart();
        Assert.Equal(0f, box.Value);
        m_manager.Step(1);
        Assert.Equal(2f, box.Value);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var boxes = new Box[8];
        for (int i = 0; i < boxes.Length; i++)
        {
            boxes[i] = new Box();
            m_manager.Linear(boxes[i], 1f, 100f).SetLoops(-1, LoopType.Yoyo);
        }
        // The measured steps run from 0.16 s to 3.36 s, so this 1 s sequence wraps and calls its
        // callback several times within them.
        var seq = m_manager.Sequence();
        seq.Append(m_manager.Linear(new Box(), 1f, 1f)).AppendCallback(() => { }).SetLoops(-1);
        // Warm-up steps let one-time allocations happen before the count is taken.
        m_manager.Step(10, 0.016f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        m_manager.Step(200, 0.016f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
