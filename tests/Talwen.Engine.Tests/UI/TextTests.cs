/*
 * Checks how a Text wraps, cuts and scales its string, and how rich-text tags turn into styled
 * characters. The layout tests build a Text on the fixture's canvas through Make and read it back
 * by line, so the expected lines follow from the box width divided by the character width. The
 * parser tests need no host: they pass a string to RichText.Parse and compare the RichChar list it
 * fills.
 */
using System.Numerics;
using Talwen.Engine.UI;

namespace Talwen.Engine.Tests.UI;

// The fixture font: every character 10 px wide at size 10, lines 12 px.
public class TextTests : UiFixture
{
    /// <summary>
    /// At the default size a line holds w / 10 characters.
    /// </summary>
    private Text Make(string s, float w, float h, float size = 10)
    {
        var t = UiFactory.Text(Canvas, "t", s, size, null, TextAnchor.UpperLeft, new Vector2(w, h));
        return t;
    }

    private static string[] Lines(Text t) => Enumerable.Range(0, t.lineCount).Select(t.GetLineText).ToArray();

    /// <summary>
    /// A line that exactly equals the width still fits: "bold and" is 8 characters, 80 px in an 80
    /// px box. The space at a break belongs to neither line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 80, new[] { "one two", "three" })]
    [InlineData("one two three", 200, new[] { "one two three" })]
    [InlineData("abcdefghij", 40, new[] { "abcd", "efgh", "ij" })]          // a word wider than the box is split
    [InlineData("one\ntwo three", 200, new[] { "one", "two three" })]
    [InlineData("<b>bold</b> and more", 80, new[] { "bold and", "more" })] // tags take no room
    public void Text_wraps_at_spaces_within_its_width(string s, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(Make(s, width, 500)));
    }

    [Fact]
    public void A_cut_text_ends_with_an_ellipsis()
    {
        // At 80 px the words need three lines, 36 px in all, but 25 px has room for two, so "four"
        // is cut.
        var t = Make("one two three four", 80, 25);
        t.verticalOverflow = VerticalWrapMode.Truncate;
        t.ellipsis = true;
        Assert.True(t.isTruncated);
        Assert.Equal(new[] { "one two", "three..." }.Select(x => x.Replace("...", "")), Lines(t).Select(x => x.Replace("…", "")));
        Assert.EndsWith("…", Lines(t)[1]);
    }

    [Theory]
    [InlineData("OK", 200, 100, 10, 60, 60)]          // short text grows to the maximum
    [InlineData("a long label", 120, 100, 5, 40, 24)] // three lines; "label" just fills 120 px at 24
    [InlineData("two words", 100, 50, 5, 40, 20)]     // two lines of 24 px; at 21 "words" would split
    [InlineData("unbreakable", 20, 100, 4, 40, 4)]    // nothing fits: the minimum
    public void Best_fit_picks_the_largest_size_that_fits(string s, float w, float h, int min, int max, float expected)
    {
        // The size of 30 differs from the expected results, so a fit that merely kept it would
        // fail. A size that splits a word does not count as fitting, even with height to spare.
        var t = Make(s, w, h, 30);
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = min; t.resizeTextMaxSize = max;
        Assert.Equal(expected, t.fittedFontSize);
    }

    [Fact]
    public void Layout_is_redone_when_the_rectangle_changes()
    {
        var t = Make("one two three", 200, 100);
        Assert.Equal(1, t.lineCount);
        // The line count was read before this change, so a layout kept from that read would still
        // answer 1.
        t.rectTransform.sizeDelta = new Vector2(80, 100);
        Assert.Equal(2, t.lineCount);
    }

    [Fact]
    public void Preferred_size_follows_the_font_metrics()
    {
        var t = Make("abc de", 70, 100, 20);
        // The preferred width ignores the 70 px box, while the preferred height depends on it.
        Assert.Equal(120f, t.preferredWidth);        // 6 characters × 20 px
        Assert.Equal(2 * 24f, t.preferredHeight);    // wrapped at 70 px into two lines of 24 px
    }
}

public class RichTextTests
{
    private static List<RichChar> Parse(string s)
    {
        var list = new List<RichChar>();
        RichText.Parse(s, list);
        return list;
    }

    private static string Plain(List<RichChar> l) => string.Concat(l.Select(c => char.ConvertFromUtf32(c.codepoint)));

    [Theory]
    [InlineData("<b>Hi</b> there", "Hi there")]
    [InlineData("<color=#FF0000>red</color>", "red")]
    [InlineData("<size=50>big</size>", "big")]
    [InlineData("<i>kept</i>", "<i>kept</i>")]                     // unknown tags are text
    [InlineData("a < b and c > d", "a < b and c > d")]
    [InlineData("<color=nope>x</color>", "<color=nope>x")]           // a bad colour is text; the stray closer is dropped
    [InlineData("<b>unclosed", "unclosed")]
    public void Tags_are_read_and_everything_else_is_text(string input, string plain)
    {
        Assert.Equal(plain, Plain(Parse(input)));
    }

    [Fact]
    public void Styles_nest_and_end_with_their_tags()
    {
        var l = Parse("a<b>b<color=#00FF0080>c<size=30>d</size></color>e</b>f");
        Assert.Equal("abcdef", Plain(l));
        Assert.Equal(new[] { false, true, true, true, true, false }, l.Select(c => c.bold));
        Assert.Equal(new[] { false, false, true, true, false, false }, l.Select(c => c.hasColor));
        Assert.Equal(new Color(0, 1, 0, 128 / 255f), l[2].color);
        // Size 0 marks a character that no size tag covers.
        Assert.Equal(new[] { 0f, 0, 0, 30, 0, 0 }, l.Select(c => c.size));
    }
}
