/*
 * Pins down the rules of GMCore's static state: counted input locks, pausing, and the return from
 * game control. It also checks the screen calculation in GlobalGameConfig and the names and
 * numbers of KeyData. GMCore is static and shared, so the constructor resets it before each test.
 */
using Zarnquill.Core;
using Zarnquill.Tests.TestSupport;

namespace Zarnquill.Tests.Core;

public class GMCoreTests : GameTestHost
{
    /// <summary>
    /// xUnit creates a new instance for each test, so locks or a pause left by one test do not
    /// reach the next.
    /// </summary>
    public GMCoreTests() => GMCore.ResetStatic();

    [Fact]
    public void Same_lock_set_twice_needs_two_releases()
    {
        // Locks are counted by name rather than kept as a set: two calls with "A" need two
        // releases, and after the first one input is still locked.
        GMCore.SetInputLocked("A");
        GMCore.SetInputLocked("A");
        GMCore.ReleaseInputLocked("A");
        Assert.True(GMCore.IsInputLocked());
        Assert.True(GMCore.IsGameControl());
        GMCore.ReleaseInputLocked("A");
        Assert.False(GMCore.IsInputLocked());
    }

    [Fact]
    public void Reset_keeps_transition_and_loading_locks_in_their_fixed_order()
    {
        GMCore.SetInputLocked("LoadingScene");
        GMCore.SetInputLocked("Intro_UIPanPause");
        GMCore.SetInputLocked("MaskedIn");
        GMCore.ResetInputLocked();
        // The expected order differs from the order of setting, where LoadingScene came first.
        // Intro_UIPanPause is not kept by the reset.
        Assert.Equal(new[] { "MaskedIn", "LoadingScene" }, GMCore.ListLocked);
    }

    [Fact]
    public void Silent_pause_changes_state_and_time_without_signal()
    {
        int signals = 0;
        Signals.Get<OnGamePaused>().AddListener(_ => signals++);
        // The second argument suppresses only the signal; state and time scale still change. The
        // later call omits it and raises the one signal counted.
        GMCore.GamePaused(true, true);
        Assert.Equal(GMCore.GameState.Paused, GMCore.State);
        Assert.Equal(0f, Talwen.Engine.Time.timeScale);
        Assert.Equal(0, signals);
        GMCore.GamePaused(false);
        Assert.Equal(1f, Talwen.Engine.Time.timeScale);
        Assert.Equal(1, signals);
    }

    [Fact]
    public void Game_control_returns_to_the_state_before_it()
    {
        GMCore.ChangeState(GMCore.GameState.GameInProgress);
        GMCore.SetGameControl();
        // The repeated call must not store game control as the state to return to, or the single
        // release below would not get back to GameInProgress.
        GMCore.SetGameControl();
        Assert.True(GMCore.IsGameControl());
        GMCore.ReleaseGameControl();
        Assert.Equal(GMCore.GameState.GameInProgress, GMCore.State);
    }

    /// <summary>
    /// The expected scale is the smaller of w / 1080 and h / 1920, and the canvas is the screen
    /// divided by it. For 1536x2048 the ratios are 1.4222 and 1.0667, so the scale is 1.0667 and
    /// the canvas 1440x1920. Aspect is w / h.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 1f, 1080, 2400, 0.45f)]
    [InlineData(720, 1280, 0.6667f, 1080, 1920, 0.5625f)]
    [InlineData(1536, 2048, 1.0667f, 1440, 1920, 0.75f)]
    public void Screen_geometry(float w, float h, float scale, float cw, float ch, float aspect)
    {
        var (s, canvas, a) = GlobalGameConfig.ComputeScreen(w, h);
        Assert.Equal(scale, s, 3);
        Assert.Equal(cw, canvas.X, 1);
        Assert.Equal(ch, canvas.Y, 1);
        Assert.Equal(aspect, a, 3);
    }

    [Fact]
    public void Counter_names_are_the_enumeration_names()
    {
        // Counters are also addressed by these names as strings, so renaming a member changes the
        // key.
        Assert.Equal("player_MinestoneScore", KeyData.player_MinestoneScore.ToString());
        Assert.Equal(200, (int)KeyData.item_Hint);
        // 12 and 306 are gaps in the numbering and must stay undefined.
        Assert.False(Enum.IsDefined(typeof(KeyData), 12));
        Assert.False(Enum.IsDefined(typeof(KeyData), 306));
    }
}
