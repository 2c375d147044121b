using TALWEN.Game;
using Talwen.Engine.Tweening;
using Zarnquill.Core;
using Zarnquill.Modes.Connect.Replay;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Connect;

public partial class BoardManager
{
    public Tile tileSelecting;
    protected bool m_forceMatch;
    protected bool m_tileConnecting;
    // Removals whose fades have not ended yet; the flag above stays set until the last one ends.
    private int m_pendingRemovals;
    // Bumped when a board is cleared, so a fade of an old board cannot end a turn of the new one.
    private int m_boardGeneration;

    public bool ForceMatch => m_forceMatch;
    public bool TileConnecting => m_tileConnecting;

    public override void HandleBlockTouch(Block block)
    {
        if (block is not Tile tile) return;
        Signals.Get<OnTileClick>().Dispatch(tile);
        var selected = tileSelecting;
        if (selected == null)
        {
            Select(tile);
            Signals.Get<OnTurnComplete>().Dispatch();
            return;
        }
        if (selected == tile)
        {
            tile.DoSelect(false);
            tileSelecting = null;
            GMAudio.Play("TileUnClick");
            return;
        }
        bool samePicture = tile.BlockInfo.myID == selected.BlockInfo.myID;
        if (m_forceMatch && samePicture)
        {
            tile.DoSelect(true);
            RecordPair(MoveKind.BombPair, selected, tile);
            ForceDestroyTile(selected, tile);
            tileSelecting = null;
            m_forceMatch = false;
            return;
        }
        if (CanConnect(selected, tile))
        {
            tile.DoSelect(true);
            Signals.Get<OnTileClickSuccess>().Dispatch(tile, selected);
            GMVibration.HeavyTap();
            ConnectTile(selected, tile, 0f);
            tileSelecting = null;
            return;
        }
        selected.DoSelect(false);
        if (samePicture)
        {
            tileSelecting = null;
            shakeBoard.DoIt();
            GMAudio.Play("TileWrong");
            GMVibration.Vibrate();
        }
        else
        {
            // A different picture: the new tile is chosen, and its shake says the two did not match.
            Select(tile);
            tile.NudgeWrongPair();
        }
        Signals.Get<OnTurnComplete>().Dispatch();
    }

    private void Select(Tile tile)
    {
        tile.DoSelect(true);
        tileSelecting = tile;
        GMAudio.Play("TileClick");
        GMVibration.LightTap();
    }

    public void UnSelectTile()
    {
        tileSelecting?.DoSelect(false);
        tileSelecting = null;
    }

    public void ConnectTile(Tile tile1, Tile tile2, float time)
    {
        RecordPair(m_hintJoining ? MoveKind.HintPair : MoveKind.Pair, tile1, tile2);
        m_hintJoining = false;
        m_tileConnecting = true;
        m_pendingRemovals++;
        RemoveTile(tile1);
        RemoveTile(tile2);
        OnHandleConnectSuccess(tile1, tile2, time);
    }

    /// <summary>The tile leaves the cell map at once; it stays visible until its fade ends.</summary>
    public void RemoveTile(Tile tile)
    {
        m_remainTile--;
        SetCell(tile.CurrentPos, null);
        UserInterface.Instance?.UpdateGoal(GetTileType(tile.BlockInfo.myID));
    }

    public void OnRemoveTiles(float time, Tile tile1, Tile tile2, Action onComplete)
    {
        ApplyGravity();
        AfterAll(onComplete, tile1.TweenDestroy(time), tile2.TweenDestroy(time));
    }

    /// <summary>
    /// Runs <paramref name="onComplete"/> once every tween has ended. The fades run side by side as
    /// their own animations, so each one's end (the tile going back to the pool) always fires.
    /// </summary>
    private static void AfterAll(Action onComplete, params Tween[] tweens)
    {
        int left = tweens.Length;
        if (left == 0) { onComplete?.Invoke(); return; }
        foreach (var t in tweens)
            t.OnKill(() => { if (--left == 0) onComplete?.Invoke(); });
    }

    /// <summary>The end of a removal on this board; ignored once the board has been rebuilt.</summary>
    private Action TurnEndOfThisBoard()
    {
        int generation = m_boardGeneration;
        return () => { if (generation == m_boardGeneration) CompleteConnect(); };
    }

    /// <summary>End of a removal: reshuffle a stuck board, slide the moved tiles, or win on an empty board.</summary>
    public void CompleteConnect()
    {
        if (m_pendingRemovals > 0) m_pendingRemovals--;
        if (GMCore.State is GMCore.GameState.GameCompleted or GMCore.GameState.GameOver) return;
        if (m_remainTile > 0)
        {
            if (GetHint().Item1 == null) { Shuffle(); return; }
            OnTurnComplete();
            foreach (var t in GetAllTileAvailable()) t.UpdatePosition(true);
            return;
        }
        OnTurnComplete();
        // Two pairs can fade at once: the win waits for the last fade, so it is booked only once.
        if (m_pendingRemovals > 0 || m_winRequested) return;
        m_winRequested = true;
        GameController.Instance.GameCompleted();
    }

    public void OnTurnComplete()
    {
        m_tileConnecting = m_pendingRemovals > 0;
        Signals.Get<OnTurnComplete>().Dispatch();
    }

    public override bool IsProcessing() => m_tileConnecting || m_starMoving > 0;
}
