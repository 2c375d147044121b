using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using TALWEN.Game;
using Zarnquill.Core;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Jigsaw;

// Picking up, dropping, snapping, joining and going back.
public partial class JigsawManager
{
    private const float ReturnSeconds = 0.3f;
    private readonly List<PuzzlePiece> m_strays = new(4);

    /// <summary>Picks up a piece with its whole group: each member remembers where it lay.</summary>
    public override void HandleBlockTouch(Block block)
    {
        if (block is not Piece piece || piece.Mode is not (Piece.EPieceMode.Bag or Piece.EPieceMode.Placed)) return;
        if (piece.Mode == Piece.EPieceMode.Bag)
        {
            var at = piece.transform.position;
            piece.Model.Position = new Vector2(at.X, at.Y) - BoardOrigin;
        }
        m_puzzle.PickUp(piece.Model);
        foreach (var m in piece.Model.Group.Members)
        {
            var view = ViewOf(m);
            view.Mode = Piece.EPieceMode.Held;
            view.DoSelect(true);
        }
        // A bag piece rises out of the strip so the finger does not hide it.
        if (piece.Model.IsOnBag) piece.Model.Position += new Vector2(0, offSelected);
        OrderGroup(piece, HeldOrder);
        m_held = piece;
    }

    /// <summary>Drops a held piece: onto the slot under its centre with its group, or back where it came from when off the board.</summary>
    public override void HandleBlockDrop(Block block)
    {
        Signals.Get<OnBlockDrop>().Dispatch(block);
        if (block is not Piece piece) return;
        var slot = m_puzzle.DropSlot(piece.Model);
        if (slot == null) { GoBack(piece); return; }
        var start = piece.Model.Position;
        var target = m_puzzle.Grid.GetPosition(slot.Value);
        bool fromBag = piece.Model.IsOnBag;
        m_puzzle.Land(piece.Model);
        if (fromBag)
        {
            LayoutBag();
            RefreshBagSize();
        }
        SetGroupMode(piece, Piece.EPieceMode.Dropping);
        float d = Vector2.Distance(start, target);
        float duration = d < 0.1f ? 0.04f : MathF.Min(d, 1f) * 0.4f;
        var reached = start;
        Tweens.To(0f, 1f, duration, f =>
        {
            var point = start + (target - start) * Math.Clamp(f, 0f, 1f);
            piece.Model.Group.Move(point - reached);
            reached = point;
        }).OnComplete(() => OnDropComplete(piece));
    }

    /// <summary>After the snap: join the correct neighbours, sound, flash, restack; the join that holds every piece finishes the picture.</summary>
    public void OnDropComplete(Piece piece)
    {
        if (m_puzzle == null || piece.Model.IsOnBag) return;
        int joined = m_puzzle.Join(piece.Model);
        GMAudio.Play("JigsawDrop");
        if (joined > 0)
        {
            GMAudio.Play("JigsawMatch");
            foreach (var m in m_puzzle.LastJoined) ViewOf(m).DoHighlight();
        }
        foreach (var m in piece.Model.Group.Members)
        {
            var view = ViewOf(m);
            if (view.Mode == Piece.EPieceMode.Dropping || view.Mode == Piece.EPieceMode.Placed)
            {
                view.Mode = Piece.EPieceMode.Placed;
                view.DoSelect(false);
            }
        }
        SendStraysBack(piece);
        countSpawnJigsaw.Value = m_puzzle.IsComplete ? m_puzzle.Pieces.Count : m_puzzle.OnOwnSlotCount;
        RefreshOrders();
        HandleOverlap();
        if (m_puzzle.IsComplete) GameComplete();
    }

    /// <summary>Out-of-place pieces under the group's pieces that found their own slots go back to the tray, so none is ever hidden.</summary>
    private void SendStraysBack(Piece piece)
    {
        m_puzzle.StraysUnder(piece.Model.Group, m_strays);
        foreach (var stray in m_strays)
        {
            var view = ViewOf(stray);
            if (view.Mode != Piece.EPieceMode.Placed) continue;
            ReturnToBag(view);
        }
    }

    /// <summary>
    /// Let go over the tray: a bag piece goes back to its place; a placed piece in a group of fewer
    /// than three goes into the bag (its partner back to its slot); a larger group goes back whole.
    /// </summary>
    private void ReleaseOverBag(Piece piece)
    {
        if (piece.Model.IsOnBag || piece.Model.Group.Count >= 3) { GoBack(piece); return; }
        foreach (var m in piece.Model.Group.Members)
            if (m != piece.Model) GoBackOne(ViewOf(m));
        HandleDropToBag(piece);
    }

    /// <summary>Announces the drop and puts the piece back into the bag where it was let go.</summary>
    public void HandleDropToBag(Piece piece)
    {
        Signals.Get<OnBlockDrop>().Dispatch(piece);
        ReturnToBag(piece);
    }

    public void ReturnToBag(Piece piece)
    {
        float bagX = piece.transform.position.X - BagOrigin.X;
        m_puzzle.ReturnToBag(piece.Model, bagX);
        piece.Mode = Piece.EPieceMode.Bag;
        piece.BagX = bagX;
        piece.DoSelect(false);
        LayoutBag();
        RefreshBagSize();
        countSpawnJigsaw.Value = m_puzzle.OnOwnSlotCount;
        RefreshOrders();
        HandleOverlap();
    }

    /// <summary>Sends a held group back to where it was picked up.</summary>
    public void GoBack(Piece piece)
    {
        foreach (var m in piece.Model.Group.Members) GoBackOne(ViewOf(m));
    }

    private void GoBackOne(Piece view)
    {
        var model = view.Model;
        var from = model.Position;
        var to = model.OldPosition;
        view.Mode = Piece.EPieceMode.Returning;
        Tweens.To(0f, 1f, ReturnSeconds, f => model.Position = Vector2.Lerp(from, to, f)).OnComplete(() =>
        {
            model.Position = to;
            view.Mode = model.IsOnBag ? Piece.EPieceMode.Bag : Piece.EPieceMode.Placed;
            view.DoSelect(false);
            RefreshOrders();
        });
    }

    private void SetGroupMode(Piece piece, Piece.EPieceMode mode)
    {
        foreach (var m in piece.Model.Group.Members) ViewOf(m).Mode = mode;
    }

    private void OrderGroup(Piece piece, int order)
    {
        int i = 0;
        foreach (var m in piece.Model.Group.Members) ViewOf(m).ReLayerVisual(order + i++);
    }
}
