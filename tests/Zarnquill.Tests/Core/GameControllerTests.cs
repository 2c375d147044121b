/*
 * Drives GameController through start, win, loss and next level with a TestMode in place of a real
 * game mode. The constructor connects the mode and records signals and sounds in lists. Tests then
 * call the controller, advance time with Frames and compare the lists, the GMCore state and the
 * calls the mode noted. Win and loss run over several frames, so results are checked only after
 * Frames. The remaining tests cover score, booster and milestone counting.
 */
using Talwen.Engine;
using Talwen.Engine.Tweening;
using TALWEN.Game;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;
using Zarnquill.Tests.TestSupport;

namespace Zarnquill.Tests.Core;

public class GameControllerTests : GameTestHost
{
    private readonly GameController m_controller;
    private readonly TestMode m_mode;
    /// <summary>
    /// Kept in the order raised, so a test can compare the whole sequence and also notice an
    /// unexpected signal.
    /// </summary>
    private readonly List<string> m_signals = new();
    private readonly List<string> m_sounds = new();

    public GameControllerTests()
    {
        // Played outlives the test instance, so Dispose must remove the handler. A named method is
        // used because the same delegate is needed to unsubscribe.
        GMAudio.Played += RecordSound;
        m_controller = GameController.Instance;
        m_mode = new GameObject("mode").AddComponent<TestMode>();
        m_mode.GameMode = GameMode.Classic;
        // One object plays both roles, so its Calls list shows board and game calls in a single
        // order.
        m_controller.BoardManager = m_mode;
        m_controller.GameManager = m_mode;
        Signals.Get<OnGameCompleted>().AddListener(() => m_signals.Add("completed"));
        Signals.Get<OnGameOver>().AddListener(() => m_signals.Add("over"));
        Signals.Get<OnGameStart>().AddListener(() => m_signals.Add("start"));
    }

    private void RecordSound(string name) => m_sounds.Add(name);

    public override void Dispose()
    {
        GMAudio.Played -= RecordSound;
        base.Dispose();
    }

    [Fact]
    public void Start_enters_the_game_context_and_runs_the_clock()
    {
        m_controller.GameStart();
        Assert.Equal(GMCore.GameContext.Game, GMCore.Context);
        Assert.Equal(GMCore.GameState.GameInProgress, GMCore.State);
        Assert.Equal(new[] { "start" }, m_signals);
        // The clock is a tween found by its name, GameTimer. It is looked for only after frames
        // have passed, and again a frame after it is stopped.
        Frames(2);
        Assert.True(Tweens.IsTweening("GameTimer"));
        m_controller.KillCountingOnBoard();
        Frames(1);
        Assert.False(Tweens.IsTweening("GameTimer"));
    }

    [Fact]
    public void Win_is_announced_only_after_the_star_flights_end()
    {
        m_controller.GameStart();
        // Processing stands for flights still under way and holds back the announcement. The
        // mode's GameComplete call arrives during the wait, while the signal comes only after the
        // flag is cleared.
        m_mode.Processing = true;
        m_controller.GameCompleted();
        Frames(30);
        Assert.DoesNotContain("completed", m_signals);
        Assert.Contains("GameComplete", m_mode.Calls);
        m_mode.Processing = false;
        Frames(2);
        Assert.Contains("completed", m_signals);
        Assert.Equal(GMCore.GameState.GameCompleted, GMCore.State);
        Assert.Contains("WinGame", m_sounds);
        // The analysis must be the mode's last call, after the rest of the win has run.
        Assert.Equal("GameAnalysis", m_mode.Calls[^1]);
    }

    [Fact]
    public void Loss_gives_way_to_a_win_recorded_while_it_waited()
    {
        m_controller.GameStart();
        m_mode.Processing = true;
        // The loss is requested first but waits on Processing. The win arriving in that time
        // replaces it, so only "completed" is raised and the state ends as GameCompleted.
        m_controller.GameOver();
        m_controller.GameCompleted();
        Frames(5);
        m_mode.Processing = false;
        Frames(3);
        Assert.Contains("completed", m_signals);
        Assert.DoesNotContain("over", m_signals);
        Assert.Equal(GMCore.GameState.GameCompleted, GMCore.State);
    }

    [Fact]
    public void Plain_loss_ends_the_game_and_clears_the_score()
    {
        m_controller.GameStart();
        // A score other than 0 is set so that the check for 0 at the end proves the loss cleared
        // it.
        m_mode.GameScore.Value = 42;
        m_controller.GameOver();
        Frames(2);
        Assert.Equal(new[] { "start", "over" }, m_signals);
        Assert.Equal(GMCore.GameState.GameOver, GMCore.State);
        Assert.Equal(0, m_mode.GameScore.Value);
        Assert.Contains("LoseGame", m_sounds);
    }

    [Fact]
    public void Ignored_controller_runs_neither_sequence()
    {
        m_controller.IgnoreGameControllerBehaviour = true;
        m_controller.GameCompleted();
        m_controller.GameOver();
        Frames(3);
        // GameStart is not called here, so even a "start" entry would be an error.
        Assert.Empty(m_signals);
    }

    /// <summary>
    /// A negative change is a use: -1 adds 1 to the DailyBooster tally of that item and creates the
    /// general analysis_DailyBooster entry. A positive change goes to the DailyAdd tally with its
    /// full amount and leaves the general entry absent. Under the item's own key the signed change
    /// is kept.
    /// </summary>
    [Theory]
    [InlineData("item_Hint", -1, "analysis_DailyBoosterHint", 1, true)]
    [InlineData("item_Hint", 2, "analysis_DailyAddHint", 2, false)]
    [InlineData("item_Bomb", -1, "analysis_DailyBoosterBomb", 1, true)]
    [InlineData("item_Shuffle", 3, "analysis_DailyAddShuffle", 3, false)]
    public void Booster_changes_count_as_daily_tallies(string key, int change, string tally, int amount, bool countsAsUse)
    {
        // Clears the collector so the exact amounts below come from this one change.
        m_controller.GameAnalysis.Reset();
        GMData.AddPlayerData(key, change, false, false);
        var c = m_controller.GameAnalysis.Collector;
        Assert.Equal(change, c[key]);
        Assert.Equal(amount, c[tally]);
        Assert.Equal(countsAsUse, c.ContainsKey("analysis_DailyBooster"));
    }

    [Fact]
    public void Milestone_points_are_added_once_more_silently()
    {
        GMData.AddPlayerData(KeyData.player_MinestoneScore, 10, false, false);
        // The 10 points passed in are stored as 20, because the controller adds the same amount a
        // second time.
        Assert.Equal(20, GMData.GetPlayerData(KeyData.player_MinestoneScore, 0));
    }

    [Fact]
    public void Score_adds_and_counts_matched_tiles()
    {
        m_controller.GameAnalysis.Reset();
        m_mode.GameScore.Value = 0;
        m_controller.AddScore(4, true);
        Assert.Equal(4, m_mode.GameScore.Value);
        // The tally is separate from the score: this call adds 4 points but counts 2 under
        // MATCH_TILES.
        Assert.Equal(2, m_controller.GameAnalysis.Collector["MATCH_TILES"]);
    }

    [Fact]
    public void Next_level_of_an_unknown_mode_does_nothing()
    {
        m_mode.GameMode = GameMode.Memory;
        m_controller.NextLevel();
        // Sixty frames give a delayed level start time to show up before its absence is checked.
        Frames(60);
        Assert.DoesNotContain("GenerateLevel 1", m_mode.Calls);
    }
}
