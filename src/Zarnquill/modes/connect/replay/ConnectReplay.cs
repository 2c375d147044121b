using System.Globalization;
using Talwen.Engine;
using Zarnquill.Core;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Modes.Connect.Model;

namespace Zarnquill.Modes.Connect.Replay;

/// <summary>
/// Plays a move log again on the board rules alone (no host, no screen): deals the board from the
/// log's seed, applies each move as the game would, and either refuses the first move the rules do
/// not allow, with the reason, or returns the score, stars and time the moves earn. One instance can
/// replay many logs; it keeps its board and scratch lists between them.
/// </summary>
public sealed class ConnectReplay
{
    private readonly ReplayTables m_tables;
    private readonly ConnectBoard m_board = new(0, 0);
    private readonly List<Vector2Int> m_path = new(4);
    // The pair probe's own path, so the joined pair's path stays readable after it.
    private readonly List<Vector2Int> m_probePath = new(4);
    private readonly List<Vector2Int> m_covered = new();
    private readonly List<Vector2Int> m_tiles = new();
    private readonly List<KeyValuePair<int, int>> m_quotas = new();
    private readonly List<int> m_dealt = new();
    private readonly HashSet<int> m_placed = new();
    // Only asks whether some pair exists, which does not depend on the order the search draws.
    private readonly Random m_pairProbe = new(1);
    private BoardManagerHandleGravity m_gravity = new();
    private Random m_random = new(0);
    private LevelData m_level;
    private int m_hints, m_shuffles, m_bombs, m_lastTime, m_clockMs, m_moveNumber;
    private byte m_version;
    private bool m_shuffleDue, m_ended, m_extraTimeGiven;

    public ConnectReplay(ReplayTables tables) => m_tables = tables ?? throw new ArgumentNullException(nameof(tables));

    /// <summary>The board as the moves so far left it.</summary>
    public ConnectBoard Board => m_board;

    /// <summary>The path of the last pair joined along one (empty after a bomb or a shuffle).</summary>
    public IReadOnlyList<Vector2Int> LastPath => m_path;

    public int Score { get; private set; }

    /// <summary>The level's clock in milliseconds (0 before a log is started).</summary>
    public int ClockMs => m_level != null ? m_clockMs : 0;

    /// <summary>Boosters the player holds at this point of the log.</summary>
    public int Hints => m_hints;
    public int Shuffles => m_shuffles;
    public int Bombs => m_bombs;

    /// <summary>True once the log has booked the level's win.</summary>
    public bool Ended => m_ended;

    /// <summary>Replays a whole log.</summary>
    public ReplayVerdict Replay(MoveLog log)
    {
        string problem = Start(log);
        if (problem != null) return ReplayVerdict.Refused(problem, 0);
        foreach (var move in log.Moves)
        {
            problem = Apply(move);
            if (problem != null) return ReplayVerdict.Refused(problem, m_moveNumber);
        }
        return Finish();
    }

    /// <summary>Deals the log's board; the reason when the header does not fit the tables.</summary>
    public string Start(MoveLog log)
    {
        m_moveNumber = 0;
        m_path.Clear();
        Score = 0;
        if (log == null) return "there is no move log";
        if (!MoveLog.IsKnownVersion(log.Version)) return $"move log layout {log.Version} is not known";
        m_version = log.Version;
        m_level = m_tables.Level(log.Level);
        if (m_level == null) return $"level {log.Level} is not in the level table";
        if (log.TableVersion != m_tables.VersionOf(log.Level)) return $"level {log.Level} was played on other tables";
        var shape = m_tables.Shape(m_level.BoardId);
        if (shape == null || !shape.IsPlayable(out _)) return $"level {log.Level} has no playable board";
        Deal(shape, log.Seed);
        m_hints = log.Hints;
        m_shuffles = log.Shuffles;
        m_bombs = log.Bombs;
        m_lastTime = 0;
        m_clockMs = m_level.Time * 1000;
        m_ended = false;
        m_extraTimeGiven = false;
        m_shuffleDue = m_board.TileCount > 0 && !HasPair();
        return null;
    }

    /// <summary>Applies one move; the reason when the rules do not allow it (the board is then as before it).</summary>
    public string Apply(Move move)
    {
        m_moveNumber++;
        if (m_level == null) return "the replay was not started";
        if (m_ended) return "a move follows the end of the level";
        if (move.TimeMs < m_lastTime) return "the move is timed before the one before it";
        if (move.TimeMs > m_clockMs) return $"the move comes at {Seconds(move.TimeMs)} s, after the clock ran out ({Seconds(m_clockMs)} s)";
        m_lastTime = move.TimeMs;
        if (move.Kind == MoveKind.ExtraTime) return GiveExtraTime(move);
        if (m_shuffleDue && move.Kind is not (MoveKind.AutoShuffle or MoveKind.Stock))
            return "no pair was left, yet the board was not shuffled";
        switch (move.Kind)
        {
            case MoveKind.Pair:
            case MoveKind.HintPair:
            case MoveKind.BombPair:
                return JoinPair(move);
            case MoveKind.Shuffle:
                if (m_shuffles <= 0) return "a shuffle is used that is not owned";
                m_shuffles--;
                Shuffle();
                return null;
            case MoveKind.AutoShuffle:
                if (!m_shuffleDue) return "the board shuffled itself while a pair could still be joined";
                Shuffle();
                return null;
            case MoveKind.Stock:
                return AddStock(move);
            case MoveKind.End:
                if (m_board.TileCount > 0) return $"the level is booked with {m_board.TileCount} tiles left";
                m_ended = true;
                Score += (m_clockMs - move.TimeMs) / 1000;
                return null;
            default:
                return $"move kind {(byte)move.Kind} is not known";
        }
    }

    /// <summary>The result once every move is applied; a log that stops before the level is won is refused.</summary>
    public ReplayVerdict Finish()
    {
        if (!m_ended) return ReplayVerdict.Refused("the move log stops before the level was won", m_moveNumber);
        int stars = LevelStars.GetStarByScore(LevelStars.CalculatorStar(m_level), Score);
        return new ReplayVerdict(true, null, m_moveNumber, Score, stars, m_lastTime);
    }

    private string JoinPair(Move move)
    {
        Vector2Int a = move.A, b = move.B;
        if (!m_board.HasTile(a)) return $"there is no tile at {Cell(a)}";
        if (!m_board.HasTile(b)) return $"there is no tile at {Cell(b)}";
        if (a == b) return $"the pair names the tile at {Cell(a)} twice";
        if (m_board.PictureAt(a) != m_board.PictureAt(b)) return $"the tiles at {Cell(a)} and {Cell(b)} show different pictures";
        int points;
        if (move.Kind == MoveKind.BombPair)
        {
            if (m_bombs <= 0) return "a bomb is used that is not owned";
            m_bombs--;
            m_path.Clear();
            points = 2 * GlobalGameConfig.TILE_SCORE;
        }
        else
        {
            if (move.Kind == MoveKind.HintPair && m_hints <= 0) return "a hint is used that is not owned";
            if (!m_board.FindPath(a, b, m_path)) return $"no path joins {Cell(a)} and {Cell(b)}";
            if (move.Kind == MoveKind.HintPair) m_hints--;
            ConnectBoard.CollectCoveredCells(m_path, m_covered);
            points = m_covered.Count * GlobalGameConfig.TILE_SCORE;
        }
        Score += points;
        m_board.Remove(a);
        m_board.Remove(b);
        m_board.ApplyGravity(m_gravity);
        m_shuffleDue = m_board.TileCount > 0 && !HasPair();
        return null;
    }

    // Playing on after a loss: once a level, only when the clock has run out, and only the time a continue gives.
    private string GiveExtraTime(Move move)
    {
        if (!MoveLog.Knows(m_version, MoveKind.ExtraTime)) return $"move kind {(byte)move.Kind} is not known in layout {m_version}";
        if (m_extraTimeGiven) return "the clock is given extra time a second time";
        if (move.TimeMs < m_clockMs) return $"extra time is given at {Seconds(move.TimeMs)} s, before the clock ran out ({Seconds(m_clockMs)} s)";
        if (move.A.x != LossContinue.ExtraSeconds) return $"the clock is given {move.A.x} s, not the {LossContinue.ExtraSeconds} s of a continue";
        m_extraTimeGiven = true;
        m_clockMs += move.A.x * 1000;
        return null;
    }

    private string AddStock(Move move)
    {
        int amount = Math.Max(0, move.A.y);
        switch ((Booster)move.A.x)
        {
            case Booster.Hint: m_hints += amount; return null;
            case Booster.Shuffle: m_shuffles += amount; return null;
            case Booster.Bomb: m_bombs += amount; return null;
            default: return $"booster {move.A.x} is not known";
        }
    }

    // As the game does: random passes until a pair can be joined, else a pair placed on purpose, else
    // the tiles can never pair any more and are cleared without points.
    private void Shuffle()
    {
        m_shuffleDue = false;
        var outcome = m_board.Shuffle(m_random, BoardManager.MaxShufflePasses, m_path);
        m_path.Clear();
        if (outcome != ShuffleOutcome.NoPairPossible) return;
        m_board.CollectTiles(m_tiles);
        foreach (var t in m_tiles) m_board.Remove(t);
    }

    private bool HasPair() => m_board.TryFindPair(m_pairProbe, out _, out _, m_probePath);

    private void Deal(ShapeData shape, int seed)
    {
        int w = shape.Col, h = shape.Row;
        m_board.Resize(w, h);
        m_gravity = new BoardManagerHandleGravity();
        LevelGravityRules.TryParse(m_level.Gravity, out var gravity);
        m_placed.Clear();
        string[] codes = shape.SplitCodes();
        int k = 0;
        for (int y = h - 1; y >= 0; y--)
            for (int x = 0; x < w; x++)
            {
                var pos = new Vector2Int(x, y);
                m_gravity.SetGravity(pos, LevelGravityRules.DirectionAt(gravity, pos, new Vector2Int(w, h)));
                if (!int.TryParse(codes[k++].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int code)) continue;
                if (code == 0) continue;   // a hole of the shape, as the game builds it: never a cell
                m_board.Place(pos, code > 0 ? code : -1);
                if (code > 0) m_placed.Add(code);
            }
        m_board.CollectTiles(m_tiles);
        m_tiles.RemoveAll(t => m_board.PictureAt(t) != -1);
        m_random = new Random(seed);
        ConnectDeal.Deal(m_random, m_tables.PictureCount, m_placed, w * h, 2 * m_level.Repeat, m_tiles.Count, m_quotas, m_dealt);
        for (int i = 0; i < m_tiles.Count; i++) m_board.SetPicture(m_tiles[i], m_dealt[i]);
    }

    private static string Cell(Vector2Int p) => $"({p.x}, {p.y})";

    private static string Seconds(int ms) => (ms / 1000.0).ToString("0.###", CultureInfo.InvariantCulture);
}
