using System.Buffers.Binary;
using Microsoft.Data.Sqlite;

namespace Brickstorm.Engine.Storage;

/// <summary>
/// Decides whether an existing file may be opened as the store, reading it only: a damaged file or
/// another program's database is refused before anything could write to it.
/// </summary>
internal static class StoreFileCheck
{
    /// <summary>Marks a database as a store: the ASCII codes of "BRKS".</summary>
    public const int ApplicationId = 0x42524B53;

    private const int HeaderLength = 100;
    private const int ReadOnlyRollback = 776; // a read-only connection found an interrupted write to undo
    private const int Corrupt = 11;
    private const int NotADatabase = 26;

    /// <summary>Throws <see cref="StoreUnavailableException"/> unless <paramref name="path"/> is absent, empty or a sound store.</summary>
    public static void Check(string path)
    {
        if (!File.Exists(path)) return;
        CheckHeader(path);
        try
        {
            CheckContents(path);
        }
        catch (SqliteException e) when (e.SqliteExtendedErrorCode == ReadOnlyRollback)
        {
            UndoInterruptedWrite(path);
            CheckContents(path);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is Corrupt or NotADatabase)
        {
            throw Damaged(path, e.Message, e);
        }
    }

    public static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        Pooling = false,
    }.ToString();

    private static void CheckHeader(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (file.Length == 0) return;
        Span<byte> header = stackalloc byte[HeaderLength];
        var read = file.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false);
        var magic = "SQLite format 3\0"u8;
        if (!header[..Math.Min(read, magic.Length)].SequenceEqual(magic[..Math.Min(read, magic.Length)]))
            throw Refused(path, "is not a store");
        if (read < HeaderLength) throw Damaged(path, "it is cut short");

        int pageSize = BinaryPrimitives.ReadUInt16BigEndian(header[16..]);
        if (pageSize == 1) pageSize = 65536; // the largest size does not fit in two bytes
        if (pageSize < 512 || (pageSize & (pageSize - 1)) != 0) throw Damaged(path, "its page size is not valid");
        // SQLite writes whole pages only, even when it is killed.
        if (file.Length % pageSize != 0) throw Damaged(path, "its size is not a whole number of pages");
        // While the log or journal of an unfinished write is beside it, the file alone is not the whole database.
        if (HasContent(path + "-wal") || HasContent(path + "-journal")) return;
        var headerPagesValid = header.Slice(92, 4).SequenceEqual(header.Slice(24, 4));
        var pages = BinaryPrimitives.ReadUInt32BigEndian(header[28..]);
        if (headerPagesValid && (long)pages * pageSize > file.Length) throw Damaged(path, "it is shorter than its header says");
    }

    private static void CheckContents(string path)
    {
        using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
        connection.Open();
        if (Scalar(connection, "PRAGMA quick_check") is not "ok") throw Damaged(path, "its integrity check fails");
        if (Scalar(connection, "PRAGMA application_id") is long id and not 0)
        {
            if (id == ApplicationId) return;
            throw Refused(path, "is another program's database");
        }
        // Unmarked: new, or written before stores were marked, when it held nothing but the one table.
        using var schema = connection.CreateCommand();
        schema.CommandText = "SELECT type, name FROM sqlite_schema";
        using var objects = schema.ExecuteReader();
        while (objects.Read())
            if (objects.GetValue(0) is not "table" || objects.GetValue(1) is not "store")
                throw Refused(path, "is another program's database");
    }

    /// <summary>
    /// A write that was killed halfway left its journal beside the file; undoing it restores the last
    /// complete save. Only SQLite's own recovery writes here, and only a read-write connection may run it.
    /// </summary>
    private static void UndoInterruptedWrite(string path)
    {
        using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWrite));
        connection.Open();
        Scalar(connection, "SELECT count(*) FROM sqlite_schema");
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static bool HasContent(string path) => File.Exists(path) && new FileInfo(path).Length > 0;

    private static StoreUnavailableException Refused(string path, string why) =>
        new($"the file '{path}' {why}; it is left as it was");

    private static StoreUnavailableException Damaged(string path, string why, Exception? inner = null) =>
        new($"the store file '{path}' is damaged ({why}); it is left as it was", inner);
}
