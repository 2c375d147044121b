/*
 * Drives the settings panel as a player would: renaming, language, sound, full screen, copying the
 * id, and opening it over pause. OpenSettings and OpenEditor give the tests a common way in, after
 * which taps and typed keys go through the screens host and the results are read from panels,
 * toasts, PlayerPrefs and game data. Tests that need a clipboard or full screen put a
 * MemoryDeviceControls in the static DeviceControls.Current before the game starts and clear it in
 * a finally block, so that it does not leak into later tests. The helpers at the end look for
 * English left on screen after a language change.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Talwen.Engine.Input;
using Talwen.Engine.Services;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;
using Zarnquill.Tests.Screens;
using Zarnquill.UI;
using Zarnquill.UI.Meta;

namespace Zarnquill.Tests.Meta;

public class SettingsFlowTests : ScreensHost
{
    private UIPanSetting OpenSettings()
    {
        Tap(Screens.btnSetting);
        return WaitForPanel<UIPanSetting>();
    }

    /// <summary>
    /// Expects the settings panel to be open. The last tap puts the focus in the name field, which
    /// typed text needs in order to arrive there.
    /// </summary>
    private UIPanEditName OpenEditor(UIPanSetting settings)
    {
        Tap(settings.m_playerInfo.m_btnRename);
        var editor = WaitForPanel<UIPanEditName>();
        Tap(editor.m_playerName);
        return editor;
    }

    /// <summary>
    /// Looked up on each use, so it still gives the current name after the data has been reset or
    /// changed.
    /// </summary>
    private static string Name => GMData.PlayerDataObserver().PlayerName.Value;

    [Fact]
    public void Rename_switch_to_Vietnamese_and_back_home_with_every_text_in_Vietnamese()
    {
        ReturningStart(4, EarlyTutorials);
        var settings = OpenSettings();
        var editor = OpenEditor(settings);
        Backend.TypeText("Linh Trần");
        Frames(2);
        Tap(editor.m_btnComplete);
        WaitForPanel<UIPanSetting>();
        Frames(30); // the editor's dim fades out
        Assert.Equal("Linh Trần", Name);
        Assert.Equal("Name: Linh Trần", settings.m_playerInfo.m_textName.text);

        Tap(settings.btnToggle2);
        Assert.Equal(1, settings.ShownTab);
        Tap(settings.m_btnLanguage);
        var languages = WaitForPanel<UIPanLanguage>();
        Tap(languages.Buttons.Single(b => b.m_keyLan == "VI"));
        // The panels underneath re-text at once.
        Assert.Equal("Tên: Linh Trần", settings.m_playerInfo.m_textName.text);
        Assert.Equal(UIButtonLanguage.DisplayName("VI"), settings.m_textLanguage.text);
        Tap(languages.btnClose);
        WaitForPanel<UIPanSetting>();
        Frames(30);
        Tap(settings.btnClose);
        // Closing takes some frames, so the test waits for both conditions: no panel left on the
        // stack and the home screen showing. The texts below are read from the home canvas.
        Until(() => UIManager.Instance.GetCurrentPanel() == null && HomeShown, 300, "home");

        Assert.Equal("VI", PlayerPrefs.GetString(GlobalGameConfig.KEY_LANGUAGE, ""));
        AssertNoEnglishOn(Screens.canvasMenu.rectTransform);
        Assert.Contains(VisibleTexts(Screens.canvasMenu.rectTransform), t => t == GMTextLocalize.GetText("PLAY"));

        // After the reset the name has to come from what was stored, so this fails if the rename
        // lived only in memory.
        GMData.ResetSingleton();
        Assert.Equal("Linh Trần", GMData.PlayerDataObserver().PlayerName.Value);
    }

    [Fact]
    public void An_empty_name_is_refused_and_a_long_one_shortened_each_with_a_message()
    {
        ReturningStart(4, EarlyTutorials);
        string before = Name;
        var editor = OpenEditor(OpenSettings());
        Assert.Equal(before, editor.m_playerName.placeholder.text);
        // Spaces alone count as empty: the old name stays, the field goes back to it and a toast
        // gives the reason.
        Backend.TypeText("    ");
        Backend.PressKey(Key.Enter);
        Frames(3);
        Assert.Equal(before, Name);
        Assert.Equal(before, editor.m_playerName.text);
        Assert.Contains(GMTextLocalize.GetText("!!CONTENT_SHOULD_EDIT_TEXT"), Toasts());

        Tap(editor.m_playerName);
        Backend.TypeText("Maximilian-Alexander");
        Backend.PressKey(Key.Enter);
        Frames(3);
        // The typed name has 20 characters and the limit is 16, so the last four, "nder", are
        // dropped and the rest is accepted as the new name.
        Assert.Equal("Maximilian-Alexa", Name);
        Assert.Contains(GMTextLocalize.GetTextFormat("NAME_TOO_LONG", PlayerNameRules.MaxLength), Toasts());
    }

    public enum NameEdit { TooLong, Emoji, Hebrew, Paste, Keys }

    /// <summary>
    /// Each row gives the edit, the text the field must end with and the note's key, where an empty
    /// key means no note. The emoji is dropped but the space before it stays, hence "Cat " with its
    /// trailing space; the Hebrew word leaves nothing at all.
    /// </summary>
    [Theory]
    [InlineData(NameEdit.TooLong, "Abcdefghijklmnop", "NAME_TOO_LONG")]
    [InlineData(NameEdit.Emoji, "Cat ", "NAME_CHARS_NOT_SHOWN")]
    [InlineData(NameEdit.Hebrew, "", "NAME_CHARS_NOT_SHOWN")]
    [InlineData(NameEdit.Paste, "Mai Tran", "")]
    [InlineData(NameEdit.Keys, "Ann", "")]
    public void The_name_field_keeps_its_limit_shows_only_drawable_letters_pastes_and_moves_its_caret(NameEdit edit, string field, string noteKey)
    {
        var device = new MemoryDeviceControls();
        DeviceControls.Current = device;
        try
        {
            ReturningStart(4, EarlyTutorials);
            var editor = OpenEditor(OpenSettings());
            switch (edit)
            {
                case NameEdit.TooLong: Backend.TypeText("Abcdefghijklmnopqrstuvwxyz"); break;
                case NameEdit.Emoji: Backend.TypeText("Cat 🐱"); break;
                case NameEdit.Hebrew: Backend.TypeText("שלום"); break;
                case NameEdit.Paste:
                    // The line break must arrive as a space, since the field holds a single line.
                    // Control is held for a frame before V is pressed, so that the field sees the
                    // two as a shortcut.
                    device.SetClipboardText("Mai\nTran");
                    Backend.SetKeyHeld(Key.Control, true);
                    Frames(1);
                    Backend.PressKey(Key.V);
                    Frames(2);
                    Backend.SetKeyHeld(Key.Control, false);
                    break;
                case NameEdit.Keys:
                    // A frame follows each step so that the caret has moved before the next key
                    // arrives. The text runs Ana, Anna, XAnna, XAnn and finally Ann, which covers
                    // inserting in the middle and deleting on both sides of the caret.
                    Backend.TypeText("Ana");
                    Frames(1);
                    foreach (var k in new[] { Key.Left }) { Backend.PressKey(k); Frames(1); }
                    Backend.TypeText("n");     // An|a -> Ann|a
                    Frames(1);
                    Backend.PressKey(Key.Home); Frames(1);
                    Backend.TypeText("X");     // X|Anna
                    Frames(1);
                    Backend.PressKey(Key.End); Frames(1);
                    Backend.PressKey(Key.Backspace); Frames(1); // XAnn|
                    Backend.PressKey(Key.Home); Frames(1);
                    Backend.PressKey(Key.Delete); Frames(1);    // |Ann
                    break;
            }
            Frames(2);
            Assert.Equal(field, editor.m_playerName.text);
            Assert.Equal(noteKey == "" ? "" : GMTextLocalize.GetTextFormat(noteKey, PlayerNameRules.MaxLength), editor.m_textNote.text);
        }
        finally { DeviceControls.Current = null; }
    }

    [Fact]
    public void A_name_the_game_cannot_show_is_refused_with_its_reason_and_the_old_name_stays()
    {
        ReturningStart(4, EarlyTutorials);
        string before = Name;
        var editor = OpenEditor(OpenSettings());
        // Commit is called directly because typing cannot reach this refusal: the field already
        // drops such letters as they are typed, and would be left empty.
        editor.Commit("שלום");
        Frames(2);
        Assert.Equal(before, Name);
        Assert.Equal(GMTextLocalize.GetText("NAME_NOT_DRAWABLE"), editor.m_textNote.text);
        Assert.Contains(GMTextLocalize.GetText("NAME_NOT_DRAWABLE"), Toasts());
    }

    [Fact]
    public void Music_switch_and_volume_are_stored_and_shown_again_on_the_next_opening()
    {
        ReturningStart(4, EarlyTutorials);
        var settings = OpenSettings();
        Tap(settings.btnToggle2);
        Tap(settings.m_btnMusic);
        // The fallback of 1 is the opposite of the expected 0, so a setting that was never stored
        // fails here. The check at the end of the test does the same with a fallback of 0.
        Assert.Equal(0, PlayerPrefs.GetInt(GlobalGameConfig.KEY_MUSIC, 1));
        Assert.False(GMAudio.Instance.audioSources[0].isPlaying);

        Span<Vector2> c = stackalloc Vector2[4];
        settings.m_musicVolume.rectTransform.GetCanvasCorners(c);
        // Taps a quarter of the way along the slider at mid height, using two opposite corners: a
        // slider from x 100 to 500 is tapped at 200. The range of 20 to 30 leaves room for the
        // handle's size and for rounding.
        TapAt(new Vector2(c[0].X + (c[2].X - c[0].X) * 0.25f, (c[0].Y + c[2].Y) / 2));
        int volume = PlayerPrefs.GetInt(GlobalGameConfig.KEY_MUSIC_VOLUME, 100);
        Assert.InRange(volume, 20, 30);

        Tap(settings.btnClose);
        // The panel has to be fully closed before it is opened again, or the checks below would
        // look at the old opening and not at restored values.
        Until(() => UIManager.Instance.GetCurrentPanel() == null, 120, "the panel to close");
        Frames(30);
        settings = OpenSettings();
        Tap(settings.btnToggle2);
        Assert.False(settings.m_btnMusic.IsOn);
        Assert.Equal(volume, (int)settings.m_musicVolume.value);
        Tap(settings.m_btnMusic);
        Assert.Equal(1, PlayerPrefs.GetInt(GlobalGameConfig.KEY_MUSIC, 0));
    }

    [Fact]
    public void Settings_open_over_pause_and_the_back_key_returns_to_pause()
    {
        ReturningStart(4, EarlyTutorials);
        StartLevel();
        Backend.PressKey(Key.Back);
        Frames(2);
        var pause = WaitForPanel<UIPanPause>();
        Tap(pause.btnSetting);
        WaitForPanel<UIPanSetting>();
        Backend.PressKey(Key.Back);
        // Waits for pause to be the open panel again, then checks that the game is still paused:
        // leaving the settings must not resume play.
        Until(() => OpenPanel<UIPanPause>() != null, 120, "the pause panel on top again");
        Assert.Equal(GMCore.GameState.Paused, GMCore.State);
    }

    [Fact]
    public void Copy_id_puts_the_whole_id_on_the_clipboard_and_the_panel_shows_it_short()
    {
        var device = new MemoryDeviceControls();
        DeviceControls.Current = device;
        try
        {
            ReturningStart(4, EarlyTutorials);
            var settings = OpenSettings();
            Tap(settings.m_playerInfo.m_btnCopyId);
            Assert.Equal(UIHandlePlayerInfo.FullId(), device.GetClipboardText());
            Assert.Equal(Talwen.Engine.Services.DeviceInfo.DeviceUniqueIdentifier, device.GetClipboardText());
            // The label stands in front of the id, so only the end of the text is compared. The
            // limit of 15 is twelve letters, two hyphens and the ellipsis.
            Assert.EndsWith(UIHandlePlayerInfo.ShownId(), settings.m_playerInfo.m_textId.text);
            Assert.True(UIHandlePlayerInfo.ShownId().Length <= 15);
            Assert.Contains(GMTextLocalize.GetText("CONTENT_COPY_CLIPBOARD"), Toasts());
        }
        finally { DeviceControls.Current = null; }
    }

    [Theory]
    [InlineData("Fullscreen", "icon_fullscreen")]
    [InlineData("Banner", "icon_advert")]
    [InlineData("Language", "icon_language")]
    public void Each_settings_row_shows_its_own_picture(string row, string sprite)
    {
        ReturningStart(4, EarlyTutorials);
        var settings = OpenSettings();
        settings.ShowTab(1);
        // Inactive images are searched too, and Single throws if the row has no icon or more than
        // one.
        var icon = settings.gameObject.GetComponentsInChildren<Image>(true).Single(i => i.gameObject.name == "Icon" && i.transform.parent.gameObject.name == row);
        Assert.NotNull(icon.sprite);
        Assert.Equal(sprite, icon.sprite.name);
    }

    /// <summary>
    /// Hyphens in the id are removed before grouping and letters become capitals. The third row has
    /// 14 letters without its hyphens, so twelve are shown and an ellipsis stands for the other
    /// two; the second has just eight and gets none.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef", "0123-4567-89AB…")]
    [InlineData("3f2a91bc", "3F2A-91BC")]
    [InlineData("ab-cd-ef-12-34-56-78", "ABCD-EF12-3456…")]
    [InlineData("", "")]
    public void The_id_shows_in_groups_of_four_and_at_most_twelve_letters(string id, string shown) =>
        Assert.Equal(shown, UIHandlePlayerInfo.ShortId(id));

    [Fact]
    public void The_full_screen_switch_follows_a_change_made_by_key_while_the_panel_is_open()
    {
        var device = new MemoryDeviceControls { CanChangeFullscreen = true };
        DeviceControls.Current = device;
        try
        {
            ReturningStart(4, EarlyTutorials);
            var settings = OpenSettings();
            settings.ShowTab(1);
            // Changed on the device and not through the panel's switch, so the open panel has to
            // notice the new state by itself within two frames.
            device.SetFullscreen(true);
            Frames(2);
            Assert.True(settings.m_btnFullscreen.IsOn);
            device.SetFullscreen(false); // F11 again
            Frames(2);
            Assert.False(settings.m_btnFullscreen.IsOn);
        }
        finally { DeviceControls.Current = null; }
    }

    private static List<string> VisibleTexts(RectTransform root) =>
        root.gameObject.GetComponentsInChildren<Text>().Where(t => t.isActiveAndEnabled && !string.IsNullOrWhiteSpace(t.text)).Select(t => t.text).ToList();

    /// <summary>No visible text is an English one that reads differently in the current language.</summary>
    private static void AssertNoEnglishOn(RectTransform root)
    {
        // Turns each English text that differs from its translation into a whole-line pattern,
        // with its placeholders matching anything: "Level {0}" becomes "^Level .*$" and so catches
        // "Level 4". Texts that read the same in both languages, have no letters or are at most
        // two characters long are left out, as they would give false alarms.
        var english = GMTextLocalize.LocalizeItems.Values
            .Select(t => (en: t.EN, now: t.Get(GMTextLocalize.language)))
            .Where(p => !string.IsNullOrEmpty(p.en) && p.en != p.now && p.en.Any(char.IsLetter) && p.en.Length > 2)
            .Select(p => new Regex("^" + Regex.Replace(Regex.Escape(p.en), @"\\\{\d+[^}]*\}", ".*") + "$"))
            .ToList();
        var left = VisibleTexts(root).Where(text => english.Any(r => r.IsMatch(text))).ToList();
        Assert.True(left.Count == 0, "still English: " + string.Join(" | ", left));
    }
}
