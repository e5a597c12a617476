/*
 * Checks the player's store file as a single database holding the key/value table, the event
 * journal and the pending notifications. Tests reach it in two ways: through Opened, which opens a
 * KeyValueStore with DesktopStore.Schema and puts the journal and notifications over that same
 * store, and through StoreFolder, which runs SQL on the file past the store's own code. Comparing
 * the two shows what has reached the file and what the store merely holds in memory. The file
 * starts from a copy of Earlier, from hand-written SQL, or from opening a store where there was
 * none.
 */
using Brickstorm.Engine.Storage;
using Brickstorm.Platform.Desktop;
using Brickstorm.Tests.Shared;

namespace Brickstorm.Tests.Platform.Desktop;

/// <summary>The player's store file: the key/value table with the journal and the pending notifications beside it, in one file and one save.</summary>
public sealed class DesktopStoreTests : IDisposable
{
    // Written by the game before its journal and notifications were tables it added to the engine's store.
    private static readonly string Earlier = Path.Combine(AppContext.BaseDirectory, "Platform", "Desktop", "Stores", "store-with-journal-and-notifications.db");

    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so no case sees
    /// a file another one left.
    /// </summary>
    private readonly StoreFolder _folder = new();
    private string File => _folder.File;

    public void Dispose() => _folder.Dispose();

    /// <summary>A store file opened as the game opens it, with its journal and notifications.</summary>
    private sealed class Opened(string file) : IDisposable
    {
        /// <summary>
        /// Runs as part of construction, so a bare new Opened(file) already creates or completes
        /// the tables.
        /// </summary>
        public KeyValueStore Store { get; } = KeyValueStore.OpenFile(file, DesktopStore.Schema);
        /// <summary>
        /// Made on first use and then kept, since an initialiser cannot refer to Store, another
        /// instance member. Journal and notifications share the one store, so its saves, batches
        /// and rehearsals cover both.
        /// </summary>
        public EventJournal Events => _events ??= new(Store);
        public PendingNotifications Notifications => _notifications ??= new(Store);
        private EventJournal? _events;
        private PendingNotifications? _notifications;

        /// <summary>Everything the store reads: its keys, its events and its notifications.</summary>
        public string Contents =>
            string.Join(" | ", Store.Dump().Select(kv => $"{kv.Key}={kv.Value}")
                .Concat(Events.Read().Select(e => e.ToString()))
                .Concat(Notifications.Read().Select(n => $"{n.Id} {n.Due:s} {n.Title} {n.Message} {n.IconColor:X8} {n.Icon}")));

        /// <summary>
        /// The journal and the notifications work through Store, so closing it is the only thing to
        /// do here.
        /// </summary>
        public void Dispose() => Store.Dispose();
    }

    /// <summary>
    /// Rows come in the order they stand in the schema table, so comparing two files compares the
    /// order of their tables as well as the exact text of each CREATE statement.
    /// </summary>
    private const string EveryTable = "SELECT type, name, tbl_name, sql FROM sqlite_schema ORDER BY rowid";

    /// <summary>
    /// Read by SQL and not through the store, so a value the store would convert on reading still
    /// shows as it lies in the file. quote() writes a value as an SQL literal, which keeps the
    /// number 1 apart from the text '1'. The fixed order makes two lists comparable.
    /// </summary>
    private List<string> EveryRow(string path) =>
        [.. _folder.Rows("SELECT quote(key), quote(type), quote(value) FROM store ORDER BY key", path),
         .. _folder.Rows("SELECT * FROM events ORDER BY id", path),
         .. _folder.Rows("SELECT * FROM event_parameters ORDER BY event, position", path),
         .. _folder.Rows("SELECT * FROM notifications ORDER BY id", path)];

    [Fact]
    public void A_store_the_game_wrote_before_opens_and_reads_unchanged_and_keeps_every_row()
    {
        // Works on a copy, so the stored sample stays as it is for other tests. The namespace is
        // written out because File alone means this class's property.
        System.IO.File.Copy(Earlier, File);
        var rows = EveryRow(File);
        // The block closes the store before the rows are read again, so a change made on closing
        // would be caught too. Ids 1 and 3 come out as stored, with the gap between them kept.
        using (var store = new Opened(File))
            Assert.Equal("Gold=240 | Name=Level_12 'x' | Volume=0.75 | " +
                         "finish_levels Level=3 Score=1200 Seconds=4.5 Note=line\\nbreak | watch_bonus | " +
                         "1 2027-01-06T10:00:00 Brickstorm Your Daily bonus is waiting for you. FF00FFFF bell | " +
                         "3 2027-01-08T10:00:00 Brickstorm third FFFFFFFF gift", store.Contents);
        Assert.Equal(rows, EveryRow(File));
        // Opening must neither add a table nor write an existing one anew.
        Assert.Equal(_folder.Rows(EveryTable, Earlier), _folder.Rows(EveryTable));
        // application_id is a number in the header of an SQLite file by which a program can mark
        // the file as its own. It is not a row, so the comparisons above would miss a change to
        // it.
        Assert.Equal(["1112689491"], _folder.Rows("PRAGMA application_id"));
    }

    [Fact]
    public void A_new_store_has_the_tables_of_an_earlier_one_statement_for_statement()
    {
        // Nothing is written: opening and closing must be enough to make all the tables.
        using (new Opened(File)) { }
        Assert.Equal(_folder.Rows(EveryTable, Earlier), _folder.Rows(EveryTable));
        Assert.Equal(_folder.Rows("PRAGMA application_id", Earlier), _folder.Rows("PRAGMA application_id"));
    }

    [Fact]
    public void The_players_store_opened_as_the_engine_alone_knows_it_is_refused_untouched()
    {
        System.IO.File.Copy(Earlier, File);
        // Taken before the attempt, so that anything the refusal changed would show in the
        // comparison at the end.
        var before = _folder.Snapshot();
        // Without the schema the engine knows just its own table, so it has to stop at the
        // journal's table and not open the file while ignoring it.
        var refused = Assert.Throws<StoreUnavailableException>(() => KeyValueStore.OpenFile(File));
        Assert.Contains("it holds the table 'events', which the game never makes", refused.Message);
        Assert.Equal(before, _folder.Snapshot());
    }

    // Stores whose tables another tool changed: each must be the game's own, column for column, or a save would fail in the middle of play.
    [Theory]
    [InlineData("DROP TABLE events; CREATE TABLE events (id INTEGER PRIMARY KEY, time TEXT NOT NULL);")]
    [InlineData("DROP TABLE event_parameters; CREATE TABLE event_parameters (event, position, key, type, value);")]
    [InlineData("DROP TABLE notifications; CREATE TABLE notifications (id INTEGER PRIMARY KEY, due TEXT NOT NULL, title TEXT NOT NULL);")]
    [InlineData("DROP TABLE notifications; CREATE TABLE notifications (id INTEGER PRIMARY KEY, due, title, message, icon_colour, icon);")]
    public void A_store_whose_journal_or_notifications_have_another_shape_is_refused_and_left_as_it_was(string sql)
    {
        System.IO.File.Copy(Earlier, File);
        // Two of the cases leave columns out. The other two keep the column names but drop types
        // and constraints, so a check of names alone would let them through.
        _folder.Sql(sql);
        var before = _folder.Snapshot();
        var refused = Assert.Throws<StoreUnavailableException>(() => KeyValueStore.OpenFile(File, DesktopStore.Schema));
        // The message has to name the file, so that whoever reads it knows which one was refused.
        Assert.Contains($"the store file '{File}' is not as the game writes it", refused.Message);
        Assert.Equal(before, _folder.Snapshot());
    }

    [Fact]
    public void A_store_written_before_the_journal_keeps_every_row_and_only_gains_the_new_tables()
    {
        // Builds a file with the key/value table alone. The value column has no declared type, so
        // SQLite keeps 9, 2.5 and 'soon' as integer, real and text.
        _folder.Sql("CREATE TABLE store (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID;" +
                    "PRAGMA application_id = 1112689491;" +
                    "INSERT INTO store VALUES ('CurrentLevel', 'int', 9), ('Camera', 'float', 2.5), ('bonusday', 'text', 'soon');");
        // EveryRow cannot serve here: before the store is opened, the journal and notification
        // tables it reads do not exist.
        const string everyRow = "SELECT quote(key), quote(type), quote(value) FROM store ORDER BY key";
        var rows = _folder.Rows(everyRow);
        var tables = _folder.Rows("SELECT name FROM sqlite_schema WHERE type = 'table' ORDER BY name");

        // Keys sort by character code, capitals first, which puts bonusday last. The new tables
        // are empty and add nothing to the text.
        using (var store = new Opened(File)) Assert.Equal("Camera=2.5 | CurrentLevel=9 | bonusday=soon", store.Contents);

        Assert.Equal(rows, _folder.Rows(everyRow));
        // Except keeps the order of the first list, so the names stay sorted: event_parameters
        // comes before events because '_' sorts before 's'.
        var added = _folder.Rows("SELECT name FROM sqlite_schema WHERE type = 'table' ORDER BY name").Except(tables);
        Assert.Equal(["event_parameters", "events", "notifications"], added);
    }

    // Each way the game writes, made while the file refuses writes: it reads back at once, and reaches the file with the next save.
    [Theory]
    [InlineData("a key")]
    [InlineData("an event")]
    [InlineData("a notification added")]
    [InlineData("a notification removed")]
    [InlineData("every notification removed")]
    public void Every_write_the_file_refuses_is_kept_for_the_next_save(string write)
    {
        // The cases that remove need a notification already in the file, or their write would
        // change nothing. This store is closed first, so the row is saved before any refusal.
        using (var made = new Opened(File)) made.Notifications.Add(new DateTime(2027, 1, 6, 10, 0, 0), "Brickstorm", "kept", uint.MaxValue, "bell");
        using (var store = new Opened(File))
        {
            var before = store.Contents;
            store.Store.RefuseWrites(true);
            switch (write)
            {
                case "a key": store.Store.WriteInt("Gold", 12); break;
                // The current time does no harm to the comparisons, as an event's text leaves its
                // time out.
                case "an event": store.Events.Append("watch_bonus", DateTimeOffset.Now, [new("Level", 3)]); break;
                case "a notification added": store.Notifications.Add(new DateTime(2027, 1, 7, 10, 0, 0), "Brickstorm", "added", uint.MaxValue, "bell"); break;
                case "a notification removed": store.Notifications.Remove(store.Notifications.Read()[0].Id); break;
                default: store.Notifications.RemoveAll(); break;
            }
            // Read through the same store, which must already show the change although the file
            // has refused it.
            var after = store.Contents;
            Assert.NotEqual(before, after);
            Assert.True(store.Store.SaveFailing);
            // A second store on the same file sees what was really saved, which is still the state
            // before the write.
            using (var unchanged = new Opened(File)) Assert.Equal(before, unchanged.Contents);

            store.Store.RefuseWrites(false);
            // An unrelated write, which must carry the held change into the file along with its
            // own.
            store.Store.WriteText("bonusday", "soon");
            Assert.False(store.Store.SaveFailing);
            using var reopened = new Opened(File);
            // Comparing the full contents shows that the held change arrived and nothing else was
            // lost.
            Assert.Equal(store.Contents, reopened.Contents);
            Assert.Contains("bonusday=soon", reopened.Contents);
        }
    }

    [Fact]
    public void A_rehearsal_reads_back_its_writes_events_and_notifications_but_keeps_none_of_them()
    {
        using (var opened = new Opened(File))
        {
            var store = opened.Store;
            store.WriteInt("Gold", 12);
            opened.Events.Append("before", DateTimeOffset.UnixEpoch);
            var kept = opened.Notifications.Add(new DateTime(2030, 1, 1), "kept", "m", 0, "bell");

            // The rehearsal lasts until the object returned here is disposed at the end of the
            // block. From then on the store must read as it did before.
            using (store.Rehearse())
            {
                Assert.True(store.IsRehearsing);
                // Writes inside a batch and single writes are both tried, as both must stay out of
                // the file.
                store.Batch(() =>
                {
                    store.WriteInt("Gold", 40);
                    store.WriteText("new", "x");
                });
                opened.Events.Append("during", DateTimeOffset.UnixEpoch);
                opened.Notifications.Remove(kept.Id);
                opened.Notifications.Add(new DateTime(2031, 1, 1), "added", "m", 0, "bell");
                Assert.Equal(40, store.ReadInt("Gold"));
                Assert.Equal(["before", "during"], opened.Events.Read().Select(e => e.Name));
                Assert.Equal("added", Assert.Single(opened.Notifications.Read()).Title);
                // Plain SQL on the file still finds 12 while the store answers 40, so the
                // rehearsal lives outside the saved file.
                Assert.Equal(["12"], _folder.Rows("SELECT value FROM store WHERE key = 'Gold'"));
            }

            Assert.False(store.IsRehearsing);
            Assert.Equal(12, store.ReadInt("Gold"));
            // The key was written in the rehearsal alone, so it is absent again and reads as an
            // absent text does.
            Assert.Equal("", store.ReadText("new"));
            Assert.Equal(["before"], opened.Events.Read().Select(e => e.Name));
            // Two things are undone here: the removal of "kept" and the adding of "added".
            Assert.Equal("kept", Assert.Single(opened.Notifications.Read()).Title);
            // Numbered on from the kept one again, as a reopened store numbers it.
            Assert.Equal(2, opened.Notifications.Add(new DateTime(2032, 1, 1), "after", "m", 0, "bell").Id);
            // A write after the rehearsal must be saved as usual again.
            store.WriteInt("After", 1);
        }
        // The first store is closed by now, so this shows what the file kept: Gold is 12 and not
        // 40, and the key "new" is missing.
        using var reopened = new Opened(File);
        Assert.Equal(["After=1", "Gold=12"], reopened.Store.Dump().Select(kv => $"{kv.Key}={kv.Value}"));
        Assert.Equal(["before"], reopened.Events.Read().Select(e => e.Name));
        Assert.Equal(["kept", "after"], reopened.Notifications.Read().Select(n => n.Title));
    }
}
