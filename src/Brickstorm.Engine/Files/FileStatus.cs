namespace Brickstorm.Engine.Files;

/// <summary>
/// What a path leads to: its kind and, where the system shows it (Linux and macOS on ARM), the
/// file's identity. Elsewhere .NET's own view is all there is: files and folders, no identity.
/// </summary>
public readonly record struct FileStatus(FileKind Kind, FileIdentity? Identity)
{
    public static FileStatus Of(string path) => UnixFileStatus.Of(path) ?? ByDotNet(path);

    private static FileStatus ByDotNet(string path) =>
        new(Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing, null);
}
