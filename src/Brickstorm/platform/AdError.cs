namespace Brickstorm.Platform;

/// <summary>Why the network could not load or show an advertisement.</summary>
public readonly record struct AdError(int Code, string Description);
