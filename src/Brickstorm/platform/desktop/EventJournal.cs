using System.Globalization;
using Brickstorm.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Brickstorm.Platform.Desktop;

/// <summary>
/// Named events with their time and parameters, appended to the store's own file in order. An
/// append inside a store <see cref="KeyValueStore.Batch"/> lands or is undone with the batch; any
/// other append is committed at once. An event the file refused waits in memory for the store's next
/// save, and reads include it. Parameters keep their type (int, float or text) in a table of their
/// own, one row each, typed as the store's values are, so they read back exactly as given.
/// Names and values reach SQL only as parameters.
/// </summary>
public sealed class EventJournal(KeyValueStore store)
{
    /// <summary>The journal's tables: plain, without AUTOINCREMENT, so no table of SQLite's own joins them.</summary>
    public static readonly string[] Tables =
    [
        "CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY, time TEXT NOT NULL, name TEXT NOT NULL)",
        "CREATE TABLE IF NOT EXISTS event_parameters (event INTEGER NOT NULL, position INTEGER NOT NULL, " +
        "key TEXT NOT NULL, type TEXT NOT NULL, value, PRIMARY KEY (event, position)) WITHOUT ROWID",
    ];

    private const string TimeFormat = "yyyy-MM-ddTHH:mm:ss.fffzzz";

    private readonly List<Appended> _unsaved = [];

    /// <summary>
    /// Appends an event. Every parameter value must be an int, a float or a string; otherwise this
    /// throws <see cref="ArgumentException"/> and nothing is written.
    /// </summary>
    public void Append(string name, DateTimeOffset time, IEnumerable<KeyValuePair<string, object>>? parameters = null)
    {
        var values = parameters?.Select(p => (p.Key, Value: StoredValue.Of(p.Value))).ToList() ?? [];
        var appended = new Appended(this, name, time.ToString(TimeFormat, CultureInfo.InvariantCulture), values);
        _unsaved.Add(appended);
        store.Change(appended);
    }

    /// <summary>
    /// Every event, oldest first. A column the journal never writes (another program or a damaged
    /// disk put it there) reads as the text a log line shows of it.
    /// </summary>
    public IReadOnlyList<JournalEvent> Read()
    {
        using var read = store.Query("SELECT e.id, e.time, e.name, p.key, p.type, p.value FROM events e " +
                                     "LEFT JOIN event_parameters p ON p.event = e.id ORDER BY e.id, p.position");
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

    private static string Text(object column) => column as string ?? StoredValue.Describe(column);

    /// <summary>An event not in the file yet.</summary>
    private sealed class Appended(EventJournal journal, string name, string time, List<(string Key, StoredValue Value)> parameters) : StoreChange
    {
        public string Name { get; } = name;
        public string Time { get; } = time;
        public List<(string Key, StoredValue Value)> Parameters { get; } = parameters;

        protected override void Write(SqliteConnection file)
        {
            using var insert = file.CreateCommand();
            insert.CommandText = "INSERT INTO events (time, name) VALUES ($time, $name) RETURNING id";
            insert.Parameters.AddWithValue("$time", Time);
            insert.Parameters.AddWithValue("$name", Name);
            var id = insert.ExecuteScalar();
            using var parameter = file.CreateCommand();
            parameter.CommandText = "INSERT INTO event_parameters (event, position, key, type, value) VALUES ($event, $position, $key, $type, $value)";
            parameter.Parameters.AddWithValue("$event", id);
            var position = parameter.Parameters.Add("$position", SqliteType.Integer);
            var key = parameter.Parameters.Add("$key", SqliteType.Text);
            var type = parameter.Parameters.Add("$type", SqliteType.Text);
            var value = parameter.Parameters.Add("$value", SqliteType.Blob);
            for (var i = 0; i < Parameters.Count; i++)
            {
                (position.Value, key.Value, type.Value, value.Value) = (i, Parameters[i].Key, Parameters[i].Value.TypeName, Parameters[i].Value.SqlValue);
                parameter.ExecuteNonQuery();
            }
        }

        protected override void Saved() => journal._unsaved.Remove(this);

        protected override void Undo() => journal._unsaved.Remove(this);
    }
}
