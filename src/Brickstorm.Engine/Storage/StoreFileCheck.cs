using Brickstorm.Engine.Files;
using Microsoft.Data.Sqlite;

namespace Brickstorm.Engine.Storage;

/// <summary>
/// Decides whether an existing file may be opened as the store, writing nothing in its folder: a
/// special file, a damaged file, another program's database, a store of another shape or an
/// unwritable one is refused before anything could write to it, and the refusal says which it is.
/// </summary>
internal static class StoreFileCheck
{
    /// <summary>Marks a database as a store: the ASCII codes of "BRKS".</summary>
    public const int ApplicationId = 0x42524B53;

    private const int Corrupt = 11;
    private const int NotADatabase = 26;

    /// <summary>Throws <see cref="StoreUnavailableException"/> unless <paramref name="path"/> is absent, empty or a sound store that can be written.</summary>
    public static void Check(string path, StoreSchema schema)
    {
        string[] files = [path, Log(path), path + "-shm", Journal(path)];
        foreach (var file in files)
            if (FileStatus.Of(file).OtherThanRegular is { } kind)
                throw new StoreUnavailableException($"{Name(path, file)} is {kind}, not a file; it is left as it was");
        var journal = new[] { Log(path), Journal(path) }.FirstOrDefault(HasContent);
        if (HasContent(path))
        {
            StoreHeader.Check(path, journaled: journal != null);
            if (journal == null) CheckAlone(path, schema);
            else CheckWithJournal(path, journal, schema);
        }
        else if (journal != null)
        {
            // SQLite would take the journal for a stale one and delete it.
            throw new StoreUnavailableException($"the store file '{path}' is {(File.Exists(path) ? "empty" : "missing")} but '{journal}' beside it holds data; both are left as they were");
        }
        foreach (var file in files.Where(File.Exists)) CheckWritable(path, file);
    }

    public static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        Pooling = false,
    }.ToString();

    public static StoreUnavailableException Refused(string path, string why, Exception? inner = null) =>
        new($"the store file '{path}' {why}; it is left as it was", inner);

    public static StoreUnavailableException Damaged(string path, string why, Exception? inner = null) =>
        Refused(path, $"is damaged ({why})", inner);

    private static string Log(string path) => path + "-wal";

    private static string Journal(string path) => path + "-journal";

    private static string Name(string path, string file) => file == path ? $"the store file '{path}'" : $"'{file}' beside the store file";

    /// <summary>
    /// The file alone is the whole database: read as it lies, without the locks, log and index files
    /// that any other way of opening it leaves beside it.
    /// </summary>
    private static void CheckAlone(string path, StoreSchema schema)
    {
        if (Problem(Immutable(path), schema) is { } problem) throw Refused(path, problem);
    }

    /// <summary>
    /// A run that ended halfway left its log or journal beside the file: the database is the two
    /// together, and putting them together writes. That is done on copies in a folder of our own, so
    /// the files are written only once they are proven a store.
    /// </summary>
    private static void CheckWithJournal(string path, string journal, StoreSchema schema)
    {
        DirectoryInfo copies;
        try
        {
            copies = Directory.CreateTempSubdirectory("brickstorm-store-check-");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Refused(path, $"cannot be checked with '{journal}' beside it: no temporary folder can be made ({e.Message})", e);
        }
        try
        {
            var copy = Path.Combine(copies.FullName, Path.GetFileName(path));
            foreach (var (from, to) in new[] { (path, copy), (Log(path), Log(copy)), (Journal(path), Journal(copy)) })
                if (File.Exists(from)) File.Copy(from, to);
            if (Problem(ConnectionString(copy, SqliteOpenMode.ReadWrite), schema) is not { } problem) return;
            // A log from another database, or a damaged one, makes a sound store look like something else.
            if (journal == Log(path) && Problem(Immutable(path), schema) == null)
                throw new StoreUnavailableException($"the log '{journal}' beside the store file '{path}' does not belong to it: " +
                                                    $"with it, the store {problem}; both are left as they were");
            throw Refused(path, problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Refused(path, $"cannot be checked with '{journal}' beside it: copying them to a temporary folder failed ({e.Message})", e);
        }
        finally
        {
            DeleteCopies(copies);
        }
    }

    private static void DeleteCopies(DirectoryInfo copies)
    {
        try
        {
            copies.Delete(recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left in the temporary folder, which the system clears.
        }
    }

    private static string? Problem(string connectionString, StoreSchema schema)
    {
        try
        {
            using var connection = new SqliteConnection(connectionString);
            connection.Open();
            return StoreContents.Problem(connection, schema);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is Corrupt or NotADatabase)
        {
            return $"is damaged ({e.Message})";
        }
    }

    /// <summary>Opening for writing, which writes nothing, shows a read-only file before SQLite could leave files beside it.</summary>
    private static void CheckWritable(string path, string file)
    {
        try
        {
            File.OpenHandle(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite).Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"cannot write {Name(path, file)} ({e.Message}); it is left as it was", e);
        }
    }

    private static string Immutable(string path) =>
        ConnectionString(new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly);

    private static bool HasContent(string path) => File.Exists(path) && new FileInfo(path).Length > 0;
}
