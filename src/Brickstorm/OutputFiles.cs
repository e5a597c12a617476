using Brickstorm.Engine.Files;

namespace Brickstorm;

/// <summary>
/// Checks the files that options write (--log, --screenshot) before anything is opened: neither may
/// lie in the data folder or lead to one of the game's files, by a symbolic link or as another name
/// of the same file (a hard link), two options may not name one file, and each must be a regular
/// file that can be written or a new one. The check creates, truncates and changes none of them.
/// </summary>
internal static class OutputFiles
{
    /// <param name="gameFolderNames">Folders of the game's own in the data folder (the made levels), whose files are the game's too.</param>
    public static void Check(string dataFolder, IReadOnlyList<string> gameFileNames, IReadOnlyList<string> gameFolderNames, params (string Option, string? File)[] outputs)
    {
        if (outputs.All(output => output.File == null)) return;
        var gameFolder = Resolve(dataFolder, "--data-dir");
        var gameFiles = gameFileNames.Select(name => Resolve(Path.Join(dataFolder, name), "--data-dir")).ToList();
        var dataFiles = FilesIn(gameFolder);
        // Such a folder may lead elsewhere through a link: whatever is in it is the game's all the same.
        var ownFolders = gameFolderNames.Select(name => Resolve(Path.Join(dataFolder, name), "--data-dir")).ToList();
        foreach (var folder in ownFolders)
            foreach (var (identity, file) in FilesIn(folder)) dataFiles.TryAdd(identity, file);
        var checkedFiles = new List<(string Option, string RealPath, FileIdentity? Identity)>();
        foreach (var (option, file) in outputs)
        {
            if (file == null) continue;
            var realPath = Resolve(file, option);
            var status = FileStatus.Of(realPath);
            var problem = Problem(file, realPath, status, gameFolder, ownFolders, gameFiles, dataFiles)
                ?? checkedFiles.Where(other => RealPath.Same(other.RealPath, realPath) || (status.Identity is { } identity && other.Identity == identity))
                    .Select(other => $"{other.Option} writes it too").FirstOrDefault()
                ?? NotWritable(file, realPath, status.Kind);
            if (problem != null) throw Refusal(file, option, problem);
            checkedFiles.Add((option, realPath, status.Identity));
        }
    }

    private static string? Problem(string file, string realPath, FileStatus status, string gameFolder, List<string> ownFolders, List<string> gameFiles,
        Dictionary<FileIdentity, string> dataFiles)
    {
        if (Path.EndsInDirectorySeparator(file) || status.Kind == FileKind.Folder) return "it is a folder, not a file";
        if (RealPath.IsInside(realPath, gameFolder)) return $"it is in the data folder '{gameFolder}', where only the game writes";
        if (ownFolders.FirstOrDefault(owned => RealPath.IsInside(realPath, owned)) is { } ownFolder) return $"it is in the game's folder '{ownFolder}'";
        var gameFile = gameFiles.FirstOrDefault(owned => RealPath.Same(owned, realPath));
        if (gameFile != null) return $"it leads to the game's file '{gameFile}'";
        if (status.Identity is { } identity && dataFiles.TryGetValue(identity, out var twin))
            return $"it is another name (a hard link) of '{twin}' in the data folder";
        if (status.Kind == FileKind.Special) return "it is not a regular file (a pipe, a device or a socket)";
        var folder = Path.GetDirectoryName(realPath);
        return status.Kind == FileKind.Regular || Directory.Exists(folder) ? null : $"the folder '{folder}' does not exist";
    }

    /// <summary>What each entry of the data folder (the store, its journals, the logs, a link to elsewhere) is, by its identity.</summary>
    private static Dictionary<FileIdentity, string> FilesIn(string folder)
    {
        var files = new Dictionary<FileIdentity, string>();
        try
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(folder))
                if (FileStatus.Of(entry).Identity is { } identity) files.TryAdd(identity, entry);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No data folder yet holds no files; one that cannot be listed is refused when it is opened.
        }
        return files;
    }

    /// <summary>
    /// An existing file is opened for writing without truncation and closed at once; for a new
    /// file, an empty probe beside it is created and deleted, so the file itself is not made yet.
    /// </summary>
    private static string? NotWritable(string file, string realPath, FileKind kind)
    {
        if (kind == FileKind.Regular) return FailureOf(() => new FileStream(file, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete).Dispose());
        var folder = Path.GetDirectoryName(realPath);
        var probe = Path.Join(folder, $".brickstorm-probe-{Guid.NewGuid():N}");
        return FailureOf(() => new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose).Dispose()) == null
            ? null
            : $"the folder '{folder}' cannot be written";
    }

    private static string? FailureOf(Action open)
    {
        try
        {
            open();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static string Resolve(string path, string option)
    {
        try
        {
            return RealPath.Of(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Refusal(path, option, e.Message);
        }
    }

    private static StartupRefused Refusal(string file, string option, string problem) =>
        new($"cannot write '{Path.GetFullPath(file)}' ({option}): {problem}");
}
