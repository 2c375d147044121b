using BenchmarkDotNet.Attributes;
using Talwen.Engine;
using Talwen.Engine.Headless;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Resources;
using Zarnquill.UI.Plain;

namespace Zarnquill.Bench;

/// <summary>
/// The board's searches on the largest shape (8 × 11, full): the path search for a pair of
/// opposite corners (walks every direction to the ring, then fails), the whole hint scan over a
/// board where no pair can be joined (what the reshuffle check pays after every turn), and the
/// picture distribution of a new board.
/// </summary>
[MemoryDiagnoser]
public class ConnectBoardBench
{
    private const int Cols = 8, Rows = 11;
    private EngineHost m_host;
    private BoardManager m_board;
    private Tile m_corner1, m_corner2;

    [GlobalSetup]
    public void Setup()
    {
        m_host = new EngineHost(new HeadlessBackend(draw: false));
        LayerHelper.DefineLayers();
        PlainWidgets.CreateCamera();
        ConnectTemplates.Register();
        RandomUtil.Seed(7);
        var go = new GameObject("BoardManager");
        m_board = go.AddComponent<BoardManager>();
        m_board.boardContainer = new GameObject("BoardContainer").transform;
        GMData.ShapeDatas = new List<ShapeData> { new() { Id = "bench", Col = Cols, Row = Rows, Data = NoPairBoards.Codes(Cols, Rows) } };
        GMData.LevelDatas = new List<LevelData> { new() { Level = 1, Score = 100, Time = 300, Repeat = 1, BoardId = "bench" } };
        m_board.GenerateLevel(1);
        if (m_board.GetHint().Item1 != null) throw new InvalidOperationException("The bench board has a joinable pair.");
        m_corner1 = m_board.GetTile(new Vector2Int(0, 0));
        m_corner2 = m_board.GetTile(new Vector2Int(Cols - 1, Rows - 1));
        m_corner2.BlockInfo.myID = m_corner1.BlockInfo.myID;
        if (m_board.CanConnect(m_corner1, m_corner2)) throw new InvalidOperationException("Corners joined on a full board.");
    }

    [Benchmark]
    public bool CanConnect() => m_board.CanConnect(m_corner1, m_corner2);

    [Benchmark]
    public Tile GetHintScanWithNoPair() => m_board.GetHint().Item1;

    [Benchmark]
    public void SetTileSprite()
    {
        foreach (var t in m_board.BoardGame.Values) t.BlockInfo.myID = -1;
        m_board.SetTileSprite();
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();
}
