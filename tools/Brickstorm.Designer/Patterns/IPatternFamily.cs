namespace Brickstorm.Designer.Patterns;

/// <summary>A family of level patterns; each seed draws another variation of it.</summary>
internal interface IPatternFamily
{
    string Name { get; }

    /// <summary>How often the family is drawn for this plan, relative to the others; 0 when it cannot draw to it.</summary>
    double Weight(LevelPlan plan);

    /// <summary>
    /// About how many brick hits go with each paddle hit in the family's levels: a sparse level's
    /// few targets each want a shot of their own, a wall's bricks fall several to a shot.
    /// </summary>
    double HitsPerCatch => 1.1;

    /// <summary>Draws one variation; it may be unwinnable, the wrong size or empty, which the generator checks.</summary>
    int[,] Draw(Brief brief, Random random);
}
