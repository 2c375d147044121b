/*
 * Sets down the rules of GMData's named counters: defaults, bindings, change signals, spending,
 * limits and saving. The tests use the static GMData calls and listen to bindings or signals to
 * learn what each call reported. Where saving matters they decode or compare the save file,
 * because a value set in memory can be ahead of the disk.
 */
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.UI;

namespace Zarnquill.Tests.Data;

public class GMDataCounterTests : DataTestHost
{
    /// <summary>
    /// The base constructor has run by now, so the store starts with the test's own catalogue,
    /// clock and analytics.
    /// </summary>
    public GMDataCounterTests() => _ = GMData.Instance;

    [Fact]
    public void AbsentKeyIsInsertedWithItsDefaultButAnEmptyKeyChangesNothing()
    {
        // The first read stores 7, so the default of 99 in the second is ignored. An empty key
        // just hands back the default and is not stored.
        Assert.Equal(7, GMData.GetPlayerData("fresh_counter", 7));
        Assert.Equal(7, GMData.GetPlayerData("fresh_counter", 99));
        Assert.Equal(3, GMData.GetPlayerData("", 3));
        Assert.False(GMData.PlayerData.PlayerData.ContainsKey(""));
    }

    [Fact]
    public void BindingFiresAtOnceAndOnEverySetUntilUnbound()
    {
        var seen = new List<int>();
        var listener = new Recorder(seen);
        GMData.SetPlayerData(KeyData.item_Hint, 4);
        // Binding reports the current 4 at once, then come 5 and 5 + 2 = 7. Setting 7 again is
        // reported too, since a binding fires on a set even when the value is the same; the 9
        // after unbinding is not.
        GMData.BindingData(KeyData.item_Hint, listener.Take, 0);
        GMData.SetPlayerData(KeyData.item_Hint, 5);
        GMData.AddPlayerData(KeyData.item_Hint, 2);
        GMData.SetPlayerData(KeyData.item_Hint, 7);
        // A freshly made delegate of the same object and method removes the bound one.
        GMData.UnBindingData(KeyData.item_Hint, new Action<int>(listener.Take));
        GMData.SetPlayerData(KeyData.item_Hint, 9);
        Assert.Equal(new[] { 4, 5, 7, 7 }, seen);
    }

    [Fact]
    public void OnAddDataCarriesTheChangeNotTheTotalAndSilentAddsStayQuiet()
    {
        var events = new List<(string, int)>();
        Signals.Get<OnAddData>().AddListener((k, n) => events.Add((k, n)));
        // A plain set raises no OnAddData. The add returns the new total, 3 - 1 = 2, while the
        // signal carries the -1.
        GMData.SetPlayerData(KeyData.item_Bomb, 3);
        Assert.Equal(2, GMData.AddPlayerData(KeyData.item_Bomb, -1));
        GMData.AddPlayerData(KeyData.item_Bomb, 5, isSilent: true);
        Assert.Equal(new[] { ("item_Bomb", -1) }, events);
    }

    /// <summary>
    /// With a stock of 5, a price of 5 leaves 0 and succeeds, while 6 returns the shortfall 5 - 6 =
    /// -1 and leaves the stock alone. Just one of the two callbacks runs.
    /// </summary>
    [Theory]
    [InlineData(5, true, 0)]
    [InlineData(6, false, -1)]
    public void TryReduceSpendsTheWholeStockButNotOneMore(int price, bool succeeds, int expectedReturn)
    {
        // The data store only says so; the interface decides to show a toast.
        var wanting = new List<string>();
        var toasts = new List<string>();
        Action<string> onToast = toasts.Add;
        Signals.Get<OnNotEnoughCurrency>().AddListener(wanting.Add);
        // The event is static, so it is released in the finally block; otherwise a failed check
        // would leave the handler attached for later tests.
        GMNotification.FloatTextShown += onToast;
        try
        {
            GMData.SetPlayerData(KeyData.player_Gold, 5);
            bool success = false, fail = false;
            int result = GMData.TryReducePlayerData(KeyData.player_Gold, price, () => success = true, () => fail = true);
            Assert.Equal(expectedReturn, result);
            Assert.Equal(succeeds ? 0 : 5, GMData.GetPlayerData(KeyData.player_Gold));
            Assert.Equal((succeeds, !succeeds), (success, fail));
            Assert.Equal(succeeds ? Array.Empty<string>() : new[] { "player_Gold" }, wanting);
            Assert.Empty(toasts);
        }
        finally { GMNotification.FloatTextShown -= onToast; }
    }

    /// <summary>
    /// Two thousand million twice would be 4,000,000,000, beyond the int maximum of 2,147,483,647,
    /// so the sum stops there. The largest and smallest int together make -1, which fits and is not
    /// cut.
    /// </summary>
    [Theory]
    [InlineData(2_000_000_000, 2_000_000_000, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 5, 5, int.MaxValue)]
    [InlineData(-2_000_000_000, -2_000_000_000, int.MinValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(int.MaxValue, int.MinValue, -1)]
    [InlineData(10, -3, 7)]
    public void AddingStopsAtTheBoundsInsteadOfWrappingRound(int stock, int add, int expected)
    {
        var changes = new List<int>();
        Signals.Get<OnAddData>().AddListener((_, n) => changes.Add(n));
        GMData.SetPlayerData(KeyData.player_Gold, stock);

        Assert.Equal(expected, GMData.AddPlayerData(KeyData.player_Gold, add, isWriteData: true));

        Assert.Equal(expected, GMData.GetPlayerData(KeyData.player_Gold));
        Assert.Equal(expected, SaveFileCodec.Decode(File.ReadAllBytes(SaveFile)).PlayerData["player_Gold"]);
        // From 2,000,000,000 only 147,483,647 can still be added, and that is what the signal
        // reports. A stock already at the maximum still gives one signal, with a change of 0.
        Assert.Equal(new[] { expected - stock }, changes);   // the change made, not the one asked for
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(-500)]
    [InlineData(int.MinValue)]
    public void ANegativePriceIsRefusedAndChangesNothing(int price)
    {
        // Saved at once, so the file holds the 100 and its bytes can be compared afterwards.
        GMData.SetPlayerData(KeyData.player_Gold, 100, true);
        byte[] before = File.ReadAllBytes(SaveFile);
        bool success = false, fail = false;

        // Subtracting a negative price would add gold, so the call fails before touching the
        // stock. Even with isWriteData set, the refusal writes nothing to the file.
        int result = GMData.TryReducePlayerData(KeyData.player_Gold, price, () => success = true, () => fail = true, isWriteData: true);

        Assert.True(result < 0);
        Assert.Equal((false, true), (success, fail));
        Assert.Equal(100, GMData.GetPlayerData(KeyData.player_Gold));
        Assert.Equal(before, File.ReadAllBytes(SaveFile));
        Assert.Contains(Bugs, b => b.Contains("Negative price"));
    }

    [Fact]
    public void AHugePriceFromANegativeStockGivesTheShortfallWithoutWrapping()
    {
        GMData.SetPlayerData(KeyData.player_Gold, -10);
        // The true difference is -10 - 2,147,483,647 = -2,147,483,657, just below the smallest
        // int. Wrapped round it would turn positive and look like a success, so it stops at
        // int.MinValue.
        Assert.Equal(int.MinValue, GMData.TryReducePlayerData(KeyData.player_Gold, int.MaxValue, isSilent: true));
        Assert.Equal(-10, GMData.GetPlayerData(KeyData.player_Gold));
    }

    [Fact]
    public void RewardListAddsEveryItemAndAnEmptyListWritesNothing()
    {
        GMData.SetPlayerData(KeyData.player_Gold, 1);   // in memory only
        byte[] before = File.ReadAllBytes(SaveFile);
        // Had the empty list caused a save, the gold of 1 set above would have reached the file
        // and changed its bytes.
        GMData.AddPlayerData(new List<GameCurrency>(), isWriteData: true);
        Assert.Equal(before, File.ReadAllBytes(SaveFile));

        // Gold appears twice and both entries count: 1 + 10 + 5 = 16. The save also carries the 1
        // that was only in memory before.
        GMData.AddPlayerData(new List<GameCurrency> { new("player_Gold", 10), new("item_Hint", 2), new("player_Gold", 5) }, isWriteData: true);
        Assert.Equal(16, GMData.GetPlayerData(KeyData.player_Gold));
        var saved = SaveFileCodec.Decode(File.ReadAllBytes(SaveFile));
        Assert.Equal(16, saved.PlayerData["player_Gold"]);
        Assert.Equal(2, saved.PlayerData["item_Hint"]);
    }

    [Fact]
    public void SharedVariablesMirrorGoldAndLevel()
    {
        // The mirrors follow both ways of changing a counter, adding and setting.
        GMData.AddPlayerData(KeyData.player_Gold, 250);
        GMData.SetPlayerData(KeyData.player_LevelUnlocked, 12);
        Assert.Equal(250, GMData.GameDataVariables.NumGold.Value);
        Assert.Equal(12, GMData.GameDataVariables.NumLevel.Value);
    }

    [Fact]
    public void TimeStampsReadZeroWhenAbsentWithoutInserting()
    {
        // Unlike a counter, a missing time stamp is not stored by being read.
        Assert.Equal(0, GMData.GetTimeData("nothing"));
        Assert.False(GMData.PlayerData.myDataTime.ContainsKey("nothing"));
        GMData.SetTimeData(GMData.keyToday, 1_700_000_000L);
        Assert.Equal(1_700_000_000L, GMData.GetTimeData(GMData.keyToday));
    }

    /// <summary>
    /// A named method on one object is needed here, because two delegates made from it are equal,
    /// whereas two lambdas written alike are not.
    /// </summary>
    private sealed class Recorder(List<int> seen)
    {
        public void Take(int v) => seen.Add(v);
    }
}
