using System.Globalization;

namespace Brickstorm.Designer.Play;

/// <summary>One level of a levels folder to play with one seed; travels to a worker as one line.</summary>
internal sealed record RunJob(string Folder, int Level, int Seed)
{
    public string ToLine() => string.Create(CultureInfo.InvariantCulture, $"{Level}\t{Seed}\t{Folder}");

    public static RunJob FromLine(string line)
    {
        var f = line.Split('\t', 3);
        return new RunJob(f[2], int.Parse(f[0], CultureInfo.InvariantCulture), int.Parse(f[1], CultureInfo.InvariantCulture));
    }
}
