using Talwen.Engine;
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Diagnostics;

namespace Zarnquill.Resources;

/// <summary>
/// Texts by key in the current language. The language is the preference "LanguageSelected" (first
/// run: the system language when supported, else English). A missing key, or a key without a text
/// in the current language, shows the key itself: a visible gap beats a silently English screen.
/// </summary>
public class GMTextLocalize : Singleton<GMTextLocalize>
{
    public const string KEY = "Localize";

    private static Dictionary<string, TextLocalize> s_items = new();
    private static string s_language = "EN";
    private readonly List<ILocalizeText> listTextOnScene = new();

    static GMTextLocalize() => SingletonRegistry.Add(static () => { s_items = new(); s_language = "EN"; LanguageChanged = null; });

    /// <summary>Raised after the language or the table changed and registered texts were refreshed.</summary>
    public static event Action<string> LanguageChanged;

    public static Dictionary<string, TextLocalize> LocalizeItems => s_items;
    public static string language => s_language;

    /// <summary>Adds a listener of <see cref="LanguageChanged"/>; the handle removes it again.</summary>
    public static ListenerHandle ListenToLanguage(Action<string> handler)
    {
        if (handler == null) return ListenerHandle.None;
        LanguageChanged += handler;
        return new ListenerHandle(() => LanguageChanged -= handler);
    }

    public override void Init()
    {
        base.Init();
        listTextOnScene.Clear();
        s_items = new Dictionary<string, TextLocalize>();
        Own(Signals.Get<OnChangeSceneStart>().AddListener(ClearSubscriber));
        if (!PlayerPrefs.HasKey(GlobalGameConfig.KEY_LANGUAGE))
            PlayerPrefs.SetString(GlobalGameConfig.KEY_LANGUAGE, TALWEN_Extension.ToCountryCode(DeviceInfo.SystemLanguage));
        s_language = StoredLanguage();
        // Asked of the store only when it runs: a copy that only shows a message must not start it (it writes the save file).
        var resource = (Data.GMData.HasInstance ? Data.GMData.Resource : null) ?? CommonResource.Default;
        s_items = resource?.GetRemoteConfig(KEY, StartTablesJson.Default.DictionaryStringTextLocalize, null) ?? new Dictionary<string, TextLocalize>();
        if (s_items.Count == 0) TDebug.Warning(nameof(GMTextLocalize), "No texts: every text shows its key.");
    }

    private static string StoredLanguage()
    {
        string code = PlayerPrefs.GetString(GlobalGameConfig.KEY_LANGUAGE, "EN");
        if (GlobalGameConfig.IsSupportedLanguage(code)) return code;
        // Repaired in place, so the warning comes once and every reader of the choice agrees.
        TDebug.Warning(nameof(GMTextLocalize), $"Saved language '{code}' is not one of the game's; English is used.");
        PlayerPrefs.SetString(GlobalGameConfig.KEY_LANGUAGE, "EN");
        return "EN";
    }

    /// <summary>Makes sure the table is loaded when a text is asked for before anyone created the service.</summary>
    private static void EnsureStarted()
    {
        if (!m_isInit && EngineHost.Current != null) _ = Instance;
    }

    /// <summary>Every text of the current language (the letters its screens can need).</summary>
    public static IEnumerable<string> CurrentTexts()
    {
        EnsureStarted();
        return s_items.Values.Select(entry => entry?.Get(s_language)).ToList();
    }

    public static string GetText(string key)
    {
        if (string.IsNullOrEmpty(key)) return key ?? "";
        EnsureStarted();
        if (!s_items.TryGetValue(key, out var entry) || entry == null) return key;
        string text = entry.Get(s_language);
        return string.IsNullOrEmpty(text) ? key : text;
    }

    public static string GetTextFormat(string key, params object[] args) => GetText(key).Format(args);

    /// <summary>
    /// The name of a counter for an amount of it: the table's singular ("!!item_Bomb_ONE") where the
    /// language says one of it, the plural ("!!item_Bomb") otherwise. French counts 0 and 1 as one.
    /// </summary>
    public static string GetCountName(string key, int count)
    {
        long n = Math.Abs((long)count);
        bool one = s_language == "FR" ? n <= 1 : n == 1;
        string singular = "!!" + key + "_ONE";
        if (one && GetText(singular) is var text && text != singular) return text;
        return GetText("!!" + key);
    }

    /// <summary>"1 hours 1 minutes 1 seconds" from the localised unit words; empty for zero.</summary>
    public static string GetTimeText(long seconds)
    {
        if (seconds <= 0) return "";
        var t = TimeSpan.FromSeconds(seconds);
        var text = new System.Text.StringBuilder();
        if (t.Days > 0) text.Append(t.Days).Append(' ').Append(GetText("!!TIME_DAYS")).Append(' ');
        if (t.Hours > 0) text.Append(t.Hours).Append(' ').Append(GetText("!!TIME_HOURS")).Append(' ');
        if (t.Minutes > 0) text.Append(t.Minutes).Append(' ').Append(GetText("!!TIME_MINUTES")).Append(' ');
        if (t.Seconds > 0) text.Append(t.Seconds).Append(' ').Append(GetText("!!TIME_SECONDS"));
        return text.ToString();
    }

    /// <summary>Replaces the table (remote configuration) and refreshes every registered text.</summary>
    public static void UpdateLocalize(Dictionary<string, TextLocalize> table)
    {
        if (table != null) s_items = table;
        Instance?.Refresh();
    }

    /// <summary>Re-reads the language preference and shows every registered text again.</summary>
    public void Refresh()
    {
        s_language = StoredLanguage();
        foreach (var text in listTextOnScene.ToArray())
        {
            try { text.RefreshText(); }
            catch (Exception e) { TDebug.Warning(nameof(GMTextLocalize), "text refresh failed: " + e.Message); }
        }
        LanguageChanged?.Invoke(s_language);
    }

    /// <summary>Stores the language choice and refreshes (what the language panel does).</summary>
    public static void SetLanguage(string code)
    {
        if (!GlobalGameConfig.IsSupportedLanguage(code)) code = "EN";
        PlayerPrefs.SetString(GlobalGameConfig.KEY_LANGUAGE, code);
        Signals.Get<OnLanguageChange>().Dispatch(code);
        Instance?.Refresh();
    }

    /// <summary>Keeps the text refreshed on a change of language; the handle takes it off the list.</summary>
    public ListenerHandle Subscriber(ILocalizeText text)
    {
        if (text == null) return ListenerHandle.None;
        if (!listTextOnScene.Contains(text)) listTextOnScene.Add(text);
        return new ListenerHandle(() => Unsubscribe(text));
    }

    public void Unsubscribe(ILocalizeText text) => listTextOnScene.Remove(text);

    public void ClearSubscriber() => listTextOnScene.Clear();

    public int SubscriberCount => listTextOnScene.Count;
}
