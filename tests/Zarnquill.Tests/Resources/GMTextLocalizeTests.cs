/*
 * Exercises GMTextLocalize against a small table handed over as remote config: the choice of
 * language at start, look-up with its fall-backs, duration texts and the refresh after a language
 * change. Each test first calls StartWith, which prepares the device language and the table and
 * then touches the singleton. After that the static look-ups answer in the language held in the
 * preferences.
 */
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Resources;
using Zarnquill.Tests.Data;

namespace Zarnquill.Tests.Resources;

public class GMTextLocalizeTests : DataTestHost
{
    private const string Table = """
    {
      "STAGE_NUM": { "EN": "Stage {0}", "FR": "Niveau {0}", "PT": "Fase {0}", "DE": "Stufe {0}", "VI": "Màn {0}" },
      "CLOSE": { "EN": "Close", "FR": "Fermer", "PT": "Fechar", "DE": "Schließen", "VI": "" },
      "!!TIME_HOURS": { "EN": "h", "FR": "h", "PT": "h", "DE": "Std.", "VI": "giờ" },
      "!!TIME_MINUTES": { "EN": "min", "FR": "min", "PT": "min", "DE": "Min.", "VI": "phút" },
      "!!TIME_SECONDS": { "EN": "s", "FR": "s", "PT": "s", "DE": "Sek.", "VI": "giây" }
    }
    """;

    /// <summary>
    /// The order matters: the language override and the table have to be in place before Instance
    /// is first read, because that read starts the singleton that uses them. With a null table the
    /// remote config is left as it is.
    /// </summary>
    private void StartWith(string systemLanguage, string table = Table)
    {
        DeviceInfo.LanguageOverride = systemLanguage;
        if (table != null) CommonResource.Default.SetRemoteConfig(GMTextLocalize.KEY, table);
        _ = GMTextLocalize.Instance;
    }

    /// <summary>
    /// DE has a column in the table and is taken as it is; JA has none, so EN is chosen. Either way
    /// the choice is written to the preferences.
    /// </summary>
    [Theory]
    [InlineData("DE", "DE", "Schließen")]
    [InlineData("JA", "EN", "Close")]
    public void TheFirstRunTakesTheSystemLanguageWhenSupported(string system, string chosen, string closeText)
    {
        StartWith(system);
        Assert.Equal(chosen, PlayerPrefs.GetString(GlobalGameConfig.KEY_LANGUAGE));
        Assert.Equal(closeText, GMTextLocalize.GetText("CLOSE"));
    }

    [Fact]
    public void MissingKeysAndMissingTranslationsShowTheKey()
    {
        // Saved before the singleton starts, so this run counts as a returning one and VI wins
        // over the system's EN.
        PlayerPrefs.SetString(GlobalGameConfig.KEY_LANGUAGE, "VI");
        StartWith("EN");
        Assert.Equal("CLOSE", GMTextLocalize.GetText("CLOSE"));   // empty Vietnamese text, no English fall-back
        Assert.Equal("NO_SUCH_KEY", GMTextLocalize.GetText("NO_SUCH_KEY"));
        Assert.Equal("Màn 7", GMTextLocalize.GetTextFormat("STAGE_NUM", 7));
    }

    [Fact]
    public void AMissingTableLeavesEveryTextShowingItsKey()
    {
        StartWith("FR", table: "");
        Assert.Equal("CLOSE", GMTextLocalize.GetText("CLOSE"));
    }

    [Fact]
    public void DurationsUseTheLocalisedUnitWords()
    {
        StartWith("EN");
        // 3661 s is 3600 + 60 + 1, so all three units show. For 120 s the zero hours and seconds
        // are left out, but the space after the minutes stays; zero seconds gives no text at all.
        Assert.Equal("1 h 1 min 1 s", GMTextLocalize.GetTimeText(3661));
        Assert.Equal("2 min ", GMTextLocalize.GetTimeText(120));
        Assert.Equal("", GMTextLocalize.GetTimeText(0));
    }

    [Fact]
    public void ChoosingALanguageRefreshesEveryRegisteredTextAtOnceAndTellsListeners()
    {
        StartWith("EN");
        var stage = new ShownText(() => GMTextLocalize.GetTextFormat("STAGE_NUM", 12));
        var close = new ShownText(() => GMTextLocalize.GetText("CLOSE"));
        GMTextLocalize.Instance.Subscriber(stage);
        GMTextLocalize.Instance.Subscriber(close);
        string signalled = null, evented = null;
        Signals.Get<OnLanguageChange>().AddListener(code => signalled = code);
        Action<string> onChange = code => evented = code;
        GMTextLocalize.LanguageChanged += onChange;

        // No frame is stepped before the checks, so the texts, the signal and the event all have
        // to be served within this call.
        GMTextLocalize.SetLanguage("FR");

        Assert.Equal(("Niveau 12", "Fermer"), (stage.Text, close.Text));
        Assert.Equal(("FR", "FR"), (signalled, evented));
        // The start of a scene change drops the registered texts, which would otherwise be kept
        // past their scene.
        Signals.Get<OnChangeSceneStart>().Dispatch();
        Assert.Equal(0, GMTextLocalize.Instance.SubscriberCount);
        GMTextLocalize.LanguageChanged -= onChange;
    }

    private sealed class ShownText(Func<string> compose) : ILocalizeText
    {
        /// <summary>
        /// Filled only by RefreshText, which composes the text anew each time, so it shows the
        /// language in force at the last refresh.
        /// </summary>
        public string Text { get; private set; }
        public void RefreshText() => Text = compose();
    }
}
