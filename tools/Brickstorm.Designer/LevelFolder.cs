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

    /// <summary>The files of the folder named as a level's file, "1.txt" and up (not "01.txt" nor "notes.txt").</summary>
    public static IEnumerable<(int Level, string Path)> NumberedFiles(string folder) =>
        from path in Directory.GetFiles(folder, "*.txt")
        let name = System.IO.Path.GetFileNameWithoutExtension(path)
        where int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level > 0 && PathOf(folder, level) == path
        select (int.Parse(name, CultureInfo.InvariantCulture), path);

    public static void Write(string folder, int level, int limit, int star1, int star2, int star3, int[,] grid) =>
        File.WriteAllText(PathOf(folder, level), LevelFileWriter.Write(level, limit, star1, star2, star3, grid));
}
