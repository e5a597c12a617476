using Brickstorm.Level;

namespace Brickstorm.Editor;

/// <summary>
/// A made level as a file: the game's own level format (read by <see cref="LevelFile"/>, so it plays
/// as any level does), and, for a level the built-in player has not won, a last line "unproven",
/// which the level reader passes over as it does every line after the grid. Only a file exactly as
/// this writes it reads back: one edited by hand is taken as damaged, with the reason.
/// </summary>
public static class MadeLevelText
{
    public const string UnprovenMark = "unproven";

    public static string Of(LevelDraft draft) =>
        LevelFileWriter.Write(MadeLevelPlay.PlaysAsLevel, draft.Limit, draft.Target(1), draft.Target(2), draft.Target(3), draft.Grid())
        + (draft.Proven ? "" : UnprovenMark + "\n");

    /// <summary>The level the text holds, or null and why it is taken as damaged.</summary>
    public static (LevelDraft? Level, string? Damage) Read(string text)
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal);
        if (LevelDraft.From(LevelFile.Parse(lines)) is not { } draft) return (null, "it lacks the limit or a target");
        if (draft.Problem() is { } problem) return (null, problem);
        foreach (var proven in (ReadOnlySpan<bool>)[true, false])
        {
            draft.Proven = proven;
            if (Of(draft) == lines) return (draft, null);
        }
        return (null, "it is not laid out as the editor writes it (edited by hand?)");
    }
}
