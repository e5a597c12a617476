namespace Brickstorm.Level;

/// <summary>
/// The game's ten worlds of fifty levels each. Every world brings one new thing, which its first
/// level shows the player in a line at the level's start, and ends in a named finale.
/// </summary>
public static class Worlds
{
    public const int LevelsPerWorld = 50;

    public static readonly IReadOnlyList<World> All =
    [
        new(1, "Meadow", "Break every brick before your hits run out.", "The Butterfly"),
        new(2, "Copper Canyon", "Bronze bricks take two hits.", "The Eagle"),
        new(3, "Silver Lake", "Silver bricks take three hits.", "The Swan"),
        new(4, "Iron Forge", "Steel blocks never break: bounce the ball around them.", "The Robot"),
        new(5, "Golden Dunes", "Gold bricks take four hits and pay the most.", "The Pyramid"),
        new(6, "Crystal Caves", "A metal core hides inside the colours: break the shell first.", "The Crown"),
        new(7, "Stone Fortress", "Aim through the gates in the walls.", "The Castle"),
        new(8, "Deep Sea", "Few bricks, far apart: every shot must count.", "The Whale"),
        new(9, "Storm Peaks", "Dense walls of every kind.", "The Thunderbird"),
        new(10, "Starfall", "Everything at once, and the hardest levels of all.", "The Rocket"),
    ];

    /// <summary>The world that holds <paramref name="level"/>; levels past the last world belong to it.</summary>
    public static World Of(int level) => All[Math.Clamp((level - 1) / LevelsPerWorld, 0, All.Count - 1)];
}
