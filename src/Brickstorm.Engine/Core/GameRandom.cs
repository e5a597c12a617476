namespace Brickstorm.Engine;

/// <summary>
/// Random draws with the game's range rules: an integer draw includes the lower bound and
/// excludes the upper one; a float draw includes both ends. Seedable for repeatable runs.
/// </summary>
public sealed class GameRandom
{
    private const int FloatSteps = 1 << 24;
    private readonly Random _random;

    public GameRandom(int? seed = null) => _random = seed is { } s ? new Random(s) : new Random();

    /// <summary>Draws from <paramref name="source"/>, so that a test can decide what comes out.</summary>
    public GameRandom(Random source) => _random = source;

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max)
    {
        var t = _random.Next(FloatSteps + 1) / (double)FloatSteps;
        return (float)(min + (max - min) * t);
    }
}
