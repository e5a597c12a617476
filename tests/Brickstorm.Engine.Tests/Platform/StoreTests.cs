/*
 * Checks the everyday contract of KeyValueStore: typed values persist exactly, absent or
 * differently typed keys give a default, and keys may hold any text. Tests of persistence write in
 * one store, dispose it and read through a second one on the same file, so nothing can be answered
 * from the first one's memory. Each test has its own temporary folder, deleted afterwards.
 */
using Brickstorm.Engine.Storage;

namespace Brickstorm.Engine.Tests.Platform;

public class StoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brickstorm-store-").FullName;
    private string File => Path.Combine(_folder, "store.db");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Values_survive_closing_and_reopening_the_file_bit_for_bit()
    {
        using (var store = KeyValueStore.OpenFile(File))
        {
            store.WriteInt("CurrentLevel", 7);
            store.WriteInt("7", 4);
            store.WriteFloat("Camera", 12.345678f);
            store.WriteText("bonusday", "24/12/2026 10:00:00");
            // Writes the key a second time: the later value must replace the first, leaving one
            // row in the dump.
            store.WriteInt("CurrentLevel", 8);
        }
        using var reopened = KeyValueStore.OpenFile(File);
        Assert.Equal(8, reopened.ReadInt("CurrentLevel"));
        Assert.Equal(4, reopened.ReadInt("7"));
        Assert.Equal(12.345678f, reopened.ReadFloat("Camera"));
        Assert.Equal("24/12/2026 10:00:00", reopened.ReadText("bonusday"));
        // The order is ordinal: digits, then capitals, then small letters, so "bonusday" comes
        // last.
        Assert.Equal(["7=4", "Camera=12.345678", "CurrentLevel=8", "bonusday=24/12/2026 10:00:00"],
            reopened.Dump().Select(kv => $"{kv.Key}={kv.Value}"));
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_type_read_as_the_default()
    {
        using var store = KeyValueStore.OpenInMemory();
        store.WriteText("Gold", "lots");
        // The key exists but holds text, so reading it as an int gives the default instead of
        // converting or throwing.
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
            store.WriteInt(key, 3);
            // A second key shows that the odd one harmed nothing else: had its text run as SQL,
            // the table and this row could be gone.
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
        // Compares the full bytes, so even an added header or a truncation would fail.
        Assert.Equal(garbage, System.IO.File.ReadAllBytes(File));
    }
}
