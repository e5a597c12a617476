namespace Brickstorm.Designer.Patterns;

/// <summary>A family of level patterns; each seed draws another variation of it.</summary>
internal interface IPatternFamily
{
    string Name { get; }

    /// <summary>Whether the family can draw a level to this plan (some need metal or blocks).</summary>
    bool Fits(LevelPlan plan);

    /// <summary>A sparse family is hard through its few small targets, not through its amount of bricks.</summary>
    bool Sparse => false;

    /// <summary>Draws one variation; it may be unwinnable or empty, which the generator checks.</summary>
    int[,] Draw(LevelPlan plan, Palette palette, Random random);
}
