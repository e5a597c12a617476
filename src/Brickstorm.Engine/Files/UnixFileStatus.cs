using System.Runtime.InteropServices;

namespace Brickstorm.Engine.Files;

/// <summary>
/// The C library's stat, for what .NET does not show of a file: its type (a pipe or a device is no
/// regular file) and its identity. struct stat is laid out differently from system to system, so
/// only the three fields we need are read, where each system we know puts them; on any other,
/// nothing is known (null).
/// </summary>
internal static unsafe partial class UnixFileStatus
{
    private const string Library = "libc";

    // Larger than struct stat on each system below (144 bytes at most).
    private const int BufferSize = 256;

    // The file type bits of st_mode and two of their values, alike on Linux and macOS.
    private const uint TypeMask = 0xF000;
    private const uint RegularType = 0x8000;
    private const uint FolderType = 0x4000;

    // st_ino, 64 bits wide, lies at 8 on each of them.
    private const int InodeOffset = 8;

    // Before 2.33, glibc exported stat only as __xstat, with the struct's version as first argument.
    private static readonly int OldGlibcVersion = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 1 : 0;

    private static readonly Layout? Fields = FieldsHere();
    private static bool _oldGlibc;

    public static FileStatus? Of(string path)
    {
        if (Fields is not { } layout) return null;
        var buffer = stackalloc byte[BufferSize];
        if (Stat(path, buffer) != 0) return new FileStatus(FileKind.Missing, null);
        var mode = layout.ModeSize == 2 ? *(ushort*)(buffer + layout.ModeOffset) : *(uint*)(buffer + layout.ModeOffset);
        var device = layout.DeviceSize == 4 ? *(uint*)buffer : *(ulong*)buffer;
        var kind = (mode & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            FolderType => FileKind.Folder,
            _ => FileKind.Special,
        };
        return new FileStatus(kind, new FileIdentity(device, *(ulong*)(buffer + InodeOffset)));
    }

    private static int Stat(string path, byte* buffer)
    {
        if (!_oldGlibc)
        {
            try
            {
                return stat(path, buffer);
            }
            catch (EntryPointNotFoundException)
            {
                _oldGlibc = true;
            }
        }
        return __xstat(OldGlibcVersion, path, buffer);
    }

    /// <summary>Where st_mode lies and how wide it is, and how wide st_dev is, which comes first.</summary>
    private readonly record struct Layout(int ModeOffset, int ModeSize, int DeviceSize);

    private static Layout? FieldsHere() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 when OperatingSystem.IsLinux() => new Layout(24, 4, 8),
        // The generic layout of the 64-bit Linux ports after x86-64.
        Architecture.Arm64 or Architecture.RiscV64 or Architecture.LoongArch64 when OperatingSystem.IsLinux() => new Layout(16, 4, 8),
        // On ARM macOS stat is the 64-bit inode one; Intel macOS would need stat$INODE64.
        Architecture.Arm64 when OperatingSystem.IsMacOS() => new Layout(4, 2, 4),
        _ => null,
    };

    [LibraryImport(Library, EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int stat(string path, byte* buffer);

    [LibraryImport(Library, EntryPoint = "__xstat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int __xstat(int version, string path, byte* buffer);
}
