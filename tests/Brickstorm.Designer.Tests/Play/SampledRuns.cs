using Brickstorm.Autoplay;
using Brickstorm.Designer.Play;

namespace Brickstorm.Designer.Tests.Play;

/// <summary>
/// The sampled shipped levels, each played once by the perfect player with the calibration's first
/// proof seed, side by side as their test class starts: a run's
/// controllers are its own, so the class takes about as long as its slowest level instead of all of
/// them in turn. At most <see cref="SideBySide"/> runs play at once, on a machine others share.
/// </summary>
public sealed class SampledRuns
{
    private const int SideBySide = 8;

    private readonly Dictionary<int, Task<RunResult>> _runs;

    public SampledRuns()
    {
        var turns = new SemaphoreSlim(SideBySide);
        _runs = ShippedLevelsTests.SampledLevels.ToDictionary(level => level, level => Task.Run(async () =>
        {
            await turns.WaitAsync();
            try
            {
                return LevelRun.Play(ShippedLevelsTests.Shipped, level, DesignCommand.PerfectSeeds[0], PlayerSkill.Perfect);
            }
            finally
            {
                turns.Release();
            }
        }));
    }

    internal Task<RunResult> Of(int level) => _runs[level];
}
