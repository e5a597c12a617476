using Brickstorm.Designer;

namespace Brickstorm.Bench;

/// <summary>
/// The full validation of the shipped levels: the built-in player on every level with every seed,
/// over all the cores, and the table of wins, time, limit left and score against the targets.
/// </summary>
internal sealed class LevelSetBench : IBenchmark
{
    public string Name => "level set";

    public void Run(TextWriter output)
    {
        output.WriteLine($"{Name}:");
        ValidateCommand.Run(Path.Combine(AppContext.BaseDirectory, "content", "Levels"), output, ValidateCommand.Seeds);
    }
}
