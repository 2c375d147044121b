/*
 * Tables of input and expected text for the helpers in TALWEN_Extension and the string extensions
 * beside it: reward lists, clock texts, grouped amounts, language codes and small conversions. The
 * helpers are called directly, so no game host is needed. Many rows hold malformed input, which
 * must give a fall-back value and not an exception.
 */
using Zarnquill.Resources;

namespace Zarnquill.Tests.Resources;

public class TextHelperTests
{
    /// <summary>
    /// An empty entry ends the parse, so the hint after ";;" is lost. An entry without a colon is
    /// only skipped, and the one after it still counts. An amount that is no number becomes 0.
    /// </summary>
    [Theory]
    [InlineData("player_Gold:100;item_Hint:2", "player_Gold:100,item_Hint:2")]
    [InlineData("player_Gold:100;;item_Hint:2", "player_Gold:100")]
    [InlineData("player_Gold", "")]
    [InlineData("player_Gold:lots;item_Bomb:1", "player_Gold:0,item_Bomb:1")]
    [InlineData("item_Hint;item_Bomb:3", "item_Bomb:3")]
    [InlineData("item_Bomb:1;", "item_Bomb:1")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void RewardListsParseAndNeverFail(string text, string expected) =>
        Assert.Equal(expected, string.Join(",", TALWEN_Extension.ParseCurrency(text).Select(c => $"{c.Key}:{c.Value}")));

    /// <summary>
    /// Units above the chosen format are dropped, not carried: 90061 s is 1 day 01:01:01 and shows
    /// as 01:01:01, and 65 s shows as 05. Negative times count as zero.
    /// </summary>
    [Theory]
    [InlineData(299, TimeFormat.Minute, "04:59")]
    [InlineData(86400 + 3600 + 61, TimeFormat.Hour, "01:01:01")]
    [InlineData(3 * 86400 + 3 * 3600 + 55 * 60, TimeFormat.Day, "3 d, 03:55")]
    [InlineData(65, TimeFormat.Second, "05")]
    [InlineData(-5, TimeFormat.Minute, "00:00")]
    public void ClockTexts(long seconds, TimeFormat format, string expected) =>
        Assert.Equal(expected, TALWEN_Extension.GetTimeText(seconds, format));

    [Theory]
    [InlineData(1234567, "1 234 567")]
    [InlineData(999, "999")]
    [InlineData(-1500, "-1 500")]
    public void AmountsGroupThousandsWithOneSpace(int value, string expected) =>
        Assert.Equal(expected, value.ToCurrencyText());

    /// <summary>
    /// Codes match in either case, a region suffix is ignored and an English language name works
    /// too; whatever has no supported match becomes EN.
    /// </summary>
    [Theory]
    [InlineData("DE", "DE")]
    [InlineData("fr", "FR")]
    [InlineData("pt-BR", "PT")]
    [InlineData("VI", "VI")]
    [InlineData("German", "DE")]
    [InlineData("JA", "EN")]
    [InlineData("EU", "EN")]   // Basque
    [InlineData("", "EN")]
    [InlineData(null, "EN")]
    public void SystemLanguagesMapToASupportedCode(string system, string code) =>
        Assert.Equal(code, TALWEN_Extension.ToCountryCode(system));

    [Fact]
    public void SmallConversionsFallBack()
    {
        Assert.Equal(-1, "12x".ToInt(-1));
        Assert.Equal(42L, " 42 ".ToLong());
        Assert.Equal(TimeFormat.Hour, "Hour".ToEnum(TimeFormat.Second));
        Assert.Equal(TimeFormat.Second, "17".ToEnum(TimeFormat.Second));   // parses but is not defined
        Assert.Equal("Gold 5", "<b>Gold</b> <color=#fff>5</color>".GetTextWithOutTag());
        Assert.Equal("Stage {0} {1}", "Stage {0} {1}".Format(3));   // too few arguments: shown as is
        // "\r\n" counts as one break and the lone "\r" after it as another, which leaves one empty
        // line between a and b.
        Assert.Equal(new[] { "a", "", "b", "c" }, TALWEN_Extension.TextAssetToList("a\r\n\rb\nc"));
    }
}
