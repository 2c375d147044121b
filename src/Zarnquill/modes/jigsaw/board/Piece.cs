using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using TALWEN.Game;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// A jigsaw piece on screen: the rules piece it shows, its renderer and its looks (selected,
/// flashing). Where it lies is decided by <see cref="JigsawManager"/>; the piece only draws there.
/// </summary>
public class Piece : Block
{
    /// <summary>What the piece is doing, for input and layout.</summary>
    public enum EPieceMode { Bag, Held, Dropping, Placed, Returning }

    public PieceRenderer m_renderer;
    protected JigsawManager m_jigsawManager;
    public PuzzlePiece Model { get; private set; }
    public EPieceMode Mode;
    /// <summary>Bag-local x the piece is sliding to, and where it is now.</summary>
    public float BagTargetX, BagX;
    public bool IsOnBag => Model?.IsOnBag ?? true;
    public IReadOnlyList<PuzzlePiece> PiecesConnected => Model.Group.Members;
    private bool m_overlay = true;
    private string m_shadowId, m_lightId;

    public void Init(PuzzlePiece model, JigsawManager manager)
    {
        Model = model;
        m_blockInfo = new BlockInformation { myID = 0, currentPos = model.Cell };
        m_gameManager = manager;
        m_jigsawManager = manager;
        m_shadowId = "PieceShadow" + model.Index;
        m_lightId = "PieceLight" + model.Index;
        Mode = EPieceMode.Bag;
        m_blockStatus = EBlockStatus.Normal;
    }

    /// <summary>Gives the piece its cut-out from the picture's atlas.</summary>
    public void InitVisual(JigsawPictureArt art, Vector2 cellSize)
    {
        m_renderer ??= gameObject.GetComponent<PieceRenderer>() ?? gameObject.AddComponent<PieceRenderer>();
        m_renderer.pieces = art.PieceTexture;
        m_renderer.silhouettes = art.SilhouetteTexture;
        m_renderer.source = art.CellRect(Model.Cell);
        m_renderer.quadSize = cellSize / PieceMask.EdgeSize;
        m_renderer.shadowAlpha = 0f;
        m_renderer.light = 0f;
        m_overlay = true;
    }

    public override void DoSelect(bool selected)
    {
        Tweens.Kill(m_shadowId);
        Tweens.To(() => m_renderer.shadowAlpha, a => m_renderer.shadowAlpha = a, selected ? 0.3f : 0f, selected ? 0.3f : 0.2f).SetId(m_shadowId);
        m_blockStatus = selected ? EBlockStatus.Selecting : EBlockStatus.Normal;
    }

    /// <summary>A flash that fades out over half a second; returned so a caller can sequence it.</summary>
    public Tween DoHighlight()
    {
        Tweens.Kill(m_lightId);
        m_renderer.light = 1f;
        return Tweens.To(1f, 0f, 0.5f, v => m_renderer.light = v).SetEase(Ease.InQuad).SetId(m_lightId)
            .OnComplete(() => m_renderer.light = 0f);
    }

    /// <summary>Drawing order among the pieces.</summary>
    public void ReLayerVisual(int order) => m_renderer.sortingOrder = order;

    /// <summary>Once the picture is whole the rims go: the finished picture is drawn over the board instead.</summary>
    public void DeActiveOverlay() => m_overlay = false;

    public bool HasOverlay => m_overlay;

    /// <summary>Whether a canvas point lies on the piece's body (its tabs aside).</summary>
    public bool Covers(Vector3 world, Vector2 cellSize)
    {
        var p = transform.position;
        var s = transform.lossyScale;
        return MathF.Abs(world.X - p.X) <= cellSize.X * s.X / 2f && MathF.Abs(world.Y - p.Y) <= cellSize.Y * s.Y / 2f;
    }
}
