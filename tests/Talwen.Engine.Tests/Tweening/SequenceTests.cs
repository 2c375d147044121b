/*
 * Checks sequences: how children are placed on the time line, in what order callbacks fire, how
 * rounds rewind, and who owns a child. A test builds a sequence, advances the manager with Step,
 * at 0.25 s a frame by default, and compares values or a log of callbacks. Building has to be
 * finished before the first step, because a started sequence refuses more children. The second
 * class drives the manager with frame-sized updates to check that rounding leaves no child
 * unfinished.
 */
using Talwen.Engine.Tweening;

namespace Talwen.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no tweens carry over between
    /// tests.
    /// </summary>
    readonly TweenManager m_manager = new();

    [Fact]
    public void Append_join_insert_and_intervals_place_children_on_the_time_line()
    {
        var a = new Box(); var b = new Box(); var c = new Box(); var d = new Box();
        var seq = m_manager.Sequence()
            .Append(m_manager.Linear(a, 1f, 1f))          // 0..1
            .Join(m_manager.Linear(b, 1f, 0.5f))          // 0..0.5
            .AppendInterval(0.5f)                          // 1..1.5
            .Append(m_manager.Linear(c, 1f, 0.5f))        // 1.5..2
            .Insert(0.25f, m_manager.Linear(d, 1f, 0.5f).SetDelay(0.25f)); // 0.5..1
        // The last child ends at 1.5 + 0.5 = 2. The inserted one ends at 0.25 + 0.25 delay + 0.5 =
        // 1 and does not lengthen the sequence.
        Assert.Equal(2f, seq.Duration);

        m_manager.Step(2); // t = 0.5
        Assert.Equal((0.5f, 1f, 0f, 0f), (a.Value, b.Value, c.Value, d.Value));
        m_manager.Step(4); // t = 1.5
        Assert.Equal((1f, 1f, 0f, 1f), (a.Value, b.Value, c.Value, d.Value));
        m_manager.Step(2); // t = 2
        Assert.Equal(1f, c.Value);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Callbacks_fire_once_each_in_time_order_even_within_one_step()
    {
        var log = new List<string>();
        var seq = m_manager.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(m_manager.To(0f, 1f, 1f, _ => { }).OnComplete(() => log.Add("child done")))
            .InsertCallback(0.5f, () => log.Add("half"))
            .AppendCallback(() => log.Add("end"))
            .OnComplete(() => log.Add("complete"));

        // Time 0.6 has passed the callbacks at 0 and 0.5 but not the child's end at 1.
        m_manager.Step(1, dt: 0.6f);
        Assert.Equal(new[] { "start", "half" }, log);
        // One large step passes everything left. The child's end and the "end" callback share time
        // 1, and the child reports first.
        m_manager.Step(1, dt: 5f);
        // Further steps must add nothing to the log.
        m_manager.Step(3);

        Assert.Equal(new[] { "start", "half", "child done", "end", "complete" }, log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Later_child_starts_from_the_value_the_earlier_one_left()
    {
        var box = new Box();
        m_manager.Sequence()
            .Append(m_manager.Linear(box, 4f, 1f))
            .Append(m_manager.Linear(box, 2f, 1f).SetRelative());
        // At 1.5 s the second child is half way from 4 to 4 + 2, which gives 5. Had it read its
        // start value when it was built, it would run from 0 to 2 and show 1.
        m_manager.Step(6);
        Assert.Equal(5f, box.Value);
        m_manager.Step(2);
        Assert.Equal(6f, box.Value);
    }

    [Fact]
    public void Nested_sequences_play_inside_their_parent()
    {
        var log = new List<string>();
        var box = new Box();
        var inner = m_manager.Sequence()
            .AppendCallback(() => log.Add("inner start"))
            .Append(m_manager.Linear(box, 1f, 0.5f))
            .AppendCallback(() => log.Add("inner end"));
        m_manager.Sequence()
            .AppendInterval(0.5f)
            .Append(inner)
            .AppendCallback(() => log.Add("outer end"));

        // At 0.5 s the inner sequence begins, so its callback at local time 0 fires while the box
        // is still at 0.
        m_manager.Step(2);
        Assert.Equal(new[] { "inner start" }, log);
        Assert.Equal(0f, box.Value);
        m_manager.Step(2);
        Assert.Equal(1f, box.Value);
        // Both end callbacks fall at 1 s; the inner sequence finishes its own before the parent
        // goes on.
        Assert.Equal(new[] { "inner start", "inner end", "outer end" }, log);
    }

    [Fact]
    public void Looping_sequence_rewinds_children_and_replays_callbacks_each_round()
    {
        var box = new Box();
        int calls = 0, childCompletes = 0;
        var seq = m_manager.Sequence()
            .Append(m_manager.Linear(box, 2f, 0.5f).OnComplete(() => childCompletes++))
            .AppendCallback(() => calls++)
            .SetLoops(3);

        m_manager.Step(3); // round 1 at 0.25
        Assert.Equal(1f, box.Value);
        // Six steps make 1.5 s, three rounds of 0.5 s. The child completes once a round, so its
        // completion is reset with each rewind.
        m_manager.Step(3);
        Assert.Equal(3, calls);
        Assert.Equal(3, childCompletes);
        Assert.Equal(2f, box.Value);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Restart_round_puts_later_children_back_to_their_start()
    {
        var a = new Box(); var b = new Box();
        m_manager.Sequence()
            .Append(m_manager.Linear(a, 1f, 0.5f))
            .Append(m_manager.Linear(b, 1f, 0.5f))
            .SetLoops(2);

        // 1.25 s is 0.25 into round two: a is half way again and b, which had reached 1, is back
        // at 0 before its turn comes.
        m_manager.Step(5); // 0.25 into the second round
        Assert.Equal((0.5f, 0f), (a.Value, b.Value));
        m_manager.Step(3);
        Assert.Equal((1f, 1f), (a.Value, b.Value));
    }

    [Fact]
    public void Yoyo_sequence_plays_its_children_backwards_on_odd_rounds()
    {
        var a = new Box(); var b = new Box();
        m_manager.Sequence()
            .Append(m_manager.Linear(a, 1f, 0.5f))
            .Append(m_manager.Linear(b, 1f, 0.5f))
            .SetLoops(2, LoopType.Yoyo);

        // Going backwards from 1, the position is 0.75. That is after a's end, so a stays at 1,
        // and half way through b.
        m_manager.Step(5); // 0.25 into the backward round
        Assert.Equal((1f, 0.5f), (a.Value, b.Value));
        m_manager.Step(3);
        // A yoyo with an even number of rounds ends where it began, so both values are 0.
        Assert.Equal((0f, 0f), (a.Value, b.Value));
    }

    [Fact]
    public void Child_is_driven_only_by_its_sequence()
    {
        var box = new Box();
        var child = m_manager.Linear(box, 1f, 1f).SetId("child");
        var seq = m_manager.Sequence().AppendInterval(1f).Append(child);

        m_manager.Step(2);
        Assert.Equal(0f, box.Value); // not moving on its own
        // A child cannot be found by its id once a sequence has taken it.
        Assert.False(m_manager.IsTweening("child"));
        // Killing a child directly has no effect; its life ends with the parent.
        child.Kill();
        Assert.True(child.IsActive);

        seq.Kill();
        Assert.False(child.IsActive); // a coroutine waiting on the child is released too
    }

    [Fact]
    public void Building_errors_are_refused()
    {
        var seq = m_manager.Sequence();
        var used = m_manager.To(0f, 1f, 1f, _ => { });
        seq.Append(used);
        // A tween can belong to one sequence, so a second Append of it is refused.
        Assert.Throws<ArgumentException>(() => m_manager.Sequence().Append(used));
        // A sequence inside itself would have no end to its nesting.
        Assert.Throws<ArgumentException>(() => seq.Append(seq));

        // The first step starts the sequence, and from then on its time line is fixed.
        m_manager.Step(1);
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }

    [Fact]
    public void Delayed_call_fires_once_after_its_time()
    {
        int calls = 0;
        m_manager.DelayedCall(0.5f, () => calls++);
        m_manager.Step(1);
        Assert.Equal(0, calls);
        // Total time is 1 s, twice the delay, which shows that the call is not repeated.
        m_manager.Step(3);
        Assert.Equal(1, calls);
    }
}

/// <summary>
/// Uses awkward float lengths whose sums may round, so that the end of a child and the end of its
/// sequence may differ slightly.
/// </summary>
public class SequenceEndTests
{
    // Child ends are sums of float durations; the sequence's own length is stored as a float, so a
    // child could be left a rounding error short of its end and never complete.
    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(0.35f, 0.45f)]
    [InlineData(0.2f, 0.3f)]
    [InlineData(1f / 3f, 0.6f)]
    public void Every_child_reaches_its_end_and_completes(float first, float second)
    {
        var manager = new TweenManager();
        var a = new Box(); var b = new Box();
        int completed = 0;
        manager.Sequence()
            .AppendInterval(first)
            .Append(manager.Linear(a, 1f, second).OnComplete(() => completed++))
            .Join(manager.Linear(b, 1f, second).OnComplete(() => completed++));
        // 200 frames of 1/60 s are about 3.3 s, well past the longest case of 1/3 + 0.6, so an
        // unfinished child would be stuck and not just late.
        for (int i = 0; i < 200; i++) manager.Update(1f / 60f, 1f / 60f);
        Assert.Equal(2, completed);
        Assert.Equal((1f, 1f), (a.Value, b.Value));
    }
}
