using Talwen.Engine;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect.Replay;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Connect;

public partial class BoardManager
{
    // Deals the board and draws its shuffles; seeded per level, so a log's seed rebuilds the same game.
    private Random m_boardRandom = new(0);
    private bool m_hintJoining, m_boosterShuffle;

    /// <summary>The seed the board being played was dealt from.</summary>
    public int BoardSeed { get; private set; }

    /// <summary>When set, the next level built is dealt from this seed (then it is cleared).</summary>
    public int? NextSeed { get; set; }

    /// <summary>True while the level being played is the daily challenge (set with its seed).</summary>
    public bool IsDailyChallenge { get; private set; }

    /// <summary>The next level built is the day's challenge, dealt from the day's seed.</summary>
    public void PlayDailyNext(int seed)
    {
        NextSeed = seed;
        m_dailyNext = true;
    }

    private bool m_dailyNext;

    /// <summary>The move log of the level being played.</summary>
    public MoveRecorder Recorder { get; } = new();

    /// <summary>The log of the last level won, as it was kept; raised after the win is booked.</summary>
    public event Action<MoveLog> LevelLogged;

    private Random BoardRandom => m_boardRandom;

    /// <summary>The tables the board was dealt from, as a replay sees them.</summary>
    public ReplayTables ReplayTables() => new(GMData.LevelDatas, GMData.ShapeDatas, listSprite?.Count ?? 0);

    private void SeedBoard()
    {
        BoardSeed = NextSeed ?? RandomUtil.NextBoardSeed();
        IsDailyChallenge = m_dailyNext && NextSeed != null;
        NextSeed = null;
        m_dailyNext = false;
        m_boardRandom = new Random(BoardSeed);
    }

    private void BeginRecording()
    {
        var c = GameController.Instance;
        Recorder.Begin(m_currentLevel, ReplayTables().VersionOf(m_currentLevel), BoardSeed,
            c?.DataHint.Value ?? 0, c?.DataShuffle.Value ?? 0, c?.DataBomb.Value ?? 0);
    }

    /// <summary>Milliseconds of the level's clock used so far, extra time included (a paused clock does not count).</summary>
    public int ClockMs
    {
        get
        {
            int total = ((m_levelData?.Time ?? 0) + m_extraSeconds) * 1000;
            int left = (int)Math.Floor((double)GameTimer.Value * 1000.0);
            return Math.Clamp(total - left, 0, Math.Max(0, total));
        }
    }

    private void RecordPair(MoveKind kind, Tile a, Tile b) => Recorder.Pair(kind, a.CurrentPos, b.CurrentPos, ClockMs);

    private void RecordBooster(Booster booster, int owned)
    {
        Recorder.Owns(booster, owned, ClockMs);
        Recorder.Used(booster);
    }

    /// <summary>The won level's log: ended, kept in the data folder, and handed on.</summary>
    private void KeepLog()
    {
        if (!Recorder.Recording) return;
        var log = Recorder.End(ClockMs);
        MoveLogFiles.Save(log);
        if (!GMCore.IsTutorial()) Zarnquill.Services.Leaderboard.LeaderboardServices.Verified?.Submit(log, IsDailyChallenge);
        LevelLogged?.Invoke(log);
    }
}
