/*
 * Checks the text of countdowns and the language setting their day unit depends on.
 * CountdownTextTests calls the formatter directly for the plain cases and uses a live
 * UITextUpdateTime for the language switch. SavedLanguageTests stores a bad language code, runs
 * the localizer's Init and expects English both in use and in storage.
 */
using Zarnquill.Resources;
using Zarnquill.Tests.UI;
using Zarnquill.UI;

namespace Zarnquill.Tests.Meta;

public class CountdownTextTests : UiTestHost
{
    /// <summary>
    /// Hours appear from 3600 seconds on and a day count from 86400 on. For example 3 * 86400 +
    /// 3661 leaves 3661 seconds after three days, which reads 01:01:01.
    /// </summary>
    [Theory]
    [InlineData("EN", 0, "00:00")]
    [InlineData("EN", 59, "00:59")]
    [InlineData("EN", 61, "01:01")]
    [InlineData("EN", 3600, "01:00:00")]
    [InlineData("EN", 86399, "23:59:59")]
    [InlineData("EN", 4 * 86400 + 19 * 3600 + 9 * 60, "4 d 19:09:00")]
    [InlineData("FR", 4 * 86400 + 19 * 3600 + 9 * 60, "4 j 19:09:00")]
    [InlineData("PT", 86400, "1 d 00:00:00")]
    [InlineData("DE", 2 * 86400 + 5, "2 T. 00:00:05")]
    [InlineData("VI", 3 * 86400 + 3661, "3 ngày 01:01:01")]
    public void Countdown_reads_in_the_chosen_language(string language, long seconds, string shown)
    {
        GMTextLocalize.SetLanguage(language);
        Assert.Equal(shown, UITextUpdateTime.Format(seconds));
    }

    [Fact]
    public void A_shown_countdown_re_texts_on_a_language_switch_even_on_the_same_second()
    {
        var text = Talwen.Engine.UI.UiFactory.Text(Manager, "T", "", 30, Talwen.Engine.Color.White, Talwen.Engine.UI.TextAnchor.MiddleCenter, null, null);
        var timer = text.gameObject.AddComponent<UITextUpdateTime>();
        timer.textTime = text;
        timer.Show(86400 + 1);
        Assert.Equal("1 d 00:00:01", text.text);
        GMTextLocalize.SetLanguage("DE");
        // The same number of seconds is shown again on purpose: a timer that skipped the update
        // because its value had not changed would keep the English "d".
        timer.Show(86400 + 1);
        Assert.Equal("1 T. 00:00:01", text.text);
    }
}

public class SavedLanguageTests : UiTestHost
{
    [Theory]
    [InlineData("XX")]
    [InlineData("")]
    [InlineData("de-DE")]
    public void An_unknown_saved_language_becomes_English_and_is_stored_so(string saved)
    {
        // The code has to be stored before Init runs, because Init is the step that reads and
        // corrects it. The match is exact enough that "de-DE" does not count as DE.
        Talwen.Engine.Services.PlayerPrefs.SetString(Zarnquill.Core.GlobalGameConfig.KEY_LANGUAGE, saved);
        GMTextLocalize.Instance.Init();
        Assert.Equal("EN", GMTextLocalize.language);
        Assert.Equal("EN", UIButtonLanguage.StoredLanguage);
    }
}
