using BenchmarkDotNet.Attributes;
using Talwen.Engine;
using Zarnquill.Modes.Connect.Model;

namespace Zarnquill.Bench;

/// <summary>
/// The board rules on the model alone, on full boards where no pair can be joined (what the
/// reshuffle check pays after every turn): the pair search grouped by picture against the plain
/// scan it replaced, and the path search for two opposite corners (walks every direction to the
/// ring, then fails).
/// </summary>
[MemoryDiagnoser]
public class ConnectModelBench
{
    private readonly List<Vector2Int> m_path = new(4);
    private readonly List<Vector2Int> m_tiles = new();
    private ConnectBoard m_board;
    private Vector2Int m_corner1, m_corner2;
    private Random m_random;

    [Params("8x11", "12x16", "16x22")]
    public string Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var wh = Size.Split('x');
        int cols = int.Parse(wh[0]), rows = int.Parse(wh[1]);
        var ids = NoPairBoards.Pictures(cols, rows);
        m_board = new ConnectBoard(cols, rows);
        for (int x = 0; x < cols; x++)
            for (int y = 0; y < rows; y++) m_board.Place(new Vector2Int(x, y), ids[x, y]);
        m_random = new Random(7);
        if (m_board.TryFindPair(m_random, out _, out _, m_path)) throw new InvalidOperationException("The bench board has a joinable pair.");
        m_corner1 = new Vector2Int(0, 0);
        m_corner2 = new Vector2Int(cols - 1, rows - 1);
        m_tiles.Capacity = cols * rows;
    }

    [Benchmark]
    public bool CanConnect() => m_board.FindPath(m_corner1, m_corner2, m_path);

    [Benchmark]
    public bool PairSearchGrouped() => m_board.TryFindPair(m_random, out _, out _, m_path);

    [Benchmark(Baseline = true)]
    public bool PairSearchPlainScan() => PlainPairScan.TryFindPair(m_board, m_random, m_tiles, m_path, out _, out _);
}
