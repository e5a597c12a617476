namespace Brickstorm.Tests.Level;

/// <summary>
/// Seeded random numbers, until a test scripts the integer draws: then each draw notes its range
/// and misses (the highest value), except the chosen one, which comes out at its lowest value.
/// </summary>
internal sealed class ScriptedRandom() : Random(1)
{
    private int _hitAt = -1;
    private bool _scripted;

    /// <summary>The upper bounds of the integer draws since <see cref="Script"/>.</summary>
    public List<int> Ranges { get; } = [];

    /// <summary>From now on draw number <paramref name="hitAt"/> (from 0) hits and every other misses; -1 misses all.</summary>
    public void Script(int hitAt)
    {
        _scripted = true;
        _hitAt = hitAt;
        Ranges.Clear();
    }

    /// <summary>Back to seeded draws; the ranges noted so far stay.</summary>
    public void Unscript() => _scripted = false;

    public override int Next(int minValue, int maxValue)
    {
        if (!_scripted) return base.Next(minValue, maxValue);
        Ranges.Add(maxValue);
        return Ranges.Count - 1 == _hitAt ? minValue : maxValue - 1;
    }
}
