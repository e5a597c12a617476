namespace Brickstorm.Editor;

/// <summary>
/// A way the built-in player plays a proof: its name and the options that choose it on the worker's
/// command line. Today's built-in player plays one way, so both profiles run it as it is; a player
/// with a skill of its own takes that option here.
/// </summary>
public sealed record ProofProfile(string Name, IReadOnlyList<string> WorkerArguments)
{
    public static readonly ProofProfile Perfect = new("perfect", []);
    public static readonly ProofProfile Good = new("good", []);

    public static readonly IReadOnlyList<ProofProfile> All = [Perfect, Good];
}
