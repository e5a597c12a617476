using System.Globalization;

namespace Brickstorm.Designer.Play;

/// <summary>
/// One level played by the built-in player with one seed. <see cref="LimitNeeded"/> is the most
/// limit the run had spent at any moment (contacts less the limit caught): the least limit with which
/// the same run is still won.
/// </summary>
internal sealed record RunResult(int Level, int Seed, bool Won, int Score, float Seconds, int Limit, int LimitLeft, int LimitNeeded)
{
    public double ShareLeft => Limit <= 0 ? 0 : Math.Max(0, LimitLeft) / (double)Limit;

    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"{Level} {Seed} {(Won ? 1 : 0)} {Score} {Seconds:R} {Limit} {LimitLeft} {LimitNeeded}");

    public static RunResult FromLine(string line)
    {
        var f = line.Split(' ');
        int I(int i) => int.Parse(f[i], CultureInfo.InvariantCulture);
        return new RunResult(I(0), I(1), I(2) == 1, I(3), float.Parse(f[4], CultureInfo.InvariantCulture), I(5), I(6), I(7));
    }
}
