using System.Numerics;

namespace Talwen.Engine.UI;

/// <summary>
/// A long list in a <see cref="ScrollRect"/> where only the cells that can be seen exist: cells
/// leaving the viewport are kept aside and bound again to the items coming in. The data source is
/// an item count, a builder that makes one cell under a parent, and a bind that shows item i in a
/// cell. Cells have one size along the list (<see cref="cellSize"/>) and stretch across it.
/// </summary>
public sealed class RecyclingListView : UIBehaviour
{
    private readonly List<RectTransform> m_cells = new(16);
    private readonly List<int> m_cellIndex = new(16);
    private readonly Stack<RectTransform> m_pool = new(8);
    private Func<RectTransform, RectTransform> m_build;
    private Action<RectTransform, int> m_bind;
    private int m_count, m_first = -1, m_last = -1;
    private bool m_dirty;

    /// <summary>Size of a cell along the list, pixels.</summary>
    public float cellSize = 100;
    public float spacing;
    /// <summary>Room before the first and after the last cell.</summary>
    public float paddingStart, paddingEnd;
    /// <summary>Snaps the scroll to whole cells.</summary>
    public bool snapToCells;

    public ScrollRect scrollRect { get; private set; }
    public int itemCount => m_count;
    /// <summary>Cells that exist right now (the visible ones).</summary>
    public int activeCellCount => m_cells.Count;
    public int firstVisibleIndex => m_first;
    public int lastVisibleIndex => m_last;
    private bool Vertical => scrollRect == null || scrollRect.vertical || !scrollRect.horizontal;
    private float Step => cellSize + spacing;

    /// <summary>Connects the data source and shows the list from its start.</summary>
    public void Initialize(int count, Func<RectTransform, RectTransform> buildCell, Action<RectTransform, int> bindCell)
    {
        m_build = buildCell ?? throw new ArgumentNullException(nameof(buildCell));
        m_bind = bindCell ?? throw new ArgumentNullException(nameof(bindCell));
        SetItemCount(count);
    }

    /// <summary>Changes the number of items and binds the visible cells again.</summary>
    public void SetItemCount(int count)
    {
        m_count = Math.Max(0, count);
        EnsureScroll();
        var content = scrollRect.content;
        content.anchorMin = Vector2.Zero;
        content.anchorMax = Vertical ? new Vector2(1, 0) : new Vector2(0, 1);
        content.pivot = Vector2.Zero;
        float length = paddingStart + paddingEnd + m_count * cellSize + Math.Max(0, m_count - 1) * spacing;
        content.sizeDelta = Vertical ? new Vector2(0, length) : new Vector2(length, 0);
        scrollRect.snap = snapToCells;
        if (snapToCells) scrollRect.snapSize = Step;
        Refresh();
    }

    /// <summary>Binds every visible cell again (after the items changed).</summary>
    public void Refresh()
    {
        m_dirty = true;
        UpdateCells();
    }

    /// <summary>Scrolls so item <paramref name="index"/> is at the viewport's start edge.</summary>
    public void JumpTo(int index, bool animated = false)
    {
        EnsureScroll();
        index = Math.Clamp(index, 0, Math.Max(0, m_count - 1));
        if (snapToCells) scrollRect.ScrollToPage(index, animated);
        else scrollRect.ScrollTo(paddingStart + index * Step, animated);
        UpdateCells();
    }

    /// <summary>The cell showing item <paramref name="index"/>, or nothing when it is not visible.</summary>
    public RectTransform GetCell(int index)
    {
        for (int i = 0; i < m_cellIndex.Count; i++) if (m_cellIndex[i] == index) return m_cells[i];
        return null;
    }

    /// <summary>The item shown by a cell, or -1.</summary>
    public int IndexOf(RectTransform cell)
    {
        int i = m_cells.IndexOf(cell);
        return i < 0 ? -1 : m_cellIndex[i];
    }

    private void EnsureScroll()
    {
        scrollRect ??= GetComponent<ScrollRect>() ?? throw new InvalidOperationException("RecyclingListView needs a ScrollRect on its object.");
        if (scrollRect.content == null) throw new InvalidOperationException("The list's ScrollRect has no content.");
    }

    protected override void LateUpdate() => UpdateCells();

    private void UpdateCells()
    {
        if (scrollRect == null || m_build == null) return;
        var view = (scrollRect.viewport ?? rectTransform).rect;
        float at = Vertical ? scrollRect.scrolledDistance.Y : scrollRect.scrolledDistance.X;
        float length = Vertical ? view.height : view.width;
        int first = 0, last = -1;
        if (m_count > 0 && Step > 0)
        {
            first = Math.Clamp((int)MathF.Floor((at - paddingStart + spacing) / Step), 0, m_count - 1);
            last = Math.Clamp((int)MathF.Ceiling((at + length - paddingStart) / Step) - 1, first, m_count - 1);
        }
        if (first == m_first && last == m_last && !m_dirty) return;
        for (int i = m_cells.Count - 1; i >= 0; i--)
        {
            int idx = m_cellIndex[i];
            if (idx >= first && idx <= last && idx < m_count) continue;
            var cell = m_cells[i];
            cell.gameObject.SetActive(false);
            m_pool.Push(cell);
            int end = m_cells.Count - 1;
            m_cells[i] = m_cells[end]; m_cellIndex[i] = m_cellIndex[end];
            m_cells.RemoveAt(end); m_cellIndex.RemoveAt(end);
        }
        for (int idx = first; idx <= last; idx++)
        {
            var cell = GetCell(idx);
            bool fresh = cell == null;
            if (fresh)
            {
                cell = m_pool.Count > 0 ? m_pool.Pop() : m_build(scrollRect.content);
                cell.gameObject.SetActive(true);
                m_cells.Add(cell); m_cellIndex.Add(idx);
            }
            Position(cell, idx);
            if (fresh || m_dirty) Bind(cell, idx);
        }
        m_first = first; m_last = last;
        m_dirty = false;
    }

    private void Position(RectTransform cell, int index)
    {
        float start = paddingStart + index * Step;
        cell.anchorMin = Vector2.Zero;
        cell.anchorMax = Vertical ? new Vector2(1, 0) : new Vector2(0, 1);
        cell.pivot = Vector2.Zero;
        cell.sizeDelta = Vertical ? new Vector2(0, cellSize) : new Vector2(cellSize, 0);
        cell.anchoredPosition = Vertical ? new Vector2(0, start) : new Vector2(start, 0);
    }

    private void Bind(RectTransform cell, int index)
    {
        try { m_bind(cell, index); }
        catch (Exception e) { Log.Exception(e, this + " bind"); }
    }
}
