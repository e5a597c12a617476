/*
 * Checks that changes to a table of the game's own are saved, retried or undone together with the
 * key/value writes around them. Each test opens a store with a schema that adds a notes table and
 * hands it Note changes. A note records every call the store makes of it in _calls, while _shown
 * stands for what the game displays. The tests compare those two lists with the rows in the file.
 */
using Brickstorm.Engine.Storage;
using Brickstorm.Tests.Shared;
using Microsoft.Data.Sqlite;

namespace Brickstorm.Engine.Tests.Storage;

/// <summary>A table the game adds to the store, and its changes, which land with the key/value writes of their batch.</summary>
public sealed class StoreChangeTests : IDisposable
{
    private const string NotesTable = "CREATE TABLE IF NOT EXISTS notes (id INTEGER PRIMARY KEY, text TEXT NOT NULL)";
    /// <summary>
    /// With returns a schema holding the store's own table and this one; opening a file with it
    /// creates the table where it is missing.
    /// </summary>
    private static readonly StoreSchema WithNotes = StoreSchema.KeyValues.With(NotesTable);

    private readonly StoreFolder _folder = new();
    private readonly List<string> _calls = [];
    private readonly List<string> _shown = [];

    public void Dispose() => _folder.Dispose();

    /// <summary>A note shown at once and kept in the notes table, telling each call the store makes of it.</summary>
    private sealed class Note(StoreChangeTests test, string text) : StoreChange
    {
        /// <summary>
        /// Recorded before the insert, so an attempt shows up in the list even if SQLite then
        /// refuses it.
        /// </summary>
        protected internal override void Write(SqliteConnection file)
        {
            test._calls.Add($"write {text}");
            using var insert = file.CreateCommand();
            insert.CommandText = "INSERT INTO notes (text) VALUES ($text)";
            insert.Parameters.AddWithValue("$text", text);
            insert.ExecuteNonQuery();
        }

        protected internal override void Saved() => test._calls.Add($"saved {text}");

        /// <summary>
        /// Takes back what Add did on the screen side; the row needs no removal, as an undone
        /// change was never saved.
        /// </summary>
        protected internal override void Undo()
        {
            test._calls.Add($"undo {text}");
            test._shown.Remove(text);
        }
    }

    /// <summary>
    /// The text is shown first and the change handed over second, so the store can save or undo
    /// something that has already happened in the game.
    /// </summary>
    private void Add(KeyValueStore store, string text)
    {
        _shown.Add(text);
        store.Change(new Note(this, text));
    }

    /// <summary>
    /// Read with plain SQL from the file, so it shows what was saved and not what the store holds
    /// in memory. Ordering by id gives the order of the inserts.
    /// </summary>
    private List<string> Notes() => _folder.Rows("SELECT text FROM notes ORDER BY id");

    [Fact]
    public void Changes_land_with_the_keys_of_their_batch_and_one_alone_saves_at_once()
    {
        using (var store = KeyValueStore.OpenFile(_folder.File, WithNotes))
        {
            store.Batch(() =>
            {
                store.WriteInt("Gold", 40);
                Add(store, "a");
                Add(store, "b");
                // Inside the batch nothing has reached the file yet.
                Assert.Empty(Notes());
            });
            Assert.Equal(["a", "b"], Notes());
            // Outside a batch the change is a save of its own, finished when the call returns.
            Add(store, "c");
            Assert.Equal(["a", "b", "c"], Notes());
        }
        // No note of a batch is told it is saved until every note in it has been written.
        Assert.Equal(["write a", "write b", "saved a", "saved b", "write c", "saved c"], _calls);
        Assert.Equal(["40"], _folder.Rows("SELECT value FROM store WHERE key = 'Gold'"));
    }

    // Whatever ends a change unsaved undoes the changes made since, the last first, and writes none of them.
    [Theory]
    [InlineData("a failed batch")]
    [InlineData("the end of a rehearsal")]
    public void Changes_dropped_unsaved_are_undone_the_last_first(string end)
    {
        using var store = KeyValueStore.OpenFile(_folder.File, WithNotes);
        Add(store, "kept");
        // Drops the calls made for the kept note, so the list holds only what happens to the two
        // that are dropped.
        _calls.Clear();
        void Changes()
        {
            store.WriteInt("Gold", 40);
            Add(store, "a");
            Add(store, "b");
        }
        if (end == "a failed batch")
        {
            // Batch drops the changes and still lets the game's own exception through to the
            // caller.
            Assert.Throws<InvalidOperationException>(() => store.Batch(() =>
            {
                Changes();
                throw new InvalidOperationException("game fault");
            }));
        }
        else
        {
            // The batch itself ends normally here; it is the disposal of the rehearsal that drops
            // its changes.
            using (store.Rehearse()) store.Batch(Changes);
        }
        // The list also proves that neither note was written, as a write would have been recorded.
        Assert.Equal(["undo b", "undo a"], _calls);
        Assert.Equal(["kept"], _shown);
        // A key that was never saved reads as 0, so the 40 is gone from memory too.
        Assert.Equal(0, store.ReadInt("Gold"));
        // A further save must not carry the dropped notes along with it.
        store.WriteInt("After", 1);
        Assert.Equal(["kept"], Notes());
    }

    [Fact]
    public void A_change_the_file_refuses_is_written_again_with_the_next_save()
    {
        using var store = KeyValueStore.OpenFile(_folder.File, WithNotes);
        store.RefuseWrites(true);
        // The refusal does not throw here; it shows only in SaveFailing.
        Add(store, "a");
        Assert.True(store.SaveFailing);
        Assert.DoesNotContain("saved a", _calls);
        // A refused change is kept for later and not undone, so the game goes on showing it.
        Assert.Equal(["a"], _shown);
        store.RefuseWrites(false);
        // Any later write starts a save, and that save takes the waiting note with it.
        store.WriteInt("Gold", 1);
        // Only the last two calls are compared, because the refused attempt may have left calls
        // before them.
        Assert.Equal(["write a", "saved a"], _calls[^2..]);
        Assert.Equal(["a"], Notes());
    }

    [Fact]
    public void A_store_opened_with_a_table_it_lacks_gains_it_and_keeps_its_rows()
    {
        // Opened without the notes table, so the file starts with the key/value table alone.
        using (var store = KeyValueStore.OpenFile(_folder.File)) store.WriteInt("Gold", 7);
        using (var store = KeyValueStore.OpenFile(_folder.File, WithNotes)) Assert.Equal(7, store.ReadInt("Gold"));
        Assert.Equal(["notes", "store"], _folder.Rows("SELECT name FROM sqlite_schema WHERE type = 'table' ORDER BY name"));
        Assert.Equal(["Gold|int|7"], _folder.Rows("SELECT key, type, value FROM store"));
    }

    // A file holding a table the schema it is opened with does not know, or knows in another shape, is left as it was.
    [Theory]
    [InlineData("", "which the game never makes")]
    [InlineData("DROP TABLE notes; CREATE TABLE notes (id INTEGER PRIMARY KEY, text);", "not as the game writes it")]
    public void A_table_the_schema_does_not_know_as_it_lies_is_refused_untouched(string change, string refusal)
    {
        using (var store = KeyValueStore.OpenFile(_folder.File, WithNotes)) Add(store, "a");
        if (change.Length > 0) _folder.Sql(change);
        var before = _folder.Snapshot();
        // With no SQL to run, the file's notes table is sound but the plain schema does not know
        // it. Otherwise the schema knows notes, but the table in the file has lost the type and
        // NOT NULL of its text column.
        var schema = change.Length > 0 ? WithNotes : StoreSchema.KeyValues;
        var refused = Assert.Throws<StoreUnavailableException>(() => KeyValueStore.OpenFile(_folder.File, schema));
        Assert.Contains(refusal, refused.Message);
        Assert.Equal(before, _folder.Snapshot());
    }

    /// <summary>
    /// The first lacks IF NOT EXISTS, the second carries a second statement, and the third creates
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE notes (text)")]
    [InlineData("CREATE TABLE IF NOT EXISTS notes (text); DROP TABLE store")]
    [InlineData("DROP TABLE store")]
    public void A_table_is_added_by_one_statement_that_makes_it_only_if_missing(string statement) =>
        Assert.Throws<ArgumentException>(() => StoreSchema.KeyValues.With(statement));
}
