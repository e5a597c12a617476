using System.Text;
using Brickstorm.Engine.Files;

namespace Brickstorm.Editor;

/// <summary>
/// The player's own levels: one file each, <c>levels/NAME.txt</c> in the data folder. A file is read
/// only when it is a regular file of at most 64 KiB in UTF-8, and written whole into a new file that
/// is then renamed over the old one, so a save cut short leaves the old level. Every name is a clean
/// name (<see cref="MadeLevelName"/>), so nothing here reaches outside the folder; and the folder
/// itself is never one of the game's level folders (a data folder chosen inside the game's content
/// would put it there). Failures come back as a line to show, never as an exception.
/// </summary>
public sealed class MadeLevelFolder
{
    public const string FolderName = "levels";
    public const string Extension = ".txt";
    public const int LargestFileBytes = 64 * 1024;

    private static readonly Encoding StrictUtf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly IReadOnlyList<string> _gameLevelFolders;
    private readonly Action<string, Action<Stream>> _writeWhole;

    /// <param name="folder">The folder of made levels, made at the first save.</param>
    /// <param name="gameLevelFolders">Folders of the game's own levels, where nothing may be written.</param>
    public MadeLevelFolder(string folder, IReadOnlyList<string> gameLevelFolders)
        : this(folder, gameLevelFolders, RegularFile.WriteWhole)
    {
    }

    /// <summary>For tests: <paramref name="writeWhole"/> writes a file in place of <see cref="RegularFile.WriteWhole"/>.</summary>
    internal MadeLevelFolder(string folder, IReadOnlyList<string> gameLevelFolders, Action<string, Action<Stream>> writeWhole)
    {
        Folder = Path.GetFullPath(folder);
        _gameLevelFolders = gameLevelFolders;
        _writeWhole = writeWhole;
    }

    public string Folder { get; }

    /// <summary>Every level file of the folder by name, damaged ones included; other files (a save's leftover temporary file) are not levels.</summary>
    public IReadOnlyList<MadeLevelEntry> List()
    {
        var entries = new List<MadeLevelEntry>();
        try
        {
            foreach (var path in Directory.EnumerateFileSystemEntries(Folder, "*" + Extension))
            {
                var name = Path.GetFileNameWithoutExtension(path);
                if (Path.GetExtension(path) != Extension || Directory.Exists(path)) continue;
                entries.Add(MadeLevelName.IsClean(name) ? Read(name) : new MadeLevelEntry(name, null, "its name is not one the editor gives"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No folder yet holds no level; one that cannot be listed shows none.
        }
        entries.Sort((a, b) => string.Compare(a.Name, b.Name, StringComparison.OrdinalIgnoreCase));
        return entries;
    }

    public bool Exists(string name) => File.Exists(PathOf(name));

    /// <summary>The level in file <paramref name="name"/>, or why it cannot be used.</summary>
    public MadeLevelEntry Read(string name)
    {
        try
        {
            var (level, damage) = MadeLevelText.Read(RegularFile.ReadAllText(PathOf(name), LargestFileBytes, StrictUtf8));
            return new MadeLevelEntry(name, level, damage);
        }
        catch (DecoderFallbackException)
        {
            return new MadeLevelEntry(name, null, "it is not text");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new MadeLevelEntry(name, null, e is FileNotFoundException ? "it is gone" : $"it cannot be read ({e.Message})");
        }
    }

    /// <summary>Writes <paramref name="draft"/> as level <paramref name="name"/>, over the file of that name; null when saved, else why not.</summary>
    public string? Save(string name, LevelDraft draft)
    {
        if (draft.Problem() is { } problem) return $"Not saved: {problem}.";
        var bytes = StrictUtf8.GetBytes(MadeLevelText.Of(draft));
        return Attempt("save", name, () =>
        {
            Directory.CreateDirectory(Folder);
            var real = RealPath.Of(Folder);
            if (_gameLevelFolders.Any(folder => RealPath.Same(RealPath.Of(folder), real)))
                throw new IOException($"'{Folder}' is the folder of the game's own levels");
            _writeWhole(PathOf(name), stream => stream.Write(bytes));
        });
    }

    /// <summary>Gives level <paramref name="from"/> the name <paramref name="to"/>, which no level may have yet.</summary>
    public string? Rename(string from, string to)
    {
        if (from == to) return null;
        if (Exists(to) && !RealPath.Same(RealPath.Of(PathOf(from)), RealPath.Of(PathOf(to)))) return $"Not renamed: there is a level \"{to}\" already.";
        return Attempt("rename", from, () => File.Move(PathOf(from), PathOf(to)));
    }

    /// <summary>Saves a copy of level <paramref name="name"/> under the first free name "NAME copy", "NAME copy 2", …</summary>
    public (string? Copy, string? Failure) Duplicate(string name)
    {
        if (Read(name) is not { Level: { } level }) return (null, $"Not copied: \"{name}\" is damaged.");
        var copy = FreeName(name);
        return Save(copy, level) is { } failure ? (null, failure) : (copy, null);
    }

    public string? Delete(string name) => Attempt("delete", name, () => File.Delete(PathOf(name)));

    /// <summary>The first of "BASE", "BASE 2", "BASE 3", … (for a copy: "BASE copy", …) that no level has, within the length of a name.</summary>
    public string FreeName(string name, string suffix = " copy")
    {
        for (var n = 1; ; n++)
        {
            var tail = n == 1 ? suffix : $"{suffix} {n}";
            var candidate = MadeLevelName.Clean(name[..Math.Min(name.Length, MadeLevelName.MaxLength - tail.Length)].TrimEnd() + tail);
            if (!Exists(candidate)) return candidate;
        }
    }

    private string PathOf(string name)
    {
        if (!MadeLevelName.IsClean(name)) throw new ArgumentException($"'{name}' is not a clean level name.", nameof(name));
        return Path.Join(Folder, name + Extension);
    }

    private static string? Attempt(string action, string name, Action act)
    {
        try
        {
            act();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Cannot {action} \"{name}\": {e.Message}";
        }
    }
}
