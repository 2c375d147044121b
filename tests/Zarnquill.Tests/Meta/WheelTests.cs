/*
 * Checks the prize wheel in three layers: the odds, the spin itself and the free daily spin. Pool
 * builds small prize pools, which go either straight to WheelOdds.Pick or into a live UIWheel. The
 * spin tests rely on a fixed order: Active sets the pool, Rotate pays and locks input, and the
 * seconds that follow only play the turn and end in the prize panel. The daily test moves the test
 * clock forward and lets the game take over the new time.
 */
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;
using Zarnquill.Tests.UI;
using Zarnquill.UI;
using Zarnquill.UI.Meta;

namespace Zarnquill.Tests.Meta;

public class WheelTests : UiTestHost
{
    public WheelTests() => MetaPanels.Register();

    /// <summary>
    /// Splits the given parts into two parallel lists, so reward i always belongs to weight i.
    /// </summary>
    private static WheelPool Pool(bool randomBooster = false, params (string key, int value, int weight)[] parts) => new()
    {
        name = "test",
        isRandomBooster = randomBooster,
        rewards = parts.Select(p => new GameCurrency(p.key, p.value)).ToList(),
        weights = parts.Select(p => p.weight).ToList(),
    };

    /// <summary>
    /// The weights add up to 100, so each one is also the expected percentage, as the odds test
    /// assumes when it divides by 100.
    /// </summary>
    private static readonly (string, int, int)[] Six =
    {
        ("player_Gold", 50, 30), ("item_Hint", 1, 20), ("player_Gold", 150, 12),
        ("item_Shuffle", 1, 16), ("player_Null", 0, 14), ("item_Bomb", 1, 8),
    };

    [Fact]
    public void Over_many_seeded_spins_each_segment_comes_up_as_often_as_its_weight_says()
    {
        var pool = Pool(false, Six);
        // The fixed seed gives the same spins on each run with the same runtime, so the result
        // does not vary by chance.
        var random = new Random(1234);
        const int spins = 100_000;
        var counts = new int[WheelOdds.Segments];
        for (int i = 0; i < spins; i++) counts[WheelOdds.Pick(pool, random)]++;
        // Each share may be off by one percentage point: weight 30 must land between 0.29 and
        // 0.31, and weight 8 between 0.07 and 0.09.
        for (int s = 0; s < WheelOdds.Segments; s++)
            Assert.InRange(counts[s] / (double)spins, pool.Weight(s) / 100.0 - 0.01, pool.Weight(s) / 100.0 + 0.01);
    }

    [Fact]
    public void The_shipped_daily_pool_has_six_prizes_the_game_can_show()
    {
        var pool = CommonResource.Default.GetWheelPool(WheelDaily.PoolName);
        Assert.NotNull(pool);
        Assert.Equal(WheelOdds.Segments, pool.rewards.Count);
        // A sprite is needed for each reward key, the empty prize included, or that segment could
        // not be drawn.
        Assert.All(pool.rewards, r => Assert.NotNull(CommonResource.Default.GetCommonSprite(r.Key)));
    }

    [Theory]
    [InlineData(false, "player_Gold", 50, 50, true)]
    [InlineData(false, "player_Null", 0, 0, false)]   // the empty prize: nothing, no prize panel
    [InlineData(true, "player_Gold", 50, 0, false)]   // a booster pool pays nothing through the wheel
    public void A_spin_pays_its_segment_once_and_shows_what_it_paid(bool randomBooster, string key, int value, int paid, bool panel)
    {
        var wheel = UIManager.GetPanel<UIWheel>();
        // All six segments carry the same prize, so the expected payment is known wherever the
        // wheel stops.
        var pool = Pool(randomBooster, Enumerable.Repeat((key, value, 1), 6).ToArray());
        wheel.Active(pool, null, true, true, false);
        Settle();
        int gold = GMData.GetPlayerData("player_Gold", 0);
        wheel.Rotate();
        Assert.True(GMCore.IsInputLocked());
        Assert.Equal(gold + paid, GMData.GetPlayerData("player_Gold", 0)); // paid as the spin starts
        Seconds(wheel.timeRotate + 0.5f);
        Assert.False(wheel.IsSpinning);
        Assert.False(GMCore.IsInputLocked());
        // The balance is read again after the spin, because a second payment at the stop would not
        // show in the check made at the start.
        Assert.Equal(gold + paid, GMData.GetPlayerData("player_Gold", 0));
        Assert.Equal(panel, UIManager.Instance.GetCurrentPanel() is UIRewardHandler);
        // The segment marked as current must be the one picked for this spin, and the wheel's
        // angle must match it, so the player sees the prize that was paid.
        Assert.Equal(wheel.nextSelect, wheel.currentSelect);
        Assert.Equal(UIWheel.partAngle[wheel.currentSelect], wheel.root.localEulerZ, 3);
    }

    [Fact]
    public void A_wheel_closed_mid_spin_has_paid_once_and_leaves_no_lock()
    {
        var wheel = UIManager.GetPanel<UIWheel>();
        wheel.Active(Pool(false, Enumerable.Repeat(("player_Gold", 50, 1), 6).ToArray()), null, true, true, false);
        Settle();
        int gold = GMData.GetPlayerData("player_Gold", 0);
        wheel.Rotate();
        Seconds(1f);
        // Hiding the wheel one second into the turn cuts the animation short. The input lock must
        // still be released, or the player could tap nothing afterwards, and the payment must
        // neither be lost nor repeated.
        wheel.gameObject.SetActive(false);
        Seconds(wheel.timeRotate);
        Assert.Equal(gold + 50, GMData.GetPlayerData("player_Gold", 0));
        Assert.False(GMCore.IsInputLocked());
        // The payment has to survive a reset too, which shows that it was saved although the spin
        // never reached its end.
        GMData.ResetSingleton();
        Assert.Equal(gold + 50, GMData.GetPlayerData("player_Gold", 0));
    }

    [Fact]
    public void The_free_spin_comes_once_a_day()
    {
        Assert.True(WheelDaily.IsFreeSpinReady);
        // UseFreeSpin returns true only when it really used the spin, so the second call on the
        // same day must return false.
        Assert.True(WheelDaily.UseFreeSpin());
        Assert.False(WheelDaily.IsFreeSpinReady);
        Assert.False(WheelDaily.UseFreeSpin());
        Assert.InRange(WheelDaily.SecondsToNextFreeSpin, 1, 86400);
        // Moves one second past the reported wait, which also checks that the wait is long enough
        // to reach the next free spin.
        Clock.Advance(TimeSpan.FromSeconds(WheelDaily.SecondsToNextFreeSpin + 1));
        Zarnquill.Data.GMTimes.RecordNow(); // the game clock takes the device time again, as at a start
        Assert.True(WheelDaily.IsFreeSpinReady);
    }
}
