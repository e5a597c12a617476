using System.Security.Cryptography;
using Brickstorm.Engine.Files;
using System.Text.RegularExpressions;

namespace Brickstorm.Engine.Resources;

/// <summary>
/// Bytes that are slow to make, kept in files between runs, one file an entry, in a folder of their
/// content version, so entries of another version are never read. An entry is checked on reading:
/// one that is cut short, damaged or unreadable reads as missing and is made again. Entries are
/// written to a temporary file and renamed into place, so a reader never sees half of one. Nothing
/// here ever throws for the file system's sake: a cache that cannot be read or written is no cache.
/// </summary>
public sealed partial class FileCache
{
    private const int HashBytes = 32;
    private const string TemporarySuffix = ".tmp";

    // Far above the largest entry (the music, under 3 MB): a bigger file is not one of ours.
    private const int LargestEntryBytes = 64 << 20;

    private readonly string _root;
    private readonly string _folder;

    /// <param name="root">The application's cache folder, which holds one folder per content version.</param>
    /// <param name="contentVersion">Letters and digits only, so that it names a folder of its own.</param>
    public FileCache(string root, string contentVersion)
    {
        if (!VersionPattern().IsMatch(contentVersion))
            throw new ArgumentException($"A content version is letters and digits, not \"{contentVersion}\".", nameof(contentVersion));
        _root = root;
        _folder = Path.Combine(root, contentVersion);
    }

    /// <summary>
    /// A cache in the user's cache folder (<c>XDG_CACHE_HOME</c>, else <c>~/.cache</c>, with
    /// <paramref name="application"/> under it); null when neither is known.
    /// </summary>
    public static FileCache? InUserCacheFolder(string application, string contentVersion)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return UserCacheRoot(Environment.GetEnvironmentVariable("XDG_CACHE_HOME"), home) is { } root
            ? new FileCache(Path.Combine(root, application), contentVersion)
            : null;
    }

    /// <summary>Where the user's caches go: a relative <c>XDG_CACHE_HOME</c> is not a place and is passed over, as for an unset one.</summary>
    internal static string? UserCacheRoot(string? xdgCacheHome, string home)
    {
        if (!string.IsNullOrEmpty(xdgCacheHome) && Path.IsPathFullyQualified(xdgCacheHome)) return xdgCacheHome;
        return Path.IsPathFullyQualified(home) ? Path.Combine(home, ".cache") : null;
    }

    /// <summary>The entry of <paramref name="key"/>, or <paramref name="make"/>'s bytes, which are then kept for the next run.</summary>
    public byte[] GetOrMake(string key, Func<byte[]> make)
    {
        var kept = Read(key);
        if (kept != null) return kept;
        var made = make();
        Write(key, made);
        return made;
    }

    /// <summary>The entry of <paramref name="key"/>; null when there is none or it is not intact.</summary>
    public byte[]? Read(string key)
    {
        try
        {
            // Read straight into the entry's own array: a large picture is not held two or three times over.
            using var file = RegularFile.OpenRead(PathOf(key));
            if (file.Length < HashBytes || file.Length > LargestEntryBytes) return null;
            Span<byte> hash = stackalloc byte[HashBytes];
            file.ReadExactly(hash);
            var data = new byte[file.Length - HashBytes];
            file.ReadExactly(data);
            return SHA256.HashData(data).AsSpan().SequenceEqual(hash) ? data : null;
        }
        catch (Exception e) when (IsFileSystemRefusal(e))
        {
            return null;
        }
    }

    /// <summary>Whether an entry of <paramref name="key"/> is there; it is checked only when read.</summary>
    public bool Holds(string key) => File.Exists(PathOf(key));

    /// <summary>Keeps <paramref name="data"/> under <paramref name="key"/>; a folder that cannot be written only means no cache.</summary>
    public void Write(string key, byte[] data)
    {
        var path = PathOf(key);
        var temporary = $"{path}.{Guid.NewGuid():N}{TemporarySuffix}";
        try
        {
            Directory.CreateDirectory(_folder);
            using (var stream = File.Create(temporary))
            {
                stream.Write(SHA256.HashData(data));
                stream.Write(data);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (IsFileSystemRefusal(e))
        {
            TryDelete(temporary);
        }
    }

    /// <summary>
    /// Deletes the folders of other content versions, and temporary files a stopped run left in this
    /// one; only what this class would have made is touched.
    /// </summary>
    public void ForgetOtherVersions()
    {
        try
        {
            if (!Directory.Exists(_root)) return;
            foreach (var folder in Directory.EnumerateDirectories(_root))
            {
                if (Path.GetFullPath(folder) == Path.GetFullPath(_folder) || !VersionPattern().IsMatch(Path.GetFileName(folder))) continue;
                Directory.Delete(folder, recursive: true);
            }
            if (!Directory.Exists(_folder)) return;
            var stale = DateTime.UtcNow - TimeSpan.FromHours(1);
            foreach (var file in Directory.EnumerateFiles(_folder, "*" + TemporarySuffix))
                if (File.GetLastWriteTimeUtc(file) < stale) TryDelete(file);
        }
        catch (Exception e) when (IsFileSystemRefusal(e))
        {
            // Left for the next run to try again.
        }
    }

    private string PathOf(string key)
    {
        var name = string.Concat(key.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-'));
        return Path.Combine(_folder, name);
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (IsFileSystemRefusal(e))
        {
            // A temporary file that stays is cleared by a later run.
        }
    }

    private static bool IsFileSystemRefusal(Exception e) => e is IOException or UnauthorizedAccessException;

    [GeneratedRegex("^[A-Za-z0-9]+$")]
    private static partial Regex VersionPattern();
}
