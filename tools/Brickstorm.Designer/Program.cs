/*
 * Maps the command line to a command, and that command's outcome to the process's exit code. The
 * argument list picks between designing, recalibrating and validating a level folder, and the
 * worker loop for which WorkerPool starts this same program. Unmatched arguments print the usage,
 * and the caught kinds of failure print one message; both exit with 2.
 */
using System.Globalization;
using Brickstorm.Designer;
using Brickstorm.Designer.Play;

const string Usage = """
    usage: Brickstorm.Designer design FOLDER [--seed N]   draw, play and calibrate levels 1 to 500 into FOLDER
           Brickstorm.Designer calibrate FOLDER [--seed N]
                                                          play levels 1 to 500 of FOLDER again and write their limits
                                                          and targets anew, keeping the grids that are still good enough
           Brickstorm.Designer validate FOLDER [--seeds N,N,...]
                                                          play every level of FOLDER on every core with the perfect, expert,
                                                          good and casual players, each on seeds from 101 (or all on the
                                                          seeds given), and print the tables
    """;

try
{
    // List patterns match the exact number of arguments. A seed that does not parse fails its
    // guard and falls through to the usage: NumberStyles.None takes digits only, so "--seed -5" is
    // refused.
    return args switch
    {
        [Worker.Command] => Worker.Run(Console.In, Console.Out),
        ["design", var folder] => DesignCommand.Run(folder, DefaultSeed, Console.Out),
        ["design", var folder, "--seed", var seed] when int.TryParse(seed, NumberStyles.None, CultureInfo.InvariantCulture, out var n) =>
            DesignCommand.Run(folder, n, Console.Out),
        ["calibrate", var folder] => DesignCommand.Recalibrate(folder, DefaultSeed, Console.Out),
        ["calibrate", var folder, "--seed", var seed] when int.TryParse(seed, NumberStyles.None, CultureInfo.InvariantCulture, out var n) =>
            DesignCommand.Recalibrate(folder, n, Console.Out),
        ["validate", var folder] => ValidateCommand.Run(folder, Console.Out, ValidateCommand.Seeds),
        ["validate", var folder, "--seeds", var list] when SeedList(list) is { } seeds => ValidateCommand.Run(folder, Console.Out, ValidateCommand.SeedsForAll(seeds)),
        _ => UsageError(),
    };
}
catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException or InvalidOperationException)
{
    // Goes to standard error because a worker's standard output carries its result lines;
    // WorkerPool leaves this stream unredirected, so a worker's message still reaches the console.
    Console.Error.WriteLine("Brickstorm.Designer: " + e.Message);
    return 2;
}

int UsageError()
{
    Console.Error.WriteLine(Usage);
    return 2;
}

internal static partial class Program
{
    /// <summary>The seed the shipped levels were designed with.</summary>
    private const int DefaultSeed = 500;

    /// <summary>
    /// Null as soon as one part is not a plain number, which fails the caller's pattern: "101,102"
    /// gives two seeds, while "101,,102" and "101, 102" give null.
    /// </summary>
    private static int[]? SeedList(string text)
    {
        var seeds = new List<int>();
        foreach (var part in text.Split(','))
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var seed)) return null;
            seeds.Add(seed);
        }
        return seeds.Count > 0 ? seeds.ToArray() : null;
    }
}
