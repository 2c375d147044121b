/*
 * Feeds altered logs to the replay and damaged bytes to the codec, and expects a refusal with a
 * telling reason instead of an exception. Small hand-written logs on the placed board break one
 * rule at a time, while changes to a whole game start from a GreedyPlayer win on level 2 with seed
 * 7. The unaltered logs are replayed too, which shows that the refusals come from the changes and
 * not from the tables or the pairs.
 */
using Talwen.Engine;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Modes.Connect.Replay;

namespace Zarnquill.Tests.Connect.Replay;

/// <summary>Logs changed after the game or written by hand: each is refused, and says why.</summary>
public class ForgedLogTests
{
    // Level 1, 4 × 3 with its pictures placed: the 1 at (0, 0) and the walled-in 1 at (1, 1) have no path.
    // Level 2 deals its pictures from the seed.
    private static readonly ReplayTables Tables = new(
        new List<LevelData>
        {
            new() { Level = 1, Score = 10, Time = 60, Repeat = 1, BoardId = "walled" },
            new() { Level = 2, Score = 10, Time = 60, Repeat = 1, BoardId = "dealt" },
        },
        new List<ShapeData>
        {
            new() { Id = "walled", Col = 4, Row = 3, Data = "2,3,4,6,5,1,5,6,1,2,3,4" },
            new() { Id = "dealt", Col = 4, Row = 4, Data = string.Join(",", Enumerable.Repeat("-1", 16)) },
        },
        pictureCount: 8);

    /// <summary>
    /// Pairs left at the default time share 1000 ms. That is allowed, since only a move timed
    /// earlier than the one before it is out of order; the honest log below has five pairs at the
    /// same moment.
    /// </summary>
    private static Move Pair(int ax, int ay, int bx, int by, int ms = 1000, MoveKind kind = MoveKind.Pair) =>
        new(kind, new Vector2Int(ax, ay), new Vector2Int(bx, by), ms);

    /// <summary>
    /// Level, table version and seed are all valid here, so a refusal must come from the moves or
    /// from what a case changes afterwards. No stock move is added, which leaves the log without
    /// any booster to spend.
    /// </summary>
    private static MoveLog Walled(params Move[] moves)
    {
        var log = new MoveLog { Level = 1, TableVersion = Tables.VersionOf(1), Seed = 1 };
        log.Moves.AddRange(moves);
        return log;
    }

    /// <summary>
    /// The reason is a fragment the verdict must contain. For the changed seed it is empty and
    /// matches any text, so only the refusal is checked there: another seed deals other pictures,
    /// and which move fails first depends on that deal. The hint case names two tiles that can be
    /// joined, so only the missing hint can refuse it. The clock case is 1 ms past the 60 s limit.
    /// </summary>
    public static TheoryData<string, Func<MoveLog>, string> Forgeries => new()
    {
        { "a pair without a path", () => Walled(Pair(0, 0, 1, 1)), "no path joins (0, 0) and (1, 1)" },
        { "a picture mismatch", () => Walled(Pair(0, 0, 1, 0)), "different pictures" },
        { "a cell without a tile", () => Walled(Pair(0, 0, 0, 0, kind: MoveKind.BombPair)), "names the tile at (0, 0) twice" },
        { "a hint not owned", () => Walled(Pair(3, 2, 3, 1, kind: MoveKind.HintPair)), "a hint is used that is not owned" },
        { "a bomb not owned", () => Walled(Pair(0, 0, 1, 1, kind: MoveKind.BombPair)), "a bomb is used that is not owned" },
        { "a shuffle not owned", () => Walled(new Move(MoveKind.Shuffle, default, default, 10)), "a shuffle is used that is not owned" },
        { "a shuffle the board did not need", () => Walled(new Move(MoveKind.AutoShuffle, default, default, 10)), "while a pair could still be joined" },
        { "a move after the clock", () => Walled(Pair(3, 2, 3, 1, ms: 60_001)), "after the clock ran out" },
        { "moves out of time order", () => Walled(Pair(3, 2, 3, 1, ms: 5000), Pair(0, 2, 1, 0, ms: 4000)), "timed before the one before it" },
        { "a win booked on a full board", () => Walled(new Move(MoveKind.End, default, default, 10)), "booked with 12 tiles left" },
        { "a log of another level", () => { var log = GreedyPlayer.Play(Tables, 2, 7); log.Level = 1; return log; }, "level 1 was played on other tables" },
        { "a level not in the table", () => { var log = Walled(); log.Level = 3; return log; }, "level 3 is not in the level table" },
        { "a changed seed", () => { var log = GreedyPlayer.Play(Tables, 2, 7); log.Seed = 8; return log; }, "" },
        { "a log cut before the win", () => { var log = GreedyPlayer.Play(Tables, 2, 7); log.Moves.RemoveRange(3, log.Moves.Count - 3); return log; }, "stops before the level was won" },
        { "a move after the win", () => { var log = GreedyPlayer.Play(Tables, 2, 7); log.Moves.Add(log.Moves[^1]); return log; }, "follows the end of the level" },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_forged_log_is_refused_with_its_reason(string what, Func<MoveLog> forge, string reason)
    {
        var verdict = new ConnectReplay(Tables).Replay(forge());
        Assert.False(verdict.Accepted, what);
        Assert.Contains(reason, verdict.Reason);
    }

    /// <summary>
    /// The counterpart of the forgeries: the full solution of the placed board and the untouched
    /// GreedyPlayer game must both be accepted. If this fails, the refusals above prove little.
    /// </summary>
    [Fact]
    public void The_honest_logs_those_were_made_from_replay()
    {
        var replay = new ConnectReplay(Tables);
        var walled = Walled(Pair(3, 2, 3, 1), Pair(2, 2, 3, 0), Pair(1, 2, 2, 0), Pair(0, 2, 1, 0), Pair(0, 1, 2, 1),
            Pair(1, 1, 0, 0, ms: 2000), new Move(MoveKind.End, default, default, 2500));
        var verdict = replay.Replay(walled);
        Assert.True(verdict.Accepted, verdict.ToString());
        Assert.Equal(2500, verdict.TimeMs);
        Assert.Equal(3, verdict.Stars);
        Assert.True(replay.Replay(GreedyPlayer.Play(Tables, 2, 7)).Accepted);
    }

    public static TheoryData<string, byte[], string> DamagedBytes()
    {
        var honest = MoveLogCodec.Encode(GreedyPlayer.Play(Tables, 2, 7));
        // One move more than the limit. Encode still writes them all, so the limit is enforced
        // when the bytes are read.
        var tooMany = new MoveLog { Level = 2, TableVersion = Tables.VersionOf(2) };
        for (int i = 0; i < MoveLogCodec.MaxMoves + 1; i++) tooMany.Moves.Add(new Move(MoveKind.Shuffle, default, default, i));
        // Each change is made on its own clone, because the honest bytes also serve the truncated
        // and the overlong case. Index 2 holds the layout number.
        var otherVersion = (byte[])honest.Clone();
        otherVersion[2] = 9;
        var unknownKind = (byte[])honest.Clone();
        // The search starts at index 14, so an equal byte nearer the front is not taken for the
        // kind of a move.
        unknownKind[Array.IndexOf(unknownKind, (byte)MoveKind.Pair, 14)] = 77;
        return new()
        {
            { "a truncated log", honest[..^3], "cut short" },
            { "bytes past the end", [.. honest, 0], "bytes after its last move" },
            { "a huge log", new byte[MoveLogCodec.MaxBytes + 1], "larger than" },
            { "too many moves", MoveLogCodec.Encode(tooMany), "at most 2000" },
            { "another layout", otherVersion, "layout 9 is not known" },
            { "an unknown move", unknownKind, "unknown kind (77)" },
            { "not a log at all", "{\"score\":999}"u8.ToArray(), "not a move log" },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedBytes))]
    public void Damaged_bytes_are_refused_with_their_reason_and_nothing_thrown(string what, byte[] bytes, string reason)
    {
        // A failed decode must hand back both halves of its contract: a null log and a problem
        // text for the caller to show.
        Assert.False(MoveLogCodec.TryDecode(bytes, out var log, out var problem), what);
        Assert.Null(log);
        Assert.Contains(reason, problem);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not base64 at all!")]
    public void Text_that_is_no_log_is_refused(string text) =>
        Assert.False(MoveLogCodec.TryFromText(text, out _, out _));

    [Fact]
    public void A_log_reads_back_as_it_was_written()
    {
        var log = GreedyPlayer.Play(Tables, 2, 7);
        // Adds a booster stock to the pairs of the game so that the round trip covers that kind of
        // move too. The log is only written and read here, not replayed.
        log.Moves.Insert(0, Move.Stock(Booster.Bomb, 3, 0));
        Assert.True(MoveLogCodec.TryFromText(MoveLogCodec.ToText(log), out var read, out var problem), problem);
        Assert.Equal(log.Moves, read.Moves);
        Assert.Equal((log.Level, log.Seed, log.TableVersion), (read.Level, read.Seed, read.TableVersion));
    }
}
