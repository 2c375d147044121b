/*
 * Runs animation steps on a headless host and reads the result from the panel they move, scale,
 * turn or fade. Most tests take a panel and its TweenStepPlayer from Panel, add steps, call Play
 * and then step the host by hand. A point on the time line is the number of frames run so far
 * times Dt, so the frame counts within a test add up and changing one shifts the checks after it.
 */
using System.Collections;
using System.Numerics;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Talwen.Engine.UI.Animation;

namespace Talwen.Engine.Tests.UI;

public class TweenStepTests : UiFixture
{
    private const float Dt = 0.05f;

    /// <summary>
    /// The steps are given no target; they act on the object that holds the player. FadeStep works
    /// on the CanvasGroup, so that component is added here too.
    /// </summary>
    private (TweenStepPlayer player, RectTransform panel) Panel()
    {
        var img = UiFactory.Image(Canvas, "panel", null, Color.White, new Vector2(200, 200));
        img.gameObject.AddComponent<CanvasGroup>();
        return (img.gameObject.AddComponent<TweenStepPlayer>(), img.rectTransform);
    }

    [Fact]
    public void Steps_are_appended_joined_and_inserted_on_one_time_line()
    {
        var (player, panel) = Panel();
        var marks = new List<string>();
        // An insert time counts from the start of the whole time line, so this event fires at 0.3
        // s although it is added fourth. It does not move the end either: evEnd still lands at 1.5
        // s.
        var evAt03 = new EventStep { placement = TweenPlacement.Insert, insertAt = 0.3f };
        evAt03.onEvent += () => marks.Add("insert");
        var evEnd = new EventStep();
        evEnd.onEvent += () => marks.Add("end");
        // An appended step waits for the longest step before it. The slide therefore starts at 1
        // s, when the joined fade ends, and not at 0.5 s with the scale.
        player.Add(new ScaleStep { from = Vector3.Zero, to = Vector3.One, duration = 0.5f, ease = Ease.Linear })            // 0 .. 0.5
              .Add(new FadeStep { placement = TweenPlacement.Join, from = 0, to = 1, duration = 1f, ease = Ease.Linear })   // 0 .. 1
              .Add(new SlideStep { offset = new Vector2(0, 100), duration = 0.5f, ease = Ease.Linear })                     // 1 .. 1.5
              .Add(evAt03)
              .Add(evEnd);                                                                                                   // at 1.5

        var run = player.Play();
        Assert.Equal(0f, panel.localScale.X); // the start state is applied at once
        Host.RunFrames(5, Dt); // 0.25 s
        // 0.25 s is half of the 0.5 s scale but a quarter of the 1 s fade.
        Assert.Equal(0.5f, panel.localScale.X, 2);
        Assert.Equal(0.25f, panel.GetComponent<CanvasGroup>().alpha, 2);
        Assert.Empty(marks);
        Host.RunFrames(2, Dt); // 0.35 s
        Assert.Equal(new[] { "insert" }, marks);
        Host.RunFrames(18, Dt); // 1.25 s: half way through the slide
        Assert.Equal(1f, panel.localScale.X);
        // The slide starts at its offset and ends at the panel's own position, so Y runs from 100
        // down to 0.
        Assert.Equal(50f, panel.anchoredPosition.Y, 1);
        // 31 frames make 1.55 s, one frame past the end, so rounding in the summed time cannot
        // leave the run unfinished.
        Host.RunFrames(6, Dt);
        Assert.Equal(new[] { "insert", "end" }, marks);
        Assert.Equal(0f, panel.anchoredPosition.Y, 3);
        Assert.False(run.IsActive);
    }

    [Fact]
    public void Play_returns_a_tween_a_coroutine_can_wait_for()
    {
        var (player, panel) = Panel();
        player.Add(new ScaleStep { from = Vector3.Zero, to = Vector3.One, duration = 0.4f });
        bool completed = false, resumed = false;
        var run = player.Play().OnComplete(() => completed = true);
        // The flag is set only once the yield on the tween has ended, so it shows that the
        // coroutine really resumed.
        IEnumerator Wait() { yield return run; resumed = true; }
        player.StartCoroutine(Wait());

        Assert.True(Host.RunUntil(() => resumed, 60, Dt));
        Assert.True(completed);
        Assert.Equal(Vector3.One, panel.localScale);
    }

    [Fact]
    public void A_sequence_step_reports_start_end_and_interruption()
    {
        var (player, panel) = Panel();
        var seq = new TweenSequenceStep();
        player.Add(seq);
        // The child is added after the sequence already belongs to the player, and is still
        // played.
        seq.Add(new RotateStep { from = 0, to = 90, duration = 0.5f });
        var log = new List<string>();
        seq.OnStart += () => log.Add("start");
        seq.OnEnd += () => log.Add("end");
        seq.OnInterrupt += () => log.Add("interrupt");

        player.Play();
        Host.RunFrames(3, Dt);
        // After 0.15 s of 0.5 s the stop must log an interruption and no end.
        player.Stop();
        player.Play();
        Host.RunFrames(20, Dt);
        Assert.Equal(new[] { "start", "interrupt", "start", "end" }, log);
        Assert.Equal(90f, panel.localEulerZ, 3);
    }

    [Fact]
    public void Reset_to_start_and_end_snap_without_playing()
    {
        var (player, panel) = Panel();
        player.Add(new ScaleStep { from = new Vector3(0.5f), to = Vector3.One })
              .Add(new FadeStep { placement = TweenPlacement.Join, from = 0, to = 1 });
        // No frame is run in this test, so both snaps must take effect within the call, for the
        // joined step as well.
        player.ResetToStart();
        Assert.Equal(new Vector3(0.5f), panel.localScale);
        Assert.Equal(0f, panel.GetComponent<CanvasGroup>().alpha);
        player.ResetToEnd();
        Assert.Equal(Vector3.One, panel.localScale);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>().alpha);
    }

    [Fact]
    public void Loops_with_a_pause_between_rounds_and_a_delay_first()
    {
        var (_, panel) = Panel();
        var step = panel.gameObject.AddComponent<RotateStep>();
        step.from = 0; step.to = 100; step.duration = 0.2f; step.ease = Ease.Linear;
        // The delay lasts until 0.1 s, round one until 0.3 s, the pause until 0.5 s and round two
        // until 0.7 s. The delay is not repeated before round two, or the angle at 0.55 s would
        // not be 25.
        step.delay = 0.1f; step.loops = 2; step.loopDelay = 0.2f;
        var run = step.Play();
        Host.RunFrames(4, Dt);  // 0.2 s: 0.1 s into round one
        Assert.Equal(50f, panel.localEulerZ, 1);
        Host.RunFrames(3, Dt);  // 0.35 s: in the pause, at the end value
        Assert.Equal(100f, panel.localEulerZ, 1);
        Host.RunFrames(4, Dt);  // 0.55 s: 0.05 s into round two
        Assert.Equal(25f, panel.localEulerZ, 1);
        Assert.True(Host.RunUntil(() => !run.IsActive, 40, Dt));
    }
}
