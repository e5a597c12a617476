namespace Brickstorm.Editor;

/// <summary>One file of the made levels' folder: its name, and its level or why it is damaged.</summary>
public sealed record MadeLevelEntry(string Name, LevelDraft? Level, string? Damage)
{
    public bool IsDamaged => Level == null;
}
