using Brickstorm.Engine.Diagnostics;

namespace Brickstorm;

/// <summary>
/// The logs in the data folder: this session's brickstorm.log and those of the three sessions
/// before it, brickstorm.1.log (the last) to brickstorm.3.log, so that the log of a session that
/// crashed is still there after the next starts.
/// </summary>
internal static class SessionLogs
{
    public const string Current = "brickstorm.log";
    private const int Earlier = 3;

    public static IEnumerable<string> FileNames => Enumerable.Range(0, Earlier + 1).Select(NameOf);

    /// <summary>
    /// Moves each log one place back, the oldest out, and copies the log to a new brickstorm.log.
    /// Called where the log is opened, after everything that can refuse the start, so that a
    /// refused start leaves the logs as they were. Renaming opens nothing: a pipe or a link of
    /// one of those names is moved like a file, and the new log is a file made here.
    /// </summary>
    public static void Open(string dataFolder, DebugLog log)
    {
        for (var n = Earlier; n > 0; n--) MoveIfThere(Path.Join(dataFolder, NameOf(n - 1)), Path.Join(dataFolder, NameOf(n)));
        log.CopyTo(Path.Join(dataFolder, Current), FileMode.CreateNew);
    }

    private static string NameOf(int sessionsBefore) => sessionsBefore == 0 ? Current : $"brickstorm.{sessionsBefore}.log";

    private static void MoveIfThere(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
        }
        catch (FileNotFoundException)
        {
            // That session never was.
        }
    }
}
