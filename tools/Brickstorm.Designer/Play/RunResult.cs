using System.Globalization;

namespace Brickstorm.Designer.Play;

/// <summary>
/// One level played by the built-in player of one skill with one seed. <see cref="LimitNeeded"/> is
/// the most limit the run had spent at any moment (contacts less the limit caught): the least limit
/// with which the same run is still won. <see cref="Catches"/> counts the ball's paddle contacts and
/// <see cref="BricksLeft"/> the share of the level's breakable bricks still standing at the end.
/// </summary>
internal sealed record RunResult(int Level, int Seed, string Skill, bool Won, int Score, float Seconds, int Limit, int LimitLeft, int LimitNeeded,
    int Catches, double BricksLeft)
{
    public double ShareLeft => Limit <= 0 ? 0 : Math.Max(0, LimitLeft) / (double)Limit;

    /// <summary>Won, and within a limit of <paramref name="limit"/>: a run measured with a looser limit.</summary>
    public bool WonWithin(int limit) => Won && LimitNeeded <= limit;

    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"{Level} {Seed} {Skill} {(Won ? 1 : 0)} {Score} {Seconds:R} {Limit} {LimitLeft} {LimitNeeded} {Catches} {BricksLeft:R}");

    public static RunResult FromLine(string line)
    {
        var f = line.Split(' ');
        int I(int i) => int.Parse(f[i], CultureInfo.InvariantCulture);
        return new RunResult(I(0), I(1), f[2], I(3) == 1, I(4), float.Parse(f[5], CultureInfo.InvariantCulture), I(6), I(7), I(8), I(9),
            double.Parse(f[10], CultureInfo.InvariantCulture));
    }
}
