/*
 * Drives the ranking page's Watch button through the real screens, for a game stored under the
 * name Bo on today's daily board. DailyTabWithBo prepares the returning player, stores Bo's log
 * and opens the daily tab; the tests then tap Watch and follow UIPanWatch. One test compares the
 * playback with a separate ConnectReplay of the same log and checks that the watcher's holdings
 * and files stay as they were. The other feeds it logs or faults that must end in a message.
 */
using Microsoft.Extensions.DependencyInjection;
using Talwen.Engine;
using Talwen.Engine.Input;
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.Modes.Connect.Replay;
using Zarnquill.Resources;
using Zarnquill.Server.Verification;
using Zarnquill.Services.Online;
using Zarnquill.UI;
using Zarnquill.UI.Meta;
using Zarnquill.UI.Ranking;

namespace Zarnquill.Tests.Online;

public class WatchPageTests : OnlineScreensHost
{
    private const int WatchedLevel = 14;   // tiles fall down on this board
    private UIPanLeaderboard Page => Screens.panLeaderboard;

    private static ReplayTables GameTables() => new(GMData.LevelDatas, GMData.ShapeDatas, GMData.GetTileIcons().Count);

    /// <summary>
    /// A won game with every kind of move the page draws: plain pairs, a hint's pair, a bomb's pair,
    /// a bought shuffle and the board's own shuffles, played on the rules alone as a quick player would.
    /// </summary>
    private static MoveLog PlayedWithBoosters(ReplayTables tables, int level, int seed)
    {
        // The allowances of one hint, one shuffle and one bomb match the boosters spent below, at
        // most one of each kind.
        var log = new MoveLog { Level = level, TableVersion = tables.VersionOf(level), Seed = seed, Hints = 1, Shuffles = 1, Bombs = 1 };
        var replay = new ConnectReplay(tables);
        Assert.Null(replay.Start(log));
        // Seeded from the same number as the log, so the pair search draws a repeatable random
        // sequence.
        var probe = new Random(seed);
        var path = new List<Vector2Int>(4);
        int time = 0, turn = 0;
        while (replay.Board.TileCount > 0 && turn < 500)
        {
            turn++;
            Move move;
            // With a pair on offer each time, turns 1 to 5 give Pair at 400, Shuffle at 800,
            // HintPair at 1200, Pair at 1600 and BombPair at 2000. A turn without a pair becomes
            // AutoShuffle at the unchanged time, whatever its number, because this test comes
            // first.
            if (!replay.Board.TryFindPair(probe, out var a, out var b, path)) move = new Move(MoveKind.AutoShuffle, default, default, time);
            else if (turn == 2) move = new Move(MoveKind.Shuffle, default, default, time += 400);
            else move = new Move(turn switch { 3 => MoveKind.HintPair, 5 => MoveKind.BombPair, _ => MoveKind.Pair }, a, b, time += 400);
            // Applying the move before logging it keeps the replay's board in step, so the next
            // search sees the tiles that are really left.
            Assert.Null(replay.Apply(move));
            log.Moves.Add(move);
        }
        log.Moves.Add(new Move(MoveKind.End, default, default, time));
        return log;
    }

    /// <summary>
    /// Writes straight into the server's score store, without submitting the game for verification.
    /// That is how a log that cannot be replayed gets onto the board.
    /// </summary>
    private void BoOnTodaysBoard(string logText, int score)
    {
        var today = VerifiedBoards.Daily(DailyChallenge.Today(DateTimeOffset.UtcNow));
        var bo = Server.PlayerAsync("device-bo", "Bo", (GlobalGameConfig.KEY_LEADERBOARD_LEVEL, 9)).GetAwaiter().GetResult();
        Server.Services.GetRequiredService<IVerifiedScoreStore>().KeepBestAsync(new StoredVerifiedScore
        {
            Board = today, PlayerId = bo.PlayerId, Level = WatchedLevel, Score = score, Stars = 3, TimeMs = 30_000, Log = logText, VerifiedAt = 1,
        }).GetAwaiter().GetResult();
    }

    /// <summary>A returning player opens the ranking page's daily tab, where Bo has the game <paramref name="bo"/> makes on the game's tables.</summary>
    private void DailyTabWithBo(Func<ReplayTables, (string Text, int Score)> bo)
    {
        // The player's data is saved before ReturningStart so that the start finds a returning
        // player. The function bo runs after the start, on the tables GMData then holds, and its
        // result is stored before the ranking page is opened and loads the board.
        PlayerPrefs.Store = new JsonFilePreferences(Path.Combine(DataDir, "preferences.json"), true);
        GMData.ResetSingleton();
        GMData.SetPlayerData(KeyData.player_Created, 1, true);
        GMData.PlayerDataObserver().PlayerName.Value = "Ana";
        GMData.SaveData();
        ReturningStart(4, EarlyTutorials);
        var (text, score) = bo(GameTables());
        BoOnTodaysBoard(text, score);
        Tap(Screens.scrollSnapRect.toggles[HomePages.Ranking]);
        WaitFor(() => !Page.IsLoading && Page.isActiveAndEnabled, "the ranking page");
        var dailyTab = Page.tabs[Array.IndexOf(UIPanLeaderboard.Labels, UIPanLeaderboard.DailyLabel)];
        // The page may still be sliding in: tap again until the tab takes it.
        WaitFor(() => { if (!dailyTab.IsOn) Tap(dailyTab); return dailyTab.IsOn; }, "the daily tab");
        // The label alone could change before the rows do, so Bo's name in the top place is
        // awaited too.
        WaitFor(() => !Page.IsLoading && Page.Label == UIPanLeaderboard.DailyLabel && Page.userTop[0].textPlayerName.text == "Bo", "today's daily board");
    }

    // Every file of the data folder with its bytes.
    private Dictionary<string, byte[]> DataFiles() =>
        Directory.GetFiles(DataDir, "*", SearchOption.AllDirectories).ToDictionary(f => Path.GetRelativePath(DataDir, f), File.ReadAllBytes);

    /// <summary>
    /// Hints, shuffles, bombs, unlocked level and gold, in that order; a tuple compares by value,
    /// so one Assert.Equal covers all five.
    /// </summary>
    private (int, int, int, int, int) Holdings()
    {
        var c = GameController.Instance;
        return (c.DataHint.Value, c.DataShuffle.Value, c.DataBomb.Value, GMData.GetPlayerData(KeyData.player_LevelUnlocked, 0), GMData.GetPlayerData(KeyData.player_Gold, 0));
    }

    [Fact]
    public void A_watched_game_plays_to_the_score_the_log_earns_on_the_real_board_and_leaves_the_players_own_game_untouched()
    {
        ReplayVerdict verdict = null;
        DailyTabWithBo(tables =>
        {
            var log = PlayedWithBoosters(tables, WatchedLevel, 20270103);
            // Replayed apart from the page, this verdict is the yardstick for the score shown
            // later. The lambda has run by the time DailyTabWithBo returns, so verdict is set from
            // then on.
            verdict = new ConnectReplay(tables).Replay(log);
            Assert.True(verdict.Accepted, verdict.ToString());
            return (MoveLogCodec.ToText(log), verdict.Score);
        });
        // Taken after the daily tab has loaded, so files written by the start and by opening the
        // ranking page belong to the baseline.
        var before = DataFiles();
        var holdings = Holdings();

        Assert.True(Page.userTop[0].btnWatch.gameObject.activeInHierarchy);
        Tap(Page.userTop[0].btnWatch);
        var watch = WaitForPanel<UIPanWatch>();
        WaitFor(() => watch.Playback != null, "the game's moves");
        Assert.Equal(GMTextLocalize.GetTextFormat("WATCH_TITLE", "Bo"), watch.textTitle.text);
        // Level numbers start at 1 and the list at 0, so level 14 is entry 13. A time of 125 would
        // read 2:05.
        int clock = GMData.LevelDatas[WatchedLevel - 1].Time;
        Assert.Equal($"{clock / 60}:{clock % 60:00}", watch.textClock.text);   // the full clock before the first move
        Tap(watch.btnSpeed);
        Tap(watch.btnSpeed);
        Assert.Equal(4, watch.Speed);

        // Half way through, paused: every tile stands on its cell with the picture the replay has there.
        int half = watch.Playback.Log.Moves.Count / 2;
        // Several moves may be applied within one frame, so the count can jump past the half;
        // hence at least, not equal.
        Until(() => watch.Playback.Applied >= half, 20_000, "half the moves");
        // By keys (a gamepad sends the same): Tab shows the ring on Pause, Enter presses it.
        Backend.PressKey(Key.Tab);
        Frames(2);
        Assert.Same(watch.btnPause, UIManager.Instance.Keyboard.Focused);
        Backend.PressKey(Key.Enter);
        Frames(2);
        Assert.True(watch.IsPaused);
        int applied = watch.Playback.Applied;
        // Pausing stops new moves, but tiles may still be travelling. The board has to settle
        // before positions are compared, and the 30 further frames show that no move slips in
        // during the pause.
        Until(() => watch.board.Settled, 600, "the board to settle");
        Frames(30);
        Assert.Equal(applied, watch.Playback.Applied);
        var model = watch.Playback.Replay.Board;
        var icons = GMData.GetTileIcons();
        // Comparing the counts first catches a tile missing from the screen, which the loop over
        // shown tiles could not notice.
        Assert.Equal(model.TileCount, watch.board.TileCount);
        foreach (var (cell, at, picture) in watch.board.Shown())
        {
            Assert.Equal(watch.board.CellCenter(cell), at);
            Assert.Same(icons[model.PictureAt(cell)], picture);
        }

        Tap(watch.btnPause);
        Until(() => watch.FinishedShown, 20_000, "the end of the game");
        Assert.Equal(verdict.Score, watch.Playback.Score);
        Assert.Equal(GMTextLocalize.GetTextFormat("WATCH_SCORE", verdict.Score.ToString("#,0", GlobalGameConfig.CURRENCY_FORMAT)), watch.textScore.text);
        // The finish can show while the last tiles are still leaving, so the empty board is
        // checked after settling.
        Until(() => watch.board.Settled, 600, "the last tiles to leave");
        Assert.Equal(0, watch.board.TileCount);

        Backend.PressKey(Key.Back);
        Until(() => !watch.IsOpen, 120, "the page to close");
        // Gives anything written late, after the page closes, time to reach the disk before the
        // comparison.
        Frames(60);
        Assert.Equal(holdings, Holdings());
        var after = DataFiles();
        // Equal key sets rule out added or removed files and let the loop index after by each old
        // name. Sorting is needed because a dictionary promises no order.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (file, bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(after[file]), file + " changed while a game was watched");
    }

    /// <summary>
    /// The unreachable case stores the same unreadable text as the first one. Its different message
    /// shows that the fetch failed before the text was looked at.
    /// </summary>
    public static TheoryData<string, string> Unwatchable => new()
    {
        { "not a move log", "WATCH_BROKEN" },
        { "forged", "WATCH_BROKEN" },
        { "unreachable", "WATCH_NOT_LOADED" },
    };

    [Theory]
    [MemberData(nameof(Unwatchable))]
    public void A_game_that_cannot_be_fetched_or_replayed_leaves_a_plain_message_and_the_page_can_be_closed(string what, string messageKey)
    {
        DailyTabWithBo(tables =>
        {
            if (what != "forged") return ("bm90IGEgbG9n", 300);   // base64 of bytes that are no move log
            var log = PlayedWithBoosters(tables, WatchedLevel, 5);
            // Refused part-way, after a few moves are drawn: a pair that names one tile twice.
            int k = log.Moves.FindIndex(4, m => m.Kind == MoveKind.Pair);
            // The search starts at index 4, which is turn 5 and so a bomb or an automatic shuffle;
            // the first match is therefore index 5 or later. The log still encodes as text, so the
            // refusal has to come from the replay.
            log.Moves[k] = log.Moves[k] with { B = log.Moves[k].A };
            return (MoveLogCodec.ToText(log), 300);
        });
        // The fault is set after the board has loaded, so Bo's row is there to tap and the later
        // fetch is what fails. The short attempt timeout keeps the failure within the wait below.
        if (what == "unreachable")
        {
            OnlineServices.Client.AttemptTimeout = TimeSpan.FromMilliseconds(300);
            Faults.Fault = EFault.Unreachable;
        }
        Tap(Page.userTop[0].btnWatch);
        var watch = WaitForPanel<UIPanWatch>();
        WaitFor(() => watch.Message == GMTextLocalize.GetText(messageKey), "the message " + messageKey, 20);
        // Holds for the forged log as well: moves accepted before the refusal must leave neither a
        // playback nor tiles behind.
        Assert.Null(watch.Playback);
        Assert.Equal(0, watch.board.TileCount);
        Assert.False(watch.btnPause.gameObject.activeInHierarchy);
        Tap(watch.btnDone);
        Until(() => !watch.IsOpen, 120, "the page to close");
    }
}
