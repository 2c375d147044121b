/*
 * Checks that a long list keeps cells just for the items in view and rebinds them while scrolling.
 * MakeList supplies one callback that creates a cell and one that writes an item's text into it,
 * then runs a frame so the first cells exist. Tests scroll or resize the list, run frames for it
 * to catch up, and read the visible range and cell texts.
 */
using System.Numerics;
using Talwen.Engine.UI;

namespace Talwen.Engine.Tests.UI;

public class RecyclingListTests : UiFixture
{
    /// <summary>
    /// Gains one entry per cell created; the count matters, not the values.
    /// </summary>
    private readonly List<int> m_built = new();

    private RecyclingListView MakeList(int count)
    {
        var list = UiFactory.List(Canvas, "list", cellSize: 100, count,
            parent => { var t = UiFactory.Text(parent, "cell", ""); m_built.Add(0); return t.rectTransform; },
            (cell, i) => cell.GetComponent<Text>().text = "item " + i,
            spacing: 0, size: new Vector2(600, 450));
        list.rectTransform.Place(UiAnchor.TopLeft, new Vector2(0, 0));
        Host.RunFrames(1);
        return list;
    }

    /// <summary>
    /// Null means that the item has no cell at present.
    /// </summary>
    private static string Shown(RecyclingListView list, int index) => list.GetCell(index)?.GetComponent<Text>().text;

    [Fact]
    public void Only_the_visible_cells_exist_and_they_show_their_items()
    {
        var list = MakeList(50);
        Assert.Equal(5, list.activeCellCount); // 450 px shows items 0..4 (the fifth in part)
        Assert.Equal((0, 4), (list.firstVisibleIndex, list.lastVisibleIndex));
        Assert.Equal("item 3", Shown(list, 3));
        // The content is as tall as all 50 items at 100 each, though few cells exist.
        Assert.Equal(5000f, list.scrollRect.content.rect.height);
    }

    [Fact]
    public void Scrolling_reuses_cells_and_binds_the_items_that_came_in()
    {
        var list = MakeList(50);
        list.JumpTo(20);
        Host.RunFrames(2);
        Assert.Equal((20, 24), (list.firstVisibleIndex, list.lastVisibleIndex));
        Assert.Equal("item 20", Shown(list, 20));
        Assert.Equal("item 24", Shown(list, 24));
        Assert.Null(list.GetCell(3));

        // The view now spans 2080 to 2530, cutting items 20 and 25, so a sixth cell is needed.
        list.scrollRect.ScrollTo(2080, animated: false);
        Host.RunFrames(2);
        Assert.Equal((20, 25), (list.firstVisibleIndex, list.lastVisibleIndex));
        Assert.Equal("item 25", Shown(list, 25));
        Assert.Equal(6, list.activeCellCount);
        Assert.Equal(6, m_built.Count); // cells were made once and then reused
    }

    [Fact]
    public void A_shorter_list_drops_cells_past_its_end()
    {
        var list = MakeList(50);
        // Items 2 to 4 had cells, which must go when the count shrinks.
        list.SetItemCount(2);
        Host.RunFrames(1);
        Assert.Equal(2, list.activeCellCount);
        Assert.Equal("item 1", Shown(list, 1));
    }
}
