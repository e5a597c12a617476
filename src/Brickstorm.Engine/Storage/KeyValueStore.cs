using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Brickstorm.Engine.Storage;

/// <summary>
/// The persistent key/value store: integers, floats and texts under text keys, in one SQLite
/// file, beside the tables the game adds to its <see cref="StoreSchema"/> and changes through <see cref="Change"/>.
/// Every write is committed at once, so it survives a crash; writes that belong to one action go in
/// a <see cref="Batch"/>, so they land together or not at all. Reads come from a copy kept in
/// memory. A read of an absent key, or of a key that holds another type, gives the default.
/// A save the file refuses (a full disk, an I/O error) never throws and loses nothing: its changes
/// stay in memory, where reads see them, and go into the file with the next save, in its one
/// transaction; the log says so, and <see cref="FailedSaves"/> and <see cref="SaveFailing"/> let the
/// game tell the player. Keys and values reach SQL only as parameters.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    private const int ReadOnly = 8;
    private const int CannotOpen = 14;
    private const int Full = 13;

    private readonly SqliteConnection _connection;
    private readonly Action<string>? _log;
    private readonly SqliteCommand _write;
    private readonly SqliteCommand _begin;
    private readonly SqliteCommand _commit;
    private readonly SqliteCommand _rollback;
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    // Keys whose value in memory is not in the file yet: written by the running batch, or by a save that failed.
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);

    // While a batch runs: each key it wrote, with the value it had before (null when absent) and whether that was unsaved.
    private Dictionary<string, (StoredValue? Value, bool Unsaved)>? _beforeBatch;

    // The changes to the game's tables not in the file yet, in the order made.
    private readonly List<StoreChange> _changes = [];

    // While a batch runs: how many changes were waiting before it.
    private int _changesBeforeBatch;

    // While a rehearsal runs: everything as it was when it began, to be put back at its end.
    private Rehearsal? _rehearsal;

    private KeyValueStore(SqliteConnection connection, StoreSchema schema, Action<string>? log)
    {
        _connection = connection;
        _log = log;
        // In WAL mode a commit is safe from a killed process as soon as it is in the log, and NORMAL
        // syncs the disk only at checkpoints, not at every commit: a save no longer stalls a frame.
        // A power cut may lose the last commits, but never leaves one half done.
        // One statement per command for the pragmas: in one command after the journal-mode pragma
        // (which returns a row), Microsoft.Data.Sqlite dropped the error of a failed write (seen
        // with a read-only file).
        Execute("PRAGMA journal_mode = WAL");
        Execute("PRAGMA synchronous = NORMAL");
        // Written at every open, once the file is proven a store: marks it as ours, adds the tables an
        // earlier kind lacks, and proves, before a level is played, that the file and its folder can be written.
        Execute("BEGIN IMMEDIATE;" +
                schema.Statements +
                $"PRAGMA application_id = {StoreFileCheck.ApplicationId};" +
                "COMMIT;");
        Load();
        _write = connection.CreateCommand();
        _write.CommandText = "INSERT INTO store (key, type, value) VALUES ($key, $type, $value) " +
                             "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";
        _write.Parameters.Add("$key", SqliteType.Text);
        _write.Parameters.Add("$type", SqliteType.Text);
        _write.Parameters.Add("$value", SqliteType.Blob);
        _begin = Command("BEGIN IMMEDIATE");
        _commit = Command("COMMIT");
        _rollback = Command("ROLLBACK");
    }

    /// <summary>How many saves of this run the file refused.</summary>
    public int FailedSaves { get; private set; }

    /// <summary>Whether the last save failed, so that some changes are only in memory until a save succeeds.</summary>
    public bool SaveFailing { get; private set; }

    /// <summary>
    /// Opens (or creates) the store file. Throws <see cref="StoreUnavailableException"/> when the file
    /// is not a regular file, is damaged, is another program's database, or cannot be written; nothing
    /// in its folder is written, made or deleted in that case. Rows the store cannot read are reported
    /// through <paramref name="log"/> and read as the default until the game writes their key; so are
    /// saves that fail. The file may hold the tables of <paramref name="schema"/> and nothing else.
    /// </summary>
    public static KeyValueStore OpenFile(string path, StoreSchema schema, Action<string>? log = null)
    {
        SqliteConnection? connection = null;
        try
        {
            StoreFileCheck.Check(path, schema);
            if (File.Exists(path) && new FileInfo(path).Length == 0) log?.Invoke($"store: '{path}' was empty; it becomes a new store");
            connection = new SqliteConnection(StoreFileCheck.ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
            connection.Open();
            return new KeyValueStore(connection, schema, log);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            connection?.Dispose();
            var problem = e switch
            {
                SqliteException { SqliteErrorCode: ReadOnly or CannotOpen or Full } => $"cannot write the store file '{path}' or create files beside it",
                SqliteException => $"cannot use the store file '{path}'",
                _ => $"cannot read the store file '{path}'",
            };
            throw new StoreUnavailableException($"{problem}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Loads the SQLite library and readies the code that opens a store on the thread pool, touching
    /// no file, so that the store the program opens a moment later opens without that wait.
    /// </summary>
    public static void PrepareInBackground() => Task.Run(() => OpenInMemory().Dispose());

    /// <summary>Opens (or creates) a store file of the key/value table alone; see the other overload.</summary>
    public static KeyValueStore OpenFile(string path, Action<string>? log = null) => OpenFile(path, StoreSchema.KeyValues, log);

    /// <summary>A store that lives only as long as the process (for tests and tools), with the tables of <paramref name="schema"/>.</summary>
    public static KeyValueStore OpenInMemory(StoreSchema? schema = null)
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        return new KeyValueStore(connection, schema ?? StoreSchema.KeyValues, log: null);
    }

    public int ReadInt(string key, int absent = 0) =>
        _values.TryGetValue(key, out var v) && v.Type == StoredType.Int ? v.Int : absent;

    public float ReadFloat(string key, float absent = 0f) =>
        _values.TryGetValue(key, out var v) && v.Type == StoredType.Float ? v.Float : absent;

    public string ReadText(string key, string absent = "") =>
        _values.TryGetValue(key, out var v) && v.Type == StoredType.Text ? v.Text! : absent;

    public void WriteInt(string key, int value) => Write(key, StoredValue.OfInt(value));

    public void WriteFloat(string key, float value) => Write(key, StoredValue.OfFloat(value));

    public void WriteText(string key, string value) => Write(key, StoredValue.OfText(value));

    /// <summary>
    /// Runs <paramref name="writes"/> as one transaction: all of its writes reach the file together, or,
    /// when anything in it throws, none does and every read gives what it gave before. Reads inside
    /// see the batch's own writes. Every action that writes more than one key (a level result, a
    /// purchase, a daily claim) saves through one batch, so a crash never leaves half of it:
    /// <code>store.Batch(() => { store.WriteInt("Gold", gold - price); store.WriteInt("Fireball", 1); });</code>
    /// The writes reach the file when <paramref name="writes"/> has returned, so a file that refuses
    /// them never interrupts the action halfway.
    /// </summary>
    public void Batch(Action writes)
    {
        if (_beforeBatch != null) throw new InvalidOperationException("A store batch is already running; batches do not nest.");
        _beforeBatch = new Dictionary<string, (StoredValue?, bool)>(StringComparer.Ordinal);
        _changesBeforeBatch = _changes.Count;
        try
        {
            writes();
        }
        catch
        {
            UndoBatch();
            throw;
        }
        finally
        {
            _beforeBatch = null;
        }
        Save();
    }

    /// <summary>Whether a <see cref="Rehearse"/> is running: nothing written now is ever saved.</summary>
    public bool IsRehearsing => _rehearsal != null;

    /// <summary>
    /// Starts a rehearsal, which lasts until the returned handle is disposed (or the store is closed):
    /// meanwhile writes and changes are read back as usual but never reach the file, and the end of the
    /// rehearsal puts every value back as it was at its start and undoes every change made since.
    /// Changes that a failed save left waiting before it began are kept and saved after it. A level
    /// tried out plays by the game's own rules this way and leaves the player's data as it was.
    /// </summary>
    public IDisposable Rehearse()
    {
        if (_beforeBatch != null || _rehearsal != null) throw new InvalidOperationException("A rehearsal starts outside batches and other rehearsals.");
        _rehearsal = new Rehearsal(this, new(_values, StringComparer.Ordinal), [.. _unsaved], _changes.Count);
        return _rehearsal;
    }

    private void EndRehearsal(Rehearsal rehearsal)
    {
        if (_rehearsal != rehearsal) return;
        _rehearsal = null;
        _values.Clear();
        foreach (var (key, value) in rehearsal.Values) _values[key] = value;
        _unsaved.Clear();
        _unsaved.UnionWith(rehearsal.Unsaved);
        UndoChangesFrom(rehearsal.Changes);
    }

    /// <summary>
    /// Hands over a change to one of the game's own tables, made in memory already: it goes into the
    /// file with the running batch, or with a save of its own outside one, and is undone when the
    /// batch fails or the rehearsal ends.
    /// </summary>
    public void Change(StoreChange change)
    {
        ArgumentNullException.ThrowIfNull(change);
        if (_beforeBatch == null)
        {
            Batch(() => Change(change));
            return;
        }
        _changes.Add(change);
    }

    /// <summary>
    /// A command on the store's file, to read the game's own tables; what it finds leaves out the
    /// changes not saved yet, which their table keeps in memory. The caller disposes it.
    /// </summary>
    public SqliteCommand Query(string sql) => Command(sql);

    /// <summary>For tests: the file refuses every write from now on, or again takes them, as a disk the system made read-only after an error.</summary>
    internal void RefuseWrites(bool refuse) => Execute($"PRAGMA query_only = {(refuse ? 1 : 0)}");

    /// <summary>Every key with its value as text, sorted by key (ordinal).</summary>
    public IEnumerable<KeyValuePair<string, string>> Dump() =>
        _values.OrderBy(kv => kv.Key, StringComparer.Ordinal)
            .Select(kv => new KeyValuePair<string, string>(kv.Key, kv.Value.ToString()));

    private void Load()
    {
        using var read = _connection.CreateCommand();
        read.CommandText = "SELECT key, type, value FROM store";
        using var rows = read.ExecuteReader();
        while (rows.Read())
        {
            var (key, type, value) = (rows.GetValue(0), rows.GetValue(1), rows.GetValue(2));
            if (key is string text && StoredValue.FromRow(type, value) is { } stored) _values[text] = stored;
            // Left in the file as it is: the key reads as its default until the game writes it again.
            else _log?.Invoke($"store: cannot read the row {StoredValue.Describe(key)} ({StoredValue.Describe(type)}, {StoredValue.Describe(value)}); " +
                              "the key reads as its default until the game writes it");
        }
    }

    private void Write(string key, StoredValue value)
    {
        var had = _values.TryGetValue(key, out var old);
        if (had && old.Equals(value)) return;
        if (_beforeBatch == null)
        {
            Batch(() => Write(key, value));
            return;
        }
        _beforeBatch.TryAdd(key, (had ? old : null, _unsaved.Contains(key)));
        _values[key] = value;
        _unsaved.Add(key);
    }

    private void UndoBatch()
    {
        foreach (var (key, (before, unsaved)) in _beforeBatch!)
        {
            if (before is { } value) _values[key] = value;
            else _values.Remove(key);
            if (!unsaved) _unsaved.Remove(key);
        }
        UndoChangesFrom(_changesBeforeBatch);
    }

    /// <summary>Undoes the changes from <paramref name="count"/> on, the last first.</summary>
    private void UndoChangesFrom(int count)
    {
        for (var i = _changes.Count - 1; i >= count; i--) _changes[i].Undo();
        _changes.RemoveRange(count, _changes.Count - count);
    }

    private bool HasUnsaved => _unsaved.Count > 0 || _changes.Count > 0;

    /// <summary>Writes every change not yet in the file in one transaction; when the file refuses, they all stay for the next save.</summary>
    private void Save()
    {
        if (_rehearsal != null || !HasUnsaved) return;
        try
        {
            EndOpenTransaction();
            _begin.ExecuteNonQuery();
            foreach (var key in _unsaved)
            {
                var value = _values[key];
                _write.Parameters["$key"].Value = key;
                _write.Parameters["$type"].Value = value.TypeName;
                _write.Parameters["$value"].Value = value.SqlValue;
                _write.ExecuteNonQuery();
            }
            foreach (var change in _changes) change.Write(_connection);
            _commit.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            EndOpenTransaction();
            FailedSaves++;
            _log?.Invoke($"store: cannot save ({e.Message}); the changes stay in memory and go into the file with the next save");
            SaveFailing = true;
            return;
        }
        _unsaved.Clear();
        foreach (var change in _changes) change.Saved();
        _changes.Clear();
        if (!SaveFailing) return;
        SaveFailing = false;
        _log?.Invoke($"store: saved again; every change is in the file ({FailedSaves} failed saves in this run)");
    }

    /// <summary>Rolls back a transaction that a failure left open; after some failures (a full disk, an I/O error) SQLite has already ended it.</summary>
    private void EndOpenTransaction()
    {
        if (raw.sqlite3_get_autocommit(_connection.Handle) != 0) return;
        try
        {
            _rollback.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // Tried again before the next save begins.
        }
    }

    private void Execute(string sql)
    {
        using var command = Command(sql);
        command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    /// <summary>Tries the changes that could not be saved once more, then closes the file.</summary>
    public void Dispose()
    {
        _rehearsal?.Dispose();
        Save();
        if (SaveFailing) _log?.Invoke("store: closed with changes that could not be saved; they are lost");
        _write.Dispose();
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
        _connection.Dispose();
    }

    private sealed class Rehearsal(KeyValueStore store, Dictionary<string, StoredValue> values, HashSet<string> unsaved, int changes) : IDisposable
    {
        public Dictionary<string, StoredValue> Values { get; } = values;
        public HashSet<string> Unsaved { get; } = unsaved;
        public int Changes { get; } = changes;

        public void Dispose() => store.EndRehearsal(this);
    }
}
