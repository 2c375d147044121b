using Talwen.Engine.Tweening;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;
using Zarnquill.Services.Leaderboard;

namespace Zarnquill.Modes.Connect;

public partial class BoardManager
{
    private bool m_winRequested;

    public override void GameStart()
    {
        GMAudio.Play("MainTheme");
        m_tileConnecting = false;
        m_pendingRemovals = 0;
        m_winRequested = false;
        ResetContinue();
        RunClock();
        if (m_currentLevel >= GlobalGameConfig.LEVEL_SHOW_HINT && m_currentLevel <= GlobalGameConfig.LEVEL_UNLOCK_HINT)
            EnableHintOnTouch();
        // The game state still names the last level here (won or lost), which CompleteConnect takes as
        // "nothing more to do": a board dealt without a joinable pair is reshuffled before that guard.
        if (m_remainTile > 0 && GetHint().Item1 == null) { Shuffle(); return; }
        CompleteConnect();
    }

    /// <summary>One clock step: shows the time and checks the idle hint.</summary>
    public void HandleTimeLogic(float t)
    {
        GameTimer.Value = t;
        HandleTimeShowHint(t);
    }

    /// <summary>Books a won level: time bonus, progress counters, one save, the leaderboards, next level.</summary>
    public override void GameComplete()
    {
        KeepLog();
        CleanCached();
        HandleBonusTimeScore();
        int oldUnlocked = GMData.GetPlayerData(KeyData.player_LevelUnlocked, 1);
        int total = GMData.AddPlayerData(KeyData.player_ContinueScore, GameScore.Value);
        int levelCount = Math.Max(1, GMData.LevelDatas?.Count ?? 1);
        // The daily challenge is a level of the table played out of turn: it opens no new level.
        int unlocked = IsDailyChallenge ? oldUnlocked : Math.Min(oldUnlocked + 1, levelCount);
        if (IsDailyChallenge) GameController.KeepDailyScore(GameScore.Value);
        GMData.SetPlayerData(KeyData.player_LevelUnlocked, unlocked);
        foreach (var reward in WinRewards) GMData.AddPlayerData(reward.Key, reward.Value);
        LastWinRewards = WinRewards;
        GMData.AddPlayerData(KeyData.analysis_DailyGame, 1);
        GMData.SaveData();
        var leaderboards = LeaderboardServices.Manager;
        leaderboards.WriteToLeaderboard(GlobalGameConfig.KEY_LEADERBOARD_SCORE, total, false, null, null);
        leaderboards.WriteToLeaderboard(GlobalGameConfig.KEY_LEADERBOARD_LEVEL, unlocked, true, null, null);
        GameLevel.Value += 1;
        // The win is recorded as soon as it is booked: a loss whose clock ran out while the last
        // pair was still fading then gives way, however the two waiting sequences are resumed.
        GMCore.ChangeState(GMCore.GameState.GameCompleted);
    }

    /// <summary>What every won level gives: one jigsaw piece to spend on the pictures.</summary>
    public static readonly IReadOnlyList<GameCurrency> WinRewards = new[] { new GameCurrency(KeyData.player_Jigsaw, 1) };

    /// <summary>What the last won level gave (the win panel flies it to its counters).</summary>
    public IReadOnlyList<GameCurrency> LastWinRewards { get; private set; } = Array.Empty<GameCurrency>();

    /// <summary>The time bonus of the last won level (the result panel shows it).</summary>
    public int LastTimeBonus { get; private set; }

    /// <summary>The whole seconds left join the score quietly; the end-game count-up shows them.</summary>
    public void HandleBonusTimeScore()
    {
        int bonus = Math.Max(0, (int)GameTimer.Value);
        LastTimeBonus = bonus;
        GameScore.SilentUpdate = GameScore.Value + bonus;
        EffectStarMoveEndGame(bonus);
    }

    public override void GameAnalysis()
    {
        if (GMCore.Context == GMCore.GameContext.Game && GameScore.Value > 0 && GameLevel.Value != 999)
            GameController.Instance?.GameAnalysis.Completed();
    }
}
