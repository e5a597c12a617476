using Microsoft.Data.Sqlite;

namespace Brickstorm.Engine.Storage;

/// <summary>
/// The tables of a store file: the key/value table, and the tables the game adds beside it, each
/// given as the statement that makes it. A store is opened with its whole schema, so that the checks
/// of an existing file know every table's exact shape before anything is written, and a file of
/// another shape is refused untouched.
/// </summary>
public sealed class StoreSchema
{
    private const string Create = "CREATE TABLE IF NOT EXISTS ";

    // A plain table without AUTOINCREMENT, so no table of SQLite's own joins it.
    private const string KeyValueTable = Create + "store (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID";

    private readonly string[] _statements;
    private readonly Lazy<Dictionary<string, string>> _shapes;

    private StoreSchema(string[] statements)
    {
        _statements = statements;
        _shapes = new Lazy<Dictionary<string, string>>(ShapesOf);
    }

    /// <summary>The key/value table alone.</summary>
    public static StoreSchema KeyValues { get; } = new([KeyValueTable]);

    /// <summary>
    /// This schema and <paramref name="tables"/> besides, each a <c>CREATE TABLE IF NOT EXISTS</c>
    /// statement of a plain table: opening a store makes what its file lacks, so a store written before
    /// the table was added gains it.
    /// </summary>
    public StoreSchema With(params string[] tables)
    {
        foreach (var table in tables)
            if (!table.StartsWith(Create, StringComparison.Ordinal) || table.Contains(';'))
                throw new ArgumentException($"A table of the store is added by one statement beginning '{Create}': {table}", nameof(tables));
        return new StoreSchema([.. _statements, .. tables]);
    }

    /// <summary>What makes every table the file lacks, in one go.</summary>
    internal string Statements => string.Join(";", _statements) + ";";

    /// <summary>Each table's name, with the statement SQLite keeps for it, as an empty store made in memory holds them.</summary>
    internal IReadOnlyDictionary<string, string> Shapes => _shapes.Value;

    private Dictionary<string, string> ShapesOf()
    {
        using var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        using (var create = connection.CreateCommand())
        {
            create.CommandText = Statements;
            create.ExecuteNonQuery();
        }
        return StoreContents.Schema(connection).ToDictionary(o => o.Name, o => o.Sql!);
    }
}
