/*
 * Exercises the key-value store through its file: values are written, the store is closed or its
 * files are copied mid-write, and the result is read back through a new store or with plain SQL.
 * The SQL reads matter where memory and file may differ, as after a refused save. The two crash
 * tests copy the files into a subfolder while a transaction is open and then open the copy, which
 * stands for the disk after a kill. Tests that use a file share one folder per test instance,
 * removed in Dispose.
 */
using Brickstorm.Engine.Storage;
using Brickstorm.Tests.Shared;

namespace Brickstorm.Engine.Tests.Storage;

public sealed class StoreTests : IDisposable
{
    private readonly StoreFolder _folder = new();
    /// <summary>
    /// Hides System.IO.File inside this class, which is why the calls to that type are written out
    /// in full below.
    /// </summary>
    private string File => _folder.File;

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_survive_closing_and_reopening_the_file_bit_for_bit()
    {
        using (var store = KeyValueStore.OpenFile(File))
        {
            store.WriteInt("CurrentLevel", 7);
            store.WriteInt("7", 4);
            store.WriteFloat("Camera", 12.345678f);
            store.WriteText("bonusday", "24/12/2026 10:00:00");
            // A second write to the same key must replace the first: Dump below shows one
            // CurrentLevel, with 8.
            store.WriteInt("CurrentLevel", 8);
        }
        using var reopened = KeyValueStore.OpenFile(File);
        Assert.Equal(8, reopened.ReadInt("CurrentLevel"));
        Assert.Equal(4, reopened.ReadInt("7"));
        Assert.Equal(12.345678f, reopened.ReadFloat("Camera"));
        Assert.Equal("24/12/2026 10:00:00", reopened.ReadText("bonusday"));
        // The order is by character code, digits before capitals before small letters, so bonusday
        // comes last. Sorting by the rules of a language would move it.
        Assert.Equal(["7=4", "Camera=12.345678", "CurrentLevel=8", "bonusday=24/12/2026 10:00:00"],
            reopened.Dump().Select(kv => $"{kv.Key}={kv.Value}"));
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_type_read_as_the_default()
    {
        using var store = KeyValueStore.OpenInMemory();
        store.WriteText("Gold", "lots");
        // The key exists but holds text, so reading it as an int gives the default and does not
        // throw or convert.
        Assert.Equal(0, store.ReadInt("Gold"));
        Assert.Equal(1, store.ReadInt("CurrentLevel", absent: 1));
        Assert.Equal(0f, store.ReadFloat("Camera"));
        Assert.Equal("", store.ReadText("bonusday"));
    }

    [Theory]
    [InlineData("x'); DROP TABLE store; --")]
    [InlineData("\"quoted\" key")]
    [InlineData("")]
    public void Keys_are_data_whatever_they_hold(string key)
    {
        using (var store = KeyValueStore.OpenFile(File))
        {
            // If the key were pasted into the SQL, the first case would end the literal and drop
            // the table. The empty string must work as a key too.
            store.WriteInt(key, 3);
            store.WriteInt("other", 5);
        }
        using var reopened = KeyValueStore.OpenFile(File);
        Assert.Equal(3, reopened.ReadInt(key));
        Assert.Equal(5, reopened.ReadInt("other"));
    }

    [Fact]
    public void A_file_that_is_not_a_store_is_refused_and_left_as_it_was()
    {
        var garbage = "this is a letter, not a database\n"u8.ToArray();
        System.IO.File.WriteAllBytes(File, garbage);
        var error = Assert.Throws<StoreUnavailableException>(() => KeyValueStore.OpenFile(File));
        Assert.Contains(File, error.Message);
        // Comparing the bytes shows that the refusal comes before anything is written to the file.
        Assert.Equal(garbage, System.IO.File.ReadAllBytes(File));
    }

    [Fact]
    public void A_batch_reaches_the_file_as_a_whole_and_its_reads_see_its_own_writes()
    {
        using (var store = KeyValueStore.OpenFile(File))
        {
            store.WriteInt("CurrentLevel", 4);
            store.Batch(() =>
            {
                // Reads 4 and writes 5. The next line then reads 5 from inside the same batch, so
                // LastLevel becomes 5 and not 4.
                store.WriteInt("CurrentLevel", store.ReadInt("CurrentLevel") + 1);
                store.WriteInt("LastLevel", store.ReadInt("CurrentLevel"));
                store.WriteText("bonusday", "tomorrow");
            });
            // The inner batch throws through the outer one, and the values saved before must still
            // be there on reopening.
            Assert.Throws<InvalidOperationException>(() => store.Batch(() => store.Batch(() => { })));
        }
        using var reopened = KeyValueStore.OpenFile(File);
        Assert.Equal(["CurrentLevel=5", "LastLevel=5", "bonusday=tomorrow"], reopened.Dump().Select(kv => $"{kv.Key}={kv.Value}"));
    }

    [Fact]
    public void A_batch_whose_game_code_throws_halfway_changes_neither_the_file_nor_the_reads()
    {
        using (var store = KeyValueStore.OpenFile(File))
        {
            store.WriteInt("7", 2);
            store.WriteText("bonusday", "today");
        }
        // Opens the file anew, so the failing batch starts from values loaded from disk.
        using (var store = KeyValueStore.OpenFile(File))
        {
            Assert.Throws<InvalidOperationException>(() => store.Batch(() =>
            {
                store.WriteInt("7", 4);
                // Key 7 had a value before the batch and key 8 had none, so undoing must restore
                // the one and remove the other.
                store.WriteInt("8", 1);
                store.WriteText("bonusday", "tomorrow");
                throw new InvalidOperationException("game fault");
            }));

            Assert.Equal(["7=2", "bonusday=today"], store.Dump().Select(kv => $"{kv.Key}={kv.Value}"));
            store.WriteInt("Gold", 12); // the store still writes after the failure
        }
        Assert.Equal(["7|int|2", "Gold|int|12", "bonusday|text|today"], _folder.Rows("SELECT key, type, value FROM store ORDER BY key"));
    }

    [Fact]
    public void A_save_the_file_refuses_stays_in_memory_and_goes_into_the_file_whole_with_the_next_save()
    {
        var log = new List<string>();
        using var store = KeyValueStore.OpenFile(File, log.Add);
        store.WriteInt("7", 2);
        store.WriteText("bonusday", "today");
        store.RefuseWrites(true);

        // A level's result, as the game saves it when the level is won.
        store.Batch(() =>
        {
            store.WriteInt("7", 4);
            store.WriteInt("8", 1);
            store.WriteText("bonusday", "tomorrow");
        });
        // The second refused save. The batch above counts as one however many values it writes, so
        // FailedSaves is 2 and not 4.
        store.WriteInt("Gold", 12);

        Assert.Equal(["7=4", "8=1", "Gold=12", "bonusday=tomorrow"], store.Dump().Select(kv => $"{kv.Key}={kv.Value}"));
        Assert.Equal((4, "tomorrow"), (store.ReadInt("7"), store.ReadText("bonusday")));
        // Read from the file while the store is still open: it keeps the last good save, although
        // the store's own reads already give the new values.
        Assert.Equal(["7|int|2", "bonusday|text|today"], _folder.Rows("SELECT key, type, value FROM store ORDER BY key"));
        Assert.Equal((2, true), (store.FailedSaves, store.SaveFailing));
        Assert.Equal(2, log.Count(line => line.StartsWith("store: cannot save (", StringComparison.Ordinal)));

        store.RefuseWrites(false);
        // This single write also carries the values still waiting from the refused batch. Gold
        // goes in as 13, and the refused 12 does not reach the file.
        store.WriteInt("Gold", 13);

        Assert.Equal(["7|int|4", "8|int|1", "Gold|int|13", "bonusday|text|tomorrow"],
            _folder.Rows("SELECT key, type, value FROM store ORDER BY key"));
        Assert.False(store.SaveFailing);
        Assert.StartsWith("store: saved again", log[^1]);
    }

    [Fact]
    public void A_process_killed_during_a_batch_leaves_the_last_complete_save()
    {
        // The copies go into a subfolder because GetFiles lists just the top folder and so does
        // not pick them up again.
        var crashed = Path.Combine(_folder.Folder, "crashed");
        Directory.CreateDirectory(crashed);
        using (var store = KeyValueStore.OpenFile(File))
        {
            store.WriteInt("7", 2);
            store.Batch(() =>
            {
                // Writes 393 keys, 7 to 399, and changes key 7 from 2 to 4. The copy is taken
                // before the batch returns, so none of this may show after recovery.
                for (var level = 7; level < 400; level++) store.WriteInt(level.ToString(), 4);
                // What a kill at this moment leaves on disk: the file and its log as they are now.
                foreach (var file in Directory.GetFiles(_folder.Folder))
                    System.IO.File.Copy(file, Path.Combine(crashed, Path.GetFileName(file)));
            });
        }
        using var recovered = KeyValueStore.OpenFile(Path.Combine(crashed, "store.db"));
        Assert.Equal(["7=2"], recovered.Dump().Select(kv => $"{kv.Key}={kv.Value}"));
    }

    [Fact]
    public void A_store_of_the_earlier_kind_killed_halfway_through_a_write_opens_with_its_last_complete_save()
    {
        // Builds the table with plain SQL instead of OpenFile, then fills it with 2000 rows of
        // value 1, enough to spread over many pages.
        _folder.Sql("CREATE TABLE store (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID;" +
                    "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 2000) INSERT INTO store SELECT i, 'int', 1 FROM n;");
        var crashed = Path.Combine(_folder.Folder, "crashed");
        Directory.CreateDirectory(crashed);
        using (var writer = StoreFolder.Connect(File))
        {
            using var write = writer.CreateCommand();
            // A tiny cache makes SQLite write changed pages into the file before the commit, as a large save does.
            write.CommandText = "PRAGMA cache_size = 1; BEGIN; UPDATE store SET value = 3;";
            // There is no COMMIT, so the files copied next hold a transaction that is still open.
            write.ExecuteNonQuery();
            foreach (var file in Directory.GetFiles(_folder.Folder))
                System.IO.File.Copy(file, Path.Combine(crashed, Path.GetFileName(file)));
            // Without the journal in the copy there would be nothing to roll back from, and the
            // test would not reach the recovery it is about.
            Assert.True(System.IO.File.Exists(Path.Combine(crashed, "store.db-journal")));
        }
        using var recovered = KeyValueStore.OpenFile(Path.Combine(crashed, "store.db"));
        // Opening the copy must undo the pages that already held 3, so all 2000 rows read 1 again.
        Assert.Equal(2000, recovered.Dump().Count(kv => kv.Value == "1"));
    }
}
