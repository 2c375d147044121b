/*
 * Runs the settings panel once its controls exist: it loads stored choices into them and carries
 * changes back to preferences, audio, vibration and the display. Init attaches the lasting
 * listeners and opens the first tab; Active calls it when needed, then reloads the profile, item
 * counts and switches at every opening. While the panel is open, Update follows full screen, and
 * events for language and social login refresh the parts they touch. Sign-in, account deletion and
 * the banner switch depend on whether there is a server; without one they answer with a message.
 */
using Talwen.Engine;
using Talwen.Engine.Services;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Diagnostics;
using Zarnquill.Resources;

namespace Zarnquill.UI.Meta;

/// <summary>
/// The settings panel with its tabs: the profile (avatar, name, id, booster stocks), the settings
/// proper (music, sound, vibration, language, full screen, battery saver, rating) and the list of
/// other games, which waits for the online layer. Opened from the home screen and from pause.
/// </summary>
public partial class UIPanSetting : UIPanel
{
    public UIButton m_btnAvatar, m_btnRate, m_btnFB, m_btnLanguage, m_btnDeleteAccount;
    public UIHandlePlayerInfo m_playerInfo;
    public readonly List<UIItem> m_items = new();
    public UIButtonToggle m_btnMusic, m_btnSound, m_btnEffect, m_btnFullscreen, m_btnAutoFps, m_btnBanner;
    public Slider m_musicVolume, m_soundVolume;
    public Text m_textFB, m_textLanguage, m_textVibrationNote, m_textVersion;
    public Image m_flag;
    public UIButtonToggle btnToggle1, btnToggle2;
    /// <summary>
    /// The index is the tab number given to ShowTab: 0 for the profile, 1 for the settings.
    /// </summary>
    public readonly RectTransform[] m_panels = new RectTransform[2];
    /// <summary>
    /// These names serve as player data keys and as text keys at once. Renaming one of the KeyData
    /// members changes the string, so the stored count and the label would be looked up under
    /// another key.
    /// </summary>
    public readonly string[] m_currencies = { nameof(KeyData.item_Hint), nameof(KeyData.item_Bomb), nameof(KeyData.item_Shuffle) };
    public string linkApp = GameSettings.StorePageUrl;

    public int ShownTab { get; private set; }

    public override void Init()
    {
        base.Init();
        // The handler reacts to switching on only; the tab that goes off needs nothing, since
        // ShowTab hides every other box.
        btnToggle1.AddToggleListener(true, on => { if (on) ShowTab(0); });
        btnToggle2.AddToggleListener(false, on => { if (on) ShowTab(1); });
        m_btnAvatar.AddListener(() => MetaPanels.ShowAvatarChooser());
        m_btnRate.AddListener(() => ExternalLinks.Open(linkApp));
        if (Zarnquill.Services.Online.OnlineServices.HasServer)
        {
            m_btnFB.AddListener(() =>
            {
                if (!Zarnquill.Services.Social.FBManager.Instance.IsLinked) Zarnquill.Services.GameServices.Instance?.LoginFacebook();
                else ConfirmSignOut();
            });
            // The event is static and can outlive this panel, so a handle that removes the
            // listener is passed to Own.
            Zarnquill.Services.Social.FBManager.OnLoginSignalCompleted += ShowSocial;
            Own(new ListenerHandle(() => Zarnquill.Services.Social.FBManager.OnLoginSignalCompleted -= ShowSocial));
        }
        else MetaLook.WaitsFor(m_btnFB, "SIGN_IN_NO_SERVER");
        // Without a server there is no account to delete, only this machine's progress.
        if (Zarnquill.Services.Online.OnlineServices.HasServer) m_btnDeleteAccount.AddListener(AskDeleteAccount);
        else MetaLook.WaitsFor(m_btnDeleteAccount, "DELETE_ACCOUNT_NO_SERVER");
        m_btnLanguage.AddListener(OpenLanguage);
        // Added with +=, so this must run once per panel; a second pass would store and apply
        // every change twice.
        m_musicVolume.onValueChanged += v => SetVolume(GlobalGameConfig.KEY_MUSIC_VOLUME, v);
        m_soundVolume.onValueChanged += v => SetVolume(GlobalGameConfig.KEY_SOUND_VOLUME, v);
        Own(GMTextLocalize.ListenToLanguage(OnLanguageChanged));
        ShowTab(0);
    }

    /// <summary>
    /// Init comes first because the refresh calls use what it sets up, and the values are loaded
    /// before base.Active. The tab is not reset here.
    /// </summary>
    public override void Active()
    {
        if (!isInit) Init();
        m_playerInfo.Active();
        ShowItems();
        ShowSettings();
        base.Active();
    }

    // Full screen also changes by key (F11, Alt+Enter) while the panel is open: the switch follows.
    protected override void Update()
    {
        var device = DeviceControls.Current;
        if (m_btnFullscreen != null && m_btnFullscreen.IsOn != device.IsFullscreen)
            m_btnFullscreen.AddToggleListener(device.IsFullscreen, on => device.SetFullscreen(on));
    }

    /// <summary>
    /// Shows one box, hides the rest and brings the tab buttons into line. It is reached from code
    /// and from the toggles themselves; the IsOn checks stop a toggle that is already on from being
    /// set again.
    /// </summary>
    public void ShowTab(int tab)
    {
        ShownTab = tab;
        for (int i = 0; i < m_panels.Length; i++)
            if (m_panels[i] != null) m_panels[i].gameObject.SetActive(i == tab);
        if (tab == 0 && !btnToggle1.IsOn) btnToggle1.SetToggle(true);
        if (tab == 1 && !btnToggle2.IsOn) btnToggle2.SetToggle(true);
    }

    private void ShowItems()
    {
        // Stops at the shorter list, so a missing cell or key is passed over. A count that was
        // never stored shows as 0.
        for (int i = 0; i < m_items.Count && i < m_currencies.Length; i++)
        {
            var key = m_currencies[i];
            m_items[i].Active(key, GMData.GetPlayerData(key, 0));
            if (m_items[i].textName != null) m_items[i].textName.text = GMTextLocalize.GetText(key);
        }
    }

    private void ShowSettings()
    {
        // A missing key counts as on, here and in SetMusic, and the two defaults must agree.
        m_btnMusic.AddToggleListener(PlayerPrefs.GetInt(GlobalGameConfig.KEY_MUSIC, 1) > 0, SetMusic);
        m_btnSound.AddToggleListener(PlayerPrefs.GetInt(GlobalGameConfig.KEY_AUDIO, 1) > 0, SetSound);
        m_btnEffect.AddToggleListener(GMVibration.IsOn, SetVibration);
        // Set without notifying, so that loading a value does not run SetVolume and write it
        // straight back. A missing key means full volume, 100.
        m_musicVolume.SetValueWithoutNotify(PlayerPrefs.GetInt(GlobalGameConfig.KEY_MUSIC_VOLUME, 100));
        m_soundVolume.SetValueWithoutNotify(PlayerPrefs.GetInt(GlobalGameConfig.KEY_SOUND_VOLUME, 100));
        var device = DeviceControls.Current;
        m_btnFullscreen.AddToggleListener(device.IsFullscreen, on => device.SetFullscreen(on));
        MetaLook.Grey(m_btnFullscreen, !device.CanChangeFullscreen);
        bool auto = PlayerPrefs.GetInt(GMAutoFps.KEY_AUTO_FPS, 1) > 0;
        m_btnAutoFps.AddToggleListener(auto, SetAutoFps);
        // The advert strip shown while the game is paused; it needs the game's server.
        bool online = Zarnquill.Services.Online.OnlineServices.HasServer;
        // Without a server the switch shows off whatever was stored, and a tap gives a message and
        // leaves the stored choice alone.
        m_btnBanner.AddToggleListener(online && Zarnquill.Services.Ads.HouseAdsManager.m_usedBanner, on =>
        {
            if (!online) { MetaLook.Toast("ADS_NO_SERVER"); m_btnBanner.AddToggleListener(false, null); return; }
            PlayerPrefs.SetInt(Zarnquill.Services.Ads.HouseAdsManager.KEY_BANNER, on ? 1 : 0);
        });
        MetaLook.Grey(m_btnBanner, !online);
        ShowLanguage();
        ShowVibrationNote();
        ShowSocial();
        m_textVersion.text = GMTextLocalize.GetTextFormat("VERSION_LINE", GameSettings.Version);
    }

    // Linked (as the friends panel sees it): "LOGGED", and a tap offers to sign out; otherwise "LOGIN" opens the social sign-in.
    private void ShowSocial()
    {
        if (IsDestroyed || !Zarnquill.Services.Online.OnlineServices.HasServer) return;
        bool linked = Zarnquill.Services.Social.FBManager.Instance.IsLinked;
        Localized.Label(m_textFB, linked ? "LOGGED" : "LOGIN");
    }

    private void ConfirmSignOut()
    {
        var social = Zarnquill.Services.Social.FBManager.Instance;
        // The empty first action belongs to "no" and the second to "yes", in the same order as the
        // button texts.
        UIManager.GetPanel<UIPanConfirm>()?.Confirm(null, () => social.SignOut(SignedOut),
            GMTextLocalize.GetTextFormat("LOGOUT_CONFIRM", social.Account?.Name ?? ""),
            GMTextLocalize.GetText("!!NO"), GMTextLocalize.GetText("!!YES"));
    }

    // Signed out here at once; when the server did not hear of it, the player is told.
    private static void SignedOut(bool reached)
    {
        if (!reached) MetaLook.Toast("SIGNED_OUT_OFFLINE");
    }

    // First what goes, with "Keep my account" beside "Continue"; then the last step.
    private void AskDeleteAccount()
    {
        var social = Zarnquill.Services.Social.FBManager.Instance;
        // Null means not linked, while an empty string means linked without a known name. The
        // social warning is therefore still added for a nameless account.
        string socialName = social.IsLinked ? social.Account?.Name ?? "" : null;
        string lost = GMTextLocalize.GetText("DELETE_ACCOUNT_WHAT");
        if (socialName != null) lost += "\n" + GMTextLocalize.GetTextFormat("DELETE_ACCOUNT_WHAT_SOCIAL", socialName);
        UIManager.GetPanel<UIPanConfirm>()?.Confirm(null, () => UIManager.GetPanel<UIPanDeleteAccount>()?.Active(socialName),
                lost, GMTextLocalize.GetText("DELETE_ACCOUNT_KEEP"), GMTextLocalize.GetText("DELETE_ACCOUNT_CONTINUE"))
            .SetTitle(GMTextLocalize.GetText("DELETE_ACCOUNT"));
    }

    private void ShowLanguage()
    {
        // Falls back to the stored language while none is loaded. The code also names the flag:
        // "en" gives the sprite "lan_en".
        var code = GMTextLocalize.language ?? UIButtonLanguage.StoredLanguage;
        m_textLanguage.text = UIButtonLanguage.DisplayName(code);
        m_flag.sprite = UiSkin.Sprite("lan_" + code);
    }

    /// <summary>
    /// The pad is looked up when the panel opens or the language changes, so one plugged in
    /// meanwhile does not alter the note.
    /// </summary>
    private void ShowVibrationNote() =>
        m_textVibrationNote.text = GMTextLocalize.GetText(DeviceControls.Current.HasRumble ? "VIBRATION_PAD" : "VIBRATION_NO_PAD");

    /// <summary>
    /// Redoes the texts that were written as plain strings from the old language.
    /// </summary>
    private void OnLanguageChanged(string language)
    {
        if (IsDestroyed) return;
        ShowLanguage();
        ShowVibrationNote();
        ShowItems();
        m_textVersion.text = GMTextLocalize.GetTextFormat("VERSION_LINE", GameSettings.Version);
    }

    private void OpenLanguage()
    {
        var panel = UIManager.GetPanel<UIPanLanguage>();
        panel?.Active();
    }

    /// <summary>Music on or off; a change pauses or resumes the track that plays.</summary>
    public static void SetMusic(bool on)
    {
        int value = on ? 1 : 0;
        // Without a real change nothing is written and the track is left alone. With no stored
        // key, SetMusic(true) ends here, while SetMusic(false) stores 0 and mutes.
        if (PlayerPrefs.GetInt(GlobalGameConfig.KEY_MUSIC, 1) == value) return;
        PlayerPrefs.SetInt(GlobalGameConfig.KEY_MUSIC, value);
        GMAudio.MuteMusic(!on);
    }

    public static void SetSound(bool on) => PlayerPrefs.SetInt(GlobalGameConfig.KEY_AUDIO, on ? 1 : 0);

    public static void SetVibration(bool on)
    {
        GMVibration.IsOn = on;
        // Switching on gives a sample at once; switching off stays still.
        if (on) GMVibration.Vibrate();
    }

    private static void SetAutoFps(bool on)
    {
        // A running instance is told directly; otherwise the choice goes to the key that
        // ShowSettings reads.
        if (GMAutoFps.HasInstance) GMAutoFps.Instance.IsAutoFps = on;
        else PlayerPrefs.SetInt(GMAutoFps.KEY_AUTO_FPS, on ? 1 : 0);
    }

    private static void SetVolume(string key, float value)
    {
        // Stored as a whole number from 0 to 100, the fraction cut off: 62.7 becomes 62.
        // ApplyVolumes takes no value, so the write has to come first.
        PlayerPrefs.SetInt(key, (int)Math.Clamp(value, 0, 100));
        GMAudio.ApplyVolumes();
    }
}
