using Brickstorm.Autoplay;

namespace Brickstorm.Editor;

/// <summary>
/// A way the built-in player plays a proof: its name and the options that choose it on the worker's
/// command line. The perfect player proves the level can be won; the good player, who plays as a
/// person who knows the game does, gives the limit and targets a player can reach.
/// </summary>
public sealed record ProofProfile(string Name, IReadOnlyList<string> WorkerArguments)
{
    public static readonly ProofProfile Perfect = For(PlayerSkill.Perfect);
    public static readonly ProofProfile Good = For(PlayerSkill.Good);

    public static readonly IReadOnlyList<ProofProfile> All = [Perfect, Good];

    private static ProofProfile For(PlayerSkill skill) => new(skill.Name, ["--autoplay-skill", skill.Name]);
}
