using System.Runtime.InteropServices;

namespace Brickstorm.Engine.Storage;

/// <summary>
/// What a path names when it is not a plain file: a FIFO or a device would make a reader wait for
/// ever or swallow every write, so the game opens only regular files (through symbolic links).
/// </summary>
public static partial class FileKind
{
    // The .NET runtime's own stat, with the file type bits in the same place on every Unix; .NET
    // itself shows a FIFO, a device and a socket alike as a normal file.
    private const string RuntimeNative = "libSystem.Native";
    private const int TypeBits = 0xF000;
    private const int Fifo = 0x1000;
    private const int CharacterDevice = 0x2000;
    private const int Folder = 0x4000;
    private const int BlockDevice = 0x6000;
    private const int Regular = 0x8000;
    private const int Socket = 0xC000;
    private const int StatusBytes = 256;   // more than the runtime's file status takes
    private const int ModeOffset = 4;

    /// <summary>
    /// Null when <paramref name="path"/> is absent or a regular file; otherwise what it is ("a FIFO",
    /// "a folder", …), for the line that refuses it.
    /// </summary>
    public static string? OtherThanFile(string path)
    {
        if (Directory.Exists(path)) return "a folder";
        if (OperatingSystem.IsWindows()) return null;
        Span<byte> status = stackalloc byte[StatusBytes];
        try
        {
            if (Stat(path, ref MemoryMarshal.GetReference(status)) != 0) return null;   // absent, or a link to nothing
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;   // a build that links the runtime statically: the open itself must tell
        }
        return (BitConverter.ToInt32(status[ModeOffset..]) & TypeBits) switch
        {
            Regular => null,
            Fifo => "a FIFO (named pipe)",
            CharacterDevice or BlockDevice => "a device",
            Socket => "a socket",
            Folder => "a folder",
            _ => "not a regular file",
        };
    }

    [LibraryImport(RuntimeNative, EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, ref byte status);
}
