/*
 * Plays the level-3 hint tutorial through the real screens. Both tests begin with StartHintLevel,
 * which empties the player's hints and gold, presses start and waits for a step that can be
 * tapped. One test then follows the tutorial and spends the hint it gave; the other taps the
 * dialog box where it covers a tile.
 */
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Desktop;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;
using Zarnquill.Tests.Screens;
using Zarnquill.Tutorial;
using Zarnquill.UI;

namespace Zarnquill.Tests.Tutorial;

/// <summary>The level-3 hint tutorial on screen, for a new player who owns no booster and no gold.</summary>
public class BoosterTutorialScreenTests : ScreensHost
{
    private void StartHintLevel(string language)
    {
        ReturningStart(3, "FTUE_01", "FTUE_02", "FTUE_03");
        GMTextLocalize.SetLanguage(language);
        // With both at zero, the one hint asserted later cannot be left over from the save.
        GMData.SetPlayerData(KeyData.item_Hint, 0, true);
        GMData.SetPlayerData(KeyData.player_Gold, 0, true);
        Tap(Screens.btnStartGame);
        // Running alone is not enough: the tests tap next, so a tap target must exist too.
        Until(() => PlayerMoves.TutorialRunning && PlayerMoves.TutorialTap() != null, 900, "the hint tutorial's words");
        Assert.Equal("FTUE_HINT", GMTutorial.Instance.CurrentTutorialData.Id);
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("FR")]
    [InlineData("PT")]
    [InlineData("DE")]
    [InlineData("VI")]
    public void The_hint_it_asks_for_is_owned_and_a_tap_on_Hint_then_clears_a_pair(string language)
    {
        StartHintLevel(language);
        var hint = Screens.btnHint;
        Assert.Equal(1, GMData.GetPlayerData(KeyData.item_Hint));
        Assert.False(hint.objPlus.activeSelf);
        Assert.True(hint.objCount.activeSelf);
        Assert.Equal(GMTextLocalize.GetText("TUT_HINT"), GMTutorial.Instance.Screen.DialogText.text);

        TapTutorialStep();
        Until(() => !PlayerMoves.TutorialRunning && PlayerMoves.BoardTakesTaps, 600, "the level in play");
        // Counted once the tutorial is over, so the later drop of two comes from the hint's pair.
        int tiles = Board.GetAllTileAvailable().Count;
        Tap(hint);
        Seconds(2);
        // No open panel shows that the tap used the owned hint and led to no pop-up.
        Assert.Null(OpenPanel<UIPanel>());
        Assert.Equal(0, GMData.GetPlayerData(KeyData.item_Hint));
        Assert.Equal(tiles - 2, Board.GetAllTileAvailable().Count);
    }

    [Fact]
    public void A_tap_on_the_dialog_box_closes_it_and_selects_no_tile_under_it()
    {
        StartHintLevel("EN");
        var box = GMTutorial.Instance.Screen.DialogBox;
        // The box lies over the board's bottom rows: tap it where a tile is under it.
        var under = Board.GetAllTileAvailable().Select(PlayerMoves.TileOnScreen).First(box.ContainsCanvasPoint);
        TapAt(under);
        Frames(10);
        Assert.False(PlayerMoves.TutorialRunning);
        Assert.Null(Board.tileSelecting);
    }
}
