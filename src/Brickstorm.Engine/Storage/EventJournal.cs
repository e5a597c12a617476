using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Brickstorm.Engine.Storage;

/// <summary>
/// Named events with their time and parameters, appended to the store's own file in order. An
/// append inside a store <see cref="KeyValueStore.Batch"/> lands or is undone with the batch; any
/// other append is committed at once. An event the file refused waits in memory for the store's next
/// save, and reads include it. Parameters keep their type (int, float or text) in a table of their
/// own, one row each, typed as the store's values are, so they read back exactly as given.
/// Names and values reach SQL only as parameters.
/// </summary>
public sealed class EventJournal
{
    private const string TimeFormat = "yyyy-MM-ddTHH:mm:ss.fffzzz";

    private readonly KeyValueStore _store;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _event;
    private readonly SqliteCommand _parameter;
    private readonly List<UnsavedEvent> _unsaved = [];
    private int _unsavedBeforeBatch;

    internal EventJournal(SqliteConnection connection, KeyValueStore store)
    {
        _connection = connection;
        _store = store;
        _event = connection.CreateCommand();
        _event.CommandText = "INSERT INTO events (time, name) VALUES ($time, $name) RETURNING id";
        _event.Parameters.Add("$time", SqliteType.Text);
        _event.Parameters.Add("$name", SqliteType.Text);
        _parameter = connection.CreateCommand();
        _parameter.CommandText = "INSERT INTO event_parameters (event, position, key, type, value) VALUES ($event, $position, $key, $type, $value)";
        _parameter.Parameters.Add("$event", SqliteType.Integer);
        _parameter.Parameters.Add("$position", SqliteType.Integer);
        _parameter.Parameters.Add("$key", SqliteType.Text);
        _parameter.Parameters.Add("$type", SqliteType.Text);
        _parameter.Parameters.Add("$value", SqliteType.Blob);
    }

    /// <summary>
    /// Appends an event. Every parameter value must be an int, a float or a string; otherwise this
    /// throws <see cref="ArgumentException"/> and nothing is written.
    /// </summary>
    public void Append(string name, DateTimeOffset time, IEnumerable<KeyValuePair<string, object>>? parameters = null)
    {
        var values = parameters?.Select(p => (p.Key, Value: StoredValue.Of(p.Value))).ToList() ?? [];
        var appended = new UnsavedEvent(name, time.ToString(TimeFormat, CultureInfo.InvariantCulture), values);
        _store.WriteTogether(() => _unsaved.Add(appended));
    }

    /// <summary>
    /// Every event, oldest first. A column the journal never writes (another program or a damaged
    /// disk put it there) reads as the text a log line shows of it.
    /// </summary>
    public IReadOnlyList<JournalEvent> Read()
    {
        using var read = _connection.CreateCommand();
        read.CommandText = "SELECT e.id, e.time, e.name, p.key, p.type, p.value FROM events e " +
                           "LEFT JOIN event_parameters p ON p.event = e.id ORDER BY e.id, p.position";
        using var rows = read.ExecuteReader();
        var events = new List<JournalEvent>();
        List<KeyValuePair<string, object>>? parameters = null;
        long? last = null;
        while (rows.Read())
        {
            var id = rows.GetInt64(0);
            if (id != last)
            {
                parameters = [];
                events.Add(new JournalEvent(Text(rows.GetValue(2)), Text(rows.GetValue(1)), parameters));
                last = id;
            }
            if (rows.IsDBNull(3)) continue;   // an event without parameters
            var (type, value) = (rows.GetValue(4), rows.GetValue(5));
            parameters!.Add(new(Text(rows.GetValue(3)), StoredValue.FromRow(type, value)?.Boxed ?? StoredValue.Describe(value)));
        }
        events.AddRange(_unsaved.Select(e => new JournalEvent(e.Name, e.Time, e.Parameters.Select(p => KeyValuePair.Create(p.Key, p.Value.Boxed)).ToList())));
        return events;
    }

    internal bool HasUnsaved => _unsaved.Count > 0;

    internal void BeginBatch() => _unsavedBeforeBatch = _unsaved.Count;

    internal void UndoBatch() => DropUnsavedFrom(_unsavedBeforeBatch);

    /// <summary>The events not yet in the file, counted, so that those appended later can be dropped.</summary>
    internal int UnsavedCount => _unsaved.Count;

    internal void DropUnsavedFrom(int count) => _unsaved.RemoveRange(count, _unsaved.Count - count);

    /// <summary>Inserts the events not yet in the file, inside the store's save transaction.</summary>
    internal void WriteUnsaved()
    {
        foreach (var appended in _unsaved)
        {
            _event.Parameters["$time"].Value = appended.Time;
            _event.Parameters["$name"].Value = appended.Name;
            var id = _event.ExecuteScalar();
            for (var position = 0; position < appended.Parameters.Count; position++)
            {
                _parameter.Parameters["$event"].Value = id;
                _parameter.Parameters["$position"].Value = position;
                _parameter.Parameters["$key"].Value = appended.Parameters[position].Key;
                _parameter.Parameters["$type"].Value = appended.Parameters[position].Value.TypeName;
                _parameter.Parameters["$value"].Value = appended.Parameters[position].Value.SqlValue;
                _parameter.ExecuteNonQuery();
            }
        }
    }

    /// <summary>The store's save transaction is committed.</summary>
    internal void Saved() => _unsaved.Clear();

    private static string Text(object column) => column as string ?? StoredValue.Describe(column);

    internal void Close()
    {
        _event.Dispose();
        _parameter.Dispose();
    }

    private sealed record UnsavedEvent(string Name, string Time, List<(string Key, StoredValue Value)> Parameters);
}
