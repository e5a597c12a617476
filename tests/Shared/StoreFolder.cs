using System.Diagnostics;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Brickstorm.Tests.Shared;

/// <summary>A temporary data folder holding a store file, with direct SQL access to plant what another program or a damaged disk would leave.</summary>
public sealed class StoreFolder : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("brickstorm-store-").FullName;

    public string File => Path.Combine(Folder, "store.db");

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    /// <summary>Runs <paramref name="sql"/> on its own connection to <paramref name="path"/> (the store file when null).</summary>
    public void Sql(string sql, string? path = null)
    {
        using var connection = Connect(path ?? File);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Every row of <paramref name="query"/>, each as its columns' SQL literals joined by '|'.</summary>
    public List<string> Rows(string query, string? path = null)
    {
        using var connection = Connect(path ?? File);
        using var command = connection.CreateCommand();
        command.CommandText = query;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read()) rows.Add(string.Join("|", Enumerable.Range(0, reader.FieldCount).Select(i => Convert.ToString(reader.GetValue(i)))));
        return rows;
    }

    public static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return connection;
    }

    public static string Hash(string path) => Convert.ToHexString(SHA256.HashData(System.IO.File.ReadAllBytes(path)));

    /// <summary>Every entry of the folder with its bytes' hash (or what it is, when not a plain file): what a refusal must leave as it was.</summary>
    public SortedDictionary<string, string> Snapshot()
    {
        var entries = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in Directory.EnumerateFileSystemEntries(Folder))
            entries[Path.GetFileName(entry)] = Brickstorm.Engine.Files.FileStatus.Of(entry).OtherThanRegular ?? Hash(entry);
        return entries;
    }

    /// <summary>Makes a FIFO (named pipe) at <paramref name="path"/>.</summary>
    /// <summary>
    /// Makes a file or folder unwritable for this process, or writable again. Permissions do not stop
    /// root, so as root the immutable attribute does it.
    /// </summary>
    public static void SetWritable(string path, bool writable)
    {
        if (OperatingSystem.IsWindows())
        {
            var attributes = System.IO.File.GetAttributes(path);
            System.IO.File.SetAttributes(path, writable ? attributes & ~FileAttributes.ReadOnly : attributes | FileAttributes.ReadOnly);
        }
        else if (Environment.IsPrivilegedProcess)
        {
            using var chattr = Process.Start("chattr", [writable ? "-i" : "+i", path]);
            chattr.WaitForExit();
            Assert.Equal(0, chattr.ExitCode);
        }
        else
        {
            const UnixFileMode write = UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;
            var mode = System.IO.File.GetUnixFileMode(path);
            System.IO.File.SetUnixFileMode(path, writable ? mode | UnixFileMode.UserWrite : mode & ~write);
        }
    }
}
