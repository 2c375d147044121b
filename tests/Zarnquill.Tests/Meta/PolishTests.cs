/*
 * Checks when booster tasks are offered, and how the home screen and board answer a player who
 * lacks gold, pairs two unlike tiles or has full lives. The theory calls the unlock rule directly
 * with a type and a level. The screen tests first call ReturningStart, which puts a player at a
 * given level, then drive real buttons with Tap and let time pass with Frames. They read the
 * outcome from game data, sprites and toasts, so the start must come before any access to Screens
 * or Board.
 */
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;
using Zarnquill.Tests.Screens;

namespace Zarnquill.Tests.Meta;

public class TaskUnlockTests
{
    /// <summary>
    /// The rows pin both sides of a threshold: the bomb booster task is refused at level 7 and
    /// offered at 8, the hint one refused at 2 and offered at 3. Types that concern no booster,
    /// such as MATCH_TILES, are open from level 1.
    /// </summary>
    [Theory]
    [InlineData("analysis_DailyBoosterBomb", 7, false)]
    [InlineData("analysis_DailyBoosterBomb", 8, true)]
    [InlineData("analysis_DailyAddBomb", 2, false)]
    [InlineData("analysis_DailyBoosterShuffle", 7, false)]
    [InlineData("analysis_DailyBoosterHint", 2, false)]
    [InlineData("analysis_DailyBoosterHint", 3, true)]
    [InlineData("analysis_DailyBooster", 2, false)]
    [InlineData("analysis_DailyGame", 1, true)]
    [InlineData("MATCH_TILES", 1, true)]
    [InlineData("player_Gold", 1, true)]
    public void A_task_about_a_booster_waits_for_the_booster(string type, int level, bool offered) =>
        Assert.Equal(offered, TaskUnlock.IsOffered(new BaseTaskData { Type = type }, level));
}

public class HomePolishTests : ScreensHost
{
    [Fact]
    public void New_tasks_at_a_low_level_ask_only_for_what_the_player_can_do()
    {
        ReturningStart(2, EarlyTutorials);
        // One batch might happen to hold no locked task, so twenty are drawn and each task is
        // checked against level 2.
        for (int i = 0; i < 20; i++)
            foreach (var task in GMData.CreateNewTask(GlobalGameConfig.MAX_DAILY_TASK))
                Assert.True(TaskUnlock.IsOffered(GMData.GetTaskData(task.ID), 2), GMData.GetTaskData(task.ID).Type);
    }

    [Fact]
    public void Price_buttons_the_player_cannot_pay_look_disabled_and_say_why()
    {
        ReturningStart(4, EarlyTutorials);
        GMData.SetPlayerData(KeyData.player_Gold, 130, true);
        Tap(Screens.btnGold);
        Frames(60);
        var shop = Screens.panShop;
        // The boundary counts as payable: with 130 gold, an offer at exactly 130 must be green and
        // one at 131 gray.
        foreach (var (buy, offer) in shop.rows)
            Assert.Equal(Zarnquill.UI.UiSkin.Button(offer.PriceGold <= 130 ? Zarnquill.UI.SkinColor.Green : Zarnquill.UI.SkinColor.Gray), buy.image.sprite);
        var dear = shop.rows.First(r => r.offer.PriceGold > 130);
        Tap(dear.buy);
        Assert.Equal(130, GMData.GetPlayerData(KeyData.player_Gold));
        Assert.Contains(GMTextLocalize.GetTextFormat("NOT_ENOUGH_GOLD", dear.offer.PriceGold - 130), Toasts());
        // More gold: the look follows at once.
        GMData.AddPlayerData(KeyData.player_Gold, 1000);
        // No frame runs between the gold being added and this check, so the button has to change
        // within the data update itself.
        Assert.Equal(Zarnquill.UI.UiSkin.Button(Zarnquill.UI.SkinColor.Green), dear.buy.image.sprite);
        // Every row, the pack too, sits inside the shop's panel.
        foreach (var (buy, _) in shop.rows) Assert.True(Inside((Talwen.Engine.UI.RectTransform)buy.transform.parent, shop.content));
    }

    [Fact]
    public void Two_tiles_of_different_pictures_shake_the_second_which_stays_chosen()
    {
        ReturningStart(4, EarlyTutorials);
        StartLevel();
        // Keeps active tiles that the board also finds at their own position, so both taps land on
        // tiles in play.
        var tiles = Board.boardContainer.gameObject.GetComponentsInChildren<Zarnquill.Modes.Connect.Tile>()
            .Where(t => t.gameObject.activeInHierarchy && Board.GetTile(t.CurrentPos) == t).ToList();
        var first = tiles[0];
        var second = tiles.First(t => t.BlockInfo.myID != first.BlockInfo.myID);
        // The resting place is read before the taps, because the shake moves the icon and the last
        // check needs the undisturbed value.
        var rest = second.icon.transform.localPosition;
        TapAt(Zarnquill.Desktop.PlayerMoves.TileOnScreen(first));
        TapAt(Zarnquill.Desktop.PlayerMoves.TileOnScreen(second));
        Assert.Same(second, Board.tileSelecting);
        Assert.False(first.isSelecting);
        Assert.True(Talwen.Engine.Tweening.Tweens.IsTweening(second.WrongPairId));
        Frames(40);
        Assert.False(Talwen.Engine.Tweening.Tweens.IsTweening(second.WrongPairId));
        Assert.Equal(rest, second.icon.transform.localPosition); // the picture settles where it was
    }

    [Fact]
    public void The_hearts_button_with_every_life_there_says_so_and_stays_home()
    {
        ReturningStart(4, EarlyTutorials);
        GMData.SetPlayerData(KeyData.player_Life, GlobalGameConfig.MAX_LIFE_BY_TIME);
        Tap(Screens.btnHeart);
        Frames(30);
        Assert.Contains(GMTextLocalize.GetText("LIVES_FULL"), Toasts());
        Assert.Equal(Zarnquill.Modes.Connect.HomePages.Home, Screens.scrollSnapRect.CurrentPage);
    }
}
