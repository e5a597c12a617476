using Brickstorm.Engine.Files;

namespace Brickstorm.Platform.Desktop;

/// <summary>
/// Finds a program in the folders of a search path (PATH), as a shell would, but in absolute
/// folders only: an empty or relative entry means the current folder, and a program planted where
/// the game happens to be started must never run in its stead.
/// </summary>
public static class ProgramOnPath
{
    private const UnixFileMode AnyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    /// <summary>The absolute path of the first executable regular file named <paramref name="name"/> (name.exe on Windows); null when there is none.</summary>
    public static string? Find(string name, string? searchPath)
    {
        var fileName = OperatingSystem.IsWindows() ? name + ".exe" : name;
        foreach (var folder in (searchPath ?? "").Split(Path.PathSeparator))
        {
            if (!Path.IsPathFullyQualified(folder)) continue;
            var candidate = Path.Join(folder, fileName);
            if (IsExecutable(candidate)) return candidate;
        }
        return null;
    }

    private static bool IsExecutable(string file) =>
        FileStatus.Of(file).Kind == FileKind.Regular && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(file) & AnyExecute) != 0);
}
