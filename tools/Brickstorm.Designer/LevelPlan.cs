using Brickstorm.Designer.Grids;

namespace Brickstorm.Designer;

/// <summary>
/// What level <see cref="Number"/> should be like. Difficulty climbs over the 500 levels in steps of
/// five: four levels each a little harder than the last, then a breather. New elements come one at a
/// time: colours only at first, metal from level 11, blocks (without metal) from 21, both from 31.
/// </summary>
internal sealed record LevelPlan(int Number, double Difficulty, bool Breather, int[] Metals, bool Blocks)
{
    public const int LastLevel = 500;
    private const int MetalFrom = 11;
    private const int BlocksFrom = 21;
    private const int BothFrom = 31;
    private const int CycleLength = 5;

    public static LevelPlan For(int number)
    {
        var progress = (number - 1) / (double)(LastLevel - 1);
        var step = (number - 1) % CycleLength;
        var breather = step == CycleLength - 1;
        var difficulty = Math.Clamp(0.08 + 0.82 * progress + (breather ? -0.2 : 0.03 * step), 0, 1);
        return new LevelPlan(number, difficulty, breather, MetalsOf(number), number >= BlocksFrom);
    }

    // The metals arrive one by one too: bronze, then silver, then gold.
    private static int[] MetalsOf(int number) => number switch
    {
        < MetalFrom => [],
        < MetalFrom + 4 => [BrickCodes.Bronze],
        < MetalFrom + 7 => [BrickCodes.Bronze, BrickCodes.Silver],
        < BlocksFrom => [BrickCodes.Bronze, BrickCodes.Silver, BrickCodes.Gold],
        < BothFrom => [],
        _ => [BrickCodes.Bronze, BrickCodes.Silver, BrickCodes.Gold],
    };

    /// <summary>The levels that show blocks for the first time use them, whatever their pattern.</summary>
    public bool MustUseBlocks => Blocks && Metals.Length == 0;

    public bool MustUseMetal => Metals.Length > 0 && Number < BlocksFrom;

    /// <summary>How many rows the pattern may fill, from the top of the grid.</summary>
    public int Rows => Math.Clamp(3 + (int)Math.Round(Difficulty * 9), 3, 11);

    /// <summary>The hits the level's bricks should take in all, which grows with the difficulty; sparse levels may take fewer.</summary>
    public int LeastHits => (int)(0.75 * TypicalHits);

    public int MostHits => (int)(1.25 * TypicalHits);

    private double TypicalHits => 25 + 95 * Difficulty;

    /// <summary>About the share of bricks that are metal, where the pattern leaves the choice open.</summary>
    public double MetalShare => Metals.Length == 0 ? 0 : 0.08 + 0.35 * Difficulty;

    /// <summary>The share of the limit a typical winning run keeps in hand: tight on hard levels, loose on breathers.</summary>
    public double Spare => Breather ? 0.3 : Math.Clamp(0.3 - 0.18 * Difficulty, 0.12, 0.3);
}
