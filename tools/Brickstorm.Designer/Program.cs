using System.Globalization;
using Brickstorm.Designer;
using Brickstorm.Designer.Play;

const string Usage = """
    usage: Brickstorm.Designer design FOLDER [--seed N]   draw, play and calibrate levels 1 to 500 into FOLDER
           Brickstorm.Designer validate FOLDER            play every level of FOLDER on every core and print the table
    """;

switch (args)
{
    case [Worker.Command]:
        return Worker.Run(Console.In, Console.Out);
    case ["design", var folder]:
        return DesignCommand.Run(folder, DefaultSeed, Console.Out);
    case ["design", var folder, "--seed", var seed] when int.TryParse(seed, NumberStyles.None, CultureInfo.InvariantCulture, out var n):
        return DesignCommand.Run(folder, n, Console.Out);
    case ["validate", var folder]:
        return ValidateCommand.Run(folder, Console.Out);
    default:
        Console.Error.WriteLine(Usage);
        return 2;
}

internal static partial class Program
{
    /// <summary>The seed the shipped levels were designed with.</summary>
    private const int DefaultSeed = 500;
}
