using Brickstorm.Engine.Files;
namespace Brickstorm.Engine.Storage;

/// <summary>
/// One run's hold on its data folder: an exclusive lock on an empty file there, held by the
/// operating system for as long as the process lives. Two copies of the game on one folder would
/// each save from their own copy in memory over the other's progress, so the second one must not
/// start. A process that is killed loses the lock with its files; the file itself stays (deleting it
/// would let a third copy lock a new file while the second still holds the old one).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "brickstorm.lock";

    // How the runtime reports a file locked by another process: EWOULDBLOCK on Linux, and on macOS and
    // the BSDs; a sharing or lock violation on Windows.
    private const int WouldBlockLinux = 11;
    private const int WouldBlockBsd = 35;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the folder (which must exist), or returns null when another process holds it. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the lock file
    /// cannot be made or opened.
    /// </summary>
    public static DataFolderLock? Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (FileStatus.Of(path).OtherThanRegular is { } kind) throw new IOException($"it is {kind}, not a file");
        FileStream? file = null;
        try
        {
            // FileShare.None is a sharing lock on Windows and an flock on Unix; the byte-range lock is an
            // fcntl lock on Linux, which holds even where the runtime is told not to flock (the runtime
            // offers no byte-range locks on macOS).
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            if (!OperatingSystem.IsMacOS()) file.Lock(0, 1);
            return new DataFolderLock(file);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            file?.Dispose();
            return null;
        }
        catch
        {
            file?.Dispose();
            throw;
        }
    }

    private static bool HeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? e.HResult is SharingViolation or LockViolation
            : e.HResult == (OperatingSystem.IsLinux() ? WouldBlockLinux : WouldBlockBsd);

    public void Dispose() => _file.Dispose();
}
