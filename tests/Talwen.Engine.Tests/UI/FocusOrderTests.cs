using Talwen.Engine.UI;

namespace Talwen.Engine.Tests.UI;

public class FocusOrderTests
{
    // A screen of boxes (canvas pixels): a top bar of two, a ragged row of three, one wide button below.
    private static readonly Dictionary<string, Rect> s_screen = new()
    {
        ["wide"] = new Rect(200, 900, 680, 160),
        ["barRight"] = new Rect(700, 40, 300, 100),
        ["barLeft"] = new Rect(80, 50, 300, 100),
        ["c"] = new Rect(760, 430, 200, 200),
        ["a"] = new Rect(120, 400, 200, 200),
        ["b"] = new Rect(440, 460, 200, 200),   // a little lower, still the same row
    };

    private static List<string> Sorted()
    {
        var list = s_screen.Keys.ToList();
        FocusOrder.Sort(list, k => s_screen[k]);
        return list;
    }

    [Fact]
    public void Reading_order_is_rows_from_the_top_then_left_to_right()
    {
        Assert.Equal(["barLeft", "barRight", "a", "b", "c", "wide"], Sorted());
    }

    [Theory]
    [InlineData("a", FocusOrder.Move.Right, "b")]
    [InlineData("c", FocusOrder.Move.Right, "c")]        // nothing further: the focus stays
    [InlineData("b", FocusOrder.Move.Up, "barLeft")]     // straight up finds the nearer of the two in line
    [InlineData("c", FocusOrder.Move.Up, "barRight")]
    [InlineData("a", FocusOrder.Move.Down, "wide")]
    [InlineData("wide", FocusOrder.Move.Up, "b")]
    [InlineData("wide", FocusOrder.Move.Next, "barLeft")]  // Tab goes round
    [InlineData("barLeft", FocusOrder.Move.Previous, "wide")]
    public void A_key_moves_to_the_neighbour_that_way(string from, FocusOrder.Move move, string to)
    {
        var list = Sorted();
        Assert.Equal(to, list[FocusOrder.Step(list, list.IndexOf(from), move, k => s_screen[k])]);
    }

    [Fact]
    public void Without_a_focus_the_first_key_lands_on_the_first_control()
    {
        var list = Sorted();
        Assert.Equal(0, FocusOrder.Step(list, -1, FocusOrder.Move.Down, k => s_screen[k]));
        Assert.Equal(-1, FocusOrder.Step(new List<string>(), -1, FocusOrder.Move.Next, k => s_screen[k]));
    }
}
