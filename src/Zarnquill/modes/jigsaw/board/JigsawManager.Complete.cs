using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Zarnquill.Core;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Jigsaw;

// The end of a picture: the time and progress are booked, a flash runs over the board corner to
// corner, then the finished picture opens large.
public partial class JigsawManager
{
    private const float WaveStep = 0.12f;

    /// <summary>Raised when the finishing wave has played (the screen opens the result then).</summary>
    public event Action<JigsawManager> PictureFinished;

    public override void GameComplete()
    {
        GMCore.ChangeState(GMCore.GameState.GameCompleted);
        Tweens.Kill(GameStringHelper.GameTimer);
        JigsawSaved.BookCompletion(LevelInformation, GameLevel.Value, (int)GameTimer.Value);
        if (LevelInformation != null) JigsawSaved.RecordBest(LevelInformation.id, Cut.Count, (int)GameTimer.Value);
        ShowFinishedPicture();
        CompleteJigsawEffect().OnComplete(() => PictureFinished?.Invoke(this));
    }

    /// <summary>The whole picture fades in over the group, wherever it lies, so no seam or rim is left.</summary>
    private void ShowFinishedPicture()
    {
        if (m_targetBackGround == null || m_puzzle == null) return;
        var corner = m_puzzle.PieceAt(new Vector2Int(0, 0));
        var offset = corner.Position - m_puzzle.Grid.GetPosition(0, 0);
        m_targetBackGround.transform.position = new Vector3(BoardOrigin + offset, 0);
        m_targetBackGround.sortingOrder = HeldOrder + 100;
        m_targetBackGround.color = new Color(1, 1, 1, 0);
        Tweens.To(0f, 1f, 0.6f, a => m_targetBackGround.color = new Color(1, 1, 1, a)).SetDelay(12 * WaveStep);
    }

    /// <summary>Flashes the pieces slot diagonal by slot diagonal from the bottom-left; returns the sequence.</summary>
    public Sequence CompleteJigsawEffect()
    {
        var seq = Tweens.Sequence();
        var cut = m_puzzle.Grid.Cut;
        var bySlot = new Piece[cut.Columns, cut.Rows];
        foreach (var p in m_pieces)
        {
            if (p.Model.IsOnBag) continue;
            var slot = m_puzzle.Grid.SlotAt(p.Model.Position);
            if (cut.Contains(slot)) bySlot[slot.x, slot.y] = p;
        }
        // The wave takes as long whatever the count: its step shrinks as the diagonals grow in number.
        int diagonals = cut.Columns + cut.Rows - 1;
        float step = WaveStep * (JigsawGrid.Columns + JigsawGrid.Rows - 1) / diagonals;
        for (int s = 0; s < diagonals; s++)
            for (int c = 0; c < cut.Columns; c++)
            {
                int r = s - c;
                if (r < 0 || r >= cut.Rows || bySlot[c, r] == null) continue;
                var piece = bySlot[c, r];
                seq.InsertCallback(s * step, () => { piece.DeActiveOverlay(); piece.DoHighlight(); });
            }
        seq.AppendInterval(0.5f);
        return seq;
    }
}
