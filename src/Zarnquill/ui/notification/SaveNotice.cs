using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Platform;
using Talwen.Engine.Rendering;
using Talwen.Engine.Services;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;

namespace Zarnquill.UI;

/// <summary>
/// A strip across the home screen, under the title, about the save file: while writing fails it says progress cannot be
/// kept (and goes when a write works again); after a damaged save was restored from its previous copy,
/// or replaced by a new profile, or the settings had to start again, it says so until the player taps it away.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string FailingKey = "SAVE_FAILING";
    public const string RestoredKey = "SAVE_RESTORED";
    public const string StartedFreshKey = "SAVE_STARTED_FRESH";
    public const string SettingsResetKey = "SETTINGS_RESET";

    /// <summary>True once the player has tapped the recovery notice away (for the rest of this run).</summary>
    private static bool s_recoverySeen;

    static SaveNotice() => SingletonRegistry.Add(static () => s_recoverySeen = false);

    private Button m_button;
    private Text m_text;

    /// <summary>The text key to show now, or null for nothing.</summary>
    public static string CurrentKey()
    {
        if (WriteHealth.AnyFailing) return FailingKey;
        if (s_recoverySeen) return null;
        return GMData.Store?.Recovery switch
        {
            SaveRecovery.RestoredBackup => RestoredKey,
            SaveRecovery.StartedFresh => StartedFreshKey,
            // The settings keep the privacy choice and the stars of each level: losing them is worth a word.
            _ => PlayerPrefs.Store is JsonFilePreferences { LostToDamage: true } ? SettingsResetKey : null,
        };
    }

    public static SaveNotice Build(Component parent, Sprite plate, Font font, Vector2 at)
    {
        var button = UiFactory.Button(parent, "SaveNotice", plate, null, null, new Vector2(1000, 136));
        if (button.targetGraphic is Image image) image.color = new Color(1f, 0.86f, 0.62f);
        button.rectTransform.Place(UiAnchor.Top, at);
        var text = UiFactory.Text(button, "Text", "", 34, new Color(0.45f, 0.12f, 0.1f), TextAnchor.MiddleCenter, null, font);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.BestFit(22, 34);
        text.rectTransform.Stretch(30, 8, 30, 12);
        var notice = button.gameObject.AddComponent<SaveNotice>();
        notice.m_button = button;
        notice.m_text = text;
        button.AddListener(notice.OnTapped);
        WriteHealth.Changed += notice.Refresh;
        notice.Own(new Subscription(() => WriteHealth.Changed -= notice.Refresh));
        notice.Own(GMTextLocalize.ListenToLanguage(notice.OnLanguage));
        notice.Refresh();
        return notice;
    }

    private void OnLanguage(string _) => Refresh();

    private void OnTapped()
    {
        // The failing notice stays while saving fails: tapping it away would hide a live problem.
        if (WriteHealth.AnyFailing) return;
        s_recoverySeen = true;
        Refresh();
    }

    public void Refresh()
    {
        if (IsDestroyed || m_text == null) return;
        string key = CurrentKey();
        if (key != null) m_text.text = GMTextLocalize.GetText(key);
        if (m_button.gameObject.activeSelf != (key != null)) m_button.gameObject.SetActive(key != null);
    }
}
