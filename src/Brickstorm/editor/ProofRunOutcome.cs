namespace Brickstorm.Editor;

/// <summary>How one run of a proof ended: won or not, its score and the paddle hits it spent.</summary>
public sealed record ProofRunOutcome(ProofProfile Profile, int Seed, bool Won, int Score, int Hits);
