/*
 * Plays the first level from start-up to the win with the real tables, through taps on the screen.
 * The test starts the game, waits for the home scene, starts the classic game, then taps the pair
 * GetHint offers until the board is empty. Tutorial words can take a tap at any point, so they are
 * closed before each one. At the end it compares the score and unlocked level in memory, then what
 * reached the save file.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.Tests.TestSupport;

namespace Zarnquill.Tests.Connect;

public class ConnectFlowTests : GameTestHost
{
    private void TapTile(Tile tile)
    {
        // Goes through the camera and the input backend, so the tap has to find the tile as a
        // player's would. The two frames let the game take it in.
        Backend.Tap(Camera.main.WorldToScreenPoint(tile.transform.position));
        Frames(2);
    }

    /// <summary>The first-level words take their own taps (none reaches a tile): tap each away first.</summary>
    private void CloseTutorialWords()
    {
        // Stops as soon as the current step is no longer a dialog. The limit of ten keeps words
        // that will not close from looping for ever.
        for (int i = 0; i < 10 && Zarnquill.Desktop.PlayerMoves.TutorialStep is Zarnquill.Tutorial.GMTutorialNodeShowDialog; i++)
        {
            Until(() => Zarnquill.Desktop.PlayerMoves.TutorialTap() != null, 600, "the tutorial words");
            Backend.Tap(Zarnquill.Desktop.PlayerMoves.TutorialTap().Value);
            Frames(10);
        }
    }

    [Fact]
    public void Level_1_from_the_real_tables_is_played_to_the_win_by_tapping_pairs()
    {
        PlayerPrefs.Store = new JsonFilePreferences(Path.Combine(DataDir, "preferences.json"), true);
        // Set before GameBootstrap.Start, so that start-up finds the value in place in the test's
        // own data directory.
        PlayerPrefs.SetInt("PolicyPrivacy", 1);
        GameBootstrap.Start(Host, new GameLaunchOptions { DataDir = DataDir, ContentRoot = ContentRoot });
        Until(() => Host.Scenes.ActiveScene?.name == "MainScene" && !GMCore.IsInputLocked(), 600, "the home scene");
        bool won = false;
        // Added before play begins, so the signal cannot be missed.
        Signals.Get<OnGameCompleted>().AddListener(() => won = true);

        // The real home screen comes later; its play action is the controller's.
        GameController.Instance.StartClassicGame();
        var board = (BoardManager)GameController.Instance.BoardManager;
        Until(() => GMCore.State == GMCore.GameState.GameInProgress && !GMCore.IsInputLocked(), 600, "level 1 to start");
        Assert.Equal("tutorial_4x4", board.ShapeData.Id);
        Assert.Equal(16, board.RemainTile);

        // Eight pairs; a turn whose second tap a tutorial's new words took is played again.
        for (int turn = 0; turn < 20 && board.RemainTile > 0; turn++)
        {
            var (first, second) = board.GetHint();
            Assert.NotNull(first);
            CloseTutorialWords();
            TapTile(first);
            Assert.Same(first, board.tileSelecting);
            CloseTutorialWords();
            TapTile(second);
            Until(() => !GMCore.IsInputLocked(), 120, "the board to take touches");
        }
        Until(() => won, 600, "the win");

        Assert.Equal(0, board.RemainTile);
        Assert.True(board.GameScore.Value > 16);
        Assert.Equal(2, GMData.GetPlayerData(KeyData.player_LevelUnlocked));
        Assert.Equal(board.GameScore.Value, GMData.GetPlayerData(KeyData.player_ContinueScore));
        // A new store reads the file from disk, so these values prove the win was written and not
        // merely held in memory.
        var saved = new SaveFileStore(GMData.FilePath(GMData.SaveFileName)).Load();
        Assert.Equal(2, saved.PlayerData[nameof(KeyData.player_LevelUnlocked)]);
        Assert.Equal(1, saved.PlayerData[nameof(KeyData.analysis_DailyGame)]);
    }
}
