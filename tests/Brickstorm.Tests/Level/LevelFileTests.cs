/*
 * Pins down how LevelFile.Parse turns text into five header numbers and a grid of cell codes, and
 * how ReadInteger treats a single number. Lines are the unit of structure: an empty line is
 * skipped, while a line of blanks keeps its place. Bad numbers become 0 and missing header lines
 * become null, so damaged text still yields a level file.
 */
using Brickstorm.Level;

namespace Brickstorm.Tests.Level;

public class LevelFileTests
{
    private const string Row = "10 11 00 20 21 22 23 12 13 99";

    [Fact]
    public void Reads_the_header_and_the_grid_the_same_with_or_without_carriage_returns_and_empty_lines()
    {
        var plain = $"7\n30\n400\n500\n600\n{Row}\n";
        var messy = $"\r\n 7 \r\n\r\n+30\r\n400\r\n\n500\r\n600\r\n{Row}\r\n\r\n";

        foreach (var text in new[] { plain, messy })
        {
            var file = LevelFile.Parse(text);
            Assert.Equal([7, 30, 400, 500, 600], file.Header);
            Assert.Equal(new[] { 10, 11, 0, 20, 21, 22, 23, 12, 13, 99 }, Enumerable.Range(0, 10).Select(c => file.Grid[0, c]));
            // The empty lines after the row must not count as grid rows or shift anything.
            Assert.Equal(0, file.Grid[1, 0]);
        }
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void A_line_of_blanks_is_a_row_of_empty_cells_and_the_rows_below_keep_their_place(string lineEnd)
    {
        // The blanks become grid row 1 and the empty line vanishes, so the second Row lands in row
        // 2 and row 3 stays empty.
        var file = LevelFile.Parse(string.Join(lineEnd, "1", "1", "1", "1", "1", Row, "      ", "", Row) + lineEnd);

        Assert.Equal([10, 0, 10, 0], Enumerable.Range(0, 4).Select(r => file.Grid[r, 0]));
    }

    [Fact]
    public void A_header_line_of_blanks_is_a_header_line_that_reads_0()
    {
        var file = LevelFile.Parse($"1\n  \n400\n500\n600\n{Row}\n");

        // If the blank line were skipped, 400 would slide into the second field and the grid row
        // into the header.
        Assert.Equal([1, 0, 400, 500, 600], file.Header);
        Assert.Equal(10, file.Grid[0, 0]);
    }

    /// <summary>
    /// Out-of-range values count as 0 too: 2147483648 neither wraps nor stops at the largest int.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData("  -3 ", -3)]
    [InlineData("+5\r", 5)]
    [InlineData("1x", 0)]
    [InlineData("", 0)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("2147483648", 0)]
    [InlineData("99999999999999", 0)]
    [InlineData("1 2", 0)]
    public void A_number_reads_whole_or_counts_as_zero(string text, int expected) =>
        Assert.Equal(expected, LevelFile.ReadInteger(text));

    /// <summary>
    /// Cell c takes the characters at 3c and 3c + 1; the one after is ignored. In the first case
    /// cell 2 is "1x", which reads 0, and cell 3 is "-1".
    /// </summary>
    [Theory]
    [InlineData("10|11#1x:-1 ", new[] { 10, 11, 0, -1, 0, 0, 0, 0, 0, 0 })]  // any separator; bad and signed cells
    [InlineData("10 11 1", new[] { 10, 11, 0, 0, 0, 0, 0, 0, 0, 0 })]        // cut short: the half cell is empty
    [InlineData("10 11 12 13 14 15 20 21 22 23 99 99 trailing", new[] { 10, 11, 12, 13, 14, 15, 20, 21, 22, 23 })]
    public void Grid_cells_are_two_characters_every_three(string row, int[] expected)
    {
        var file = LevelFile.Parse($"1\n1\n1\n1\n1\n{row}\n");
        Assert.Equal(expected, Enumerable.Range(0, 10).Select(c => file.Grid[0, c]));
    }

    /// <summary>
    /// Both rows end in half a cell. ReadInteger accepts a trailing carriage return, so a cell
    /// taken as "1\r" could read 1 where the plain text gives 0.
    /// </summary>
    [Theory]
    [InlineData("10 1")]
    [InlineData("10 11 12 1")]
    public void A_short_grid_line_reads_the_same_with_a_carriage_return_before_its_line_feed(string row)
    {
        var plain = LevelFile.Parse($"1\n1\n1\n1\n1\n{row}\n");
        var withReturns = LevelFile.Parse($"1\r\n1\r\n1\r\n1\r\n1\r\n{row}\r\n");
        Assert.Equal(plain.Grid, withReturns.Grid);
    }

    [Fact]
    public void Short_files_leave_fields_missing_and_extra_grid_lines_are_ignored()
    {
        var header = LevelFile.Parse("3\n25\n");
        Assert.Equal([3, 25, null, null, null], header.Header);

        var rows = string.Join("\n", Enumerable.Range(0, 16).Select(r => r < 14 ? "00 00 00 00 00 00 00 00 00 00" : Row));
        var tall = LevelFile.Parse($"1\n1\n1\n1\n1\n{rows}\n");
        Assert.All(Enumerable.Range(0, 10), c => Assert.Equal(0, tall.Grid[13, c]));
    }
}
