using System.Security.Cryptography;

namespace Brickstorm.Engine.Resources;

/// <summary>
/// Bytes that are slow to make, kept in files between runs, one file an entry. The content version
/// is part of every file name, so entries of an older version are never read. An entry is checked
/// on reading: one that is cut short, damaged or unreadable reads as missing and is made again.
/// Entries are written to a temporary file and renamed into place, so a reader never sees half of one.
/// </summary>
public sealed class FileCache
{
    private const int HashBytes = 32;

    private readonly string _folder;
    private readonly int _contentVersion;

    public FileCache(string folder, int contentVersion)
    {
        _folder = folder;
        _contentVersion = contentVersion;
    }

    /// <summary>
    /// A cache in the user's cache folder (XDG_CACHE_HOME, else ~/.cache, with <paramref name="application"/>
    /// under it); null when neither is known.
    /// </summary>
    public static FileCache? InUserCacheFolder(string application, int contentVersion)
    {
        var root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(root))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            if (home.Length == 0) return null;
            root = Path.Combine(home, ".cache");
        }
        return new FileCache(Path.Combine(root, application), contentVersion);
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
        byte[] file;
        try
        {
            file = File.ReadAllBytes(PathOf(key));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (file.Length < HashBytes) return null;
        var data = file.AsSpan(HashBytes);
        return SHA256.HashData(data).AsSpan().SequenceEqual(file.AsSpan(0, HashBytes)) ? data.ToArray() : null;
    }

    /// <summary>Keeps <paramref name="data"/> under <paramref name="key"/>; a folder that cannot be written only means no cache.</summary>
    public void Write(string key, byte[] data)
    {
        var path = PathOf(key);
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }

    private string PathOf(string key)
    {
        var name = string.Concat(key.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-'));
        return Path.Combine(_folder, $"{name}.v{_contentVersion}");
    }
}
