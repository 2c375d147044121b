/*
 * Runs tween shortcuts on transforms and a sprite inside a headless EngineHost, so game time moves
 * just when a test steps the host. A test builds its objects, starts tweens, steps frames of 0.25
 * s, then checks end values or whether a tween is still active. xUnit creates a new instance for
 * each test case, so m_host starts fresh and is disposed afterwards.
 */
using System.Numerics;
using Talwen.Engine.Headless;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;

namespace Talwen.Engine.Tests.Tweening;

// Runs through a real host: the shortcuts use the static Tweens facade the host sets up.
public class ShortcutTests : IDisposable
{
    readonly EngineHost m_host = new(new HeadlessBackend(draw: false));

    public void Dispose() => m_host.Dispose();

    void Frames(int n) { for (int i = 0; i < n; i++) m_host.Step(0.25f); }

    [Fact]
    public void Transform_and_renderer_shortcuts_reach_their_ends_through_the_host()
    {
        var go = new GameObject("tile");
        go.transform.localPosition = new Vector3(1f, 0f, 0f);
        var sprite = go.AddComponent<SpriteRenderer>();
        go.transform.DOLocalMoveY(2f, 1f);
        go.transform.DOScale(0.5f, 1f);
        sprite.DOFade(0f, 1f);

        // Four steps of 0.25 s fill the 1 s duration; the fifth shows the end values hold.
        Frames(5);

        Assert.Equal(new Vector3(1f, 2f, 0f), go.transform.localPosition);
        Assert.Equal(new Vector3(0.5f), go.transform.localScale);
        Assert.Equal(Color.White.WithAlpha(0f), sprite.color);
    }

    [Fact]
    public void Tween_dies_with_its_object_and_kill_target_finds_it()
    {
        var doomed = new GameObject("doomed");
        var kept = new GameObject("kept");
        var move = doomed.transform.DOMoveX(5f, 1f);
        var spin = kept.transform.DORotate(90f, 1f);
        Frames(1);

        GameObject.Destroy(doomed);
        // Only 0.75 s have passed by now, so the 1 s move ended through the destroy and spin is
        // still running for KillTarget to find.
        Frames(2);
        Assert.False(move.IsActive);

        Assert.Equal(1, Tweens.KillTarget(kept.transform));
        Assert.False(spin.IsActive);
    }

    [Fact]
    public void Coroutine_waiting_on_a_tween_resumes_after_it_completes()
    {
        var go = new GameObject("waiter");
        var host = go.AddComponent<CoroutineHost>();
        var tween = go.transform.DOLocalMove(Vector3.One, 0.5f);
        bool done = false;
        host.StartCoroutine(Wait(tween, () => done = true));

        Frames(1);
        Assert.False(done);
        // The second frame reaches 0.5 s; the third leaves room for the coroutine to resume.
        Frames(2);
        Assert.True(done);
    }

    static System.Collections.IEnumerator Wait(Tween tween, Action then)
    {
        yield return tween.WaitForCompletion();
        then();
    }

    sealed class CoroutineHost : Component { }
}
