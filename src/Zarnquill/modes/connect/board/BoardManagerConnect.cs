/*
 * Shows and books a joined pair: its path is drawn, the cells it covers become the score, the
 * tiles are removed and the stars are sent off. Drawing and collecting read pathConnect as the
 * accepting search left it. The spawned pieces gather in listLine, which starts empty at each join
 * and has its lines deactivated at the end.
 */
using System.Numerics;
using Talwen.Engine;
using Zarnquill.Core;
using Zarnquill.Modes.Connect.Model;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Connect;

public partial class BoardManager
{
    /// <summary>The cells the last path covered, in collection order: the pair's score.</summary>
    public readonly List<Vector2Int> starSpawnPosCached = new();
    public readonly List<GameObject> listLine = new();

    public void OnHandleConnectSuccess(Tile tile1, Tile tile2, float time)
    {
        listLine.Clear();
        // Drawing and collecting come before the removal, whose turn end can search for a hint and
        // so refill pathConnect.
        for (int i = 0; i + 1 < pathConnect.Count; i++) DrawSegment(i, tile1);
        ConnectBoard.CollectCoveredCells(pathConnect, starSpawnPosCached);
        OnRemoveTiles(time, tile1, tile2, TurnEndOfThisBoard());
        // Scored before the stars start, because EffectStarMove takes GameScore.Value as a total
        // that includes this pair.
        GameController.Instance.AddScore(starSpawnPosCached.Count * GlobalGameConfig.TILE_SCORE, true);
        EffectStarMove(starSpawnPosCached);
        foreach (var go in listLine) go.GetComponent<Line>()?.DeActive();
        GMAudio.Play("TileConnectSuccess");
    }

    private void DrawSegment(int i, Tile tile1)
    {
        var a = new Vector3(BoardPos2GamePos(pathConnect[i]), 0f);
        var b = new Vector3(BoardPos2GamePos(pathConnect[i + 1]), 0f);
        var shift = Tile.PressedOffset;
        string layer = tile1.icon.sortingLayerName;
        var line = SpawnPathPiece(ConnectTemplates.Line, layer);
        if (line != null)
        {
            line.transform.localPosition = (a + b) / 2f + shift;
            line.transform.localEulerZ = pathConnect[i].x == pathConnect[i + 1].x ? 90f : 0f;
            line.transform.localScale = new Vector3(Vector3.Distance(a, b), 1f, 1f);
        }
        // Only turning points get a dot: a path of four points draws three lines and two dots.
        if (i == 0) return;
        var dot = SpawnPathPiece(ConnectTemplates.Dot, layer);
        if (dot != null) dot.transform.localPosition = a + shift;
    }

    private GameObject SpawnPathPiece(string template, string layer)
    {
        var go = GMPrefabs.Spawn(template, boardContainer, true);
        if (go == null) return null;
        var line = go.GetComponent<Line>();
        if (line?.line != null) line.line.sortingLayerName = layer;
        listLine.Add(go);
        return go;
    }
}
