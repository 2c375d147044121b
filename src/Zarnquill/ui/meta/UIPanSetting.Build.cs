/*
 * Builds the settings panel's object tree in code and fills the fields that the other half of the
 * class works with. Build makes the root, the tab buttons and the tab boxes, then hands one box to
 * BuildProfile and the other to BuildSettings. Those place their parts from the top down, with
 * Line and Row making the repeated plates. No listener is attached and no stored value is read
 * here: Init and Active do that later, and they expect these fields to be set. Positions are fixed
 * numbers measured from an anchor with y growing downward, so moving one part usually means moving
 * those below it.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Modes.Connect;

namespace Zarnquill.UI.Meta;

// The panel's layout, made in code as the editor would.
public partial class UIPanSetting
{
    /// <summary>
    /// A settings row takes RowHeight plus RowGap, 118 + 14 = 132 units, which is the step Row adds
    /// to its running y.
    /// </summary>
    public const float Width = 960, Height = 1500, RowHeight = 118, RowGap = 14;
    /// <summary>
    /// Usable width between the side paddings; the tab boxes are stretched to the same padding, so
    /// a plate of this width fills its box from edge to edge.
    /// </summary>
    private const float Inner = Width - 2 * UiSkin.PanelPadding;

    public static UIPanSetting Build()
    {
        var p = UiSkin.PanelRoot<UIPanSetting>(new Vector2(Width, Height), "", closeButton: true);
        p.m_dimBackground = true;
        Localized.Title(p, "SETTINGS");
        var group = UiFactory.Rect(p, "Tabs", new Vector2(Inner, 120));
        // The tab strip covers 130 to 250 from the top. The boxes below start at 280, so a taller
        // strip needs a larger top margin there too.
        group.Place(UiAnchor.Top, new Vector2(0, 130), null, new Vector2(0.5f, 0));
        var toggles = group.gameObject.AddComponent<UIButtonToggleGroup>();
        // Centres at -145 and 145 with a width of 270 leave a gap of 20 between the tabs. Both get
        // the same toggle group, and ShowTab relies on it: it turns a tab on but does not turn the
        // other one off.
        p.btnToggle1 = MetaLook.Tab(group, "TabProfile", "PROFILE", -145, toggles, new Vector2(270, 110));
        p.btnToggle2 = MetaLook.Tab(group, "TabSettings", "SETTINGS", 145, toggles, new Vector2(270, 110));
        // The boxes lie on top of each other in the same area, and ShowTab activates the one whose
        // index equals the tab number. All must exist before the two builders below take theirs.
        for (int i = 0; i < p.m_panels.Length; i++)
        {
            var box = UiFactory.Rect(p, "Panel" + i);
            box.Stretch(UiSkin.PanelPadding, 280, UiSkin.PanelPadding, 50);
            p.m_panels[i] = box;
        }
        BuildProfile(p, p.m_panels[0]);
        BuildSettings(p, p.m_panels[1]);
        return p;
    }


    private static void BuildProfile(UIPanSetting p, RectTransform box)
    {
        var info = box.gameObject.AddComponent<UIHandlePlayerInfo>();
        p.m_playerInfo = info;
        // The button's own image has zero alpha: it gives the button a 300 by 300 area, while the
        // visible avatar, 240 in size, is built inside it.
        var holder = UiFactory.Image(box, "BtnAvatar", null, new Color(1, 1, 1, 0), new Vector2(300, 300));
        holder.rectTransform.Place(UiAnchor.Top, new Vector2(0, 20), null, new Vector2(0.5f, 0));
        p.m_btnAvatar = holder.gameObject.AddComponent<UIButton>();
        p.m_btnAvatar.image = holder;
        info.avatar = UIAvatar.Build(holder, "Avatar", 240);
        var change = UiSkin.Label(box, "ChangeAvatar", "", UiSkin.SmallSize, UiSkin.InkSoft, rectSize: new Vector2(Inner, 50));
        change.rectTransform.Place(UiAnchor.Top, new Vector2(0, 330), null, new Vector2(0.5f, 0));
        Localized.Label(change, "CHANGE_AVATAR");

        info.m_textName = Line(box, "Name", 410, out info.m_btnRename, "BtnRename", "RENAME");
        info.m_textId = Line(box, "Id", 560, out info.m_btnCopyId, "BtnCopyId", "COPY_ID");
        info.m_textId.BestFit(22, (int)UiSkin.BodySize);

        // The cells sit around the centre: i = 0, 1, 2 gives x = -290, 0, 290, so cells 260 wide
        // stand 30 apart. The factor (i - 1) centres exactly three; another number of currencies
        // needs another offset. Items are added in the order of m_currencies because ShowItems
        // pairs the two lists by index.
        for (int i = 0; i < p.m_currencies.Length; i++)
        {
            var cell = UiSkin.InnerPlate(box, "Item" + i, new Vector2(260, 260));
            cell.rectTransform.Place(UiAnchor.Top, new Vector2((i - 1) * 290, 740), null, new Vector2(0.5f, 0));
            var item = cell.gameObject.AddComponent<UIItem>();
            item.m_ignoreSingle = false;
            item.imgIcon = ScreenLook.Picture(cell, "Icon", null, new Vector2(120, 120));
            item.imgIcon.rectTransform.Place(UiAnchor.Top, new Vector2(0, 20));
            item.textName = UiSkin.Label(cell, "Name", "", UiSkin.SmallSize, UiSkin.InkSoft, rectSize: new Vector2(240, 50));
            item.textName.rectTransform.Place(UiAnchor.Top, new Vector2(0, 145));
            item.textName.BestFit(22, (int)UiSkin.SmallSize);
            item.textCurrency = UiSkin.Label(cell, "Value", "", UiSkin.HeadingSize, UiSkin.Ink, bold: true, rectSize: new Vector2(240, 60));
            item.textCurrency.rectTransform.Place(UiAnchor.Top, new Vector2(0, 192));
            p.m_items.Add(item);
        }

        p.m_btnDeleteAccount = UiSkin.Button(box, "BtnDeleteAccount", SkinColor.Red, "", null, new Vector2(Inner * 0.7f, 110));
        p.m_btnDeleteAccount.RectTransform.Place(UiAnchor.Top, new Vector2(0, 1040), null, new Vector2(0.5f, 0));
        Localized.Button(p.m_btnDeleteAccount, "DELETE_ACCOUNT");
    }

    // A text line with a button at its right end.
    private static Text Line(RectTransform box, string name, float y, out UIButton button, string buttonName, string buttonKey)
    {
        var plate = UiSkin.InnerPlate(box, name + "Row", new Vector2(Inner, 130));
        plate.rectTransform.Place(UiAnchor.Top, new Vector2(0, y), null, new Vector2(0.5f, 0));
        var text = UiSkin.Label(plate, "Text", "", UiSkin.BodySize, UiSkin.Ink, bold: true, TextAnchor.MiddleLeft);
        // The right margin of 300 keeps the text clear of the button, which takes 260 plus its 16
        // inset, 276 in all.
        text.rectTransform.Stretch(30, 10, 300, 10);
        text.BestFit(26, (int)UiSkin.BodySize);
        button = UiSkin.Button(plate, buttonName, SkinColor.Blue, "", null, new Vector2(260, 100));
        button.RectTransform.Place(UiAnchor.Right, new Vector2(-16, 0), null, new Vector2(1, 0.5f));
        Localized.Button(button, buttonKey);
        return text;
    }

    /// <summary>
    /// Stacks the rows with a running y that Row moves on by 132. Music starts at 0, sound at 132
    /// and vibration at 264, so y is 396 when the note is placed. The order of the calls is
    /// therefore the order on screen, and inserting a row pushes down what follows.
    /// </summary>
    private static void BuildSettings(UIPanSetting p, RectTransform box)
    {
        float y = 0;
        var music = Row(box, "Music", "MUSIC", "icon_music", ref y);
        p.m_musicVolume = MetaLook.Volume(music, "Volume", 250);
        // The slider ends 200 from the right edge, which leaves that space for the switch placed
        // by RowSwitch.
        p.m_musicVolume.rectTransform.Place(UiAnchor.Right, new Vector2(-200, 0), null, new Vector2(1, 0.5f));
        p.m_btnMusic = RowSwitch(music);
        var sound = Row(box, "Sound", "SOUND", "icon_sound", ref y);
        p.m_soundVolume = MetaLook.Volume(sound, "Volume", 250);
        p.m_soundVolume.rectTransform.Place(UiAnchor.Right, new Vector2(-200, 0), null, new Vector2(1, 0.5f));
        p.m_btnSound = RowSwitch(sound);
        var vibration = Row(box, "Vibration", "VIBRATION", "icon_vibration", ref y);
        p.m_btnEffect = RowSwitch(vibration);
        p.m_textVibrationNote = UiSkin.Label(box, "VibrationNote", "", UiSkin.SmallSize - 4, UiSkin.InkSoft, rectSize: new Vector2(Inner, 44));
        // y already points at the next row, so taking RowGap off leads back to the vibration
        // plate's lower edge: 396 - 14 + 2 = 384, two units under the plate that ends at 382.
        p.m_textVibrationNote.rectTransform.Place(UiAnchor.Top, new Vector2(0, y - RowGap + 2), null, new Vector2(0.5f, 0));
        p.m_textVibrationNote.BestFit(20, (int)UiSkin.SmallSize - 4);
        // Makes room for the note's height, so the full screen row starts at 440 instead of 396.
        y += 44;
        p.m_btnFullscreen = RowSwitch(Row(box, "Fullscreen", "FULL_SCREEN", "icon_fullscreen", ref y));
        p.m_btnAutoFps = RowSwitch(Row(box, "AutoFps", "AUTO_FPS", "icon_clock", ref y));
        p.m_btnBanner = RowSwitch(Row(box, "Banner", "BANNER_ADS", "icon_advert", ref y));
        var language = Row(box, "Language", "LANGUAGE", "icon_language", ref y);
        p.m_btnLanguage = UiSkin.Button(language, "BtnLanguage", SkinColor.Purple, "", null, new Vector2(330, 100));
        p.m_btnLanguage.RectTransform.Place(UiAnchor.Right, new Vector2(-16, 0), null, new Vector2(1, 0.5f));
        p.m_flag = UiFactory.Image(p.m_btnLanguage, "Flag", null, null, new Vector2(64, 64), raycastTarget: false);
        p.m_flag.rectTransform.Place(UiAnchor.Left, new Vector2(22, -6), null, new Vector2(0, 0.5f));
        p.m_flag.preserveAspect = true;
        p.m_textLanguage = UiSkin.Label(p.m_btnLanguage, "Name", "", UiSkin.BodySize, UiSkin.Light, bold: true);
        // The flag ends at 22 + 64 = 86, so the name starts at 96. ShowLanguage fills both, which
        // is why no text key is bound here.
        p.m_textLanguage.rectTransform.Stretch(96, 8, 16, 18);
        p.m_textLanguage.BestFit(24, (int)UiSkin.BodySize);

        // After the language row y is 968, so the buttons run from 988 to 1118. The box is 1500 -
        // 280 - 50 = 1170 high and the version line takes its last 50, from 1120: another row does
        // not fit without a taller panel.
        y += 20;
        p.m_btnRate = UiSkin.Button(box, "BtnRate", SkinColor.Green, "", null, new Vector2(Inner / 2 - 15, 130), "star_on");
        p.m_btnRate.RectTransform.Place(UiAnchor.TopLeft, new Vector2(0, y));
        Localized.Button(p.m_btnRate, "RATE_US");
        p.m_btnFB = UiSkin.Button(box, "BtnSignIn", SkinColor.Blue, "", null, new Vector2(Inner / 2 - 15, 130), "icon_friends");
        p.m_btnFB.RectTransform.Place(UiAnchor.TopRight, new Vector2(0, y), null, new Vector2(1, 0));
        // The label is kept in a field because ShowSocial later switches its key between signed in
        // and signed out.
        p.m_textFB = UiSkin.ButtonLabel(p.m_btnFB);
        Localized.Label(p.m_textFB, "LOGIN");
        p.m_textVersion = UiSkin.Label(box, "Version", "", UiSkin.SmallSize, UiSkin.InkSoft, rectSize: new Vector2(Inner, 50));
        p.m_textVersion.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, 0), null, new Vector2(0.5f, 1));
    }

    /// <summary>
    /// Makes one plate with icon and label at y, then advances y for the next caller. The returned
    /// plate is the parent for the control at the right end.
    /// </summary>
    private static Image Row(RectTransform box, string name, string key, string icon, ref float y)
    {
        var plate = UiSkin.InnerPlate(box, name, new Vector2(Inner, RowHeight));
        plate.rectTransform.Place(UiAnchor.Top, new Vector2(0, y), null, new Vector2(0.5f, 0));
        var pic = ScreenLook.Picture(plate, "Icon", UiSkin.Sprite(icon), new Vector2(76, 76));
        pic.rectTransform.Place(UiAnchor.Left, new Vector2(24, 0), null, new Vector2(0, 0.5f));
        var label = UiSkin.Label(plate, "Label", "", UiSkin.BodySize, UiSkin.Ink, bold: true, TextAnchor.MiddleLeft);
        // The icon ends at 24 + 76 = 100, so the label starts at 120. The 470 kept free on the
        // right covers the widest case, a volume slider reaching 200 + 250 = 450 from the edge.
        label.rectTransform.Stretch(120, 8, 470, 8);
        label.BestFit(24, (int)UiSkin.BodySize);
        Localized.Label(label, key);
        y += RowHeight + RowGap;
        return plate;
    }

    /// <summary>
    /// Puts a switch at the right end of a row. It has no state or handler until ShowSettings gives
    /// it both.
    /// </summary>
    private static UIButtonToggle RowSwitch(Image row)
    {
        var s = MetaLook.Switch(row, "Switch");
        s.RectTransform.Place(UiAnchor.Right, new Vector2(-20, 0), null, new Vector2(1, 0.5f));
        return s;
    }
}
