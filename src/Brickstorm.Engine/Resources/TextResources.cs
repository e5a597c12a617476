using System.Text;
using Brickstorm.Engine.Files;

namespace Brickstorm.Engine.Resources;

/// <summary>
/// Text resources by path: "Levels/7" is the file Levels/7.txt under the content folder. A folder
/// can be served from elsewhere (the level files from a folder named on the command line).
/// </summary>
public sealed class TextResources
{
    private const string Extension = ".txt";

    // A level file, the largest resource, is about 450 bytes; a text a hundred times that is none
    // of ours, and a link to /dev/zero or a huge file must not fill the memory.
    private const int LargestBytes = 64 * 1024;

    // Bytes that are not text make a resource unreadable rather than a text of replacement marks.
    private static readonly Encoding StrictUtf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string _root;
    private readonly Dictionary<string, string> _folders = new(StringComparer.Ordinal);

    public TextResources(string root) => _root = root;

    /// <summary>Serves the resources under <paramref name="folder"/> from <paramref name="directory"/>.</summary>
    public void ServeFolderFrom(string folder, string directory) => _folders[folder.Trim('/')] = directory;

    /// <summary>
    /// The text at <paramref name="path"/>, or null when there is no such resource or it cannot be
    /// read as text (a dangling link, a folder of that name, a pipe or a device, no permission, bytes
    /// that are not UTF-8, more than 64 KiB).
    /// </summary>
    public string? Read(string path)
    {
        var file = FileFor(path);
        if (file == null) return null;
        try
        {
            return RegularFile.ReadAllText(file, LargestBytes, StrictUtf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>
    /// The names of the resources directly under <paramref name="folder"/> ("7" for Levels/7.txt),
    /// from one look at the folder; empty when the folder is missing or cannot be listed.
    /// </summary>
    public IReadOnlySet<string> NamesIn(string folder)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var dir = DirectoryFor(folder.Trim('/'));
        try
        {
            foreach (var file in Directory.EnumerateFiles(dir))
            {
                var name = Path.GetFileName(file);
                if (name.EndsWith(Extension, StringComparison.Ordinal)) names.Add(name[..^Extension.Length]);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing or unreadable folder holds no resources.
        }
        return names;
    }

    private string? FileFor(string path)
    {
        var cut = path.LastIndexOf('/');
        var folder = cut < 0 ? "" : path[..cut];
        var name = path[(cut + 1)..];
        // Resource names are plain names: nothing in a path may climb out of its folder.
        if (name.Length == 0 || name is "." or ".." || name.IndexOfAny(['\\', ':']) >= 0) return null;
        if (folder.Split('/').Any(part => part is ".." or ".")) return null;
        return Path.Combine(DirectoryFor(folder), name + Extension);
    }

    private string DirectoryFor(string folder) =>
        _folders.TryGetValue(folder, out var dir) ? dir : Path.Combine(_root, folder.Replace('/', Path.DirectorySeparatorChar));
}
