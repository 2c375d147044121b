/*
 * Tests what the engine host does when its window loses the focus or is minimised: the backend's
 * frame rate drops, a minimised window draws nothing, and components hear of the pause. The
 * constructor builds a scene with something to draw, asks for 30 frames a second and steps once,
 * so a test starts from a running window. The tests then set the flags of the headless backend and
 * step the host before they check, as the new state is taken up in a step.
 */
using Talwen.Engine;
using Talwen.Engine.Headless;

namespace Talwen.Engine.Tests.Core;

/// <summary>A window the player has left runs slowly and draws little, and is back to full speed the frame they return.</summary>
public sealed class WindowActivityTests : IDisposable
{
    private readonly HeadlessBackend m_backend = new(draw: true);
    private readonly EngineHost m_host;
    private readonly Listener m_listener;

    private sealed class Listener : Component
    {
        public readonly List<bool> Pauses = new();
        protected override void OnApplicationPause(bool paused) => Pauses.Add(paused);
    }

    public WindowActivityTests()
    {
        // The engine keeps its current host in a static, so the host is made before the objects
        // that are to live in it.
        m_host = new EngineHost(m_backend);
        m_listener = new GameObject("listener").AddComponent<Listener>();
        // With the camera below, this gives a drawn frame at least one texture to count; an empty
        // scene would look the same as a skipped frame.
        new GameObject("sprite").AddComponent<Talwen.Engine.Rendering.SpriteRenderer>().sprite =
            Talwen.Engine.Rendering.Sprite.Create(new Talwen.Engine.Platform.Texture("t", 4, 4));
        new GameObject("camera").AddComponent<Talwen.Engine.Rendering.Camera>();
        m_host.SetTargetFrameRate(30);
        m_host.Step(1 / 30f);
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Counts the textures of a single frame. Zero means that the host skipped drawing even though
    /// a redraw was asked for.
    /// </summary>
    private int DrawsOfOneFrame()
    {
        m_backend.Recorder.BeginFrame();   // a frame that draws nothing leaves the count at zero
        m_host.MarkRedraw();               // a frame with a change to show
        m_host.Step(1 / 30f);
        return m_backend.Recorder.TextureDraws;
    }

    [Theory]
    [InlineData(false, false, WindowActivity.UnfocusedFrameRate, true)]
    [InlineData(true, true, WindowActivity.MinimisedFrameRate, false)]
    [InlineData(false, true, WindowActivity.MinimisedFrameRate, false)]   // minimised windows lose the focus too
    public void Leaving_the_window_slows_it_and_returning_restores_the_asked_rate(bool focused, bool minimised, int rate, bool draws)
    {
        // Shows that the scene does draw at first, so a later zero comes from the window's state.
        Assert.True(DrawsOfOneFrame() > 0);
        m_backend.IsFocused = focused;
        m_backend.IsMinimised = minimised;
        int drawn = DrawsOfOneFrame();

        Assert.Equal(rate, m_backend.TargetFrameRate);
        Assert.Equal(draws, drawn > 0);
        // One pause only, also in the case where focus is lost and the window is minimised
        // together.
        Assert.Equal([true], m_listener.Pauses);
        // The asked rate is remembered in Time while the backend stays at the limit. Going from 30
        // to 60 here proves that the return uses the latest wish and not the rate from before
        // leaving.
        m_host.SetTargetFrameRate(60);                     // the game asks for full speed while nobody looks
        Assert.Equal(rate, m_backend.TargetFrameRate);
        Assert.Equal(60, m_host.Time.targetFrameRate);

        m_backend.IsFocused = true;
        m_backend.IsMinimised = false;
        // The first step after the return has to draw and lift the limit; no extra frame is
        // allowed for waking up.
        Assert.True(DrawsOfOneFrame() > 0);
        Assert.Equal(60, m_backend.TargetFrameRate);
        Assert.Equal([true, false], m_listener.Pauses);
    }

    [Fact]
    public void Minimising_an_unfocused_window_is_no_second_leave()
    {
        m_backend.IsFocused = false;
        DrawsOfOneFrame();
        Assert.Equal(WindowActivity.UnfocusedFrameRate, m_backend.TargetFrameRate);
        // Moving between unfocused and minimised changes the rate and the drawing, but the player
        // is away throughout, so neither a second pause nor a resume may be sent.
        m_backend.IsMinimised = true;
        Assert.Equal(0, DrawsOfOneFrame());
        Assert.Equal(WindowActivity.MinimisedFrameRate, m_backend.TargetFrameRate);
        m_backend.IsMinimised = false;
        Assert.True(DrawsOfOneFrame() > 0);
        Assert.Equal(WindowActivity.UnfocusedFrameRate, m_backend.TargetFrameRate);
        Assert.Equal([true], m_listener.Pauses);
    }

    /// <summary>
    /// The lower of the asked rate and the window's limit wins: 60 becomes 5 unfocused and 4
    /// minimised, while 3 stays 3. Zero means uncapped, so it must give 5 and not count as the
    /// smallest number.
    /// </summary>
    [Theory]
    [InlineData(30, true, false, 30)]
    [InlineData(60, false, false, 5)]
    [InlineData(3, false, false, 3)]      // already slower than the unfocused rate
    [InlineData(0, false, false, 5)]      // uncapped
    [InlineData(60, false, true, 4)]
    public void The_limit_table(int asked, bool focused, bool minimised, int runs)
    {
        m_backend.IsFocused = focused;
        m_backend.IsMinimised = minimised;
        m_host.Step(1 / 30f);
        Assert.Equal(runs, m_host.Window.Limit(asked));
    }
}
