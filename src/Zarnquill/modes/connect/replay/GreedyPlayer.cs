using Talwen.Engine;

namespace Zarnquill.Modes.Connect.Replay;

/// <summary>
/// Plays a level on the rules alone by joining the first pair the search offers, a second apart,
/// and writes the log such a game makes. Demo boards, benchmarks and checks use it to get a real log
/// without a screen.
/// </summary>
public static class GreedyPlayer
{
    public static MoveLog Play(ReplayTables tables, int level, int seed, int msPerMove = 1000)
    {
        var log = new MoveLog { Level = level, TableVersion = tables.VersionOf(level), Seed = seed };
        var replay = new ConnectReplay(tables);
        if (replay.Start(log) != null) return log;
        var probe = new Random(seed);
        var path = new List<Vector2Int>(4);
        int time = 0;
        for (int guard = 0; guard < MoveLogCodec.MaxMoves - 1 && replay.Board.TileCount > 0; guard++)
        {
            Move move = replay.Board.TryFindPair(probe, out var a, out var b, path)
                ? new Move(MoveKind.Pair, a, b, time += msPerMove)
                : new Move(MoveKind.AutoShuffle, default, default, time);
            if (replay.Apply(move) != null) return log;
            log.Moves.Add(move);
        }
        log.Moves.Add(new Move(MoveKind.End, default, default, time));
        return log;
    }
}
