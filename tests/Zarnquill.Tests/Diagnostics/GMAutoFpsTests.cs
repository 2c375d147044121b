/*
 * Checks the governor that picks the engine's frame rate: a request raises it to 60, and after a
 * two-second cool-down it drops to the rate of the requested context. Locks override this, and a
 * saved preference turns the automatic mode off. The tests send requests directly or by signal,
 * move time on with Seconds and read the rate from the backend.
 */
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Diagnostics;
using Zarnquill.Tests.TestSupport;

namespace Zarnquill.Tests.Diagnostics;

public class GMAutoFpsTests : GameTestHost
{
    private GMAutoFps Governor => GMAutoFps.Instance;
    private int EngineRate => Backend.TargetFrameRate;

    /// <summary>
    /// The request itself starts a cool-down, so 2.5 s are run to get past its two seconds.
    /// </summary>
    private void Settle() { Governor.SetTargetFps(EFpsContext.UINormal); Seconds(2.5f); }

    [Fact]
    public void Absent_preference_means_automatic_mode_at_thirty()
    {
        Assert.True(Governor.IsAutoFps);
        Assert.Equal(30, EngineRate);
    }

    [Fact]
    public void A_press_raises_to_sixty_and_falls_back_after_two_seconds_restarting_on_a_new_press()
    {
        Settle();
        Assert.Equal(30, EngineRate);
        Signals.Get<OnFpsTarget>().Dispatch(EFpsContext.UINormal);
        Assert.Equal(60, EngineRate);
        Seconds(1.5f);
        // Sent 1.5 s into the first cool-down. The next check comes 3 s after the first press but
        // only 1.5 s after this one, so 60 holds only if the count restarted.
        Signals.Get<OnFpsTarget>().Dispatch(EFpsContext.UINormal);
        Seconds(1.5f);
        Assert.Equal(60, EngineRate);
        Seconds(1f);
        Assert.Equal(30, EngineRate);
    }

    [Fact]
    public void Cool_down_halts_while_paused()
    {
        Settle();
        Governor.SetTargetFps(EFpsContext.Slow);
        Talwen.Engine.Time.timeScale = 0;
        Seconds(5f);
        Assert.Equal(60, EngineRate);
        Talwen.Engine.Time.timeScale = 1;
        Seconds(2.5f);
        Assert.Equal(10, EngineRate);
    }

    [Fact]
    public void Missing_context_settles_at_sixty_at_once()
    {
        // Without an entry there is no lower rate to fall to, so no cool-down starts.
        Governor.fpsContext.Remove(EFpsContext.Medium);
        Governor.SetTargetFps(EFpsContext.Medium);
        Assert.Equal(60, EngineRate);
        Assert.False(Governor.IsCoolingDown);
    }

    [Fact]
    public void Automatic_mode_off_ignores_requests_but_honours_locks()
    {
        Governor.IsAutoFps = false;
        // The default of -1 tells a stored 0 from a preference that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt(GMAutoFps.KEY_AUTO_FPS, -1));
        Governor.SetTargetFps(EFpsContext.Slow);
        Seconds(3f);
        Assert.Equal(60, EngineRate);
        Governor.SetLockFps(24);
        Assert.Equal(24, EngineRate);
    }

    [Fact]
    public void Two_locks_one_release_stays_locked_until_a_scene_change_resets_the_count()
    {
        Governor.SetLockFps(60);
        Governor.SetLockFps(60);
        Governor.ReleaseLockFps(60);
        Assert.True(Governor.isLocked);
        // The scene change sets the count to zero but leaves the lock on. The next release takes
        // the count to -1 and unlocks.
        Signals.Get<OnChangeSceneComplete>().Dispatch();
        Assert.True(Governor.isLocked);
        Governor.ReleaseLockFps(30);
        Assert.False(Governor.isLocked);
        Assert.Equal(-1, Governor.LockCount);
        Seconds(2.5f);
        Assert.Equal(30, EngineRate);
    }
}
