using System.Text;

namespace Brickstorm.Editor;

/// <summary>
/// The names of made levels, which are their file names: letters, digits, blanks, '-' and '_' only,
/// at most <see cref="MaxLength"/> of them, no blank at either end. Whatever a player types is cleaned
/// into such a name, so no name can lead out of the levels folder (no separator, no dot, no drive)
/// or be a name Windows keeps for a device.
/// </summary>
public static class MadeLevelName
{
    public const int MaxLength = 24;

    private static readonly string[] DeviceNames =
        ["CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
         "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9"];

    /// <summary>The name <paramref name="typed"/> becomes; empty when nothing of it can be kept.</summary>
    public static string Clean(string typed)
    {
        var name = new StringBuilder(MaxLength);
        foreach (var ch in typed.Normalize(NormalizationForm.FormC))
        {
            if (name.Length == MaxLength) break;
            if (IsKept(ch)) name.Append(ch);
            else if (char.IsWhiteSpace(ch) && name.Length > 0 && name[^1] != ' ') name.Append(' ');
        }
        var cleaned = name.ToString().Trim();
        return Array.Exists(DeviceNames, device => device.Equals(cleaned, StringComparison.OrdinalIgnoreCase)) ? cleaned + "_" : cleaned;
    }

    /// <summary>Whether <paramref name="name"/> is already a clean name, as a file found in the folder must be.</summary>
    public static bool IsClean(string name) => name.Length > 0 && Clean(name) == name;

    /// <summary>A character a name may hold besides the single blanks between words.</summary>
    public static bool IsKept(char ch) => char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_' || (ch > 127 && char.IsLetterOrDigit(ch));
}
