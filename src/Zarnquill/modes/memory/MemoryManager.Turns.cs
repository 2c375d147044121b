using Talwen.Engine.Tweening;
using TALWEN.Game;
using Zarnquill.Core;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Memory;

public partial class MemoryManager
{
    private Sequence m_mismatchWait;

    /// <summary>
    /// The turning rules: a first card turns up and waits; the same card again turns back; an equal
    /// picture makes a pair; a different one shows both for a second, with input locked, then both turn back.
    /// </summary>
    public override void HandleBlockTouch(Block block)
    {
        if (block is not TileMemory tile || tile.BlockStatus == Block.EBlockStatus.Dying) return;
        if (tileSelecting == null)
        {
            tile.DoSelect(true);
            tileSelecting = tile;
            GMAudio.Play("TileClick");
            GMVibration.LightTap();
            Signals.Get<OnTurnComplete>().Dispatch();
            return;
        }
        if (tile == tileSelecting)
        {
            tile.DoSelect(false);
            tileSelecting = null;
            GMAudio.Play("TileUnClick");
            return;
        }
        var first = tileSelecting;
        tileSelecting = null;
        tile.DoSelect(true);
        if (CanConnect(first, tile))
        {
            GMVibration.HeavyTap();
            ConnectTile(first, tile, 0f);
            return;
        }
        GMVibration.LightTap();
        ShowMismatch(first, tile);
    }

    private void ShowMismatch(TileMemory first, TileMemory second)
    {
        GMCore.SetInputLocked(MismatchLock);
        ShowingMismatch = true;
        Combo.Miss();
        GMAudio.Play("TileWrong");
        Shake(first);
        Shake(second);
        Signals.Get<OnTurnComplete>().Dispatch();
        m_mismatchWait = Tweens.DelayedCall(MismatchShowTime, () =>
        {
            m_mismatchWait = null;
            if (first.BlockStatus != Block.EBlockStatus.Dying) first.DoSelect(false);
            if (second.BlockStatus != Block.EBlockStatus.Dying) second.DoSelect(false);
            EndMismatch();
        });
    }

    /// <summary>A wrong card shakes side to side and comes to rest where it lay.</summary>
    private static void Shake(TileMemory card)
    {
        var t = card.transform;
        var home = t.localPosition;
        string id = "MemoryShake" + card.GetHashCode();
        Tweens.Kill(id);
        Tweens.To(0f, 1f, ShakeSeconds, f =>
        {
            if (card.BlockStatus != Block.EBlockStatus.Dying) t.localPosition = home + new System.Numerics.Vector3(MathF.Sin(f * MathF.PI * 6f) * 0.2f * (1f - f), 0f, 0f);
        }).SetUpdate(true).SetId(id).OnComplete(() => t.localPosition = home);
    }

    public const float ShakeSeconds = 0.4f;

    /// <summary>Stops a wrong pair's wait (the pair turns back with the board it belongs to) and frees input.</summary>
    private void EndMismatch()
    {
        if (m_mismatchWait != null) { m_mismatchWait.Kill(); m_mismatchWait = null; }
        if (!ShowingMismatch) return;
        ShowingMismatch = false;
        GMCore.ReleaseInputLocked(MismatchLock);
    }

    public bool CanConnect(Block block1, Block block2) =>
        block1 != null && block2 != null && block1.BlockInfo.myID == block2.BlockInfo.myID;

    public void ConnectTile(TileMemory tile1, TileMemory tile2, float time)
    {
        RemoveTile(tile1);
        RemoveTile(tile2);
        int bonus = Combo.Match();
        GameController.Instance?.AddScore(2 * GlobalGameConfig.TILE_SCORE + bonus, true);
        if (bonus > 0) ComboScored?.Invoke(Combo.Streak, bonus);
        OnRemoveTiles(time, tile1, tile2, CompleteConnect);
    }

    public void RemoveTile(Block block)
    {
        m_remainTile--;
        m_boardGame[block.CurrentPos] = null;
    }

    /// <summary>Both cards leave together; the requested time is not used, a removal always takes the same.</summary>
    public void OnRemoveTiles(float time, TileMemory tile1, TileMemory tile2, Action onComplete)
    {
        var seq = Tweens.Sequence().SetUpdate(true);
        if (tile1.TweenDestroy(time) is { } a) seq.Join(a);
        if (tile2.TweenDestroy(time) is { } b) seq.Join(b);
        seq.OnComplete(onComplete);
    }

    public void CompleteConnect()
    {
        // The player left the mode while the pair was leaving.
        if (IsDestroyed) return;
        GMAudio.Play("TileConnectSuccess");
        // The clock ran out while the pair was leaving: the run is over, no turn and no new board.
        if (GMCore.State is GMCore.GameState.GameCompleted or GMCore.GameState.GameOver) return;
        if (GameController.Instance?.GameManager != this) return;
        OnTurnComplete();
        if (m_remainTile > 0) return;
        GameLevel.Value += 1;
        GenerateLevel(GameLevel.Value);
    }

    public void OnTurnComplete() => Signals.Get<OnTurnComplete>().Dispatch();
}
