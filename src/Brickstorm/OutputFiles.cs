namespace Brickstorm;

/// <summary>
/// Checks the files that options write (--log, --screenshot) before anything is opened: neither may
/// lie in the data folder or lead to one of the game's files, two options may not name one file,
/// and each must be a file that can be written. The check creates, truncates and changes none of them.
/// </summary>
internal static class OutputFiles
{
    public static void Check(string dataFolder, IReadOnlyList<string> gameFileNames, params (string Option, string? File)[] outputs)
    {
        if (outputs.All(output => output.File == null)) return;
        var gameFolder = Resolve(dataFolder, "--data-dir");
        var gameFiles = gameFileNames.Select(name => Resolve(Path.Join(dataFolder, name), "--data-dir")).ToList();
        var checkedFiles = new List<(string Option, string RealPath)>();
        foreach (var (option, file) in outputs)
        {
            if (file == null) continue;
            var realPath = Resolve(file, option);
            var problem = Problem(file, realPath, gameFolder, gameFiles)
                ?? checkedFiles.Where(other => RealPath.Same(other.RealPath, realPath)).Select(other => $"{other.Option} writes it too").FirstOrDefault()
                ?? NotWritable(file, realPath);
            if (problem != null) throw Refusal(file, option, problem);
            checkedFiles.Add((option, realPath));
        }
    }

    private static string? Problem(string file, string realPath, string gameFolder, List<string> gameFiles)
    {
        if (Path.EndsInDirectorySeparator(file) || Directory.Exists(realPath)) return "it is a folder, not a file";
        if (RealPath.IsInside(realPath, gameFolder)) return $"it is in the data folder '{gameFolder}', where only the game writes";
        var gameFile = gameFiles.FirstOrDefault(owned => RealPath.Same(owned, realPath));
        if (gameFile != null) return $"it leads to the game's file '{gameFile}'";
        var folder = Path.GetDirectoryName(realPath)!;
        return Directory.Exists(folder) ? null : $"the folder '{folder}' does not exist";
    }

    /// <summary>
    /// An existing file is opened for writing without truncation and closed at once; for a new
    /// file, an empty probe beside it is created and deleted, so the file itself is not made yet.
    /// </summary>
    private static string? NotWritable(string file, string realPath)
    {
        if (File.Exists(file)) return FailureOf(() => new FileStream(file, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete).Dispose());
        var folder = Path.GetDirectoryName(realPath)!;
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
