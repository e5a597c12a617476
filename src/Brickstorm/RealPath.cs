namespace Brickstorm;

/// <summary>
/// The path by which a file is really reached: absolute, with every symbolic link on the way
/// followed, so that two spellings of one file compare equal. Parts that do not exist (yet) are
/// kept as written. Two hard links of one file keep their own paths: their identity
/// (<see cref="Brickstorm.Engine.Files.FileStatus"/>) tells them for one.
/// </summary>
internal static class RealPath
{
    // As many links as Linux follows in one lookup before it gives up.
    private const int MostLinks = 40;

    // The default file systems of Windows and macOS ignore case; those of Linux and BSD do not.
    private static readonly StringComparison Comparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    public static string Of(string path)
    {
        var links = 0;
        return Follow(Path.Combine(Directory.GetCurrentDirectory(), path), ref links);
    }

    public static bool Same(string realPath, string otherRealPath) => string.Equals(realPath, otherRealPath, Comparison);

    public static bool IsInside(string realPath, string realFolder) =>
        Same(realPath, realFolder) || realPath.StartsWith(Path.TrimEndingDirectorySeparator(realFolder) + Path.DirectorySeparatorChar, Comparison);

    /// <summary>
    /// Walks <paramref name="absolute"/> part by part. "..", as on the system itself, steps out of
    /// where a link led, not out of the link's own folder.
    /// </summary>
    private static string Follow(string absolute, ref int links)
    {
        var resolved = Path.GetPathRoot(absolute)!;
        foreach (var part in absolute[resolved.Length..].Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".") continue;
            if (part == "..")
            {
                resolved = Path.GetDirectoryName(resolved) ?? resolved;
                continue;
            }
            var next = Path.Join(resolved, part);
            var target = new FileInfo(next).LinkTarget;
            if (target == null)
            {
                resolved = next;
                continue;
            }
            if (++links > MostLinks) throw new IOException($"too many symbolic links on the way to '{absolute}'");
            resolved = Follow(Path.Combine(resolved, target), ref links);
        }
        return resolved;
    }
}
