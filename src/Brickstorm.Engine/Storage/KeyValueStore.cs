using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Brickstorm.Engine.Storage;

/// <summary>
/// The persistent key/value store: integers, floats and texts under text keys, in one SQLite
/// file. Every write is committed at once, so it survives a crash; reads come from a copy kept
/// in memory. A read of an absent key, or of a key that holds another type, gives the default.
/// Keys and values reach SQL only as parameters.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _write;
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    private KeyValueStore(SqliteConnection connection)
    {
        _connection = connection;
        using (var setup = connection.CreateCommand())
        {
            // Full synchronous commits: a value that was written is on disk before the call returns.
            setup.CommandText =
                "PRAGMA synchronous = FULL;" +
                "CREATE TABLE IF NOT EXISTS store (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID;";
            setup.ExecuteNonQuery();
        }
        using (var read = connection.CreateCommand())
        {
            read.CommandText = "SELECT key, type, value FROM store";
            using var reader = read.ExecuteReader();
            while (reader.Read()) _values[reader.GetString(0)] = StoredValue.FromRow(reader.GetString(1), reader.GetValue(2));
        }
        _write = connection.CreateCommand();
        _write.CommandText = "INSERT INTO store (key, type, value) VALUES ($key, $type, $value) " +
                             "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";
        _write.Parameters.Add("$key", SqliteType.Text);
        _write.Parameters.Add("$type", SqliteType.Text);
        _write.Parameters.Add("$value", SqliteType.Blob);
    }

    /// <summary>
    /// Opens (or creates) the store file. Throws <see cref="StoreUnavailableException"/> when the file
    /// cannot be opened or is not a store; the file is never overwritten or deleted in that case.
    /// </summary>
    public static KeyValueStore OpenFile(string path)
    {
        SqliteConnection? connection = null;
        try
        {
            connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
            }.ToString());
            connection.Open();
            return new KeyValueStore(connection);
        }
        catch (SqliteException e)
        {
            connection?.Dispose();
            throw new StoreUnavailableException($"cannot use the store file '{path}': {e.Message}", e);
        }
    }

    /// <summary>A store that lives only as long as the process (for tests and tools).</summary>
    public static KeyValueStore OpenInMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        return new KeyValueStore(connection);
    }

    public int ReadInt(string key, int absent = 0) =>
        _values.TryGetValue(key, out var v) && v.Type == ValueType.Int ? v.Int : absent;

    public float ReadFloat(string key, float absent = 0f) =>
        _values.TryGetValue(key, out var v) && v.Type == ValueType.Float ? v.Float : absent;

    public string ReadText(string key, string absent = "") =>
        _values.TryGetValue(key, out var v) && v.Type == ValueType.Text ? v.Text! : absent;

    public void WriteInt(string key, int value) => Write(key, new StoredValue(ValueType.Int, value, 0, null));

    public void WriteFloat(string key, float value) => Write(key, new StoredValue(ValueType.Float, 0, value, null));

    public void WriteText(string key, string value) => Write(key, new StoredValue(ValueType.Text, 0, 0, value));

    /// <summary>Every key with its value as text, sorted by key (ordinal).</summary>
    public IEnumerable<KeyValuePair<string, string>> Dump() =>
        _values.OrderBy(kv => kv.Key, StringComparer.Ordinal)
            .Select(kv => new KeyValuePair<string, string>(kv.Key, kv.Value.ToString()));

    private void Write(string key, StoredValue value)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _write.Parameters["$key"].Value = key;
        _write.Parameters["$type"].Value = value.TypeName;
        _write.Parameters["$value"].Value = value.SqlValue;
        _write.ExecuteNonQuery();
        _values[key] = value;
    }

    public void Dispose()
    {
        _write.Dispose();
        _connection.Dispose();
    }

    private enum ValueType { Int, Float, Text }

    private readonly record struct StoredValue(ValueType Type, int Int, float Float, string? Text)
    {
        public string TypeName => Type switch { ValueType.Int => "int", ValueType.Float => "float", _ => "text" };

        public object SqlValue => Type switch
        {
            ValueType.Int => (long)Int,
            // Stored as the float's exact double so it reads back bit for bit.
            ValueType.Float => (double)Float,
            _ => Text!,
        };

        public static StoredValue FromRow(string type, object value) => type switch
        {
            "int" => new StoredValue(ValueType.Int, (int)Convert.ToInt64(value, CultureInfo.InvariantCulture), 0, null),
            "float" => new StoredValue(ValueType.Float, 0, (float)Convert.ToDouble(value, CultureInfo.InvariantCulture), null),
            _ => new StoredValue(ValueType.Text, 0, 0, Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""),
        };

        public override string ToString() => Type switch
        {
            ValueType.Int => Int.ToString(CultureInfo.InvariantCulture),
            ValueType.Float => Float.ToString("R", CultureInfo.InvariantCulture),
            _ => Text!,
        };
    }
}

/// <summary>The store file cannot be opened or is not a store.</summary>
public sealed class StoreUnavailableException(string message, Exception inner) : Exception(message, inner);
