namespace Brickstorm.Platform;

/// <summary>What a rewarded video pays: an amount of a named reward.</summary>
public readonly record struct AdPlacement(string RewardName, int RewardAmount);
