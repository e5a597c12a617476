using System.Globalization;
using Brickstorm.Engine;

namespace Brickstorm.Level;

/// <summary>
/// The level files: text resources "Levels/1", "Levels/2", … numbered from 1 without a gap. Other
/// files beside them (a README, notes, "01") are no levels.
/// </summary>
public static class LevelFiles
{
    private const string Folder = "Levels";

    /// <summary>The resource path of level <paramref name="level"/>'s file.</summary>
    public static string PathOf(int level) => Folder + "/" + Digits(level);

    /// <summary>
    /// The number of the last level: files 1 to n are all there and n + 1 is not. Numbered files past
    /// the gap cannot be reached, so the gap is logged. One look at the folder, however many levels.
    /// </summary>
    public static int Count(Runtime runtime)
    {
        var names = runtime.Resources.NamesIn(Folder);
        var count = 0;
        while (names.Contains(Digits(count + 1))) count++;
        if (names.Count(IsLevelNumber) > count)
            runtime.Log.Write($"Level file \"{PathOf(count + 1)}\" is missing: the levels end at {count} and the files numbered after it are ignored.");
        return count;
    }

    // Only the plain decimal form names a level: "01", "+1" and " 1" are not level 1.
    private static bool IsLevelNumber(string name) =>
        int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level > 0 && Digits(level) == name;

    private static string Digits(int level) => level.ToString(CultureInfo.InvariantCulture);
}
