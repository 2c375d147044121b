/*
 * Starts the game on a test host and drives it through the policy notice and the loading screen to
 * the home scene, checking panels, preferences, draw records and input locks on the way. A test
 * starts the game, runs frames so that panels exist, sends taps or keys through the backend, then
 * runs more frames before it looks at the result. Current panel, preferences and resources are
 * static state, so anything the start must see is set before it. The comparison of first frames
 * starts a second host, which takes over that static state and hands back only the current host.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Tests.TestSupport;
using Zarnquill.UI;
using Zarnquill.UI.Loading;

namespace Zarnquill.Tests.Flow;

public class StartupFlowTests : GameTestHost
{
    // Canvas point of the policy panel's agree button.
    private static Vector2 AgreeButton => UIPanPolicy.Current.btnClose.RectTransform.canvasCenter;

    /// <summary>
    /// The plain start, with neither a server address nor LoadingScreenFirst; tests that need those
    /// call GameBootstrap.Start with their own options.
    /// </summary>
    private void Boot() => GameBootstrap.Start(Host, new GameLaunchOptions { DataDir = DataDir, ContentRoot = ContentRoot });

    private UIPanLoading Loading => GameObject.FindObjectOfType<UIPanLoading>();

    [Fact]
    public void First_run_asks_for_the_policy_then_loads_from_five_percent_to_the_home_scene()
    {
        Boot();
        Frames(5);
        Assert.NotNull(UIPanPolicy.Current);
        // The bar waits at 5% with no load running until the notice is answered.
        Assert.Equal("5%", Loading.PercentText);
        Assert.False(Loading.IsLoading);

        Backend.Tap(AgreeButton);
        Frames(3);
        Assert.Null(UIPanPolicy.Current);
        Assert.Equal(1, PlayerPrefs.GetInt("PolicyPrivacy"));
        Assert.True(Loading.IsLoading);

        // About a second after agreeing the bar must be near its middle, so a stalled bar and one
        // that jumps to the end both fail.
        Seconds(1f);
        Assert.InRange(Loading.Value, 40f, 60f);
        Until(() => Host.Scenes.ActiveScene.name == "MainScene", 400, "the home scene");
        // The first-time tutorial may already be building level 1 (its own lock); the load's lock is gone.
        Assert.DoesNotContain("LoadingScene", GMCore.ListLocked);
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method.
    /// </summary>
    public enum NotAgreeing { BackKey, TapOutside }

    [Theory]
    [InlineData(NotAgreeing.BackKey)]
    [InlineData(NotAgreeing.TapOutside)]
    public void Only_the_agree_button_accepts_the_policy(NotAgreeing way)
    {
        Boot();
        Frames(5);
        if (way == NotAgreeing.BackKey) Backend.PressKey(Talwen.Engine.Input.Key.Back);
        else Backend.Tap(new Vector2(60, 60));
        Frames(5);
        Assert.NotNull(UIPanPolicy.Current);
        // The default of 0 makes a missing key and a stored 0 count alike as not accepted.
        Assert.Equal(0, PlayerPrefs.GetInt("PolicyPrivacy", 0));
        Assert.False(Loading.IsLoading);
        // Agreeing now must still work, which shows that the ignored key or tap left the notice
        // able to answer.
        Backend.Tap(AgreeButton);
        Frames(3);
        Assert.Null(UIPanPolicy.Current);
        Assert.Equal(1, PlayerPrefs.GetInt("PolicyPrivacy"));
    }

    [Fact]
    public void Read_more_shows_the_whole_policy_in_the_game_and_closing_it_leaves_the_notice_to_answer()
    {
        Boot();
        Frames(5);
        Backend.Tap(UIPanPolicy.Current.btnDetail.RectTransform.canvasCenter);
        Frames(30);
        // The cast gives null when another panel is on top, and the next check catches that.
        var text = UIManager.Instance.GetCurrentPanel() as UIPanPolicyText;
        Assert.NotNull(text);
        Assert.Equal(Zarnquill.Resources.GMTextLocalize.GetText("POLICY_FULL"), text.body.text);
        // A content area shorter than the text would leave the end of the policy out of reach of
        // scrolling.
        Assert.True(text.scroll.content.rect.height >= text.body.preferredHeight, "the scrolling list holds the whole policy");
        // Back closes the full text only: the notice underneath stays, and no answer is stored.
        Backend.PressKey(Talwen.Engine.Input.Key.Back);
        Frames(30);
        Assert.NotNull(UIPanPolicy.Current);
        Assert.Equal(0, PlayerPrefs.GetInt("PolicyPrivacy", 0));
    }

    [Theory]
    [InlineData(false, "POLICY_CONTENT")]
    [InlineData(true, "POLICY_CONTENT_ONLINE")]
    public void Online_the_notice_does_not_say_progress_stays_on_the_device(bool server, string key)
    {
        // The address only has to be present or null here; that alone decides which of the two
        // texts is expected.
        GameBootstrap.Start(Host, new GameLaunchOptions
        {
            DataDir = DataDir, ContentRoot = ContentRoot,
            ServerUrl = server ? "http://127.0.0.1:9/" : null,
        });
        Frames(5);
        Assert.Equal(Zarnquill.Resources.GMTextLocalize.GetText(key), UIPanPolicy.Current.textContent.text);
    }

    [Fact]
    public void The_loading_screen_is_drawn_before_the_online_services_start_and_home_follows_as_usual()
    {
        Backend.CanDraw = true;
        var frames = new List<(int drawn, bool services)>();
        // Subscribed before the start so that entry 0 is the first frame. Each entry pairs what
        // was drawn with whether the services existed when that frame ended.
        Host.FrameEnded += _ => frames.Add((Backend.Recorder.TextureDraws + Backend.Recorder.GlyphDraws, Zarnquill.Services.GameServices.HasInstance));
        GameBootstrap.Start(Host, new GameLaunchOptions
        {
            DataDir = DataDir, ContentRoot = ContentRoot, ServerUrl = "http://127.0.0.1:9/", LoadingScreenFirst = true,
        });
        Assert.False(Zarnquill.Services.GameServices.HasInstance);

        Frames(2);
        Assert.True(frames[0].drawn > 0, "the first frame shows the loading screen");
        // The services must appear between the ends of the first and second frames: entry 0 has
        // none, entry 1 has them.
        Assert.False(frames[0].services);
        Assert.True(frames[1].services);
        Assert.Equal("5%", Loading.PercentText);

        Frames(3);
        Backend.Tap(AgreeButton);
        Frames(3);
        Assert.True(Loading.IsLoading);
        Until(() => Host.Scenes.ActiveScene.name == "MainScene", 400, "the home scene");
    }

    [Fact]
    public void The_loading_screen_is_drawn_before_the_catalogue_is_read_and_shows_what_the_plain_start_shows()
    {
        Backend.CanDraw = true;
        Backend.Recorder.RecordTextures = true;
        // Both flags start at the value that fails its check below, so a callback that never ran
        // cannot pass.
        bool pendingWhileDrawn = false, allLettersWhileDrawn = true;
        List<string> early = null;
        // The right side of ??= runs only while early is null, so later frames overwrite neither
        // the picture nor the two flags.
        Host.FrameEnded += _ => early ??= FramePicture(Backend.Recorder, out pendingWhileDrawn, out allLettersWhileDrawn);
        // The seed is the one PlainFirstFrame uses, so the two first frames can be compared.
        GameBootstrap.Start(Host, new GameLaunchOptions { DataDir = DataDir, ContentRoot = ContentRoot, Seed = 7, LoadingScreenFirst = true });
        Frames(1);
        Assert.True(pendingWhileDrawn, "the first frame is drawn before the catalogue's pictures are read");
        Assert.False(allLettersWhileDrawn, "the first frame is drawn before the letters its texts do not use are loaded");
        string prefsFile = Path.Combine(DataDir, "preferences.json");
        Assert.False(File.Exists(prefsFile), "the first run's language is written after the first frame");
        Frames(1);
        Assert.Contains(GlobalGameConfig.KEY_LANGUAGE, File.ReadAllText(prefsFile));
        Assert.False(Zarnquill.Resources.CommonResource.Default.ArtPending);
        Assert.True(HasEveryLetter(), "every letter is there from the next frame on");
        Assert.Null(GameBootstrap.StartProblem);
        Assert.NotEmpty(Zarnquill.Resources.CommonResource.Default.GameDatas);

        Frames(3);
        Backend.Tap(AgreeButton);
        Frames(3);
        Assert.True(Loading.IsLoading);
        Until(() => Host.Scenes.ActiveScene.name == "MainScene", 400, "the home scene");

        // This comes last because PlainFirstFrame resets the static state that the running game
        // depends on.
        Assert.Equal(PlainFirstFrame(), early);
    }

    // The first frame of a start in the plain order (catalogue, check and services before it), in a world of its own.
    private List<string> PlainFirstFrame()
    {
        // Static state and preferences are replaced so that the policy accepted in the first start
        // does not carry over and change what this one shows.
        StaticState.ResetAll();
        PlayerPrefs.Store = new MemoryPreferences();
        var backend = new Talwen.Engine.Headless.HeadlessBackend(new Vector2(1080, 1920), draw: true);
        backend.Recorder.RecordTextures = true;
        using var host = new EngineHost(backend);
        List<string> picture = null;
        host.FrameEnded += h => picture ??= FramePicture(backend.Recorder, out _, out _);
        GameBootstrap.Start(host, new GameLaunchOptions { DataDir = Path.Combine(DataDir, "plain"), ContentRoot = ContentRoot, Seed = 7 });
        host.RunFrames(1);
        // The inherited host is made current again before the second one is disposed on return.
        Host.MakeCurrent();
        return picture;
    }

    // A Vietnamese letter no English text holds, in both faces.
    private static bool HasEveryLetter() =>
        Zarnquill.Scenes.GameFonts.Regular.HasGlyph('ự') && Zarnquill.Scenes.GameFonts.Bold.HasGlyph('ự');

    // What a frame put on the screen: every picture with its place, size and tint, and how many letters and shapes.
    private static List<string> FramePicture(Talwen.Engine.Headless.HeadlessGraphics drawn, out bool artPending, out bool allLetters)
    {
        artPending = Zarnquill.Resources.CommonResource.Default.ArtPending;
        allLetters = HasEveryLetter();
        // The lines keep the recorder's order and the lists are compared item by item, so the same
        // pictures in another order count as a difference.
        return drawn.Textures.Select(t => $"{t.texture?.Name} {t.center} {t.size} {t.tint}")
            .Concat(drawn.Meshes.Select(m => $"{m.texture?.Name} {m.triangles} triangles {m.screenBounds} {m.tint}"))
            .Append($"{drawn.GlyphDraws} letters, {drawn.ShapeDraws} shapes").ToList();
    }

    [Fact]
    public void Accepted_policy_is_not_asked_again()
    {
        // The store writes through to the file in the data folder, so the acceptance is already
        // there when the game starts.
        PlayerPrefs.Store = new JsonFilePreferences(Path.Combine(DataDir, "preferences.json"), true);
        PlayerPrefs.SetInt("PolicyPrivacy", 1);
        Boot();
        Frames(2);
        Assert.Null(UIPanPolicy.Current);
        Assert.True(Loading.IsLoading);
        Until(() => Host.Scenes.ActiveScene.name == "MainScene", 400, "the home scene");
    }

    [Fact]
    public void Transition_runs_the_covered_work_while_the_screen_is_covered()
    {
        Boot();
        var splash = UIPanSplash.Shared;
        var log = new List<string>();
        // With game time stopped, the transition can finish only if it does not depend on scaled
        // time.
        Host.Time.timeScale = 0f;
        splash.Active(() => log.Add("start"), () => log.Add($"full {splash.Coverage:0.0}"), () => log.Add("end"));
        // The lock must hold as soon as Active returns, before any frame has run.
        Assert.True(GMCore.IsInputLocked());
        Seconds(1f);
        // The middle entry carries the coverage at the moment of the call, so the covered work
        // must run at full cover and between the other two callbacks.
        Assert.Equal(new[] { "start", "full 1.0", "end" }, log);
        Assert.False(GMCore.IsInputLocked());
        Assert.False(splash.IsCovering);
    }
}
