/*
 * Pins the frame in which the engine runs coroutines, scene loads and work queued from another
 * thread. The iterators write to a list as they advance, and the tests read that list between host
 * steps to see how far each one got. Coroutines are started on Runner, an empty component that
 * only serves as their owner. EngineFixture supplies the host, so frame count and time scale start
 * fresh in each test.
 */
using System.Collections;
using Talwen.Engine;

namespace Talwen.Engine.Tests.Core;

public class CoroutineAndSceneTests : EngineFixture
{
    private sealed class Runner : Component { }

    private static IEnumerator Count(List<int> log)
    {
        // Logging the frame number shows both how often the loop resumed and in which frames.
        for (int i = 0; i < 3; i++) { log.Add(Time.frameCount); yield return null; }
    }

    [Fact]
    public void Sequence_runs_to_first_yield_at_once_then_once_per_frame()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        var log = new List<int>();
        r.StartCoroutine(Count(log));
        // No frame has run yet, so this entry comes from inside StartCoroutine itself.
        Assert.Equal(new[] { 0 }, log);
        // Frames 1 and 2 log their numbers; the third only lets the loop run out.
        Host.RunFrames(3);
        Assert.Equal(new[] { 0, 1, 2 }, log);
    }

    private static IEnumerator WaitThenMark(List<string> log)
    {
        yield return new WaitForSeconds(0.5f);
        log.Add("scaled");
        yield return new WaitForSecondsRealtime(0.5f);
        log.Add("real");
    }

    [Fact]
    public void Scaled_wait_freezes_at_time_scale_zero_while_realtime_wait_runs()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        var log = new List<string>();
        Host.Time.timeScale = 0f;
        r.StartCoroutine(WaitThenMark(log));
        // This is 12 seconds of real time, far beyond the 0.5 second wait, yet at scale zero none
        // of it counts towards a scaled wait.
        Host.RunFrames(120, 0.1f);
        Assert.Empty(log);
        Host.Time.timeScale = 1f;
        // Six steps make 0.6 seconds, a little over the wait. The realtime wait starts only after
        // "scaled" is logged, so it cannot have ended in the same run.
        Host.RunFrames(6, 0.1f);
        Assert.Equal(new[] { "scaled" }, log);
        Host.Time.timeScale = 0f;
        Host.RunFrames(6, 0.1f);
        Assert.Equal(new[] { "scaled", "real" }, log);
    }

    [Fact]
    public void Sequences_stop_when_their_object_is_deactivated()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        var log = new List<int>();
        var co = r.StartCoroutine(Count(log));
        r.gameObject.SetActive(false);
        Host.RunFrames(3);
        // The single entry was logged inside StartCoroutine, before the deactivation. IsDone shows
        // that the sequence has ended and is not merely paused.
        Assert.Single(log);
        Assert.True(co.IsDone);
    }

    private static IEnumerator Outer(List<string> log)
    {
        log.Add("outer-start");
        // Yielding an iterator runs it as a nested sequence, and its first part runs at once, in
        // the same call that started the outer one.
        yield return Inner(log);
        log.Add("outer-end");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner");
        yield return null;
        log.Add("inner-end");
    }

    [Fact]
    public void Nested_sequence_finishes_before_outer_continues()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        var log = new List<string>();
        r.StartCoroutine(Outer(log));
        Assert.Equal(new[] { "outer-start", "inner" }, log);
        // One frame is enough for both endings: the outer sequence goes on in the step in which
        // the inner one finishes, with no frame lost between them.
        Host.Step(0.016f);
        Assert.Equal(new[] { "outer-start", "inner", "inner-end", "outer-end" }, log);
    }

    [Fact]
    public void Async_load_climbs_to_ninety_percent_waits_for_activation_then_completes()
    {
        bool built = false;
        Host.Scenes.Register("Next", _ => built = true);
        var op = Host.Scenes.LoadSceneAsync("Next");
        op.allowSceneActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 6; i++) { Host.Step(0.016f); seen.Add(op.progress); }
        Assert.Equal(0.9f, seen[^1], 3);
        // Comparing the list with its sorted copy proves that progress never falls, while still
        // allowing equal values in a row.
        Assert.True(seen.SequenceEqual(seen.OrderBy(x => x)));
        Assert.False(built);
        Assert.False(op.isDone);
        op.allowSceneActivation = true;
        Host.Step(0.016f);
        Assert.True(built);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Next", Host.Scenes.ActiveScene.name);
    }

    [Fact]
    public void Main_thread_work_from_another_thread_runs_in_the_next_frame()
    {
        int ran = 0;
        // Wait covers only the queueing, not the queued action, so ran is still 0 afterwards. The
        // recorded thread id then proves that the action ran on the thread that steps the host.
        Task.Run(() => Host.Dispatcher.Enqueue(() => ran = Environment.CurrentManagedThreadId)).Wait();
        Assert.Equal(0, ran);
        Host.Step(0.016f);
        Assert.Equal(Environment.CurrentManagedThreadId, ran);
    }
}
