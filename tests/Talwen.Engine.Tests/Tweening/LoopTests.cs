/*
 * Checks how a tween's rounds follow one another under each LoopType, and how often the step and
 * completion callbacks fire. Step moves time by 0.25 s per frame unless dt is given.
 */
using Talwen.Engine.Tweening;

namespace Talwen.Engine.Tests.Tweening;

public class LoopTests
{
    readonly TweenManager m_manager = new();

    // Values after each 0.25 s step of a 0 → 4 linear tween lasting 0.5 s with two rounds.
    [Theory]
    [InlineData(LoopType.Restart, new[] { 2f, 0f, 2f, 4f })]
    [InlineData(LoopType.Yoyo, new[] { 2f, 4f, 2f, 0f })]
    [InlineData(LoopType.Incremental, new[] { 2f, 4f, 6f, 8f })]
    public void Two_rounds_follow_the_loop_type(LoopType type, float[] expected)
    {
        var box = new Box();
        int steps = 0, completes = 0;
        m_manager.Linear(box, 4f, 0.5f).SetLoops(2, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);

        var seen = new List<float>();
        for (int i = 0; i < 4; i++) { m_manager.Step(1); seen.Add(box.Value); }

        // A boundary between rounds belongs to the next round, but the last one keeps its end.
        // Restart therefore shows 0 at 0.5 s yet 4 at 1 s, and Incremental starts its second round
        // from 4.
        Assert.Equal(expected, seen);
        Assert.Equal(2, steps);
        Assert.Equal(1, completes);
        Assert.Equal(0, m_manager.ActiveCount);
    }

    [Fact]
    public void Infinite_loop_keeps_going_until_completed_at_the_end_of_its_round()
    {
        var box = new Box();
        int completes = 0;
        var tween = m_manager.Linear(box, 1f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completes++);

        // 42 steps of 0.25 s make 10.5 s, with one second per round.
        m_manager.Step(42); // ten and a half rounds
        Assert.True(tween.IsActive);
        Assert.Equal(10, tween.CompletedLoops);
        Assert.Equal(0.5f, box.Value);

        tween.Complete();
        Assert.Equal(1f, box.Value); // round 10 plays forwards, so its end is 1
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_large_step_passes_every_round_boundary()
    {
        var box = new Box();
        int steps = 0;
        m_manager.Linear(box, 1f, 0.1f).SetLoops(5).OnStepComplete(() => steps++);
        // The five rounds need 0.5 s in all; the rest of the 10 s is dropped, and each boundary
        // still reports once.
        m_manager.Step(1, dt: 10f);
        Assert.Equal(5, steps);
        Assert.Equal(1f, box.Value);
    }
}
