/*
 * Checks the stack of open panels that UIManager keeps in listPanel, with the newest last. Active
 * adds a panel and plays an intro that holds input; Close takes it out of the list at once, and
 * the panel reaches the pool when its outro ends. An unforced Close is ignored during the intro,
 * so the tests settle before they close anything. The back key, taps outside and
 * closePreviousPanel work on the same stack and obey flags on the panels.
 */
using Talwen.Engine.Input;
using Zarnquill.Core;
using Zarnquill.Resources;
using Zarnquill.UI;

namespace Zarnquill.Tests.UI;

public class PanelStackTests : UiTestHost
{
    [Fact]
    public void Opening_stacks_and_reuses_the_open_panel_and_closing_returns_it_to_the_pool()
    {
        var first = Open<TestPanel>();
        Assert.Same(first, Manager.GetCurrentPanel());
        Assert.True(Locked);                                 // the intro holds input
        // Asking for a type that is already open returns the open instance, so a repeated request
        // cannot put a second copy on the stack.
        Assert.Same(first, UIManager.GetPanel<TestPanel>());
        Settle();
        Assert.False(Locked);

        var second = Open<OtherPanel>();
        Settle();
        Assert.Equal(new UIPanel[] { first, second }, Manager.listPanel);

        second.Close();
        Assert.Same(first, Manager.GetCurrentPanel());     // out of the stack while the outro plays
        Assert.True(second.gameObject.activeSelf);
        Settle();
        Assert.True(GMPrefabs.IsInPool(second.gameObject));
        Assert.Same(second, Open<OtherPanel>());             // the pooled copy is used again
    }

    [Fact]
    public void Close_during_the_intro_is_ignored_unless_forced()
    {
        var panel = Open<TestPanel>();
        // Two frames leave the panel well inside its intro, which is the state in which an
        // unforced Close is refused.
        Frames(2);
        panel.Close();
        Assert.Contains(panel, Manager.listPanel);

        // The flag serves one call: Close resets it, so a panel reused from the pool does not
        // start out forced.
        panel.ForceCloseAction = true;
        panel.Close();
        Assert.Empty(Manager.listPanel);
        Assert.False(panel.ForceCloseAction);
        Assert.True(GMPrefabs.IsInPool(panel.gameObject));  // no outro: closed at once
        Assert.False(Locked);                                // the interrupted intro let go of input
    }

    [Fact]
    public void Back_key_closes_only_the_top_panel_and_refuses_on_a_button_only_panel()
    {
        var toasts = new List<string>();
        GMNotification.FloatTextShown += toasts.Add;
        var first = Open<TestPanel>();
        Settle();
        var second = Open<OtherPanel>();
        second.m_closeByButton = true;
        Settle();

        Backend.PressKey(Key.Back);
        Settle();
        Assert.Equal(new UIPanel[] { first, second }, Manager.listPanel);
        Assert.Equal(new[] { GMTextLocalize.GetText("!!CONTENT_CANT_BACK") }, toasts);
        // The check above would also pass if GetText gave the key back untranslated, so this one
        // demands a real text.
        Assert.NotEqual("!!CONTENT_CANT_BACK", toasts[0]);

        // The flag is changed on the open panel and the next key press obeys it, so it is read at
        // the time of the press.
        second.m_closeByButton = false;
        Backend.PressKey(Key.Back);
        Settle();
        Assert.Equal(new UIPanel[] { first }, Manager.listPanel);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Back_key_without_a_pop_up_asks_to_quit_except_during_a_tutorial(bool tutorial, bool asks)
    {
        if (tutorial) GMCore.ChangeState(GMCore.GameState.Tutorial);
        Backend.PressKey(Key.Back);
        Settle();
        // The cast gives null both for an empty stack and for another panel type, so the row that
        // asks passes only with a UIPanConfirm on top.
        var confirm = Manager.GetCurrentPanel() as UIPanConfirm;
        Assert.Equal(asks, confirm != null);
        if (!asks) return;
        Assert.Equal(GMTextLocalize.GetText("QUIT_CONTENT"), confirm.textContent.text);
        // Quitting sits on the strong "no" button and staying on "yes", so the ordinary "no"
        // button must be hidden.
        Assert.True(confirm.btnStrongNo.gameObject.activeSelf);
        Assert.False(confirm.btnNo.gameObject.activeSelf);
        Assert.Equal(GMTextLocalize.GetText("QUIT_BUTTON"), confirm.textStrongNo.text);
        Assert.Equal(GMTextLocalize.GetText("KEEP_PLAYING"), confirm.textYes.text);
        Assert.Equal(GMTextLocalize.GetText("QUIT_TITLE"), confirm.textTitle.text);
        Assert.True(confirm.textTitle.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Tap_outside_closes_a_panel_that_allows_it_and_a_tap_inside_does_not()
    {
        var panel = Open<TestPanel>();
        panel.m_closeByClickOutSide = true;
        Settle();
        // The test panel is 700 by 500 around (540, 960), so it spans x 190 to 890 and y 710 to
        // 1210. Centre lies inside it, and Outside at (80, 120) does not.
        Backend.Tap(Centre);
        Settle();
        Assert.Contains(panel, Manager.listPanel);

        GMCore.SetInputLocked("test");
        Backend.Tap(Outside);
        Settle();
        Assert.Contains(panel, Manager.listPanel);          // nothing while input is locked

        GMCore.ReleaseInputLocked("test");
        Backend.Tap(Outside);
        Settle();
        Assert.Empty(Manager.listPanel);
    }

    [Fact]
    public void Opening_over_a_button_only_panel_with_close_previous_leaves_both_open()
    {
        var first = Open<TestPanel>();
        first.m_closeByButton = true;
        Settle();
        // GetPanel and Active are called separately here because closePreviousPanel must be set
        // before Active acts on it; Open would leave no gap.
        var second = UIManager.GetPanel<OtherPanel>();
        second.closePreviousPanel = true;
        second.Active();
        Settle();
        // The m_closeByButton flag of the lower panel wins over the closePreviousPanel of the new
        // one.
        Assert.Equal(new UIPanel[] { first, second }, Manager.listPanel);
    }
}
