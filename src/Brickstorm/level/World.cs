namespace Brickstorm.Level;

/// <summary>One world: its levels, its name, the line that introduces what is new in it, and its finale's name.</summary>
public sealed record World(int Number, string Name, string Introduction, string FinaleName)
{
    public int FirstLevel => (Number - 1) * Worlds.LevelsPerWorld + 1;

    public int FinaleLevel => Number * Worlds.LevelsPerWorld;
}
