/*
 * Brings a tile's drawn place in line with CurrentPos, which must already hold the new cell.
 * UpdatePosition either snaps it there or hands over to DoMove, which slides it from oldPosition.
 * Both record the new cell in oldPosition, so the next slide starts from there.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Zarnquill.Core;

namespace Zarnquill.Modes.Connect;

public partial class Tile
{
    /// <summary>Seconds the last gravity slide waited before it started (0 for the front tile).</summary>
    public float LastMoveDelay { get; private set; }

    public void UpdatePosition(bool anim)
    {
        if (anim) { DoMove(); return; }
        ReOrderVisual();
        oldPosition = CurrentPos;
        transform.localPosition = Local(CurrentPos);
    }

    /// <summary>Slides the tile from where it was drawn to its new cell, with a short bounce.</summary>
    public void DoMove()
    {
        // A tile with no shift keeps its place, its oldPosition and its last LastMoveDelay.
        if (ShiftDown == 0) return;
        var target = Local(CurrentPos);
        var start = Local(oldPosition);
        oldPosition = CurrentPos;
        transform.localPosition = start;

        var dir = TravelDirection(target - start);
        // Counts the unbroken run of shifting tiles ahead in the travel direction; a gap or a
        // resting tile ends it.
        int i = 0;
        var ahead = this;
        while (Board != null)
        {
            ahead = Board.GetTileNeighbor(ahead, dir);
            if (ahead == null || ahead.ShiftDown <= 0) break;
            i++;
        }
        var ts = GlobalGameConfig.TileSize;
        var back = dir switch
        {
            Direction.Down => new Vector3(0, 0.1f * ts.Y, 0),
            Direction.Top => new Vector3(0, -0.1f * ts.Y, 0),
            Direction.Left => new Vector3(0.1f * ts.X, 0, 0),
            _ => new Vector3(-0.1f * ts.X, 0, 0),
        };
        // Tiles further back start later: with two ahead, the slide starts at 0.08 s, lands at
        // 0.38 s and the bounce ends at 0.62 s.
        float a = i * 0.04f;
        LastMoveDelay = a;
        var seq = Tweens.Sequence().SetId(ObjectId);
        seq.Insert(a, transform.DOLocalMove(target, 0.3f).SetEase(easeDrop));
        seq.Insert(a + 0.3f, transform.DOLocalMove(target + back, 0.12f).SetEase(Ease.InOutSine));
        seq.Insert(a + 0.42f, transform.DOLocalMove(target, 0.12f).SetEase(Ease.InOutSine));
        seq.InsertCallback(i * 0.03f + 0.2f, ReOrderVisual);
        seq.OnComplete(() => transform.localPosition = target);
    }

    /// <summary>
    /// Picks the nearest of four directions with y pointing up: (0, -2) gives -90, becomes 270 and
    /// reads as Down. A zero delta reads as Right.
    /// </summary>
    public static Direction TravelDirection(Vector3 delta)
    {
        float angle = MathF.Atan2(delta.Y, delta.X) * 180f / MathF.PI;
        if (angle < 0f) angle += 360f;
        if (angle >= 45f && angle < 135f) return Direction.Top;
        if (angle >= 135f && angle < 225f) return Direction.Left;
        if (angle >= 225f && angle < 315f) return Direction.Down;
        return Direction.Right;
    }

    private Vector3 Local(Vector2Int pos)
    {
        var p = m_gameManager != null ? m_gameManager.BoardPos2GamePos(pos)
            : new Vector2(GlobalGameConfig.TileSize.X * pos.x, GlobalGameConfig.TileSize.Y * pos.y);
        return new Vector3(p, 0f);
    }
}
