/*
 * Tests the CSV reader at two levels: splitting one line into cells, and filling annotated fields
 * of a row class from a whole text. Row has one field per supported cell type, plus one without an
 * annotation that must stay untouched.
 */
using Zarnquill.Resources;

namespace Zarnquill.Tests.Resources;

public class CsvToolTests
{
    public enum Kind { Small, Large }

    public sealed class Row
    {
        [CsvString("Name")] public string name;
        /// <summary>
        /// The start value of -1 tells a count that was never filled from one read as 0.
        /// </summary>
        [CsvInt("Count")] public int count = -1;
        [CsvFloat("Scale")] public float scale;
        [CsvEnum("Kind")] public Kind kind;
        [CsvLong("Big")] public long big;
        public string notAColumn = "kept";
    }

    /// <summary>
    /// Splitting keeps the quotes around a cell; they are gone only once ReadText fills a field. A
    /// trailing comma gives one more, empty cell.
    /// </summary>
    [Theory]
    [InlineData("a,\"b,c\",d", new[] { "a", "\"b,c\"", "d" })]
    [InlineData("a,,b", new[] { "a", "", "b" })]
    [InlineData("\"x,y,z\"", new[] { "\"x,y,z\"" })]
    [InlineData("1,2,", new[] { "1", "2", "" })]
    public void CellsSplitAtCommasOutsideQuotes(string line, string[] cells) =>
        Assert.Equal(cells, CsvTool.SplitCells(line));

    [Fact]
    public void RowsFollowTheirAnnotations()
    {
        // The number may end in f, LARGE matches Large without regard to case, and 9000000000 is
        // too big for an int. The last row has only two cells.
        const string table = "Name,Count,Scale,Kind,Big\r\n\"Hello, world\",3,1.5f,LARGE,9000000000\n\nshort,7\n";
        var data = CsvTool.ReadText<Row>(table);

        Assert.Equal(new[] { "Name", "Count", "Scale", "Kind", "Big" }, data.schema);
        Assert.Equal(2, data.rows.Count);   // the empty line is skipped
        var first = data.rows[0];
        Assert.Equal(("Hello, world", 3, 1.5f, Kind.Large, 9_000_000_000L), (first.name, first.count, first.scale, first.kind, first.big));
        // Cells missing at the end of a short row leave their fields at the initial values.
        var second = data.rows[1];
        Assert.Equal(("short", 7, 0f, Kind.Small, "kept"), (second.name, second.count, second.scale, second.kind, second.notAColumn));
    }

    [Fact]
    public void AGivenSchemaStillSkipsLineZeroAndRepeatedHeadersKeepTheFirstCell()
    {
        // Name stands at columns 0 and 2, so x is kept and y is ignored.
        var data = CsvTool.ReadText<Row>("ignored header\nx,4,y", new List<string> { "Name", "Count", "Name" });
        Assert.Equal(("x", 4), (data.rows.Single().name, data.rows.Single().count));
    }

    [Fact]
    public void ACellThatDoesNotConvertFailsTheRead() =>
        Assert.Throws<FormatException>(() => CsvTool.ReadText<Row>("Name,Count\nx,three"));
}
