namespace Brickstorm.Engine.Files;

/// <summary>
/// What a path leads to: its kind and, where the system shows it (Linux and macOS on ARM), the
/// file's identity. Elsewhere .NET's own view is all there is: files and folders, no identity.
/// </summary>
public readonly record struct FileStatus(FileKind Kind, FileIdentity? Identity)
{
    public static FileStatus Of(string path) => UnixFileStatus.Of(path) ?? ByDotNet(path);

    /// <summary>What the path leads to when that is there but no regular file, for the line that refuses it; null otherwise.</summary>
    public string? OtherThanRegular => Kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.Special => "a pipe, a device or a socket",
        _ => null,
    };

    private static FileStatus ByDotNet(string path) =>
        new(Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing, null);
}
