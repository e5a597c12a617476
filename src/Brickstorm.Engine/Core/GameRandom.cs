namespace Brickstorm.Engine;

/// <summary>
/// Random draws with the game's range rules: an integer draw includes the lower bound and
/// excludes the upper one; a float draw includes both ends. Seedable for repeatable runs.
/// </summary>
public sealed class GameRandom
{
    private const int FloatSteps = 1 << 24;
    private readonly Random _random;
    private readonly int? _seed;

    public GameRandom(int? seed = null)
    {
        _seed = seed;
        _random = seed is { } s ? new Random(s) : new Random();
    }

    /// <summary>
    /// A stream of its own for one part of the program, seeded from this one's seed and <paramref name="salt"/>
    /// (unseeded when this one is): its draws leave this stream's draws as they were.
    /// </summary>
    public GameRandom Fork(int salt) => new(_seed is { } s ? unchecked(s * 486187739 + salt) : null);   // HashCode changes from run to run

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
