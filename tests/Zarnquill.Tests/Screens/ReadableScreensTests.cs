/*
 * Measures what is on screen in the running game: canvas rectangles for overlap, fitted font
 * sizes, the keyboard ring's target and the contrast of text colours. Tests boot with
 * ReturningStart and bring up the state in question, then let animations settle before they read
 * positions. FindActive searches the loaded scenes for a live component, and the generic Until
 * repeats that search frame by frame. Contrast turns two colours into one ratio for the colour
 * test.
 */
using Talwen.Engine;
using Talwen.Engine.Input;
using Talwen.Engine.UI;
using TALWEN.Game;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;
using Zarnquill.UI;
using Zarnquill.UI.ModeList;
using Zarnquill.UI.Results;

namespace Zarnquill.Tests.Screens;

/// <summary>Screens that must read well: nothing sits on something else, text stands out from what is behind it.</summary>
public class ReadableScreensTests : ScreensHost
{
    [Theory]
    [InlineData("EN")]
    [InlineData("FR")]
    [InlineData("PT")]
    [InlineData("DE")]
    [InlineData("VI")]
    public void The_first_gravity_note_stays_clear_of_the_booster_bar_s_badges(string language)
    {
        // FTUE_BOOSTERS is marked as seen on top of the early ones, because StartLevel waits until
        // no tutorial runs and would time out on one left open.
        ReturningStart(11, "FTUE_01", "FTUE_02", "FTUE_03", "FTUE_HINT", "FTUE_BOOSTERS");
        GMTextLocalize.SetLanguage(language);
        StartLevel();
        var note = Until<GMNotificationText>();
        Seconds(0.8f);   // the booster bar has slid in; the note is still up
        Assert.True(note.gameObject.activeInHierarchy);
        // Canvas y grows downwards, so yMax is the note's bottom edge and yMin a badge's top edge.
        // A note ending at 300 clears a badge that starts at 310.
        float noteBottom = ((RectTransform)note.transform).canvasRect.yMax;
        foreach (var b in new[] { Screens.btnHint, Screens.btnShuffle, Screens.btnBomb })
            foreach (var badge in new[] { b.objPlus, b.objCount })
            {
                // A button may lack a badge or hide it; just the visible ones can be covered.
                if (badge == null || !badge.activeInHierarchy) continue;
                float badgeTop = ((RectTransform)badge.transform).canvasRect.yMin;
                Assert.True(noteBottom <= badgeTop, $"{b.name}: the note ends at {noteBottom}, its badge starts at {badgeTop}");
            }
    }

    private T Until<T>() where T : Component
    {
        // The condition stores what it finds, so the component returned is the one that ended the
        // wait. After 600 frames without a match the test fails with the type's name.
        T found = null;
        Until(() => (found = FindActive<T>()) != null, 600, typeof(T).Name);
        return found;
    }

    private T FindActive<T>() where T : Component
    {
        // Returns the first match in scene, root and hierarchy order, or null when nothing active
        // has the component.
        foreach (var scene in Host.Scenes.LoadedScenes())
            foreach (var root in scene.Roots)
                foreach (var c in root.GetComponentsInChildren<T>(false))
                    if (c.gameObject.activeInHierarchy) return c;
        return null;
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("FR")]
    [InlineData("PT")]
    [InlineData("DE")]
    [InlineData("VI")]
    public void Every_mode_card_title_is_drawn_near_the_full_heading_size(string language)
    {
        ReturningStart(5, EarlyTutorials);
        GMTextLocalize.SetLanguage(language);
        // Gives the titles two frames to take the new language before their fitted size is read.
        Frames(2);
        var list = Screens.panGame.list;
        for (int i = 0; i < Screens.panGame.listData.Count; i++)
        {
            var card = list.GetCell(i)?.GetComponent<UIPanGameItem>();
            // An index for which the list has no cell is passed over.
            if (card == null) continue;
            // A long name may give a little, never down to the fit's floor.
            Assert.True(card.title.fittedFontSize >= UiSkin.HeadingSize * 0.85f, $"{card.title.text} at {card.title.fittedFontSize}");
        }
    }

    [Fact]
    public void The_win_panel_s_glow_ends_above_its_summary_line()
    {
        ReturningStart(3, EarlyTutorials);
        StartLevel();
        PlayOut();
        var panel = WaitForPanel<UIPanGameComplete>();
        Seconds(2);
        var glow = ((RectTransform)panel.m_tweenStarGlow.transform).canvasRect;
        var line = ((RectTransform)panel.textRun.transform).canvasRect;
        // One canvas unit of overlap is tolerated: with the line starting at 900, the glow may end
        // at 901.
        Assert.True(glow.yMax <= line.yMin + 1f, $"glow ends at {glow.yMax}, the line starts at {line.yMin}");
    }

    [Fact]
    public void The_key_ring_leaves_Next_level_when_the_rating_prompt_opens_over_it()
    {
        ReturningStart(GlobalGameConfig.LEVEL_SHOW_RATE, "FTUE_01", "FTUE_02", "FTUE_03", "FTUE_HINT", "FTUE_BOOSTERS");
        StartLevel();
        PlayOut();
        var panel = WaitForPanel<UIPanGameComplete>();
        Seconds(2);
        var keys = UIManager.Instance.Keyboard;
        // Tab moves the focus until it reaches the button, at most 12 times; the check after the
        // loop catches a focus that never got there.
        for (int i = 0; i < 12 && keys.Focused != panel.btnContinue; i++) Zarnquill.Tests.Keyboard.KeyPresses.Press(this, Key.Tab);
        Assert.Same(panel.btnContinue, keys.Focused);
        Zarnquill.Tests.Keyboard.KeyPresses.Press(this, Key.Enter);
        var rate = WaitForPanel<UIPanRate>();
        Frames(2);
        var ring = keys.ring;
        // The ring may have no target at this point. It just must not stay on the button now
        // covered by the prompt.
        Assert.NotSame(panel.btnContinue.transform, ring.target);
        Zarnquill.Tests.Keyboard.KeyPresses.Press(this, Key.Tab);   // the next key shows it on the prompt
        Assert.True(ring.target != null && ring.target.IsChildOf(rate.transform), $"ring on {ring.target?.gameObject.name}");
    }

    [Fact]
    public void The_transition_s_title_is_gone_before_its_cover_fades_off_the_new_screen()
    {
        ReturningStart(5, EarlyTutorials);
        var splash = UIPanSplash.Shared;
        var title = splash.transform.Find("Title").gameObject;
        bool seenWhileFading = false;
        splash.Active(null, null, null);
        // Steps two seconds of game time. Partial coverage counts only from i = 31 on, so a title
        // seen while the cover is still coming in does not fail the test.
        for (int i = 0; i < 120; i++)
        {
            Frames(1);
            if (splash.IsCovering && splash.Coverage is > 0.02f and < 0.98f && title.activeInHierarchy && splash.IsTweenPlaying && i > 30) seenWhileFading = true;
        }
        Assert.False(seenWhileFading);
        Assert.False(splash.IsCovering);
    }

    /// <summary>WCAG contrast ratio of two colours.</summary>
    private static double Contrast(Color a, Color b)
    {
        // Relative luminance, 0 for black and 1 for white: the channels are made linear, then
        // weighted by how bright they look. Alpha plays no part.
        static double L(Color c)
        {
            // Undoes the sRGB curve for one channel in the range 0 to 1: a straight line near
            // black, a power above it.
            static double Ch(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
            return 0.2126 * Ch(c.R) + 0.7152 * Ch(c.G) + 0.0722 * Ch(c.B);
        }
        double la = L(a), lb = L(b);
        // Putting the lighter colour on top makes the order of the arguments irrelevant. Equal
        // colours give 1, and white with black gives 1.05 / 0.05 = 21.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    // The yellow of the jigsaw list's progress fill (its picture's mean colour).
    private static readonly Color ProgressYellow = new(0.98f, 0.75f, 0.33f);

    [Fact]
    public void Counts_drawn_over_the_cream_bar_and_the_yellow_fill_stand_out_from_them()
    {
        ReturningStart(5, EarlyTutorials);
        StartLevel();
        TapPair();
        // The gain text must still be floating when TapPair returns, 20 frames after its second
        // tap.
        var gain = FindActive<FloatScoreText>().gameObject.GetComponentsInChildren<Text>(true).First();
        // 3.0 is the WCAG minimum for large text.
        Assert.True(Contrast(gain.color, ScreenLook.Cream) >= 3.0, $"+n on cream: {Contrast(gain.color, ScreenLook.Cream):0.0}");

        // Builds a cell on its own under the menu canvas, so the colour can be read without
        // opening the jigsaw list.
        var cell = Zarnquill.Modes.Jigsaw.UIPanJigsawItem.Build(UiFactory.Rect(Screens.canvasMenu, "Probe")).GetComponent<Zarnquill.Modes.Jigsaw.UIPanJigsawItem>();
        Assert.True(Contrast(cell.m_textProgress.color, ProgressYellow) >= 3.0, $"progress on yellow: {Contrast(cell.m_textProgress.color, ProgressYellow):0.0}");
    }
}
