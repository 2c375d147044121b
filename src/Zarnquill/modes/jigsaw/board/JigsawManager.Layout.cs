using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;

namespace Zarnquill.Modes.Jigsaw;

// Where each piece is drawn: bag pieces slide to their place in the strip, the others sit where the
// rules model puts them on the board's plane. Runs every frame without allocating.
public partial class JigsawManager
{
    public const int BagOrder = 20, PlacedOrder = 100, HeldOrder = 400;
    private const float BagSlideSeconds = 0.2f;
    private float m_bagScroll;
    private readonly List<Piece> m_byLanding = new();
    // Joined groups first, loose pieces over them (so a loose piece is never hidden), each in landing order.
    private static readonly Comparison<Piece> s_byLanding = (a, b) =>
    {
        int loose = (a.Model.Group.Count == 1).CompareTo(b.Model.Group.Count == 1);
        return loose != 0 ? loose : a.Model.LandedOrder.CompareTo(b.Model.LandedOrder);
    };

    /// <summary>How far the bag strip is scrolled, world units from its start.</summary>
    public float BagScroll => m_bagScroll;
    /// <summary>Width of the bag strip: one pitch per piece.</summary>
    public float GameSizeBag => m_puzzle?.Bag.Width ?? 0f;

    /// <summary>World point of bag slot 0 (level with the board's left column).</summary>
    public Vector2 BagOrigin => new(GetPosition(0, 0).X - m_bagScroll, JigsawLayout.BagCenterY);

    public Vector2 BagSlotWorld(int index) => BagOrigin + new Vector2(m_puzzle.Bag.SlotX(index), 0);

    /// <summary>Gives every bag piece its target place in the strip; <paramref name="immediate"/> puts it there at once.</summary>
    public void LayoutBag(bool immediate = false)
    {
        var bag = m_puzzle.Bag.Pieces;
        for (int i = 0; i < bag.Count; i++)
        {
            var p = ViewOf(bag[i]);
            p.BagTargetX = m_puzzle.Bag.SlotX(i);
            if (immediate) p.BagX = p.BagTargetX;
        }
    }

    /// <summary>Keeps the scroll inside the strip: the last piece can come to the right edge, no further.</summary>
    public void RefreshBagSize() => ScrollBagBy(0f);

    public void ScrollBagBy(float worldDelta)
    {
        if (m_puzzle == null) return;
        float visibleRight = Camera.main != null ? Camera.main.VisibleWidth / 2f : 5.4f;
        float left = GetPosition(0, 0).X;
        float max = MathF.Max(0f, m_puzzle.Bag.SlotX(Math.Max(0, m_puzzle.Bag.Count - 1)) - (visibleRight - m_blockSize.X * 0.6f - left));
        m_bagScroll = Math.Clamp(m_bagScroll + worldDelta, 0f, max);
        if (worldDelta != 0f) Diagnostics.GMAutoFps.Instance?.SetTargetFps(60);
    }

    protected override void LateUpdate()
    {
        if (m_puzzle == null) return;
        float dt = Time.unscaledDeltaTime;
        float slide = m_spaceBetweenPieceOnBag / BagSlideSeconds * dt;
        float grow = MathF.Min(1f, dt * 14f);
        var origin = BoardOrigin;
        var bagOrigin = BagOrigin;
        for (int i = 0; i < m_pieces.Count; i++)
        {
            var p = m_pieces[i];
            var t = p.transform;
            float scale;
            if (p.Mode == Piece.EPieceMode.Bag)
            {
                p.BagX = MoveTowards(p.BagX, p.BagTargetX, slide);
                t.position = new Vector3(bagOrigin.X + p.BagX, bagOrigin.Y, 0f);
                scale = JigsawLayout.SizeOnBag;
            }
            else
            {
                var m = p.Model.Position;
                t.position = new Vector3(origin.X + m.X, origin.Y + m.Y, 0f);
                scale = 1f;
            }
            float s = t.localScale.X;
            if (s != scale)
            {
                s = MathF.Abs(scale - s) < 0.002f ? scale : s + (scale - s) * grow;
                t.localScale = new Vector3(s, s, 1f);
            }
        }
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    /// <summary>Placed pieces draw in landing order, the latest in front, loose pieces above joined groups; held and flying groups above all.</summary>
    public void RefreshOrders()
    {
        m_byLanding.Clear();
        foreach (var p in m_pieces)
        {
            if (p.Mode == Piece.EPieceMode.Bag) p.ReLayerVisual(BagOrder);
            else if (p.Mode == Piece.EPieceMode.Placed) m_byLanding.Add(p);
        }
        m_byLanding.Sort(s_byLanding);
        for (int i = 0; i < m_byLanding.Count; i++) m_byLanding[i].ReLayerVisual(PlacedOrder + i);
    }
}
