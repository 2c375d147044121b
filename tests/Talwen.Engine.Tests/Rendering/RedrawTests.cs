/*
 * Tests that the host draws a frame only when something has marked it, and that RedrawCheck counts
 * changes that were not marked. The constructor builds a small scene and lets it settle; the tests
 * then make a change and compare Host.FramesDrawn before and after. The names in Changes go
 * through Make into two theories, one wanting a draw and one wanting no misses. Unmarked supplies
 * the opposite case, a change that marks nothing, and ResizingBackend a window whose size a test
 * can set.
 */
using System.Numerics;
using Talwen.Engine.Platform;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tests.UI;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;

namespace Talwen.Engine.Tests.Rendering;

/// <summary>Only a frame that something marked is drawn; every kind of change marks; the check catches one that did not.</summary>
public class RedrawTests : UiFixture
{
    private readonly Image m_image;
    private readonly Text m_text;
    private readonly SpriteRenderer m_sprite;

    public RedrawTests()
    {
        m_image = UiFactory.Image(Canvas, "image", Sprite.Create(new Texture("a", 8, 8)), size: new Vector2(100, 100));
        m_text = UiFactory.Text(Canvas, "text", "12:00");
        new GameObject("camera").AddComponent<Camera>();
        m_sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
        m_sprite.sprite = Sprite.Create(new Texture("b", 8, 8));
        // Building the scene marks frames itself. These frames use the marks up, so that a test
        // starts from a quiet host and counts only its own change.
        Host.RunFrames(3);
    }

    /// <summary>Frames drawn in the next two frames after a change.</summary>
    private long DrawnAfter(Action change)
    {
        // FramesDrawn is a running total, so only the difference belongs to this change.
        long before = Host.FramesDrawn;
        change();
        Host.RunFrames(2);
        return Host.FramesDrawn - before;
    }

    /// <summary>
    /// Names and not actions, because a static member cannot reach the scene's fields. A name needs
    /// its case in Make: without one nothing changes, which fails the draw test but slips through
    /// the test for misses.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "transform moved", "transform scaled", "colour", "sprite", "text", "object switched off", "component disabled",
        "image fill", "canvas group alpha", "sorting order", "tween", "tap", "pointer moved", "key", "new object",
    };

    private void Make(string change)
    {
        switch (change)
        {
            case "transform moved": m_sprite.transform.position += new Vector3(1, 0, 0); break;
            case "transform scaled": m_image.rectTransform.localScale = new Vector3(2, 2, 1); break;
            case "colour": m_image.color = new Color(1, 0, 0); break;
            case "sprite": m_sprite.sprite = Sprite.Create(new Texture("c", 8, 8)); break;
            // Must differ from the constructor's "12:00", since setting the same text again is no
            // change.
            case "text": m_text.text = "12:01"; break;
            case "object switched off": m_text.gameObject.SetActive(false); break;
            case "component disabled": m_sprite.enabled = false; break;
            case "image fill": m_image.type = ImageType.Filled; break;
            case "canvas group alpha": m_image.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f; break;
            case "sorting order": m_sprite.sortingOrder = 3; break;
            // Fades the alpha to 0 over one second, so the colour goes on changing in later frames
            // through the setter, with no further call from the test.
            case "tween": Tweens.To(() => m_image.color.A, a => m_image.color = m_image.color with { A = a }, 0f, 1f); break;
            // This and the next two cases set nothing in the scene: input by itself has to bring a
            // new frame.
            case "tap": Backend.Tap(new Vector2(500, 500)); break;
            case "pointer moved": Backend.PointerMove(new Vector2(10, 20)); break;
            case "key": Backend.PressKey(Input.Key.Enter); break;
            case "new object": UiFactory.Image(Canvas, "more", null, size: new Vector2(10, 10)); break;
        }
    }

    [Fact]
    public void A_frame_with_nothing_marked_draws_nothing()
    {
        // Sets the recorder's count to zero, so the TextureDraws check below sees only the frames
        // of this test.
        Backend.Recorder.BeginFrame();
        Assert.Equal(0, DrawnAfter(() => { }));
        Assert.Equal(0, Backend.Recorder.TextureDraws);
        // Setting what is already there is no change either.
        Assert.Equal(0, DrawnAfter(() => { m_text.text = "12:00"; m_image.color = m_image.color; m_sprite.transform.localPosition = m_sprite.transform.localPosition; }));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_kind_of_change_draws_the_next_frame(string change)
    {
        // At least one and not exactly one, as a change that goes on, like the tween, may draw
        // both frames.
        Assert.True(DrawnAfter(() => Make(change)) >= 1, change);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_check_finds_no_change_that_went_past_the_marks(string change)
    {
        var check = new RedrawCheck();
        // Set before the change, so that the first frame after it is already checked.
        Host.RedrawCheck = check;
        Make(change);
        Host.RunFrames(4);
        Assert.Equal(0, check.Misses);
    }

    /// <summary>A drawable of a game that keeps what it draws in a plain field, behind the marks.</summary>
    private sealed class Unmarked : Renderer
    {
        /// <summary>
        /// A plain field has no setter that could mark a frame, so assigning it goes unnoticed by
        /// the host.
        /// </summary>
        public float x;
        public override void Render(RenderContext ctx) => ctx.Graphics.DrawRectangle(new Rect(x, 0, 10, 10), Color.White);
    }

    [Fact]
    public void The_check_catches_a_change_nothing_marked_names_it_and_draws_it()
    {
        var check = new RedrawCheck();
        Host.RedrawCheck = check;
        var quiet = new GameObject("quiet").AddComponent<Unmarked>();
        // Adding the object marks a frame by itself. Running these first gets it drawn at x = 0,
        // and no miss may be counted for that.
        Host.RunFrames(2);
        Assert.Equal(0, check.Misses);

        quiet.x = 40;
        long before = Host.FramesDrawn;
        // Exactly one frame: the miss must be counted, named after its object and drawn at once,
        // not a frame later.
        Host.RunFrames(1);
        Assert.Equal(1, check.Misses);
        Assert.Contains("quiet", check.LastMiss);
        Assert.Equal(before + 1, Host.FramesDrawn);
        // Once drawn at x = 40 nothing differs any more, so the same change must not be counted
        // again.
        Host.RunFrames(3);
        Assert.Equal(1, check.Misses);
    }

    [Fact]
    public void A_resized_window_is_drawn_again()
    {
        var resized = new ResizingBackend();
        // A second host is needed because the screen size comes from the backend, and this one has
        // a size that can be set.
        using var host = new EngineHost(resized);
        host.RunFrames(2);
        long before = host.FramesDrawn;
        host.RunFrames(2);
        Assert.Equal(before, host.FramesDrawn);
        // Two frames follow but only one may be drawn: a new size marks once and does not keep the
        // host drawing.
        resized.Screen = new Vector2(800, 600);
        host.RunFrames(2);
        Assert.Equal(before + 1, host.FramesDrawn);
        // The engine's current host is a static that the second host took over, so the fixture's
        // host is put back before the local one is disposed at the end of the method.
        MakeCurrentAgain();
    }

    private void MakeCurrentAgain() => Host.MakeCurrent();

    /// <summary>
    /// Hands drawing, input and loading on to a headless backend and replaces just the screen size,
    /// which the host reads through ScreenSize; the canvas size stays that of the inner backend.
    /// </summary>
    private sealed class ResizingBackend : IBackend
    {
        private readonly Headless.HeadlessBackend m_inner = new(draw: true);
        public Vector2 Screen = new(540, 960);
        public Vector2 CanvasSize => m_inner.CanvasSize;
        public Vector2 ScreenSize => Screen;
        public IGraphics Graphics => m_inner.Graphics;
        public bool ShouldClose => false;
        public bool CanDraw => true;
        public void PollInput(Input.InputState input) => m_inner.PollInput(input);
        public void BeginDraw(Color clear) => m_inner.BeginDraw(clear);
        public void EndDraw() => m_inner.EndDraw();
        /// <summary>
        /// The rate is ignored, since the test steps its frames by hand and reads no rate from this
        /// backend.
        /// </summary>
        public void SetTargetFrameRate(int fps) { }
        public Texture LoadTexture(byte[] encoded, string name) => m_inner.LoadTexture(encoded, name);
        public void UnloadTexture(Texture texture) { }
        public PixelImage DecodeImage(byte[] encoded, string name) => m_inner.DecodeImage(encoded, name);
        public Texture CreateTexture(PixelImage pixels, string name) => m_inner.CreateTexture(pixels, name);
        public Font LoadFont(byte[] ttf, string name, int baseSize, int[] codepoints) => m_inner.LoadFont(ttf, name, baseSize, codepoints);
        public Font DefaultFont() => m_inner.DefaultFont();
        public bool SaveCanvas(string path) => false;
        public void Dispose() { }
    }
}
