using TALWEN.Game;
using Zarnquill.Resources;
using Zarnquill.Tests.Screens;
using Zarnquill.UI.ModeList;

namespace Zarnquill.Tests.ModeList;

/// <summary>The home screen's mode cards: only modes that can start show one, and its button starts that mode.</summary>
public class ModeListTests : ScreensHost
{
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
        var held = new ModeCardEntry(GameMode.Jigsaw, () => { }, _ => { }) { CanStart = () => false };
        ModeCards.Entries.Add(held);
        try
        {
            ReturningStart(4, EarlyTutorials);
            Assert.Equal(new[] { GameMode.Classic }, Screens.panGame.listData.Select(d => d.type));
            var card = Card(GameMode.Classic);
            Assert.NotNull(card);
            Assert.Equal(GMTextLocalize.GetTextFormat("STAGE_NUM", 4), card.detail.text);

            Tap(card.btnPlay);
            WaitForPlay();
            Assert.Equal(4, Level);
        }
        finally { ModeCards.Entries.Remove(held); }
    }
}
