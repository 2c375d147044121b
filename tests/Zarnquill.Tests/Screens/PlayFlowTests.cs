/*
 * Follows a player from the first start through the guided levels to the win panel and on to the
 * next level. ScreensHost does the playing: PlayOut taps tutorial steps and joinable pairs until
 * the level is over, and Until steps frames up to a limit while the game moves on by itself.
 * Levels 1 and 2 run straight into the next one, while level 3 stops on a result panel, so the
 * tests wait for different things after a win.
 */
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Desktop;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;
using Zarnquill.UI;
using Zarnquill.UI.Loading;
using Zarnquill.UI.Results;

namespace Zarnquill.Tests.Screens;

/// <summary>From the first start to the win panel of level 3, by taps only.</summary>
public class PlayFlowTests : ScreensHost
{
    [Fact]
    public void A_first_start_asks_for_the_policy_loads_and_leads_through_the_guided_levels_to_level_three()
    {
        FirstStart();
        // FirstStart has already tapped the policy panel's button, so the panel must be gone and
        // the load under way.
        Assert.Null(UIPanPolicy.Current);
        Assert.True(FindLoading().IsLoading);
        Until(() => Host.Scenes.ActiveScene.name == GlobalGameConfig.MainScene, 400, "the home scene");

        Until(() => PlayerMoves.TutorialRunning, 600, "the first level's tutorial");
        Assert.Equal("FTUE_01", Zarnquill.Tutorial.GMTutorial.Instance.CurrentTutorialData.Id);
        int tutorialMoves = 0;
        // PlayOut calls this before each move, so the bar's position is sampled all through the
        // tutorial and not just once at its end. Moves made after the tutorial are passed over.
        PlayOut(beforeEachMove: () =>
        {
            if (!PlayerMoves.TutorialRunning) return;
            tutorialMoves++;
            // The bar rests at 0 when shown and one bar height below that value when held out; one
            // unit of slack is allowed.
            Assert.True(TopBarY <= -UserInterface.TopBarHeight + 1, $"the top bar came in to {TopBarY} during the first tutorial");
        });
        // Makes sure the check above really ran; with no tutorial moves it would pass without
        // testing anything.
        Assert.True(tutorialMoves >= 5);

        Assert.Equal(GMCore.GameState.GameCompleted, GMCore.State);
        Until(() => PlayerMoves.LevelInPlay && Level == 2, 900, "level 2");
        Assert.Null(UIManager.Instance.GetCurrentPanel());
        Assert.Contains("FTUE_01", GMData.PlayerData.TutorialCompleted);

        // Level 2 opens with the clock tutorial; level 3 then starts on a full clock.
        Until(() => PlayerMoves.TutorialRunning, 600, "the clock tutorial");
        // Gives the top bar time to reach its resting place at 0, this time while a tutorial is
        // running.
        Seconds(1);
        Assert.Equal(0, TopBarY, 1f);
        PlayOut();
        Until(() => PlayerMoves.LevelInPlay && Level == 3, 900, "level 3");
        Assert.Contains("FTUE_02", GMData.PlayerData.TutorialCompleted);
        // The wait ends soon after level 3 starts, so at most about a second may be missing from
        // the full time.
        Assert.Equal(Board.LevelData.Time, Board.GameTimer.Value, 1f);
    }

    private float TopBarY => Screens.tweenGameTop.anchoredPosition.Y;

    private static UIPanLoading FindLoading() => Talwen.Engine.GameObject.FindObjectOfType<UIPanLoading>();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_won_early_level_starts_the_next_without_a_result_panel(int level)
    {
        ReturningStart(level, EarlyTutorials);
        Assert.Equal(GMTextLocalize.GetTextFormat("STAGE_NUM", level), Screens.textStage.text);
        StartLevel();
        Assert.Equal(level, Level);
        PlayOut();

        // Read before any more frames are stepped, because the wait below lets the game go on to
        // the next level.
        Assert.Equal(GMCore.GameState.GameCompleted, GMCore.State);
        Until(() => PlayerMoves.BoardTakesTaps && Level == level + 1, 900, "the next level");
        Assert.Null(UIManager.Instance.GetCurrentPanel());
        Assert.True(Screens.canvasGame.gameObject.activeSelf);
    }

    [Fact]
    public void Level_three_ends_on_the_win_panel_with_the_records_stars_and_the_table_around_the_player()
    {
        ReturningStart(3, EarlyTutorials);
        StartLevel();
        PlayOut();

        var panel = WaitForPanel<UIPanGameComplete>();
        Assert.True(panel.IsWin);
        Assert.True(panel.btnContinue.gameObject.activeSelf);
        Assert.False(panel.btnRetry.gameObject.activeSelf);
        // Lets the panel run for three seconds before the stars and score it shows are compared
        // with the record.
        Seconds(3);
        var record = panel.m_levelRecord;
        Assert.InRange(record.Star, 1, 3);
        Assert.Equal(record.Star, panel.StarsShown);
        Assert.Equal(record.BestScore.ToString(), panel.textBestScore.text);

        Assert.Equal(20, record.TopPlayer.Count);
        // The rows must come in rank order, 1 to 20, without gaps or ties.
        Assert.Equal(Enumerable.Range(1, 20), record.TopPlayer.Select(r => r.Rank));
        var table = panel.m_panTopPlayer;
        // The cell is looked up by the player's own index, and its rectangle must then lie within
        // the list's viewport, give or take half a unit.
        var playerRow = table.scrollRect.GetCell(table.PlayerIndex);
        Assert.NotNull(playerRow);
        Assert.True(Inside(playerRow, table.scrollRect.scrollRect.viewport), "the player's row is scrolled into view");
        // The key ends in the level number, so this shows that something was stored for level 3.
        Assert.False(string.IsNullOrEmpty(PlayerPrefsValue("LevelClassicPlayer3")));
    }

    private static string PlayerPrefsValue(string key) => Talwen.Engine.Services.PlayerPrefs.GetString(key, "");

    [Theory]
    [InlineData(3, 4)]
    [InlineData(120, 120)]   // past the last level the last one plays again
    public void Continue_on_the_win_panel_plays_the_next_level(int won, int next)
    {
        Talwen.Engine.Services.PlayerPrefs.SetInt(GlobalGameConfig.KEY_RATE, 1);
        ReturningStart(won, EarlyTutorials);
        // ReturningStart puts a new file store behind PlayerPrefs, so the value has to be written
        // after that call for the running game to find it.
        Talwen.Engine.Services.PlayerPrefs.SetInt(GlobalGameConfig.KEY_RATE, 1);
        StartLevel();
        // Allows twice the default number of moves, as this test also plays level 120.
        PlayOut(maxMoves: 400);
        Tap(WaitForPanel<UIPanGameComplete>().btnContinue);
        Until(() => PlayerMoves.BoardTakesTaps, 900, $"level {next}");
        // Checks the data the board was built from: winning 3 gives level 4, winning 120 gives 120
        // again. The tiles are checked too, so a finished, empty board cannot pass for a replay.
        Assert.Equal(next, Board.LevelData.Level);
        Assert.NotEmpty(Board.GetAllTileAvailable());
        Assert.Null(UIManager.Instance.GetCurrentPanel());
    }
}
