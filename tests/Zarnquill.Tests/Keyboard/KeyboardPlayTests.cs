/*
 * Drives the interface by key presses and checks the focus ring, the panel on top and the game
 * state. Each test starts from Reach, which brings up the home page, the shop or the settings
 * panel, and then sends keys through the test backend and runs frames so the game can react. While
 * the ring is hidden, the first key only reveals it, and many of the key counts below depend on
 * that. Some tests use Press, which runs two frames, while the mashing tests queue keys by hand
 * and step one frame at a time.
 */
using Zarnquill.Desktop;
using Talwen.Engine.Input;
using Zarnquill.Core;
using Zarnquill.Modes.Connect;
using Zarnquill.Tests.Screens;
using Zarnquill.UI;
using Zarnquill.UI.Meta;

namespace Zarnquill.Tests.Keyboard;

/// <summary>The keyboard on the interface: where Tab goes, what Enter presses, what Escape means.</summary>
public class KeyboardPlayTests : ScreensHost
{
    private Talwen.Engine.UI.KeyboardNavigator Keys => UIManager.Instance.Keyboard;

    private void Press(Key key, int frames = 2) => Zarnquill.Tests.Keyboard.KeyPresses.Press(this, key, frames);

    /// <summary>
    /// Kept as a list because names repeat, such as the shop's seven BtnBuy, and both order and
    /// count matter.
    /// </summary>
    private List<string> TabOrder() => Keys.Reachable().Select(c => c.name).ToList();

    /// <summary>
    /// "home" has no case of its own, since the start already leaves the game there; the shop gets
    /// a second for its page to arrive.
    /// </summary>
    private void Reach(string screen)
    {
        ReturningStart(3, EarlyTutorials);
        switch (screen)
        {
            case "shop": Screens.ButtonGold(); Seconds(1); break;
            case "settings": UIManager.GetPanel<UIPanSetting>()?.Active(); WaitForPanel<UIPanSetting>(); break;
        }
    }

    /// <summary>
    /// Expected focus order per screen. A control added to, removed from or moved on one of these
    /// screens changes its row here.
    /// </summary>
    public static TheoryData<string, string[]> Orders() => new()
    {
        { "home", ["BtnGold", "BtnHeart", "BtnDailyReward", "BtnDailyTask", "BtnMilestone", "BtnSetting", "BtnDailyChallenge", "BtnDailyBoard", "BtnPlayClassic", "BtnPlayVavi",
                   "BtnPlayMemory", "BtnPlayJigsaw", "BtnWheel", "BtnStartGame", "BtnFriends", "Tab0", "Tab1", "Tab2", "Tab3", "Tab4"] },
        { "shop", ["BtnGold", "BtnHeart", "BtnDailyReward", "BtnDailyTask", "BtnBuy", "BtnBuy", "BtnBuy", "BtnBuy", "BtnBuy", "BtnBuy", "BtnBuy",
                   "Tab0", "Tab1", "Tab2", "Tab3", "Tab4"] },
        // A panel keeps the focus to itself: nothing under its dim is reachable.
        { "settings", ["BtnClose", "TabProfile", "TabSettings", "BtnAvatar", "BtnRename", "BtnCopyId", "BtnDeleteAccount"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Tab_walks_the_screen_in_reading_order_and_Shift_Tab_walks_back(string screen, string[] expected)
    {
        Reach(screen);
        Assert.Equal(expected, TabOrder());

        Press(Key.Tab);                               // the first key only shows where the focus is
        Assert.True(Keys.RingShown);
        var walked = new List<string> { Keys.Focused.name };
        // Starts at 1 because the key that revealed the ring already accounts for the first name.
        for (int i = 1; i < expected.Length; i++) { Press(Key.Tab); walked.Add(Keys.Focused.name); }
        Assert.Equal(expected, walked);
        Press(Key.Tab);
        Assert.Equal(expected[0], Keys.Focused.name);  // round again
        // Shift is held around a single Tab, and from the first control a step back must wrap to
        // the last.
        Backend.SetKeyHeld(Key.Shift, true);
        Press(Key.Tab);
        Backend.SetKeyHeld(Key.Shift, false);
        Assert.Equal(expected[^1], Keys.Focused.name);
    }

    [Fact]
    public void Arrows_move_to_the_neighbour_that_way_and_Enter_presses_it()
    {
        Reach("home");
        // Down lands on the first control, not below it, because this key only reveals the ring.
        Press(Key.Down);
        Assert.Equal("BtnGold", Keys.Focused.name);
        Press(Key.Right);
        Assert.Equal("BtnHeart", Keys.Focused.name);
        Press(Key.Down);
        Assert.Equal("BtnDailyTask", Keys.Focused.name);
        Press(Key.Down);
        Assert.Equal("BtnSetting", Keys.Focused.name);
        Press(Key.Enter);
        Assert.IsType<UIPanSetting>(WaitForPanel<UIPanSetting>());
    }

    [Fact]
    public void Keys_mashed_while_a_panel_opens_press_nothing_and_never_two_things()
    {
        Reach("home");
        Press(Key.Tab);
        // The Tab before reveals the ring on BtnGold, index 0, and five more reach index 5,
        // BtnSetting.
        for (int i = 0; i < 5; i++) Press(Key.Tab);   // onto the settings button
        Assert.Equal("BtnSetting", Keys.Focused.name);
        // One frame, not the usual two, so the mashing starts while the panel is still opening.
        Backend.PressKey(Key.Enter);
        Frames(1);
        var panel = UIManager.Instance.GetCurrentPanel();
        Assert.IsType<UIPanSetting>(panel);
        // Mashing through the opening: no panel of the home screen under the dim, none inside the panel.
        for (int i = 0; i < 8; i++) { Backend.PressKey(i % 2 == 0 ? Key.Enter : Key.Space); Backend.PressKey(Key.Tab); Frames(1); }
        // The same panel, alone in the list, shows that the keys neither closed it nor opened a
        // second one.
        Assert.Same(panel, UIManager.Instance.GetCurrentPanel());
        Assert.Single(UIManager.Instance.listPanel);
    }

    [Fact]
    public void A_held_Enter_presses_once()
    {
        Reach("home");
        Press(Key.Tab);
        for (int i = 0; i < 5; i++) Press(Key.Tab);   // onto the settings button
        // Held for two seconds: if holding counted as pressing again, a later press could act on
        // the panel that the first one opened.
        Backend.SetKeyHeld(Key.Enter, true);
        Seconds(2);
        var panel = UIManager.Instance.GetCurrentPanel();
        Assert.IsType<UIPanSetting>(panel);
        Assert.Single(UIManager.Instance.listPanel);
        Assert.Same(panel, UIManager.Instance.GetCurrentPanel());
        Backend.SetKeyHeld(Key.Enter, false);
        Frames(2);
    }

    [Fact]
    public void Keys_mashed_through_the_change_to_a_board_press_nothing_there()
    {
        Reach("home");
        Press(Key.Tab);
        // The button is found by name with a limit of 30 presses, more than the 20 controls on the
        // home page.
        for (int i = 0; i < 30 && Keys.Focused?.name != "BtnStartGame"; i++) Press(Key.Tab);
        Backend.PressKey(Key.Enter);
        Frames(1);
        // Enter, Space and Tab take turns until the board accepts taps, at most 90 frames, so
        // presses fall on different controls as the focus moves.
        for (int i = 0; i < 90 && !PlayerMoves.BoardTakesTaps; i++)
        {
            Backend.PressKey(i % 3 == 0 ? Key.Enter : i % 3 == 1 ? Key.Space : Key.Tab);
            Frames(1);
        }
        WaitForPlay();
        Assert.Null(UIManager.Instance.GetCurrentPanel());          // no pause, no booster shop
        Assert.Equal(GMCore.GameState.GameInProgress, GMCore.State);
        // No tile selected means that none of the keys carried over as a pick on the board.
        Assert.Null(Board.tileSelecting);
    }

    [Fact]
    public void A_tap_hides_the_ring_and_the_next_key_shows_it_again_before_it_presses()
    {
        Reach("home");
        Press(Key.Tab);
        Assert.True(Keys.RingShown);
        TapAt(new System.Numerics.Vector2(540, 760));   // empty space under the title
        Assert.False(Keys.RingShown);
        // Enter would press the focused control if the ring were showing; here it may only bring
        // the ring back, so no panel opens.
        Press(Key.Enter);
        Assert.True(Keys.RingShown);
        Assert.Null(UIManager.Instance.GetCurrentPanel());
    }

    /// <summary>
    /// Pairs a screen with the outcome expected there; both are plain labels that the test below
    /// turns into setup and checks.
    /// </summary>
    public static TheoryData<string, string> EscapeMeanings() => new()
    {
        { "home", "quit question" },
        { "shop", "home page" },
        { "settings", "panel closed" },
        { "board", "paused" },
        { "paused board", "resumed" },
    };

    [Theory]
    [MemberData(nameof(EscapeMeanings))]
    public void Escape_means_what_the_screen_says(string screen, string meaning)
    {
        // Reach does not know the two board screens, so they go by the home page and start a level
        // from there.
        Reach(screen is "board" or "paused board" ? "home" : screen);
        if (screen is "board" or "paused board") StartLevel();
        if (screen == "paused board") { Tap(Screens.btnPause); WaitForPanel<Zarnquill.Modes.Connect.UIPanPause>(); }

        // Forty frames give a panel time to open or close before the top one is read.
        Press(Key.Back, 40);

        var top = UIManager.Instance.GetCurrentPanel();
        // There is no default case, so a new meaning in the table needs a case of its own here.
        switch (meaning)
        {
            case "quit question": Assert.IsType<UIPanConfirm>(top); break;
            case "home page":
                Assert.Null(top);
                // The page may still be scrolling, so this waits up to 120 frames for it to
                // arrive.
                Until(() => Screens.scrollSnapRect.CurrentPage == HomePages.Home, 120, "the home page");
                break;
            case "panel closed": Assert.Null(top); break;
            case "paused": Assert.IsType<Zarnquill.Modes.Connect.UIPanPause>(top); Assert.Equal(GMCore.GameState.Paused, GMCore.State); break;
            case "resumed": Assert.Null(top); Assert.Equal(GMCore.GameState.GameInProgress, GMCore.State); break;
        }
    }
}
