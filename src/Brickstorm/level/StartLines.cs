namespace Brickstorm.Level;

/// <summary>The one line a level shows at its start, if any: its world's introduction on the world's first level, its finale's name on the world's last.</summary>
public static class StartLines
{
    public const string FinalePrefix = "Finale: ";

    /// <summary>The line of level <paramref name="level"/> and whether it names a finale; null for the levels between.</summary>
    public static (string Text, bool IsFinale)? Of(int level)
    {
        var world = Worlds.Of(level);
        if (level == world.FirstLevel) return (world.Introduction, false);
        if (level == world.FinaleLevel) return (FinalePrefix + world.FinaleName, true);
        return null;
    }
}
