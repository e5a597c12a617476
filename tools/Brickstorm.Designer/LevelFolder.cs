using System.Globalization;
using Brickstorm.Level;

namespace Brickstorm.Designer;

/// <summary>A folder of level files, "1.txt" to "n.txt", read and written with the game's own level format.</summary>
internal static class LevelFolder
{
    public static string PathOf(string folder, int level) => Path.Combine(folder, level.ToString(CultureInfo.InvariantCulture) + ".txt");

    /// <summary>Every level from 1 up to the first number without a file.</summary>
    public static Dictionary<int, LevelFile> Read(string folder)
    {
        var files = new Dictionary<int, LevelFile>();
        for (var level = 1; File.Exists(PathOf(folder, level)); level++)
            files[level] = LevelFile.Parse(File.ReadAllText(PathOf(folder, level)));
        return files;
    }

    public static void Write(string folder, int level, int limit, int star1, int star2, int star3, int[,] grid) =>
        File.WriteAllText(PathOf(folder, level), LevelFileWriter.Write(level, limit, star1, star2, star3, grid));
}
