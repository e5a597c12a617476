/*
 * Puts store files into bad or unusual states and checks that opening one either gives back every
 * value or is refused with a message naming the cause. Most tests write a full store, damage or
 * replace something on disk, take a hash or snapshot, and open the file again. A refusal must
 * leave the disk as it was, so the state is compared before and after. Dump opens a store itself,
 * so it serves both to attempt an opening and to read back the values.
 */
using Brickstorm.Engine.Storage;
using Brickstorm.Tests.Shared;

namespace Brickstorm.Engine.Tests.Storage;

/// <summary>What the store does with a file it did not leave as it is: cut short, damaged, another program's, or unwritable.</summary>
public sealed class StoreFileTests : IDisposable
{
    private readonly StoreFolder _folder = new();
    /// <summary>
    /// Hides System.IO.File within this class, which is why that type is written in full below.
    /// </summary>
    private string File => _folder.File;

    public void Dispose() => _folder.Dispose();

    // A full player's store, as the game leaves it when it closes.
    private List<string> WriteFullStore()
    {
        using (var store = KeyValueStore.OpenFile(File))
            store.Batch(() =>
            {
                // Two keys a level make 1000 rows, enough to fill many pages. Level 7, for
                // example, gets 1 + 3 = 4 and a target of 20 + 7 = 27.
                for (var level = 1; level <= 500; level++)
                {
                    store.WriteInt(level.ToString(), 1 + level % 4);
                    store.WriteInt($"TargetLevel{level}", 20 + level % 30);
                }
                store.WriteFloat("Camera", 123.25f);
                store.WriteText("bonusday", "24/12/2026 10:00:00");
            });
        // The store is closed by now, so this reads the values back through a fresh opening of the
        // file.
        return Dump(File);
    }

    /// <summary>The files a killed game leaves, copied into <paramref name="folder"/>: the last save is still in the log beside the file.</summary>
    private List<string> WriteFullStoreAndKill(string folder)
    {
        WriteFullStore();
        // Must stay open until the files are copied: SQLite moves the log into the file and
        // deletes it when the last connection closes.
        using var store = KeyValueStore.OpenFile(File);
        // Only the first pages change, so the rest of the store is read from the file.
        store.Batch(() =>
        {
            for (var level = 1; level <= 100; level++) store.WriteInt(level.ToString(), 4);
        });
        // Lists only the files directly in the folder, so subfolders such as the target are passed
        // over.
        foreach (var file in Directory.GetFiles(_folder.Folder))
            System.IO.File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        // Guards the set-up: with an empty log the copy would be no different from a store closed
        // in the usual way.
        Assert.True(new FileInfo(Path.Combine(folder, "store.db-wal")).Length > 0);
        // Read from the open store, so it includes the levels whose new value is still only in the
        // log.
        return store.Dump().Select(kv => $"{kv.Key}={kv.Value}").ToList();
    }

    /// <summary>
    /// Gives each value as key=value in the store's own order, and closes the store again so that
    /// the caller can change the file. A refusal passes through as StoreUnavailableException.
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
        // The killed case fills the folder itself, log included; the closed case has only the one
        // file to copy, on the next line.
        var whole = howItWasLeft == "closed" ? WriteFullStore() : WriteFullStoreAndKill(original);
        if (howItWasLeft == "closed") System.IO.File.Copy(File, Path.Combine(original, "store.db"));
        var length = new FileInfo(Path.Combine(original, "store.db")).Length;
        // The sizes below assume pages of 4096 bytes; this fails first if that stops being so.
        Assert.Equal(0, length % 4096);
        // Cuts on and beside the edges of SQLite's 100-byte header and of its pages, such as 4095,
        // 4096 and 4097, then in the middle and just short of the end.
        long[] sizes = [1, 15, 16, 99, 100, 512, 4095, 4096, 4097, 8192, length / 2, length / 2 + 100, length - 4096, length - 1];
        foreach (var size in sizes)
        {
            var cutFolder = Path.Combine(_folder.Folder, $"cut{size}");
            Directory.CreateDirectory(cutFolder);
            // Each size starts from fresh copies, log included, because an opening may change the
            // files.
            foreach (var file in Directory.GetFiles(original)) System.IO.File.Copy(file, Path.Combine(cutFolder, Path.GetFileName(file)));
            var cut = Path.Combine(cutFolder, "store.db");
            using (var stream = new FileStream(cut, FileMode.Open)) stream.SetLength(size);
            var before = StoreFolder.Hash(cut);
            try
            {
                // A store that opens must hold every value; one that opens with rows missing fails
                // here.
                Assert.Equal(whole, Dump(cut));
            }
            catch (StoreUnavailableException refused)
            {
                Assert.Contains(cut, refused.Message);
                // Hashes the store file alone, not the files SQLite may keep beside it.
                Assert.Equal(before, StoreFolder.Hash(cut));
            }
        }
    }

    [Fact]
    public void A_store_with_a_damaged_page_is_refused_and_left_as_it_was()
    {
        WriteFullStore();
        using (var stream = new FileStream(File, FileMode.Open))
        {
            // A page in the middle holds the store's rows; the first few are table roots, empty ones among them.
            stream.Position = stream.Length / 4096 / 2 * 4096 + 100;
            // With 20 pages the position would be 10 * 4096 + 100 = 41060. The 600 bytes end at
            // 700 within the page, so only that page is harmed.
            stream.Write(Enumerable.Repeat((byte)0x5A, 600).ToArray());
        }
        // Taken after the damage, since the damaged file is what has to be left alone.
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
    [InlineData("CREATE TABLE store (name TEXT, balance INTEGER); INSERT INTO store VALUES ('me', 5);")]
    [InlineData("CREATE TABLE store (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value);")]
    public void Another_programs_database_is_refused_and_left_as_it_was(string sql)
    {
        // No store was written first, so the file holds only what this SQL makes. Some cases come
        // close to a store: one has the right table with another beside it, one has it under a
        // foreign application_id, and one lacks only WITHOUT ROWID.
        _folder.Sql(sql);
        var before = _folder.Snapshot();
        var refused = Assert.Throws<StoreUnavailableException>(() => KeyValueStore.OpenFile(File));
        Assert.Contains("another program's database", refused.Message);
        Assert.Equal(before, _folder.Snapshot());
    }

    // Stores whose shape another tool changed: each table must be the store's own, column for column and
    // constraint for constraint, and nothing else may be there, or a save would fail in the middle of play.
    [Theory]
    [InlineData("DROP TABLE store; CREATE TABLE store (key TEXT PRIMARY KEY, type TEXT, value); INSERT INTO store VALUES (NULL, 'int', 1);")]
    [InlineData("DROP TABLE store; CREATE TABLE store (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value CHECK (value < 3)) WITHOUT ROWID;")]
    [InlineData("CREATE TRIGGER refuse BEFORE INSERT ON store BEGIN SELECT RAISE(ABORT, 'no'); END;")]
    [InlineData("CREATE INDEX by_value ON store (value);")]
    [InlineData("CREATE TABLE notes (text);")]
    public void A_store_of_another_shape_is_refused_at_open_and_left_as_it_was(string sql)
    {
        // Starting from a real store keeps its mark in the file, so the refusal speaks of its
        // shape and not of another program.
        WriteFullStore();
        _folder.Sql(sql);
        var before = _folder.Snapshot();
        var refused = Assert.Throws<StoreUnavailableException>(() => KeyValueStore.OpenFile(File));
        Assert.Contains($"the store file '{File}' is not as the game writes it", refused.Message);
        Assert.Equal(before, _folder.Snapshot());
    }

    // What a store file, or a file SQLite keeps beside it, may be instead of a plain file.
    [Theory]
    [InlineData("store.db", "a FIFO")]
    [InlineData("store.db-wal", "a FIFO")]
    [InlineData("store.db-journal", "a FIFO")]
    [InlineData("store.db", "a folder")]
    [InlineData("store.db", "a device")]
    [InlineData("store.db", "a socket")]
    public async Task A_store_that_is_not_a_plain_file_is_refused_before_anything_opens_it(string name, string kind)
    {
        // The pipes, sockets and device used here are Unix things, so on Windows the test passes
        // without checking anything.
        if (OperatingSystem.IsWindows()) return;
        // For the files beside the store a good store must exist, so that the odd file is the only
        // reason to refuse.
        if (name != "store.db") WriteFullStore();
        var path = Path.Combine(_folder.Folder, name);
        // Made for every case but bound in only one; binding is what creates the socket's entry in
        // the folder.
        using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        switch (kind)
        {
            case "a folder": Directory.CreateDirectory(path); break;
            // A link to the device, so the check has to look at what the link leads to.
            case "a device": System.IO.File.CreateSymbolicLink(path, "/dev/null"); break;
            case "a socket": socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path)); break;
            default: Pipe.Make(path); break;
        }
        var before = _folder.Snapshot();

        // A FIFO would hold the opening for ever: the refusal must come before anything reads it.
        var opening = Task.Run(() => KeyValueStore.OpenFile(File));
        // If the opening hangs, the delay finishes first and this fails after 20 seconds instead
        // of blocking the whole run.
        Assert.Same(opening, await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(20))));
        var refused = await Assert.ThrowsAsync<StoreUnavailableException>(() => opening);
        // The path is that of the odd file itself, which may be the log or journal and not the
        // store.
        Assert.Contains($"'{path}'", refused.Message);
        Assert.Contains($"is {(kind == "a folder" ? kind : "a pipe, a device or a socket")}, not a file", refused.Message);
        Assert.Equal(before, _folder.Snapshot());
    }

    [Fact]
    public void A_damaged_header_byte_anywhere_is_never_taken_for_an_unwritable_file_and_its_refusal_leaves_the_folder_as_it_was()
    {
        var whole = WriteFullStore();
        var good = System.IO.File.ReadAllBytes(File);
        // The only reasons a refusal may give. A message about a file that cannot be written
        // matches none of them and fails the test.
        string[] truths = ["is damaged (", "is not a database", "is another program's database (it is marked 0x"];
        // Tries each byte of the 100-byte header with two wrong values, 200 files in all. Flipping
        // all bits and adding one both differ from the good byte, even for 255, which wraps to 0.
        for (var offset = 0; offset < 100; offset++)
            foreach (var value in new[] { (byte)(good[offset] ^ 0xFF), (byte)(good[offset] + 1) })
            {
                var damaged = (byte[])good.Clone();
                damaged[offset] = value;
                // Writes the whole file from the good bytes, which also clears whatever an opening
                // in the round before changed in it.
                System.IO.File.WriteAllBytes(File, damaged);
                var before = _folder.Snapshot();
                try
                {
                    // Some header bytes do not matter to reading, so opening is allowed as long as
                    // every value comes back.
                    Assert.Equal(whole, Dump(File));
                }
                catch (StoreUnavailableException refused)
                {
                    Assert.True(truths.Any(refused.Message.Contains), $"byte {offset} = {value}: {refused.Message}");
                    Assert.Equal(before, _folder.Snapshot());
                }
            }
    }

    // Header bytes that SQLite trusts, each with a value no SQLite file has.
    [Theory]
    [InlineData(18, 3)] // taken for a file of a newer format, which SQLite only reads
    [InlineData(19, 3)]
    [InlineData(21, 65)]
    [InlineData(23, 33)]
    [InlineData(47, 5)]
    public void A_header_byte_out_of_its_range_is_named_in_the_refusal(int offset, byte value)
    {
        WriteFullStore();
        var damaged = System.IO.File.ReadAllBytes(File);
        damaged[offset] = value;
        System.IO.File.WriteAllBytes(File, damaged);
        var refused = Assert.Throws<StoreUnavailableException>(() => KeyValueStore.OpenFile(File));
        // The message is compared in full, so it must give the very offset that was changed.
        Assert.Equal($"the store file '{File}' is damaged (byte {offset} of its header is not valid); it is left as it was", refused.Message);
    }

    [Fact]
    public void A_log_beside_the_store_that_belongs_to_another_database_is_named_in_the_refusal_and_both_are_left_as_they_were()
    {
        var whole = WriteFullStore();
        var other = Path.Combine(_folder.Folder, "other", "accounts.db");
        Directory.CreateDirectory(Path.GetDirectoryName(other)!);
        // The copy of the log is made while this connection is open, because closing it would
        // delete the log.
        using (var connection = StoreFolder.Connect(other))
        {
            using var write = connection.CreateCommand();
            write.CommandText = "PRAGMA journal_mode = WAL; CREATE TABLE accounts (name, balance); INSERT INTO accounts VALUES ('me', 5);";
            write.ExecuteNonQuery();
            System.IO.File.Copy(other + "-wal", File + "-wal");
        }
        var before = _folder.Snapshot();

        var refused = Assert.Throws<StoreUnavailableException>(() => KeyValueStore.OpenFile(File));

        // Both paths must be named; the detail after the colon is left open.
        Assert.StartsWith($"the log '{File}-wal' beside the store file '{File}' does not belong to it: ", refused.Message);
        Assert.Equal(before, _folder.Snapshot());
        // Removing the foreign log must be enough to get the store back, which shows that the
        // refusal cost it nothing.
        System.IO.File.Delete(File + "-wal");
        Assert.Equal(whole, Dump(File));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("missing")]
    public void A_log_that_holds_data_beside_an_empty_or_missing_store_is_refused_not_deleted(string store)
    {
        var killed = Path.Combine(_folder.Folder, "killed");
        Directory.CreateDirectory(killed);
        WriteFullStoreAndKill(killed);
        // The helper has closed the store in the main folder, and its log went with it, so the log
        // is brought back from the copy.
        System.IO.File.Copy(Path.Combine(killed, "store.db-wal"), File + "-wal", overwrite: true);
        if (store == "empty") System.IO.File.WriteAllBytes(File, []);
        else System.IO.File.Delete(File);
        var before = _folder.Snapshot();

        var refused = Assert.Throws<StoreUnavailableException>(() => KeyValueStore.OpenFile(File));

        // The word for the state comes from the test data, so an empty file and a missing one must
        // be told apart.
        Assert.Equal($"the store file '{File}' is {store} but '{File}-wal' beside it holds data; both are left as they were", refused.Message);
        Assert.Equal(before, _folder.Snapshot());
    }

    [Fact]
    public void A_store_of_the_earlier_unmarked_kind_keeps_its_values_and_becomes_marked()
    {
        // This SQL sets no application_id, which is what makes the store unmarked; its table is
        // otherwise the store's own.
        _folder.Sql("CREATE TABLE store (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID;" +
                    "INSERT INTO store VALUES ('CurrentLevel', 'int', 9), ('Camera', 'float', 2.5), ('bonusday', 'text', 'soon');");
        // The opening inside Dump is also what marks the file, so the next check depends on this
        // line. Capitals sort before small letters, which puts bonusday last.
        Assert.Equal(["Camera=2.5", "CurrentLevel=9", "bonusday=soon"], Dump(File));
        Assert.Equal(["1112689491"], _folder.Rows("PRAGMA application_id"));
    }

    [Fact]
    public void An_empty_file_holds_nothing_to_lose_and_becomes_a_new_store_with_a_warning()
    {
        System.IO.File.WriteAllBytes(File, []);
        var warnings = new List<string>();
        using (var store = KeyValueStore.OpenFile(File, warnings.Add))
            store.WriteInt("Gold", 12);
        // This second opening has no warning callback, so the list below counts only what the
        // first one reported.
        Assert.Equal(["Gold=12"], Dump(File));
        // Exactly one warning, and it must name the file.
        Assert.Contains(File, Assert.Single(warnings));
    }

    // What a player's machine does to make a store unwritable.
    [Theory]
    [InlineData("the file is read-only")]
    [InlineData("the folder is read-only")]
    public void A_store_that_cannot_be_written_is_refused_when_it_opens_not_at_the_first_save(string cause)
    {
        var whole = WriteFullStore();
        // Only one of the two is locked in each case, the folder or the file in it.
        var locked = cause.Contains("folder") ? _folder.Folder : File;
        var before = _folder.Snapshot();
        StoreFolder.SetWritable(locked, false);
        // The lock must come off even if a check fails, or the folder could not be cleaned up when
        // the test is disposed.
        try
        {
            var refused = Assert.Throws<StoreUnavailableException>(() => KeyValueStore.OpenFile(File));
            Assert.StartsWith($"cannot write the store file '{File}'", refused.Message);
            // The message has to fit one line, so no line break from an inner error may slip
            // through.
            Assert.DoesNotContain('\n', refused.Message);
        }
        finally
        {
            StoreFolder.SetWritable(locked, true);
        }
        // Nothing is left beside it (a read-only index file would keep it refused once the player has made it writable).
        Assert.Equal(before, _folder.Snapshot());
        // Once writable again, the same file opens with all its values and needs no repair.
        Assert.Equal(whole, Dump(File));
    }
}
