using Microsoft.Data.Sqlite;

namespace Brickstorm.Engine.Storage;

/// <summary>
/// What a database holds, read without writing: whether it is sound, whose it is, and whether its
/// tables are the store's own, column for column, so that no save fails on them in the middle of play.
/// </summary>
internal static class StoreContents
{
    /// <summary>
    /// Null when the database is a store, or an earlier kind of one that opening brings up to date;
    /// otherwise what it is, as the words after "the file … ".
    /// </summary>
    public static string? Problem(SqliteConnection connection, StoreSchema schema)
    {
        if (Scalar(connection, "PRAGMA quick_check") is not "ok") return "is damaged (its integrity check fails)";
        var id = Scalar(connection, "PRAGMA application_id") as long? ?? 0;
        if (id != 0 && id != StoreFileCheck.ApplicationId)
            return $"is another program's database (it is marked 0x{id:X8}, a store 0x{StoreFileCheck.ApplicationId:X8})";
        var marked = id != 0;
        foreach (var (type, name, sql) in Schema(connection))
        {
            var ours = type == "table" && schema.Shapes.TryGetValue(name, out var expected) ? expected : null;
            // Unmarked: new, or written before stores were marked, when it held nothing but the one table.
            if (!marked && (name != "store" || sql != ours)) return "is another program's database";
            if (ours == null) return $"is not as the game writes it: it holds the {type} '{OneLineText.Escape(name)}', which the game never makes";
            if (sql != ours) return $"is not as the game writes it: its table '{name}' has other columns or constraints";
        }
        return null;
    }

    /// <summary>Every table, index, trigger and view of the database, as SQLite keeps the statement that made it.</summary>
    public static List<(string Type, string Name, string? Sql)> Schema(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT type, name, sql FROM sqlite_schema ORDER BY rowid";
        using var rows = command.ExecuteReader();
        var objects = new List<(string, string, string?)>();
        while (rows.Read()) objects.Add((Text(rows.GetValue(0)), Text(rows.GetValue(1)), rows.GetValue(2) as string));
        return objects;
    }

    private static string Text(object column) => column as string ?? StoredValue.Describe(column);

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
