/*
 * Buys and chooses tile styles on the home screen's costume page, then checks the gold, the owned
 * and chosen style, and the plate a board gets. The first two tests go through real taps: a card
 * tap leads to a question, a direct choice or a refusal, depending on ownership and gold. The last
 * one writes the saved style itself and asks CostumeShop for the plate.
 */
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;
using Zarnquill.Tests.Screens;
using Zarnquill.UI.Meta;

namespace Zarnquill.Tests.Meta;

public class CostumeTests : ScreensHost
{
    /// <summary>
    /// The wait lets the page change finish before its cards are tapped. Single fails the test
    /// unless exactly one CostumePage is found.
    /// </summary>
    private CostumePage OpenCostumePage()
    {
        Tap(Screens.scrollSnapRect.toggles[HomePages.Costume]);
        Frames(60);
        return Screens.canvasMenu.gameObject.GetComponentsInChildren<CostumePage>().Single();
    }

    [Fact]
    public void A_style_bought_with_gold_is_kept_and_put_on_every_board()
    {
        ReturningStart(4, EarlyTutorials);
        GMData.SetPlayerData(KeyData.player_Gold, 1000, true);
        var page = OpenCostumePage();
        var blue = page.cards.Single(c => c.style == 1);
        Tap(blue.button);
        var ask = WaitForPanel<Zarnquill.UI.UIPanConfirm>();
        Assert.Equal(1000, GMData.GetPlayerData(KeyData.player_Gold)); // asked first, nothing taken yet
        Assert.Contains(CostumeShop.Price(1).ToString(), ask.textContent.text);
        Tap(ask.btnYes);
        // The next taps go to the page below, so both the panel and the input lock must be gone
        // first.
        Until(() => OpenPanel<Zarnquill.UI.UIPanConfirm>() == null && !GMCore.IsInputLocked(), 120, "the question to close");
        Assert.Equal(1000 - CostumeShop.Price(1), GMData.GetPlayerData(KeyData.player_Gold));
        Assert.True(CostumeShop.IsOwned(1));
        Assert.Equal(1, CostumeShop.Chosen);
        Assert.Equal(GMTextLocalize.GetText("COSTUME_IN_USE"), blue.buttonText.text);

        Frames(30);
        Tap(page.cards.Single(c => c.style == 0).button);  // an owned one: chosen for free
        Assert.Equal(0, CostumeShop.Chosen);
        Tap(blue.button);                                   // bought once, chosen again for free
        Assert.Equal(1000 - CostumeShop.Price(1), GMData.GetPlayerData(KeyData.player_Gold));

        // After the reset the choice has to come back from what was saved, which shows that it was
        // stored.
        GMData.ResetSingleton();
        Assert.Equal(1, CostumeShop.Chosen);
        var plates = CommonResource.Default.GetTileBGSprites();
        // A chosen style gives the same plate at levels 1, 2 and 7, where the mixed setting would
        // vary it with the level.
        foreach (int level in new[] { 1, 2, 7 }) Assert.Equal(1, CostumeShop.PlateIndex(level, plates.Count));
    }

    [Fact]
    public void Short_of_gold_a_locked_style_stays_locked_and_the_player_is_told()
    {
        ReturningStart(4, EarlyTutorials);
        GMData.SetPlayerData(KeyData.player_Gold, 100, true);
        var page = OpenCostumePage();
        Tap(page.cards.Single(c => c.style == 4).button);
        Assert.False(CostumeShop.IsOwned(4));
        Assert.Equal(100, GMData.GetPlayerData(KeyData.player_Gold));
        Assert.Equal(CostumeShop.Mixed, CostumeShop.Chosen);
        // The message names the missing amount, the price less the 100 gold held, in the game's
        // own number format.
        Assert.Contains(GMTextLocalize.GetTextFormat("NOT_ENOUGH_GOLD", (CostumeShop.Price(4) - 100).ToString("N0", GlobalGameConfig.CURRENCY_FORMAT)), Toasts());
        Assert.Null(OpenPanel<Zarnquill.UI.UIPanConfirm>()); // nothing to ask
    }

    /// <summary>
    /// With five plates the mixed rows follow (level - 1) % 5: level 3 gives 2, and level 7 gives 6
    /// % 5 = 1. A chosen style 2 gives plate 2 whatever the level. The saved values 17 and -5 give
    /// the mixed result for level 3.
    /// </summary>
    [Theory]
    [InlineData(CostumeShop.Mixed, 1, 0)]
    [InlineData(CostumeShop.Mixed, 3, 2)]
    [InlineData(CostumeShop.Mixed, 7, 1)]   // mixed plates come round again after five levels
    [InlineData(2, 1, 2)]
    [InlineData(2, 9, 2)]
    [InlineData(17, 3, 2)]                   // an unknown saved style counts as mixed
    [InlineData(-5, 3, 2)]
    public void The_plate_of_a_board_follows_the_chosen_style(int saved, int level, int plate)
    {
        ReturningStart(4, EarlyTutorials);
        GMData.SetPlayerData(CostumeShop.KeyChosen, saved);
        Assert.Equal(plate, CostumeShop.PlateIndex(level, 5));
    }
}
