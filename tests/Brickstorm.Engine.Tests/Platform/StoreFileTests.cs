/*
 * Checks how KeyValueStore.OpenFile treats files that are cut, damaged, foreign, old, empty or
 * locked. Each test plants a file in its own temporary folder, through the store itself, raw bytes
 * or direct SQL, and then opens it. A refusal must be a StoreUnavailableException and must leave
 * the file's hash unchanged, so the hash is taken after planting and before opening. An accepted
 * file is judged by its dump, as "key=value" lines.
 */
using Brickstorm.Engine.Storage;

namespace Brickstorm.Engine.Tests.Platform;

/// <summary>What the store does with a file it did not leave as it is: cut short, damaged, another program's, or unwritable.</summary>
public sealed class StoreFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no two cases share a folder.
    /// </summary>
    private readonly StoreFolder _folder = new();
    /// <summary>
    /// Hides System.IO.File inside this class, which is why the static file calls below are written
    /// with their namespace.
    /// </summary>
    private string File => _folder.File;

    public void Dispose() => _folder.Dispose();

    // A full player's store, as the game leaves it when it closes.
    private List<string> WriteFullStore()
    {
        // The store is closed before Dump opens the same file again, so the list returned is what
        // reached the disk.
        using (var store = KeyValueStore.OpenFile(File))
            store.Batch(() =>
            {
                // 500 levels with two keys each, plus the two below, make 1002 rows, enough to
                // spread over many pages.
                for (var level = 1; level <= 500; level++)
                {
                    store.WriteInt(level.ToString(), 1 + level % 4);
                    store.WriteInt($"TargetLevel{level}", 20 + level % 30);
                }
                store.WriteFloat("Camera", 123.25f);
                store.WriteText("bonusday", "24/12/2026 10:00:00");
            });
        return Dump(File);
    }

    /// <summary>The files a killed game leaves, copied into <paramref name="folder"/>: the last save is still in the log beside the file.</summary>
    private List<string> WriteFullStoreAndKill(string folder)
    {
        WriteFullStore();
        using var store = KeyValueStore.OpenFile(File);
        // Only the first pages change, so the rest of the store is read from the file.
        store.Batch(() =>
        {
            // Levels where level % 4 is 3 already hold 4, so 75 of these 100 writes change a
            // value.
            for (var level = 1; level <= 100; level++) store.WriteInt(level.ToString(), 4);
        });
        // The copy has to happen while the store is open: closing the last connection would move
        // the log into the file and delete it. GetFiles does not enter subfolders, so a target
        // inside the data folder is not copied into itself.
        foreach (var file in Directory.GetFiles(_folder.Folder))
            System.IO.File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        // Guards the setup: with an empty log the killed case would test nothing more than the
        // closed one.
        Assert.True(new FileInfo(Path.Combine(folder, "store.db-wal")).Length > 0);
        // Read from the store that is still open, so the expected lines include the last save.
        return store.Dump().Select(kv => $"{kv.Key}={kv.Value}").ToList();
    }

    /// <summary>
    /// Goes through OpenFile, so it can throw the refusal the tests look for, and it also applies
    /// any upgrade that opening brings. The list is built before the store is disposed.
    /// </summary>
    private static List<string> Dump(string path)
    {
        using var store = KeyValueStore.OpenFile(path);
        return store.Dump().Select(kv => $"{kv.Key}={kv.Value}").ToList();
    }

    [Theory]
    [InlineData("closed")]
    [InlineData("killed, its last save still in the log")]
    public void A_store_cut_short_anywhere_is_refused_untouched_or_opens_whole(string howItWasLeft)
    {
        var original = Path.Combine(_folder.Folder, "left");
        Directory.CreateDirectory(original);
        var whole = howItWasLeft == "closed" ? WriteFullStore() : WriteFullStoreAndKill(original);
        if (howItWasLeft == "closed") System.IO.File.Copy(File, Path.Combine(original, "store.db"));
        var length = new FileInfo(Path.Combine(original, "store.db")).Length;
        // The file must consist of whole 4096-byte pages, as the page-based sizes below assume.
        Assert.Equal(0, length % 4096);
        // The sizes sit on and beside the edges that matter: SQLite's 16-byte signature, its
        // 100-byte header, the first pages, the middle on and off a page edge, and the end short
        // by one page or one byte.
        long[] sizes = [1, 15, 16, 99, 100, 512, 4095, 4096, 4097, 8192, length / 2, length / 2 + 100, length - 4096, length - 1];
        foreach (var size in sizes)
        {
            var cutFolder = Path.Combine(_folder.Folder, $"cut{size}");
            Directory.CreateDirectory(cutFolder);
            // Each size gets a fresh copy, with the log beside it in the killed case.
            foreach (var file in Directory.GetFiles(original)) System.IO.File.Copy(file, Path.Combine(cutFolder, Path.GetFileName(file)));
            var cut = Path.Combine(cutFolder, "store.db");
            // Only the main file is cut; a log keeps its full length.
            using (var stream = new FileStream(cut, FileMode.Open)) stream.SetLength(size);
            var before = StoreFolder.Hash(cut);
            // Either outcome passes, but nothing in between: a dump with missing rows fails the
            // assertion, and an exception of another type is not caught.
            try
            {
                Assert.Equal(whole, Dump(cut));
            }
            catch (StoreUnavailableException refused)
            {
                Assert.Contains(cut, refused.Message);
                Assert.Equal(before, StoreFolder.Hash(cut));
            }
        }
    }

    [Fact]
    public void A_store_with_a_damaged_page_is_refused_and_left_as_it_was()
    {
        WriteFullStore();
        // Integer division rounds down to the start of a page: with 10 pages, 10 / 2 * 4096 + 100
        // = 20580, which is 100 bytes into the sixth page.
        using (var stream = new FileStream(File, FileMode.Open))
        {
            // A page in the middle holds the store's rows; the first few are table roots, empty ones among them.
            stream.Position = stream.Length / 4096 / 2 * 4096 + 100;
            // Bytes 100 to 699 of the page are overwritten, so the damage stays within one page
            // and the file keeps its length.
            stream.Write(Enumerable.Repeat((byte)0x5A, 600).ToArray());
        }
        var before = StoreFolder.Hash(File);
        var refused = Assert.Throws<StoreUnavailableException>(() => KeyValueStore.OpenFile(File));
        Assert.Contains("damaged", refused.Message);
        Assert.Equal(before, StoreFolder.Hash(File));
    }

    // Databases that are not ours, as other programs leave them.
    [Theory]
    [InlineData("CREATE TABLE accounts (name TEXT, balance INTEGER); INSERT INTO accounts VALUES ('me', 5);")]
    [InlineData("CREATE TABLE store (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID; CREATE TABLE other (x);")]
    [InlineData("CREATE TABLE store (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID; PRAGMA application_id = 1234;")]
    [InlineData("PRAGMA application_id = 1234;")]
    [InlineData("CREATE TABLE events (id INTEGER PRIMARY KEY, time TEXT NOT NULL, name TEXT NOT NULL);")]
    public void Another_programs_database_is_refused_and_left_as_it_was(string sql)
    {
        // Creates the database through a plain connection, closed again before the hash is taken.
        _folder.Sql(sql);
        var before = StoreFolder.Hash(File);
        var refused = Assert.Throws<StoreUnavailableException>(() => KeyValueStore.OpenFile(File));
        Assert.Contains("another program's database", refused.Message);
        Assert.Equal(before, StoreFolder.Hash(File));
    }

    [Fact]
    public void A_store_of_the_earlier_unmarked_kind_keeps_its_values_and_becomes_marked()
    {
        _folder.Sql("CREATE TABLE store (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID;" +
                    "INSERT INTO store VALUES ('CurrentLevel', 'int', 9), ('Camera', 'float', 2.5), ('bonusday', 'text', 'soon');");
        // Dump opens the store, and that opening is what adds the mark checked next. Keys come in
        // ordinal order, capitals before small letters.
        Assert.Equal(["Camera=2.5", "CurrentLevel=9", "bonusday=soon"], Dump(File));
        Assert.Equal(["1112689491"], _folder.Rows("PRAGMA application_id"));
    }

    [Fact]
    public void A_store_written_before_the_journal_keeps_every_row_and_only_gains_the_new_tables()
    {
        _folder.Sql("CREATE TABLE store (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID;" +
                    "PRAGMA application_id = 1112689491;" +
                    "INSERT INTO store VALUES ('CurrentLevel', 'int', 9), ('Camera', 'float', 2.5), ('bonusday', 'text', 'soon');");
        // quote() writes each value as an SQL literal, so a number turned into text would show:
        // 2.5 against '2.5'.
        const string everyRow = "SELECT quote(key), quote(type), quote(value) FROM store ORDER BY key";
        var rows = _folder.Rows(everyRow);
        var tables = _folder.Rows("SELECT name FROM sqlite_schema WHERE type = 'table' ORDER BY name");

        // This opening is the step under test; the rows and table names above had to be read
        // before it.
        Assert.Equal(["Camera=2.5", "CurrentLevel=9", "bonusday=soon"], Dump(File));

        Assert.Equal(rows, _folder.Rows(everyRow));
        // Except leaves only the names that were not there before and keeps the query's sorted
        // order.
        var added = _folder.Rows("SELECT name FROM sqlite_schema WHERE type = 'table' ORDER BY name").Except(tables);
        Assert.Equal(["event_parameters", "events", "notifications"], added);
    }

    [Fact]
    public void An_empty_file_holds_nothing_to_lose_and_becomes_a_new_store_with_a_warning()
    {
        System.IO.File.WriteAllBytes(File, []);
        var warnings = new List<string>();
        using (var store = KeyValueStore.OpenFile(File, warnings.Add))
            store.WriteInt("Gold", 12);
        Assert.Equal(["Gold=12"], Dump(File));
        // Single also fails on a second warning, so exactly one is allowed and it must name the
        // file.
        Assert.Contains(File, Assert.Single(warnings));
    }

    // What a player's machine does to make a store unwritable.
    [Theory]
    [InlineData("the file is read-only")]
    [InlineData("the folder is read-only")]
    public void A_store_that_cannot_be_written_is_refused_when_it_opens_not_at_the_first_save(string cause)
    {
        WriteFullStore();
        var locked = cause.Contains("folder") ? _folder.Folder : File;
        // Hashed before locking, so that the lock cannot get in the way of the reading.
        var before = StoreFolder.Hash(File);
        StoreFolder.SetWritable(locked, false);
        try
        {
            var refused = Assert.Throws<StoreUnavailableException>(() => KeyValueStore.OpenFile(File));
            Assert.Contains(File, refused.Message);
            // The message has to fit on one line.
            Assert.DoesNotContain('\n', refused.Message);
        }
        finally
        {
            // Runs even when an assertion fails, because Dispose could not delete a folder that
            // stayed read-only.
            StoreFolder.SetWritable(locked, true);
        }
        Assert.Equal(before, StoreFolder.Hash(File));
    }
}
