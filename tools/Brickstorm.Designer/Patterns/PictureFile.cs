using System.Globalization;
using Brickstorm.Level;

namespace Brickstorm.Designer.Patterns;

/// <summary>
/// Reads the picture files of the library: lines starting with '#' are comments (one of them may say
/// "# world: N", the world the picture belongs to), then exactly 14 lines of exactly 10 cells, top
/// row first, each '.' (empty) or a kind's letter (<see cref="Picture.Codes"/>).
/// A trailing carriage return and empty lines after the last row are no part of a line; anything
/// else wrong stops the reading with the file's name, the line's number and what is wrong with it.
/// </summary>
internal static class PictureFile
{
    public const string Extension = ".txt";
    private const string WorldComment = "# world:";

    /// <summary>The pictures of the folder, in the order of their names; none when the folder does not exist.</summary>
    public static IReadOnlyList<Picture> ReadAll(string folder) =>
        !Directory.Exists(folder)
            ? []
            : Directory.GetFiles(folder, "*" + Extension).Order(StringComparer.Ordinal)
                .Select(path => Parse(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path))).ToList();

    public static Picture Parse(string name, string text)
    {
        var lines = text.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        while (lines.Count > 0 && lines[^1].Length == 0) lines.RemoveAt(lines.Count - 1);
        var cells = new char[Picture.Rows, Picture.Columns];
        var row = 0;
        var any = false;
        int? world = null;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.StartsWith(WorldComment, StringComparison.Ordinal) && row == 0)
            {
                if (!int.TryParse(line[WorldComment.Length..].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1 || number > Worlds.All.Count)
                    throw Fault(name, i, $"'{line[WorldComment.Length..].Trim()}' is no world from 1 to {Worlds.All.Count}");
                world = number;
                continue;
            }
            if (line.StartsWith('#') && row == 0) continue;
            if (row == Picture.Rows) throw Fault(name, i, $"more than {Picture.Rows} rows");
            if (line.Length != Picture.Columns) throw Fault(name, i, $"{line.Length} cells, not {Picture.Columns}");
            for (var c = 0; c < Picture.Columns; c++)
            {
                if (!Picture.Codes.ContainsKey(line[c])) throw Fault(name, i, $"'{line[c]}' in cell {c + 1} is no kind of brick");
                cells[row, c] = line[c];
                any |= line[c] is not ('.' or 'X');
            }
            row++;
        }
        if (row < Picture.Rows) throw new FormatException($"picture '{name}': {row} rows, not {Picture.Rows}");
        if (!any) throw new FormatException($"picture '{name}': no brick in it that can break");
        return new Picture(name, cells, world);
    }

    private static FormatException Fault(string name, int line, string what) => new($"picture '{name}', line {line + 1}: {what}");
}
