/*
 * Drives the tile-chain mode through the real screens, from the home card to the result panel.
 * StartFromCard opens the track chooser and waits until the chain moves; TapChainPair then matches
 * one pair by tapping tiles at their current place on screen. Since the chain moves by itself,
 * tests advance the game with Until, Frames and Seconds and assert only once a state is reached.
 * They cover scoring and saved bests, the danger warning and music, wave cheers, pausing, and
 * leaving the window. A run is ended by no longer tapping.
 */
using TALWEN.Game;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Desktop;
using Zarnquill.Diagnostics;
using Zarnquill.Modes.Chain;
using Zarnquill.Tests.Screens;
using Zarnquill.UI;
using Zarnquill.UI.ModeList;
using Zarnquill.UI.Results;

namespace Zarnquill.Tests.Chain;

/// <summary>A tile-chain run reached from its home card and played by taps on the moving tiles.</summary>
public class ChainFlowTests : ScreensHost
{
    /// <summary>
    /// Looked up on each use, and valid only while the tile-chain mode is the running one; with
    /// another manager the cast throws.
    /// </summary>
    private VaviGameManager Chain => (VaviGameManager)GameController.Instance.GameManager;

    /// <summary>The card opens the track chooser; a track button keeps the choice and starts the run.</summary>
    private void StartFromCard(int trackButton)
    {
        // The card is found by its mode, so the order of the home list may change without breaking
        // the tests.
        int index = Screens.panGame.listData.FindIndex(d => d.type == GameMode.Vavi);
        Assert.True(index >= 0, "the home screen shows no tile-chain card");
        Tap(Screens.panGame.list.GetCell(index).GetComponent<UIPanGameItem>().btnPlay);
        // Waits for the opening tween to end as well, so the tap meets a panel at rest.
        Until(() => UIManager.Instance.GetCurrentPanel() is UIPanChainTracks { IsTweenPlaying: false }, 120, "the track chooser");
        var chooser = (UIPanChainTracks)UIManager.Instance.GetCurrentPanel();
        Assert.Equal(4, chooser.trackButtons.Count);
        // Buttons count from 0 and tracks from 1: button 1 starts track 2.
        Tap(chooser.trackButtons[trackButton]);
        Until(() => PlayerMoves.ChainMoving, 900, "the chain to move");
    }

    /// <summary>Taps a pair as a player would: the first tile, then its partner where it has moved to.</summary>
    private void TapChainPair()
    {
        // ChainPair returns null while no pair is on the track, so the wait is what makes reading
        // Value below valid.
        Until(() => PlayerMoves.ChainMoving && PlayerMoves.ChainPair() != null, 1200, "a pair on the track");
        var (first, second) = PlayerMoves.ChainPair().Value;
        TapAt(PlayerMoves.TileOnScreen(first));
        Assert.Same(first, Chain.tileSelecting);
        // The partner's position is read after the first tap, because the chain may have carried
        // it on in between.
        TapAt(PlayerMoves.TileOnScreen(second));
        Assert.Null(Chain.tileSelecting);
        // A match puts the chain in its pushing state, so a caller that needs it moving has to
        // wait again.
        Assert.Equal(VaviGameManager.State.Pushing, Chain.m_state);
    }

    /// <summary>
    /// The values sit on both sides of the limit and show that 0.5 itself already counts as danger.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.49f, false)]
    [InlineData(0.5f, true)]
    [InlineData(1f, true)]
    public void The_warning_sounds_in_the_last_half_of_the_glowing_stretch(float near, bool danger) =>
        Assert.Equal(danger, VaviGameManager.IsDanger(near));

    [Theory]
    [InlineData("EN")]
    [InlineData("DE")]
    public void The_track_chooser_shows_each_track_s_own_best(string language)
    {
        ReturningStart(5, EarlyTutorials);
        Zarnquill.Resources.GMTextLocalize.SetLanguage(language);
        // Booked before the panel is opened, which then has to show these values. Track 2 belongs
        // to button 1 and track 4 to button 3.
        ChainTrackBest.Book(2, 40);
        ChainTrackBest.Book(2, 25);     // lower: the best stays
        ChainTrackBest.Book(4, 12);
        var chooser = UIManager.GetPanel<UIPanChainTracks>();
        chooser.Active();
        Frames(30);
        string Best(int i) => chooser.trackButtons[i].transform.Find("Best").GetComponent<Talwen.Engine.UI.Text>().text;
        string word = Zarnquill.Resources.GMTextLocalize.GetText("BEST_SCORE");
        // A track with no best shows an empty label, not a zero.
        Assert.Equal("", Best(0));
        Assert.Equal(word + " 40", Best(1));
        Assert.Equal("", Best(2));
        Assert.Equal(word + " 12", Best(3));
    }

    [Fact]
    public void From_the_card_a_run_removes_pairs_until_the_chain_reaches_the_end_and_the_result_panel_opens()
    {
        ReturningStart(5, EarlyTutorials);
        // An earlier best of 2 gives the run something to beat; the 6 points below must replace
        // it.
        GMData.SetPlayerData(KeyDataHelper.HighScoreGameMode(GameMode.Vavi), 2, true);
        StartFromCard(1);
        Assert.True(GMAutoFps.Instance.isLocked);
        Assert.Equal(1, GMAutoFps.Instance.LockCount);
        Assert.Equal(2, Chain.CurrentLevel);
        Assert.Equal(2, GMData.GetPlayerData(KeyDataHelper.VaviLevel));
        Assert.False(Screens.tweenGameBot.gameObject.activeInHierarchy);

        // Three pairs are worth 6 points, two for each pair.
        for (int i = 0; i < 3; i++) TapChainPair();
        // The last match leaves the chain pushing, so the tiles are counted only after it moves
        // again.
        Until(() => Chain.m_state == VaviGameManager.State.Moving, 120, "the chain to move on");
        Assert.Equal(6, Chain.GameScore.Value);
        int onTrack = Chain.m_tiles.Count;
        Assert.Equal(onTrack, Chain.RemainTile);

        int warnings = 0;
        Zarnquill.Resources.GMAudio.Played += name => { if (name == VaviGameManager.DangerSound) warnings++; };
        // No more taps follow, so the chain runs to its end by itself and the score stays at 6.
        Until(() => UIManager.Instance.GetCurrentPanel() is UIPanComplete { IsTweenPlaying: false }, 60 * 180, "the result panel");
        Assert.True(warnings >= 1, "no warning as the head neared the end");
        Assert.Equal(VaviGameManager.State.Ended, Chain.m_state);
        Assert.Equal(GMCore.GameState.GameCompleted, GMCore.State);
        var panel = (UIPanComplete)UIManager.Instance.GetCurrentPanel();
        Assert.Equal("6", panel.textScore.text);
        Assert.Equal("6", panel.textBestScore.text);
        Assert.Equal("6", panel.texTopScore.text);
        Assert.Equal(ModeCards.BestScoreLine(GameMode.Vavi), Zarnquill.Modes.Connect.UserInterface.Instance.textChainBest.text);   // the bar behind the panel too
        Assert.Contains("6", Zarnquill.Modes.Connect.UserInterface.Instance.textChainBest.text);
        Assert.Equal(6, GMData.GetPlayerData("HS_Vavi"));
        Assert.Equal(6, ChainTrackBest.Of(2));   // the track's own best, the others untouched
        Assert.Equal(0, ChainTrackBest.Of(1));
        // Loads the save file through a new store, which proves the best reached the disk and not
        // just the data in memory.
        Assert.Equal(6, new SaveFileStore(GMData.FilePath(GMData.SaveFileName)).Load().PlayerData["HS_Vavi"]);

        // A retry builds the track again and goes on with the next wave; the frame-rate lock stays one.
        int wave = Chain.Model.Waves.WaveNumber;
        // The wave number carries over into the retry while score and tiles start afresh.
        Tap(panel.btnRetry);
        Until(() => PlayerMoves.ChainMoving, 900, "the chain to move again");
        Assert.Equal(wave + 1, Chain.Model.Waves.WaveNumber);
        Assert.Equal(0, Chain.GameScore.Value);
        Assert.Single(Chain.m_tiles);
        // A retry that took a second lock without giving back the first would show 2 here.
        Assert.Equal(1, GMAutoFps.Instance.LockCount);

        // A run without a pair does not beat the best score, which stays as it was.
        Until(() => UIManager.Instance.GetCurrentPanel() is UIPanComplete { IsTweenPlaying: false }, 60 * 180, "the second result panel");
        // Nothing is tapped in this run, so it ends on 0 and must not overwrite the 6.
        Assert.Equal("0", panel.textScore.text);
        Assert.Equal(6, GMData.GetPlayerData("HS_Vavi"));
    }

    [Fact]
    public void The_music_hurries_while_the_head_is_in_danger_and_calms_on_pause_and_at_the_end()
    {
        ReturningStart(5, EarlyTutorials);
        var music = Zarnquill.Resources.GMAudio.Instance.audioSources[0];
        StartFromCard(0);
        Assert.Equal("MainTheme", music.sound.name);
        // The sound's own pitch is the base: the danger tempo multiplies it, and calm must return
        // to exactly this value.
        float normal = music.sound.pitch;
        Assert.Equal(normal, music.voice.Pitch);

        Until(() => Chain.InDanger, 60 * 120, "the head to near the end");
        Assert.Equal(normal * VaviGameManager.DangerMusicTempo, music.voice.Pitch, 3);

        Tap(Screens.btnPause);
        Until(() => UIManager.Instance.GetCurrentPanel() is Zarnquill.Modes.Connect.UIPanPause { IsTweenPlaying: false }, 120, "the pause panel");
        Assert.Equal(normal, music.voice.Pitch);
        Tap(((Zarnquill.Modes.Connect.UIPanPause)UIManager.Instance.GetCurrentPanel()).btnResume);
        Until(() => PlayerMoves.ChainMoving && Chain.InDanger, 120, "the chain to move on in danger");
        // Gives the tempo a moment to reach the voice after play resumes in danger.
        Frames(2);
        Assert.Equal(normal * VaviGameManager.DangerMusicTempo, music.voice.Pitch, 3);

        // Does not wait for the panel's tween, so the music must be calm as soon as the panel is
        // up.
        Until(() => UIManager.Instance.GetCurrentPanel() is UIPanComplete, 60 * 30, "the result panel");
        Assert.Equal(normal, music.voice.Pitch);
        Assert.Equal(1f, Zarnquill.Resources.GMAudio.Instance.MusicTempo);
    }

    [Theory]
    [InlineData("EN", "Wave 1 cleared!")]
    [InlineData("VI", "Hoàn thành đợt 1!")]
    public void Matching_away_the_last_pair_of_a_wave_cheers_it_without_holding_up_play(string language, string words)
    {
        ReturningStart(5, EarlyTutorials);
        Zarnquill.Resources.GMTextLocalize.SetLanguage(language);
        int chimes = 0;
        Zarnquill.Resources.GMAudio.Played += name => { if (name == ChainWaveBanner.Sound) chimes++; };
        StartFromCard(0);
        var banner = Screens.chainWaveBanner;
        // Once the wave number reaches 2, all tiles of wave 1 are on the track and the wave can be
        // cleared.
        Until(() => Chain.Model.Waves.WaveNumber >= 2, 60 * 20, "the first wave to have entered");

        // Wave 1 is cleared by four pairs, so the banner must stay hidden through the first three
        // and show after the fourth.
        for (int pair = 0; pair < 4; pair++)
        {
            Assert.False(banner.gameObject.activeSelf, "a cheer before the wave was cleared");
            Until(() => PlayerMoves.ChainMoving, 120, "the chain to move");
            // Read again for each pair, since matched links are gone. The wave filter matters: a
            // partner from wave 2 would leave a wave 1 tile without its match.
            var first = Chain.Model.Links.Where(l => l.Wave == 1).ToArray();
            var partner = first.Skip(1).First(l => l.Picture == first[0].Picture);
            TapAt(PlayerMoves.TileOnScreen((Zarnquill.Modes.Connect.Tile)first[0].View));
            TapAt(PlayerMoves.TileOnScreen((Zarnquill.Modes.Connect.Tile)partner.View));
        }
        Assert.True(banner.gameObject.activeSelf);
        Assert.Equal(words, banner.text.text);
        Assert.Equal(1, chimes);

        // Play goes on under the cheer: the chain moves and the next pair is taken.
        Assert.False(GMCore.IsInputLocked());
        // Must come while the banner is still up, as it shows that the cheer does not block taps.
        TapChainPair();
        Until(() => !banner.gameObject.activeSelf, 60 * 3, "the cheer to fade");
        // The extra pair must not cheer wave 1 a second time.
        Assert.Equal(1, chimes);
    }

    [Fact]
    public void Pausing_holds_the_chain_where_it_is_and_resuming_moves_it_on()
    {
        ReturningStart(5, EarlyTutorials);
        StartFromCard(2);
        Seconds(2);
        Tap(Screens.btnPause);
        Until(() => UIManager.Instance.GetCurrentPanel() is Zarnquill.Modes.Connect.UIPanPause { IsTweenPlaying: false }, 120, "the pause panel");
        // Taken after the pause panel has settled, so any movement from here on is a fault in the
        // pause.
        float held = Chain.Model.FrontDistance;
        int tiles = Chain.m_tiles.Count;
        Seconds(3);
        // Exact float equality is intended: a held chain does not advance even by a fraction.
        Assert.Equal(held, Chain.Model.FrontDistance);
        Assert.Equal(tiles, Chain.m_tiles.Count);

        Tap(((Zarnquill.Modes.Connect.UIPanPause)UIManager.Instance.GetCurrentPanel()).btnResume);
        Until(() => PlayerMoves.ChainMoving, 120, "the chain to move again");
        Seconds(1);
        Assert.True(Chain.Model.FrontDistance > held);
        Assert.Equal(3, Chain.CurrentLevel);

        // A new language re-texts the track's name and the wave at once.
        Talwen.Engine.Services.PlayerPrefs.SetString(GlobalGameConfig.KEY_LANGUAGE, "DE");
        // The stored language alone changes no label; Refresh applies it to those already on
        // screen.
        Zarnquill.Resources.GMTextLocalize.Instance.Refresh();
        Assert.Equal("Zickzack", Screens.textLevel.text);
        Assert.StartsWith("Welle ", Screens.textChainWave.text);
    }

    /// <summary>
    /// Covers losing focus with and without minimising, both during play and while the track is
    /// still being laid out.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_chain_stands_still_while_the_player_is_away_and_moves_on_when_they_return(bool minimise, bool leaveAtTheStart)
    {
        ReturningStart(5, EarlyTutorials);
        if (leaveAtTheStart)
        {
            // The player goes the moment the track is chosen, while the chain is still being laid out.
            int index = Screens.panGame.listData.FindIndex(d => d.type == GameMode.Vavi);
            // Repeats the steps of StartFromCard without its last wait, since the player has to
            // leave before the chain moves.
            Tap(Screens.panGame.list.GetCell(index).GetComponent<UIPanGameItem>().btnPlay);
            Until(() => UIManager.Instance.GetCurrentPanel() is UIPanChainTracks { IsTweenPlaying: false }, 120, "the track chooser");
            Tap(((UIPanChainTracks)UIManager.Instance.GetCurrentPanel()).trackButtons[1]);
        }
        else StartFromCard(1);
        Backend.IsFocused = false;
        Backend.IsMinimised = minimise;
        // Leaves time for the layout to finish in the case that leaves at the start, so that the
        // distance is measured on a chain at rest.
        Seconds(8);
        float held = Chain.Model.FrontDistance;
        Seconds(3);
        Assert.Equal(held, Chain.Model.FrontDistance);
        Assert.Equal(GMCore.GameState.Paused, GMCore.State);
        // Being away pauses the game without opening the pause panel, so returning needs no tap to
        // resume.
        Assert.Null(UIManager.Instance.GetCurrentPanel());

        Backend.IsFocused = true;
        Backend.IsMinimised = false;
        Until(() => PlayerMoves.ChainMoving, 300, "the chain to move again");
        Seconds(1);
        Assert.True(Chain.Model.FrontDistance > held);
    }
}
