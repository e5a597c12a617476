using System.Globalization;
using Brickstorm.Autoplay;

namespace Brickstorm.Designer.Play;

/// <summary>One level of a levels folder to play with one seed by a player of one skill; travels to a worker as one line.</summary>
internal sealed record RunJob(string Folder, int Level, int Seed, PlayerSkill Skill)
{
    public string ToLine() => string.Create(CultureInfo.InvariantCulture, $"{Level}\t{Seed}\t{Skill.Name}\t{Folder}");

    public static RunJob FromLine(string line)
    {
        var f = line.Split('\t', 4);
        return new RunJob(f[3], int.Parse(f[0], CultureInfo.InvariantCulture), int.Parse(f[1], CultureInfo.InvariantCulture),
            PlayerSkill.Named(f[2]) ?? throw new ArgumentException($"No player skill is named '{f[2]}'."));
    }
}
