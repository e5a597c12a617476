using Microsoft.Data.Sqlite;

namespace Brickstorm.Engine.Tests.Platform;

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
}
