namespace Brickstorm.Designer.Patterns;

/// <summary>What one drawing is asked for: the level's plan, its bricks, and about how many hits the grid should hold.</summary>
internal sealed record Brief(LevelPlan Plan, Palette Palette, int Hits);
