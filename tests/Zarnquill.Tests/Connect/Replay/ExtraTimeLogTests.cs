/*
 * Checks how the codec and the replay treat a move that adds seconds once the clock has run out.
 * Each log comes from Played, which sets the given moves between two fixed halves of one winning
 * game, so the cases differ only in what is inserted, the times and the layout version. An
 * accepted log is measured against a plain win with the same pairs, a refused one against a piece
 * of its reason. Layout 1 logs go through the bytes as well.
 */
using Talwen.Engine;
using Zarnquill.Modes.Connect;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Modes.Connect.Replay;

namespace Zarnquill.Tests.Connect.Replay;

/// <summary>Logs of levels played on after the clock ran out, and the logs written before that was possible.</summary>
public class ExtraTimeLogTests
{
    // Level 1: 4 × 3 with its pictures placed, 60 s on the clock; the six pairs below clear it.
    private static readonly ReplayTables Tables = new(
        new List<LevelData> { new() { Level = 1, Score = 10, Time = 60, Repeat = 1, BoardId = "walled" } },
        new List<ShapeData> { new() { Id = "walled", Col = 4, Row = 3, Data = "2,3,4,6,5,1,5,6,1,2,3,4" } },
        pictureCount: 8);

    private static Move Pair(int ax, int ay, int bx, int by, int ms) => new(MoveKind.Pair, new Vector2Int(ax, ay), new Vector2Int(bx, by), ms);

    /// <summary>
    /// The default is the amount a continue gives, 30 s by the refusal text below; a case passes
    /// another number to get a log the replay must turn down.
    /// </summary>
    private static Move Extra(int ms, int seconds = LossContinue.ExtraSeconds) => Move.ExtraTime(seconds, ms);

    /// <summary>
    /// The order is part of the solution: the 1 at (1, 1) starts with tiles on all four sides, and
    /// its pair comes last, when those four are gone.
    /// </summary>
    private static readonly Move[] FirstPairs = { Pair(3, 2, 3, 1, 1000), Pair(2, 2, 3, 0, 2000), Pair(1, 2, 2, 0, 3000) };
    private static readonly Move[] LastPairs = { Pair(0, 2, 1, 0, 4000), Pair(0, 1, 2, 1, 5000), Pair(1, 1, 0, 0, 6000) };

    /// <summary>Three pairs, then <paramref name="between"/>, then the other three pairs from <paramref name="laterMs"/> on and the win.</summary>
    private static MoveLog Played(IEnumerable<Move> between, int laterMs, int endMs, byte version = MoveLog.CurrentVersion)
    {
        var log = new MoveLog { Version = version, Level = 1, TableVersion = Tables.VersionOf(1), Seed = 1 };
        log.Moves.AddRange(FirstPairs);
        log.Moves.AddRange(between);
        // Moves the first of these pairs to laterMs and keeps the 1000 ms steps: 70000 gives
        // 70000, 71000 and 72000. The with expression makes copies, so the shared array keeps its
        // own times.
        log.Moves.AddRange(LastPairs.Select(m => m with { TimeMs = m.TimeMs - 4000 + laterMs }));
        log.Moves.Add(new Move(MoveKind.End, default, default, endMs));
        return log;
    }

    [Fact]
    public void A_level_won_in_its_extra_time_replays_with_the_time_left_of_the_extra_seconds_as_its_bonus()
    {
        var log = Played(new[] { Extra(60_000) }, laterMs: 70_000, endMs: 72_000);
        Assert.True(MoveLogCodec.TryFromText(MoveLogCodec.ToText(log), out var read, out var problem), problem);
        Assert.Equal(log.Moves, read.Moves);

        var verdict = new ConnectReplay(Tables).Replay(read);
        var plain = new ConnectReplay(Tables).Replay(Played(Array.Empty<Move>(), laterMs: 4000, endMs: 6000));
        Assert.True(verdict.Accepted, verdict.ToString());
        Assert.True(plain.Accepted, plain.ToString());
        // The same pairs; the bonus is the whole seconds left: 54 s of the level's own clock, 18 s of the extra.
        Assert.Equal(plain.Score - 54 + 18, verdict.Score);
        // The time runs on from the start of the level through the extra seconds; it does not
        // restart when they are given.
        Assert.Equal(72_000, verdict.TimeMs);
    }

    /// <summary>
    /// The times sit around two limits, 60 s and, with 30 s added, 90 s: 70000 ms is late without
    /// extra time, 95000 ms is late even with it. Each Func builds its log only when the test calls
    /// it.
    /// </summary>
    public static TheoryData<string, Func<MoveLog>, string> Refused => new()
    {
        { "moves after the clock ran out with no extra time", () => Played(Array.Empty<Move>(), 70_000, 72_000), "after the clock ran out (60 s)" },
        { "extra time before the clock ran out", () => Played(new[] { Extra(30_000) }, 40_000, 42_000), "before the clock ran out" },
        { "extra time given twice", () => Played(new[] { Extra(60_000), Extra(90_000) }, 100_000, 101_000), "a second time" },
        { "more seconds than a continue gives", () => Played(new[] { Extra(60_000, 200) }, 100_000, 101_000), "not the 30 s of a continue" },
        { "moves after the extra time ran out", () => Played(new[] { Extra(60_000) }, 95_000, 96_000), "after the clock ran out (90 s)" },
        { "extra time in a log of the first layout", () => Played(new[] { Extra(60_000) }, 70_000, 72_000, version: 1), "not known in layout 1" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_log_that_bends_the_extra_time_is_refused_with_its_reason(string what, Func<MoveLog> forge, string reason)
    {
        var verdict = new ConnectReplay(Tables).Replay(forge());
        Assert.False(verdict.Accepted, what);
        Assert.Contains(reason, verdict.Reason);
    }

    [Fact]
    public void A_log_of_the_first_layout_still_reads_and_replays()
    {
        var old = Played(Array.Empty<Move>(), laterMs: 4000, endMs: 6000, version: 1);
        var bytes = MoveLogCodec.Encode(old);
        Assert.Equal(1, bytes[2]);
        Assert.True(MoveLogCodec.TryDecode(bytes, out var read, out var problem), problem);
        Assert.Equal(1, read.Version);
        Assert.True(new ConnectReplay(Tables).Replay(read).Accepted);

        // Layout 1 has no extra time: its kind's byte there is an unknown move, as it always was.
        var withExtra = MoveLogCodec.Encode(Played(new[] { Extra(60_000) }, 70_000, 72_000, version: 1));
        // Encode writes the extra time into a layout 1 log without complaint, so it is decoding
        // that refuses it. The replay has its own check for a log that never went through bytes.
        Assert.False(MoveLogCodec.TryDecode(withExtra, out _, out problem));
        Assert.Contains("unknown kind (8)", problem);
    }
}
