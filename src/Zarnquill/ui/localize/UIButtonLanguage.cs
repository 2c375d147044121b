/*
 * Shows one language as a toggle button and makes that language current when tapped. Active fills
 * the button for a code and takes its on state from the stored choice. A tap runs Selected, then
 * OnSelected, which turns the button on before handing the code to GMTextLocalize.
 */
using Talwen.Engine;
using Talwen.Engine.Services;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Resources;

namespace Zarnquill.UI;

/// <summary>One language of the language panel: its flag and name; tapping it switches every text.</summary>
public class UIButtonLanguage : UIButtonToggle
{
    public Image icon;
    public Text textLanguage;
    public string m_keyLan;

    public static string StoredLanguage => PlayerPrefs.GetString(GlobalGameConfig.KEY_LANGUAGE, "EN");

    public void Active(string code)
    {
        m_keyLan = code;
        if (icon != null) icon.sprite = UiSkin.Sprite("lan_" + code);
        if (textLanguage != null) textLanguage.text = DisplayName(code);
        // Runs no callback, so filling a button does not switch the language; m_group must already
        // be set for the button to join it.
        AddToggleListener(code == StoredLanguage, null);
    }

    public static string DisplayName(string code)
    {
        foreach (var kv in GlobalGameConfig.LANGUAGE_SUPPORTS) if (kv.Key == code) return kv.Value;
        return code;
    }

    /// <summary>
    /// Skips the base version, which ignores a tap on the lit button of a group; here such a tap
    /// still applies the language.
    /// </summary>
    protected override void Selected() => OnSelected();

    private void OnSelected()
    {
        if (string.IsNullOrEmpty(m_keyLan)) return;
        if (!string.IsNullOrEmpty(audioClick)) GMAudio.Play(audioClick);
        try { OnClick?.Invoke(); }
        catch (Exception e) { Log.Exception(e, this + ".OnClick"); }
        SetToggle(true);
        // Stores the choice, tells OnLanguageChange and re-texts every registered text.
        GMTextLocalize.SetLanguage(m_keyLan);
    }

    protected override void OnStateShown(bool selected)
    {
        if (textLanguage != null) textLanguage.color = selected ? UiSkin.Light : UiSkin.Ink;
    }
}
