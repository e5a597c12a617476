/*
 * Tests how DesignCommand.Keep picks among a level's measured grids. Keep writes its choice back
 * into the list of grids, where level 1 sits at index 0, and returns the calibrations keyed by
 * level number, so each test checks both the list and the result.
 */
using Brickstorm.Designer.Grids;

namespace Brickstorm.Designer.Tests;

/// <summary>Which of its measured grids a level ships with, and with whose limit.</summary>
public class KeepTests
{
    private static readonly Calibration Loose = new(40, 0.9, 100, 200, 300);
    private static readonly Calibration Tight = new(12, 0.8, 100, 200, 300);

    [Fact]
    public void A_level_whose_last_grid_could_not_be_measured_ships_an_earlier_grid_with_that_grid_s_own_limit()
    {
        var measuredOne = Row(0, BrickCodes.Colors[0]);
        var neverWon = Row(3, BrickCodes.Colors[1]);
        var grids = new List<int[,]> { neverWon };
        // The list's current grid is missing from the measured ones, so Keep has to fall back to
        // the one that was measured, although that one misses its plan.
        List<(int[,], DesignCommand.Verdict)>[] measured = [[(measuredOne, new DesignCommand.Verdict(Loose, "too long", 1, 0.4))]];

        var kept = DesignCommand.Keep(grids, measured);

        Assert.Same(measuredOne, grids[0]);
        Assert.Equal(Loose, kept[1].Calibration);
    }

    [Fact]
    public void A_level_keeps_its_last_grid_when_it_suits_its_plan_and_else_the_nearest_to_its_plan()
    {
        var first = Row(0, BrickCodes.Colors[0]);
        var second = Row(3, BrickCodes.Colors[1]);
        var third = Row(6, BrickCodes.Colors[2]);
        var suits = new List<int[,]> { second };
        var misses = new List<int[,]> { third };

        // A null reason marks a grid that suits its plan, so the last one stays. In the next call
        // both miss, and the first wins because its distance of 0.3 is less than 0.5.
        DesignCommand.Keep(suits, [[(first, new DesignCommand.Verdict(Tight, "too long", 1, 0.3)), (second, new DesignCommand.Verdict(Loose, null, 1))]]);
        var kept = DesignCommand.Keep(misses, [[(first, new DesignCommand.Verdict(Tight, "too long", 1, 0.3)), (third, new DesignCommand.Verdict(Loose, "too short", 1, 0.5))]]);

        Assert.Same(second, suits[0]);
        Assert.Same(first, misses[0]);
        Assert.Equal(Tight, kept[1].Calibration);
    }

    private static int[,] Row(int row, int code)
    {
        var grid = BrickCodes.NewGrid();
        for (var c = 0; c < 10; c++) grid[row, c] = code;
        return grid;
    }
}
