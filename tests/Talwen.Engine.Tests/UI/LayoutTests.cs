/*
 * Checks the positions and sizes that layout groups and content fitters give to rectangles. Each
 * test builds a small tree, sets the layout options, triggers a layout pass and compares canvas
 * rectangles with hand-worked numbers. The pass must come after the setup and before the asserts;
 * most tests force it, while the grid test gets it from a host frame.
 */
using System.Numerics;
using Talwen.Engine.UI;

namespace Talwen.Engine.Tests.UI;

public class LayoutTests : UiFixture
{
    private RectTransform Child(Component parent, string name, float w, float h) => UiFactory.Rect(parent, name, new Vector2(w, h));

    [Fact]
    public void A_vertical_group_stacks_children_with_padding_spacing_and_alignment()
    {
        var box = Box("box", 0, 0, 300, 500);
        var g = box.gameObject.AddComponent<VerticalLayoutGroup>();
        // The padding order is left, right, top, bottom, so the first child starts at y = 20.
        g.padding = new Padding(10, 10, 20, 0);
        g.spacing = 5;
        g.childAlignment = TextAnchor.UpperCenter;
        var a = Child(box, "a", 100, 50);
        var b = Child(box, "b", 200, 30);
        var hidden = Child(box, "hidden", 100, 100);
        // An inactive child takes neither room nor spacing, otherwise the preferred height would
        // exceed 105.
        hidden.gameObject.SetActive(false);
        UILayout.ForceRebuild();

        // The padded width is centred on x = 150, so widths of 100 and 200 start at 100 and 50.
        // The second child's top is 20 + 50 + 5 = 75.
        Assert.Equal(new Rect(100, 20, 100, 50), a.canvasRect);
        Assert.Equal(new Rect(50, 75, 200, 30), b.canvasRect);
        Assert.Equal(new Vector2(220, 105), g.GetPreferredSize()); // widest 200 + padding; 50 + 5 + 30 + 20
    }

    [Fact]
    public void A_horizontal_group_that_controls_sizes_shares_the_spare_room()
    {
        var box = Box("box", 0, 0, 400, 100);
        var g = box.gameObject.AddComponent<HorizontalLayoutGroup>();
        g.childControlWidth = g.childControlHeight = true;
        g.childForceExpandWidth = g.childForceExpandHeight = true;
        g.spacing = 20;
        var a = Child(box, "a", 100, 10);
        var b = Child(box, "b", 60, 10);
        UILayout.ForceRebuild();

        // 400 - 160 - 20 = 220 spare, 110 each; both stretch to the full height.
        Assert.Equal(new Rect(0, 0, 210, 100), a.canvasRect);
        // It starts after the first child's 210 plus the spacing of 20, and 60 + 110 = 170 ends
        // exactly at 400.
        Assert.Equal(new Rect(230, 0, 170, 100), b.canvasRect);
    }

    [Fact]
    public void A_grid_fills_rows_and_a_fitter_grows_the_content_to_hold_them()
    {
        var content = UiFactory.Rect(Canvas, "content");
        // Stretched across the canvas width and pinned to its top, the content has just its height
        // left for the fitter to set, and it grows downwards.
        content.anchorMin = Vector2.Zero; content.anchorMax = new Vector2(1, 0); content.pivot = Vector2.Zero;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(300, 200);
        grid.spacing = new Vector2(10, 10);
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        // The 1 by 1 size is replaced by cellSize. Index 5 falls in the third column of the second
        // row: x = 2 * 310 = 620, y = 210.
        var cells = Enumerable.Range(0, 7).Select(i => Child(content, "c" + i, 1, 1)).ToList();
        Host.RunFrames(1); // the canvas runs the layout pass once a frame

        // 1080 wide: three columns of 300 with 10 between; 7 cells make 3 rows.
        Assert.Equal(new Rect(620, 210, 300, 200), cells[5].canvasRect);
        Assert.Equal(3 * 200 + 2 * 10, content.rect.height);
    }

    [Fact]
    public void A_fitter_sizes_a_text_to_its_words()
    {
        var t = UiFactory.Text(Canvas, "label", "abcd", 10, size: new Vector2(10, 10));
        var f = t.gameObject.AddComponent<ContentSizeFitter>();
        f.horizontalFit = f.verticalFit = FitMode.PreferredSize;
        UILayout.ForceRebuild();
        // Four letters at 10 each make 40, and the height is 1.2 times the font size; both axes
        // must leave the initial 10 by 10.
        Assert.Equal(new Vector2(40, 12), t.rectTransform.rect.size);
    }
}
