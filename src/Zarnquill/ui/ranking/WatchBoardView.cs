using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Modes.Connect.Model;
using Zarnquill.Modes.Connect.Replay;

namespace Zarnquill.UI.Ranking;

/// <summary>
/// The board of a game being watched, drawn with the game's own plates and pictures and moved as
/// the replay engine moves its model: the chosen pair lights up with its path drawn, the two tiles
/// leave, the others slide where gravity takes them, a shuffle turns the pictures over. After each
/// move the tiles are checked against the model, so what is shown is always the replayed board.
/// </summary>
public sealed class WatchBoardView : Component
{
    /// <summary>Seconds a move's animation takes at normal speed.</summary>
    public const float PathSeconds = 0.28f, LeaveSeconds = 0.26f, SlideSeconds = 0.22f, FlipSeconds = 0.3f;

    public static readonly Color PathColor = new(1f, 0.86f, 0.3f), HintPathColor = new(0.45f, 0.9f, 1f), BombColor = new(1f, 0.45f, 0.35f);

    private sealed class TileView
    {
        public Image plate, icon;
        public int picture;
    }

    private readonly Dictionary<Vector2Int, TileView> m_tiles = new();
    private readonly List<Vector2Int> m_order = new();
    private readonly List<TileView> m_columnOrder = new();
    private RectTransform m_tileLayer, m_lineLayer;
    private Image m_backdrop;
    private Vector2 m_cell;
    private Vector2Int m_size;
    private Sprite m_plate, m_plateSelected;
    private Func<int, Sprite> m_icon;
    private float m_speed = 1f;

    public string TweenId => "WatchBoard" + GetHashCode();

    /// <summary>Tiles on screen (for checks against the model).</summary>
    public int TileCount => m_tiles.Count;

    /// <summary>The picture shown on a cell; <see cref="ConnectBoard.NoTile"/> when none is.</summary>
    public int PictureShownAt(Vector2Int pos) => m_tiles.TryGetValue(pos, out var t) ? t.picture : ConnectBoard.NoTile;

    /// <summary>No move is being animated.</summary>
    public bool Settled => !Tweens.IsTweening(TweenId);

    /// <summary>Each tile on screen: the cell it stands for, where it is drawn and the picture it shows.</summary>
    public IEnumerable<(Vector2Int Cell, Vector2 DrawnAt, Sprite Picture)> Shown() =>
        m_tiles.Select(t => (t.Key, t.Value.plate.rectTransform.anchoredPosition, t.Value.icon.sprite));

    /// <summary>Path segments drawn now.</summary>
    public int LinesShown => m_lineLayer?.childCount ?? 0;

    /// <summary>Draws a freshly dealt board.</summary>
    public void Show(ConnectBoard board, Sprite plate, Sprite plateSelected, Func<int, Sprite> icon)
    {
        Clear();
        m_plate = plate;
        m_plateSelected = plateSelected ?? plate;
        m_icon = icon;
        m_size = board.Size;
        var area = ((RectTransform)transform).rect.size;
        // One free ring around the board for paths; square cells, as the game's tiles are.
        float side = MathF.Min(area.X / (m_size.x + 1.2f), area.Y / (m_size.y + 1.2f));
        m_cell = new Vector2(side, side);
        // The board's plate behind the tiles, as the game draws it.
        m_backdrop ??= UiFactory.Image(this, "Backdrop", UiSkin.PanelInner, new Color(1f, 1f, 1f, 0.55f), null, raycastTarget: false);
        if (m_backdrop.sprite != null && m_backdrop.sprite.HasBorder) m_backdrop.type = ImageType.Sliced;
        m_backdrop.rectTransform.Place(UiAnchor.Center, Vector2.Zero, new Vector2((m_size.x + 0.5f) * side, (m_size.y + 0.5f) * side));
        m_backdrop.gameObject.SetActive(true);
        m_tileLayer ??= UiFactory.Rect(this, "Tiles");
        m_lineLayer ??= UiFactory.Rect(this, "Lines");
        m_tileLayer.Stretch();
        m_lineLayer.Stretch();
        // Lower rows are drawn last so a plate's deep edge lies over the tile under it, as on the board.
        for (int y = m_size.y - 1; y >= 0; y--)
            for (int x = 0; x < m_size.x; x++)
            {
                var pos = new Vector2Int(x, y);
                if (board.HasTile(pos)) m_tiles[pos] = NewTile(pos, board.PictureAt(pos));
            }
    }

    /// <summary>Shows a move just applied to <paramref name="board"/>, at <paramref name="speed"/> times the normal pace.</summary>
    public void Play(Move move, ConnectBoard board, IReadOnlyList<Vector2Int> path, float speed)
    {
        Tweens.Complete(TweenId);
        ClearLines();
        m_speed = Math.Max(0.25f, speed);
        switch (move.Kind)
        {
            case MoveKind.Pair:
            case MoveKind.HintPair:
            case MoveKind.BombPair:
                PlayPair(move, board, path);
                break;
            case MoveKind.Shuffle:
            case MoveKind.AutoShuffle:
                PlayShuffle(board);
                break;
        }
        Reconcile(board);
    }

    /// <summary>Seconds the animation of a move takes at the speed given.</summary>
    public static float SecondsOf(MoveKind kind, float speed) => kind switch
    {
        MoveKind.Pair or MoveKind.HintPair or MoveKind.BombPair => (PathSeconds + LeaveSeconds) / Math.Max(0.25f, speed),
        MoveKind.Shuffle or MoveKind.AutoShuffle => FlipSeconds * 2 / Math.Max(0.25f, speed),
        _ => 0f,
    };

    public void Clear()
    {
        Tweens.Kill(TweenId);
        foreach (var t in m_tiles.Values) Destroy(t.plate.gameObject);
        m_tiles.Clear();
        ClearLines();
        m_backdrop?.gameObject.SetActive(false);
    }

    protected override void OnDestroy() => Tweens.Kill(TweenId);

    private void PlayPair(Move move, ConnectBoard board, IReadOnlyList<Vector2Int> path)
    {
        float stay = PathSeconds / m_speed, leave = LeaveSeconds / m_speed, second = stay * 0.35f;
        bool bomb = move.Kind == MoveKind.BombPair;
        // The first tile is chosen, then the second, and the path between them shows.
        if (!bomb) DrawPath(path, move.Kind == MoveKind.HintPair ? HintPathColor : PathColor, second, stay - second + leave * 0.5f);
        foreach (var pos in new[] { move.A, move.B })
        {
            if (!m_tiles.Remove(pos, out var tile)) continue;
            var seq = Tweens.Sequence().SetId(TweenId);
            var plate = tile.plate;
            seq.InsertCallback(pos == move.A ? 0f : second, () =>
            {
                plate.sprite = m_plateSelected;
                if (bomb) plate.color = BombColor;
            });
            seq.Insert(stay, tile.plate.transform.DOScale(0.2f, leave).SetEase(Ease.InBack));
            seq.Insert(stay, tile.plate.DOFade(0f, leave));
            seq.Insert(stay, tile.icon.DOFade(0f, leave));
            var gone = tile.plate.gameObject;
            seq.OnKill(() => { if (!gone.IsDestroyed) Destroy(gone); });
        }
        Slide(board, stay);
    }

    // The model numbers the tiles it let fall in column order from before the slide: the views are
    // put in that same order and each goes where its tile went.
    private void Slide(ConnectBoard board, float delay)
    {
        int n = board.GravityPieceCount;
        m_order.Clear();
        m_order.AddRange(m_tiles.Keys);
        m_order.Sort((p, q) => p.x != q.x ? p.x.CompareTo(q.x) : p.y.CompareTo(q.y));
        if (m_order.Count != n) return;
        m_columnOrder.Clear();
        foreach (var p in m_order) m_columnOrder.Add(m_tiles[p]);
        m_tiles.Clear();
        for (int k = 0; k < n; k++)
        {
            var to = board.GravityPiecePosition(k);
            var view = m_columnOrder[k];
            m_tiles[to] = view;
            if (board.GravityPieceShift(k) == 0) continue;
            var seq = Tweens.Sequence().SetId(TweenId);
            seq.Insert(delay, view.plate.rectTransform.DOAnchorPos(CellCenter(to), SlideSeconds / m_speed).SetEase(Ease.OutQuad));
        }
    }

    private void PlayShuffle(ConnectBoard board)
    {
        float half = FlipSeconds / m_speed;
        foreach (var (pos, view) in m_tiles)
        {
            int picture = board.PictureAt(pos);
            if (picture == ConnectBoard.NoTile || picture == view.picture) continue;
            view.picture = picture;
            var icon = view.icon;
            var sprite = m_icon?.Invoke(picture);
            var seq = Tweens.Sequence().SetId(TweenId);
            seq.Insert(0f, view.plate.transform.DOScale(new Vector3(0f, 1f, 1f), half).SetEase(Ease.InQuad));
            seq.InsertCallback(half, () => icon.sprite = sprite);
            seq.Insert(half, view.plate.transform.DOScale(Vector3.One, half).SetEase(Ease.OutQuad));
        }
    }

    // Whatever the animations did, the tiles end up as the model has them.
    private void Reconcile(ConnectBoard board)
    {
        m_order.Clear();
        m_order.AddRange(m_tiles.Keys);
        foreach (var pos in m_order)
        {
            if (board.HasTile(pos)) continue;
            m_tiles.Remove(pos, out var gone);
            Destroy(gone.plate.gameObject);
        }
        for (int x = 0; x < m_size.x; x++)
            for (int y = 0; y < m_size.y; y++)
            {
                var pos = new Vector2Int(x, y);
                if (!board.HasTile(pos)) continue;
                int picture = board.PictureAt(pos);
                if (!m_tiles.TryGetValue(pos, out var view)) m_tiles[pos] = NewTile(pos, picture);
                else if (view.picture != picture)
                {
                    view.picture = picture;
                    // A shuffle's flip changes the picture halfway; anything else shows it at once.
                    if (!Tweens.IsTweening(TweenId)) view.icon.sprite = m_icon?.Invoke(picture);
                }
            }
    }

    private TileView NewTile(Vector2Int pos, int picture)
    {
        var plate = UiFactory.Image(m_tileLayer, "Tile", m_plate, m_plate != null ? Color.White : UiSkin.Cream, m_cell * 0.96f, raycastTarget: false);
        plate.rectTransform.anchoredPosition = CellCenter(pos);
        var icon = UiFactory.Image(plate, "Picture", m_icon?.Invoke(picture), null, m_cell * 0.7f, raycastTarget: false);
        icon.preserveAspect = true;
        icon.rectTransform.anchoredPosition = new Vector2(0, -m_cell.Y * 0.04f);
        return new TileView { plate = plate, icon = icon, picture = picture };
    }

    private void DrawPath(IReadOnlyList<Vector2Int> path, Color color, float delay, float seconds)
    {
        if (path == null) return;
        float thick = MathF.Max(6f, m_cell.X * 0.12f);
        for (int i = 1; i < path.Count; i++)
        {
            Vector2 a = CellCenter(path[i - 1]), b = CellCenter(path[i]);
            var min = Vector2.Min(a, b);
            var size = Vector2.Abs(b - a) + new Vector2(thick, thick);
            var line = UiFactory.Image(m_lineLayer, "Path", null, color, size, raycastTarget: false);
            line.rectTransform.anchoredPosition = min + (Vector2.Abs(b - a)) / 2f;
            line.gameObject.SetActive(false);
            var seq = Tweens.Sequence().SetId(TweenId);
            seq.InsertCallback(delay, () => line.gameObject.SetActive(true));
            seq.Insert(delay + seconds * 0.6f, line.DOFade(0f, seconds * 0.4f));
            var go = line.gameObject;
            seq.OnKill(() => { if (!go.IsDestroyed) Destroy(go); });
        }
    }

    private void ClearLines()
    {
        if (m_lineLayer == null) return;
        for (int i = m_lineLayer.childCount - 1; i >= 0; i--) Destroy(m_lineLayer.GetChild(i).gameObject);
    }

    /// <summary>The middle of a cell (or of a ring position just off the board), from the board's centre.</summary>
    public Vector2 CellCenter(Vector2Int pos) =>
        new((pos.x - (m_size.x - 1) / 2f) * m_cell.X, ((m_size.y - 1) / 2f - pos.y) * m_cell.Y);
}
