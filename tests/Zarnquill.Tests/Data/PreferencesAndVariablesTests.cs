/*
 * Checks the small storage helpers: typed values kept as text in PlayerPrefs, the per-level record
 * built on them, and the observable variables. Preferences are written raw first, so the readers
 * meet text that no serializer produced. The variable tests need no profile and count callbacks
 * instead.
 */
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect.Data;

namespace Zarnquill.Tests.Data;

public class PreferencesAndVariablesTests : DataTestHost
{
    /// <summary>
    /// The rows are JSON cut off in mid-value, text that is not JSON, and an empty string. The
    /// readers answer null or false and do not throw.
    /// </summary>
    [Theory]
    [InlineData("{\"Star\":2,\"BestScore\":")]
    [InlineData("not json")]
    [InlineData("")]
    public void ABrokenOrEmptyPreferenceReadsAsNothing(string stored)
    {
        PlayerPrefs.SetString(LevelRecord.PreferenceKey(3), stored);
        Assert.Null(PlayerPrefsHelper.Deserialize<LevelRecord>(LevelRecord.PreferenceKey(3)));
        Assert.Null(LevelRecord.Load(3));
        Assert.False(PlayerPrefsHelper.ParseList<int>(LevelRecord.PreferenceKey(3), out _));
    }

    [Fact]
    public void LevelRecordsRoundTripUnderTheirLevelKey()
    {
        var record = new LevelRecord { Star = 3, BestScore = 512 };
        record.TopPlayer.Add(new GMScoreLeaderboardModel { Rank = 1, PlayerName = "Ana", PlayerScore = 512 });
        Assert.True(record.Save(12));
        var back = LevelRecord.Load(12);
        Assert.Equal((3, 512, "Ana"), (back.Star, back.BestScore, back.TopPlayer[0].PlayerName));
        Assert.True(PlayerPrefs.HasKey("LevelClassicPlayer12"));
        // Add returns the new total and starts from 0 when the key is absent: 0 + 5 = 5, then 5 +
        // 2 = 7.
        Assert.Equal(5, PlayerPrefsHelper.Add(KeyData.player_Ads, 5));
        Assert.Equal(7, PlayerPrefsHelper.Add(KeyData.player_Ads, 2));
    }

    [Fact]
    public void ReadOnlyVariablesIgnoreWritesAndOthersReportEveryWrite()
    {
        int calls = 0;
        var fixedOne = new IntegerVariable(4, ProtectType.ReadOnly) { OnValueChangedHandler = () => calls++ };
        fixedOne.Value = 9;
        Assert.Equal((4, 0), (fixedOne.Value, calls));

        var pairs = new List<(int, int)>();
        var free = new IntegerVariable(1, ProtectType.FreeToEditInEditorAndRuntime) { OnValueChangedWithParaHandler = (a, b) => pairs.Add((a, b)) };
        // Writing the value already held still raises the handler, hence the pair (1, 1);
        // listeners cannot assume that old and new differ.
        free.Value = 1;
        free.UpdateValue(6);
        Assert.Equal(new[] { (1, 1), (1, 6) }, pairs);

        var resetting = new IntegerVariable(10) { Value = 50 };
        // OnEnable puts back the constructor's value, so the 50 assigned at run time is dropped.
        resetting.OnEnable();
        Assert.Equal(10, resetting.Value);

        var text = new StringVariable("a") { allowNullAssign = false };
        // With allowNullAssign off, a null write is ignored and the old text stays.
        text.Value = null;
        Assert.Equal("a", text.Value);
    }
}
