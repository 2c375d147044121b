/*
 * Lays out the pause panel and ties its open state to the game's pause. Build creates the buttons
 * without handlers, Init adds them, Active pauses the game and Close resumes it. Home and Retry go
 * through CloseThen, which leaves the scene action in OnCompleteOutro for the end of the closing
 * animation. The music and vibration switches live in PlayerPrefs, and their icons are redrawn
 * from there rather than from a field.
 */
using System.Numerics;
using Talwen.Engine.Services;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Resources;
using Zarnquill.UI;

namespace Zarnquill.Modes.Connect;

/// <summary>The pause panel: resume, retry, home, music and vibration switches, the version.</summary>
public class UIPanPause : UIPanel
{
    public UIButton btnResume, btnHome, btnRetry, btnMusic, btnEffect, btnSetting;
    public Text m_textVersion;

    public static UIPanPause Build()
    {
        var p = UiSkin.PanelRoot<UIPanPause>(new Vector2(820, 1060), GMTextLocalize.GetText("PAUSE"));
        p.m_dimBackground = true;
        var size = new Vector2(600, 150);
        p.btnResume = UiSkin.Button(p, "BtnResume", SkinColor.Green, GMTextLocalize.GetText("RESUME"), null, size, "icon_play");
        p.btnResume.rectTransform.Place(UiAnchor.Top, new Vector2(0, 250));
        p.btnRetry = UiSkin.Button(p, "BtnRetry", SkinColor.Orange, GMTextLocalize.GetText("RETRY"), null, size, "icon_retry");
        p.btnRetry.rectTransform.Place(UiAnchor.Top, new Vector2(0, 430));
        p.btnHome = UiSkin.Button(p, "BtnHome", SkinColor.Blue, GMTextLocalize.GetText("HOME"), null, size, "icon_home");
        p.btnHome.rectTransform.Place(UiAnchor.Top, new Vector2(0, 610));
        p.btnMusic = UiSkin.IconButton(p, "BtnMusic", SkinColor.Purple, "icon_music", null, 150);
        p.btnMusic.rectTransform.Place(UiAnchor.Top, new Vector2(-200, 800));
        p.btnEffect = UiSkin.IconButton(p, "BtnVibration", SkinColor.Purple, "icon_vibration", null, 150);
        p.btnEffect.rectTransform.Place(UiAnchor.Top, new Vector2(0, 800));
        p.btnSetting = UiSkin.IconButton(p, "BtnSetting", SkinColor.Purple, "icon_settings", null, 150);
        p.btnSetting.rectTransform.Place(UiAnchor.Top, new Vector2(200, 800));
        p.m_textVersion = UiSkin.Label(p, "TextVersion", "", UiSkin.SmallSize, UiSkin.InkSoft, rectSize: new Vector2(600, 60));
        p.m_textVersion.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, -56));
        Localized.Title(p, "PAUSE");
        Localized.Button(p.btnResume, "RESUME");
        Localized.Button(p.btnRetry, "RETRY");
        Localized.Button(p.btnHome, "HOME");
        return p;
    }

    public override void Init()
    {
        base.Init();
        btnResume.AddListener(Close);
        btnHome.AddListener(() => CloseThen(() => GameController.Instance.BackToHomeScene()));
        btnRetry.AddListener(() => CloseThen(() => GameController.Instance.RetryLevel()));
        btnMusic.AddListener(() => Switch(GlobalGameConfig.KEY_MUSIC));
        btnEffect.AddListener(() => Switch(GlobalGameConfig.KEY_VIBRATION));
        btnSetting.AddListener(OpenSettings);
        GMTextLocalizeTMP.Attach(m_textVersion, "VERSION_LINE", GameSettings.Version);
    }

    public override void Active()
    {
        // Drops an action left by an earlier CloseThen; otherwise a plain Resume could end by
        // going home or retrying.
        OnCompleteOutro = null;
        ShowSwitches();
        base.Active();
        GMCore.GamePaused(true);
    }

    public override void Close()
    {
        // A close that is refused must not reach GamePaused(false), or the game would run behind
        // an open panel. ForceCloseAction passes the animation check but not the IsOpen check.
        if (!IsOpen || (IsTweenPlaying && !ForceCloseAction)) return;
        base.Close();
        GMCore.GamePaused(false);
    }

    private void CloseThen(Action action)
    {
        // Set before Close so that the action is in place however soon the outro ends.
        OnCompleteOutro = action;
        Close();
    }

    // The switches may change in the settings panel: they are shown again when it closes.
    private void OpenSettings()
    {
        var settings = UI.Meta.MetaPanels.ShowSetting();
        if (settings != null) settings.OnCompleteOutro = ShowSwitches;
    }

    private void Switch(string key)
    {
        // A missing key reads as 1, which means on. The first press therefore gives on = false and
        // stores 0; the next one reads 0 and stores 1.
        bool on = PlayerPrefs.GetInt(key, 1) == 0;
        PlayerPrefs.SetInt(key, on ? 1 : 0);
        // Muting is applied at once for music; for vibration this method only stores the setting.
        if (key == GlobalGameConfig.KEY_MUSIC) GMAudio.MuteMusic(!on);
        ShowSwitches();
    }

    private void ShowSwitches()
    {
        // The default of 1 has to match the one in Switch, or the icon would disagree with the
        // first press.
        SetIcon(btnMusic, PlayerPrefs.GetInt(GlobalGameConfig.KEY_MUSIC, 1) != 0 ? "icon_music" : "icon_music_off");
        SetIcon(btnEffect, PlayerPrefs.GetInt(GlobalGameConfig.KEY_VIBRATION, 1) != 0 ? "icon_vibration" : "icon_vibration_off");
    }

    private static void SetIcon(UIButton button, string key)
    {
        // The picture is looked up by the child name "Icon"; a button without such a child keeps
        // its look.
        var icon = button.transform.Find("Icon")?.GetComponent<Image>();
        if (icon != null) icon.sprite = UiSkin.Sprite(key);
    }
}
