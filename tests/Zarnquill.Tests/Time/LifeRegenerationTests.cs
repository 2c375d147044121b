/*
 * Checks how LifeController credits lives for elapsed time and keeps its timer. Start writes a
 * life count and a time stamp, then runs Init, which settles the time away and arms a timer in
 * GMTimes under TimerKey if lives are still below the limit. The numbers in the tests imply a
 * period of 300 s and a limit of 5. The stored count, the controller's own Life, the timer and the
 * last announced state are checked against each other.
 */
using Zarnquill.Core;
using Zarnquill.Data;

namespace Zarnquill.Tests.Time;

public class LifeRegenerationTests : IDisposable
{
    private readonly ClockHost m_host = new();
    private readonly LifeController m_life = new();
    private readonly List<string> m_shown = new();

    public LifeRegenerationTests()
    {
        m_host.SetDate(new DateTime(2026, 3, 14, 9, 30, 0));
        _ = GMData.Instance;
        _ = GMTimes.Instance;
        // The handlers are attached before Init runs, so the state it announces is recorded too.
        m_life.OnLifeFull += () => m_shown.Add("MAX");
        m_life.OnLifeRefilling += t => m_shown.Add("refilling");
    }

    public void Dispose() => m_host.Dispose();

    private static int Lives => GMData.GetPlayerData(KeyData.player_Life);
    private GMTimeEvent Timer => GMTimes.Instance.GetUpdateEvent(LifeController.TimerKey);

    private void Start(int lives, long stampAge)
    {
        // The count and the stamp must both be in place before Init, which works out the earned
        // lives from them. A negative stampAge puts the stamp in the future.
        GMData.SetPlayerData(KeyData.player_Life, lives);
        GMData.SetTimeData(LifeController.TimerKey, m_host.Now - stampAge);
        m_life.Init();
    }

    [Theory]
    [InlineData(3, 650, 5, -1, "MAX")]      // two lives earned, capped at the maximum
    [InlineData(1, 320, 2, 280, "refilling")]  // one life, 20 s of the next period already run
    [InlineData(4, 0, 4, 300, "refilling")]
    [InlineData(2, -500, 2, 300, "refilling")] // stamp ahead of the clock: a fresh period from now
    [InlineData(6, 9999, 6, -1, "MAX")]     // above the limit regeneration stays idle
    public void LivesAreCreditedForTheTimeAwayAndTheNextOneIsDue(int lives, long stampAge, int expected, long nextIn, string shown)
    {
        Start(lives, stampAge);
        Assert.Equal(expected, Lives);
        Assert.Equal(expected, m_life.Life);
        Assert.Equal(shown, m_shown.Last());
        // A negative nextIn marks the rows that end at or above the limit, where no timer may
        // exist and no stamp is checked.
        if (nextIn < 0) { Assert.Null(Timer); return; }
        Assert.Equal(nextIn, Timer.m_targetEpoch - m_host.Now);
        // The stamp is moved to the start of the running period. For an age of 320 s, one life
        // uses 300 s, the stamp is then 20 s old and the next life is due in 280 s.
        Assert.Equal(GlobalGameConfig.TIME_PER_LIFE - nextIn, m_host.Now - GMData.GetTimeData(LifeController.TimerKey));
    }

    [Fact]
    public void ANewStartWithNoStampFillsTheLives()
    {
        GMData.SetPlayerData(KeyData.player_Life, 0);
        m_life.Init();
        Assert.Equal(GlobalGameConfig.MAX_LIFE_BY_TIME, Lives);
    }

    [Fact]
    public void TheTimerCompletingOnTimeCreditsTheLastLifeAndIsNotArmedAgain()
    {
        Start(4, 0);
        m_host.Clock.Advance(TimeSpan.FromSeconds(GlobalGameConfig.TIME_PER_LIFE));
        // Advancing the device clock does not move the game clock by itself; recording it makes
        // the timer due, and the next frame completes it.
        GMTimes.RecordNow();
        m_host.Frames(1);
        Assert.Equal(5, Lives);
        Assert.Null(Timer);
        Assert.Equal("MAX", m_shown.Last());
    }

    [Fact]
    public void ARewardThatFillsTheLivesStopsTheTimer()
    {
        Start(4, 100);
        Assert.NotNull(Timer);
        // The reward goes to the stored counter, not to the controller, which has to notice the
        // change. 4 + 2 gives 6, so a reward may pass the limit that stops regeneration.
        GMData.AddPlayerData(KeyData.player_Life, 2);
        Assert.Equal(6, m_life.Life);
        Assert.Null(Timer);
        Assert.Equal("MAX", m_shown.Last());
    }

    [Fact]
    public void AfterDeInitTheCounterNoLongerReachesTheController()
    {
        Start(5, 0);
        m_life.DeInit();
        // With the controller still attached, a drop from 5 to 2 would change its Life and start
        // regeneration.
        GMData.SetPlayerData(KeyData.player_Life, 2);
        Assert.Equal(5, m_life.Life);
        Assert.False(m_life.IsRunning);
    }
}
