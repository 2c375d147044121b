/*
 * Checks that a language chosen by a real tap reaches texts already on screen, and that a button
 * clicks only when it is allowed to. The language test records the English texts, taps FR and
 * compares both the stored key and the new texts. The button test sends pointer down and up
 * separately, so the press animation can be read in between.
 */
using System.Numerics;
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Resources;
using Zarnquill.UI;

namespace Zarnquill.Tests.UI;

public class LanguageAndButtonTests : UiTestHost
{
    [Fact]
    public void Choosing_a_language_on_the_panel_re_texts_every_visible_text_at_once()
    {
        // Writing the preference and then refreshing fixes the starting language, so the result
        // does not depend on what was stored before.
        PlayerPrefs.SetString(GlobalGameConfig.KEY_LANGUAGE, "EN");
        GMTextLocalize.Instance.Refresh();
        var plain = GMTextLocalizeTMP.Attach(UiSkin.Label(Manager.canvasOverlay, "Plain", ""), "PLAY");
        var stage = GMTextLocalizeTMP.Attach(UiSkin.Label(Manager.canvasOverlay, "Stage", ""), "STAGE_NUM", 7);
        Frames(1);
        string playEn = plain.text.text, stageEn = stage.text.text;
        Assert.Contains("7", stageEn);

        var panel = Open<UIPanLanguage>();
        Settle();
        Assert.Equal(new[] { "EN" }, panel.Buttons.Where(b => b.IsOn).Select(b => b.m_keyLan));
        var french = panel.Buttons.Single(b => b.m_keyLan == "FR");
        Backend.Tap(french.RectTransform.canvasCenter);
        Frames(3);

        Assert.Equal("FR", PlayerPrefs.GetString(GlobalGameConfig.KEY_LANGUAGE));
        Assert.Equal(new[] { "FR" }, panel.Buttons.Where(b => b.IsOn).Select(b => b.m_keyLan));
        Assert.Equal(GMTextLocalize.GetText("PLAY"), plain.text.text);
        // The equality above would also hold if nothing had switched, since GetText would still
        // return English. This line rules that out.
        Assert.NotEqual(playEn, plain.text.text);
        Assert.Equal(GMTextLocalize.GetTextFormat("STAGE_NUM", 7), stage.text.text);
        Assert.NotEqual(stageEn, stage.text.text);
    }

    [Theory]
    [InlineData(true, true, true)]    // forced click goes through a lock
    [InlineData(false, true, false)]  // a plain one waits
    [InlineData(false, false, false)] // nothing locked, but not interactable
    public void A_button_clicks_only_when_it_may(bool forceClick, bool locked, bool clicks)
    {
        int clicked = 0;
        var button = UiSkin.Button(Manager.canvasOverlay, "B", SkinColor.Green, "Go", () => clicked++);
        button.forceClick = forceClick;
        // Rows with locked false block the button by this second route, so both reasons for
        // refusing a click are covered.
        if (!locked) button.IsInteractable = false;
        if (locked) GMCore.SetInputLocked("test");
        Frames(1);
        Backend.PointerDown(button.RectTransform.canvasCenter);
        Frames(2);
        // The small margin below 1 keeps rounding from counting as a press. The animation must
        // follow the same rule as the click, so a refused button does not move either.
        bool animated = button.transform.localScale.X < 0.999f;
        Backend.PointerUp(button.RectTransform.canvasCenter);
        Frames(2);
        Assert.Equal(clicks ? 1 : 0, clicked);
        Assert.Equal(clicks, animated);
    }
}
