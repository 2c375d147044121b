/*
 * Boots the game's screens through ScreensHost and checks the home panel's mode cards against the
 * data behind them. Each test calls ReturningStart first and then reads Screens.panGame, where
 * listData holds the modes in order and list gives the cell for an index. ModeCards.Entries is
 * static, so the test that changes it does so before the start and puts the entry back in a
 * finally block.
 */
using TALWEN.Game;
using Zarnquill.Resources;
using Zarnquill.Tests.Screens;
using Zarnquill.UI.ModeList;

namespace Zarnquill.Tests.ModeList;

/// <summary>The home screen's mode cards: only modes that can start show one, and its button starts that mode.</summary>
public class ModeListTests : ScreensHost
{
    /// <summary>
    /// Finds the mode's index in listData and asks the list for the cell at that same index, so it
    /// relies on both keeping one order. Null means that the mode is not listed or that the list
    /// gave no cell.
    /// </summary>
    private UIPanGameItem Card(GameMode mode)
    {
        var list = Screens.panGame.list;
        for (int i = 0; i < Screens.panGame.listData.Count; i++)
            if (Screens.panGame.listData[i].type == mode) return list.GetCell(i)?.GetComponent<UIPanGameItem>();
        return null;
    }

    [Fact]
    public void Only_registered_modes_that_can_start_show_a_card_and_its_button_starts_the_mode()
    {
        // The memory mode held back, as a mode missing from a build would be.
        int at = ModeCards.Entries.FindIndex(e => e.Mode == GameMode.Memory);
        var memory = ModeCards.Entries[at];
        // The copy differs only in CanStart; the entry keeps its place, so the finally block can
        // restore it by the same index.
        ModeCards.Entries[at] = memory with { CanStart = () => false };
        try
        {
            ReturningStart(4, EarlyTutorials);
            var shown = Screens.panGame.listData.Select(d => d.type).ToList();
            Assert.Contains(GameMode.Classic, shown);
            Assert.DoesNotContain(GameMode.Memory, shown);
            Assert.All(shown, m => Assert.True(ModeCards.IsPlayable(m)));
            var card = Card(GameMode.Classic);
            Assert.NotNull(card);
            Assert.Equal(GMTextLocalize.GetTextFormat("STAGE_NUM", 4), card.detail.text);

            Tap(card.btnPlay);
            WaitForPlay();
            Assert.Equal(4, Level);
        }
        finally { ModeCards.Entries[at] = memory; }
    }

    [Fact]
    public void Cards_that_fit_leave_a_sideways_swipe_to_the_home_pages()
    {
        ReturningStart(4, EarlyTutorials);
        var pages = Screens.scrollSnapRect;
        Assert.Equal(Zarnquill.Modes.Connect.HomePages.Home, pages.CurrentPage);
        var over = Screens.panGame.list.GetCell(0).canvasCenter;
        // The drag starts on the first card, so the list itself has to let it through. Moving
        // right brings in the page to the left, one index lower in Shown.
        Backend.Drag(over, over + new System.Numerics.Vector2(600, 0));
        Frames(90);
        var shown = Zarnquill.Modes.Connect.HomePages.Shown;
        Assert.Equal(shown[Array.IndexOf(shown, Zarnquill.Modes.Connect.HomePages.Home) - 1], pages.CurrentPage); // the page to the left
    }

    [Fact]
    public void A_new_language_re_texts_the_cards_where_they_stand()
    {
        ReturningStart(4, EarlyTutorials);
        // Fetched before the language changes and not looked up again, so the asserts prove that
        // this same card object got the new text.
        var card = Card(GameMode.Classic);
        GMTextLocalize.SetLanguage("DE");
        Frames(2);
        Assert.Equal(GMTextLocalize.GetText("GAME_MODE_CLASSIC"), card.title.text);
        Assert.Equal(GMTextLocalize.GetTextFormat("STAGE_NUM", 4), card.detail.text);
        // Without this the test would also pass if the German lookup still gave the English word.
        Assert.NotEqual("Classic", card.title.text);
    }
}
