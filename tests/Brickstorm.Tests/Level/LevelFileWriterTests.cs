/*
 * Checks LevelFileWriter against LevelFile.Parse by a round trip, and checks that it throws on
 * grids the format cannot hold.
 */
using Brickstorm.Level;

namespace Brickstorm.Tests.Level;

public class LevelFileWriterTests
{
    [Fact]
    public void A_written_level_reads_back_with_the_same_header_and_every_cell()
    {
        var grid = new int[LevelFile.Rows, LevelFile.Columns];
        int[] codes = [0, 10, 11, 12, 13, 14, 15, 20, 21, 22, 23, 99, 5];
        // The 13 codes run on across row ends, so neighbouring rows differ and a swapped row or
        // column would show. The lone 5 also tests that a one-digit code keeps its two-character
        // cell.
        for (var r = 0; r < LevelFile.Rows; r++)
            for (var c = 0; c < LevelFile.Columns; c++)
                grid[r, c] = codes[(r * LevelFile.Columns + c) % codes.Length];

        var file = LevelFile.Parse(LevelFileWriter.Write(7, 42, 1225, 1500, 1875, grid));

        Assert.Equal([7, 42, 1225, 1500, 1875], file.Header);
        Assert.Equal(grid, file.Grid);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(-1)]
    public void A_code_that_does_not_fit_in_two_digits_is_refused(int code)
    {
        var grid = new int[LevelFile.Rows, LevelFile.Columns];
        grid[3, 4] = code;

        Assert.Throws<ArgumentException>(() => LevelFileWriter.Write(1, 1, 1, 1, 1, grid));
    }

    /// <summary>
    /// One column short is enough to be refused; the writer does not pad the grid.
    /// </summary>
    [Fact]
    public void A_grid_of_another_size_is_refused() =>
        Assert.Throws<ArgumentException>(() => LevelFileWriter.Write(1, 1, 1, 1, 1, new int[LevelFile.Rows, LevelFile.Columns - 1]));
}
