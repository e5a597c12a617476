/*
 * Checks that EventJournal writes events and their parameters into a KeyValueStore and gives them
 * back in order, with their types. The journal is handed a store opened with DesktopStore.Schema
 * and has no open, save or close of its own here, so a batch of the store covers its rows too.
 * Tests about what lasts use a file and reopen it; the others use a store in memory.
 */
using Brickstorm.Engine.Storage;
using Brickstorm.Platform.Desktop;
using Brickstorm.Tests.Shared;

namespace Brickstorm.Tests.Platform.Desktop;

/// <summary>The events journal kept in the store's own file.</summary>
public sealed class EventJournalTests : IDisposable
{
    /// <summary>
    /// The 250 milliseconds and the one-hour offset make a loss visible: a time cut to seconds or
    /// turned into UTC would read back as another text.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2027, 1, 5, 12, 0, 0, 250, TimeSpan.FromHours(1));

    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The value is an object, so one list can mix types and the journal has to go by the type it
    /// finds at run time.
    /// </summary>
    private static KeyValuePair<string, object> P(string key, object value) => new(key, value);

    [Fact]
    public void Events_read_back_after_a_reopen_oldest_first_with_their_time_and_typed_parameters()
    {
        // The block closes the store, so the events read below come from the file.
        using (var store = KeyValueStore.OpenFile(_folder.File, DesktopStore.Schema))
        {
            var journal = new EventJournal(store);
            journal.Append("finish_levels", Noon, [P("Level", 3), P("Score", 1200), P("Stars", 2)]);
            journal.Append("reward_continue", Noon.AddSeconds(1), [P("Level", 3)]);
            journal.Append("opened", Noon.AddSeconds(2));
            // The note holds a quote and an SQL statement, which must come back as plain
            // characters and leave the table standing.
            journal.Append("measured", Noon.AddSeconds(3), [P("Seconds", 4.9f), P("Note", "x'); DROP TABLE events; --")]);
        }
        using var reopened = KeyValueStore.OpenFile(_folder.File, DesktopStore.Schema);
        var events = new EventJournal(reopened).Read();

        Assert.Equal(["finish_levels Level=3 Score=1200 Stars=2", "reward_continue Level=3", "opened",
                      "measured Seconds=4.9 Note=x'); DROP TABLE events; --"], events.Select(e => e.ToString()));
        Assert.Equal("2027-01-05T12:00:00.250+01:00", events[0].Time);
        // SQLite does not tell an int from a long or a float from a double, so the exact type has
        // to be restored on reading.
        Assert.IsType<int>(events[0].Parameters[0].Value);
        // Read as a double, 4.9f would print as 4.900000095367432 and not as 4.9.
        Assert.Equal(4.9f, Assert.IsType<float>(events[3].Parameters[0].Value));
    }

    [Fact]
    public void The_same_event_twice_is_two_events_and_a_parameter_order_is_kept()
    {
        using var store = KeyValueStore.OpenInMemory(DesktopStore.Schema);
        var journal = new EventJournal(store);
        // Name, time and parameters are equal in both, so none of these may serve as an event's
        // identity.
        journal.Append("reward_continue", Noon, [P("Level", 3)]);
        journal.Append("reward_continue", Noon, [P("Level", 3)]);
        // Stars stands before Level, so sorting by name would show.
        journal.Append("finish_levels", Noon, [P("Stars", 1), P("Level", 2)]);
        Assert.Equal(["reward_continue Level=3", "reward_continue Level=3", "finish_levels Stars=1 Level=2"],
            journal.Read().Select(e => e.ToString()));
    }

    [Fact]
    public void An_event_appended_in_a_failed_batch_is_undone_with_the_batch()
    {
        using var store = KeyValueStore.OpenInMemory(DesktopStore.Schema);
        var journal = new EventJournal(store);
        // Batch must undo the key and the event and still let the exception through to its caller.
        Assert.Throws<InvalidOperationException>(() => store.Batch(() =>
        {
            store.WriteInt("Gold", 40);
            journal.Append("bought", Noon, [P("Price", 28)]);
            throw new InvalidOperationException("game fault");
        }));
        // The journal has to stay usable after the failure, and the undone event must not come
        // back with this one.
        journal.Append("after", Noon);
        Assert.Equal(["after"], journal.Read().Select(e => e.ToString()));
        Assert.Equal(0, store.ReadInt("Gold"));
    }

    [Fact]
    public void A_parameter_of_a_type_the_journal_cannot_give_back_is_refused_and_nothing_is_written()
    {
        using var store = KeyValueStore.OpenInMemory(DesktopStore.Schema);
        var journal = new EventJournal(store);
        // The first parameter is acceptable and the second is not, so a journal that wrote as it
        // went would leave half an event behind.
        Assert.Throws<ArgumentException>(() => journal.Append("bad", Noon, [P("Level", 3), P("When", DateTime.Now)]));
        Assert.Empty(journal.Read());
    }

    [Theory]
    [InlineData("'Level'", "'int'", "'abc'", "broken Level='abc'")]
    [InlineData("'Level'", "'bool'", "1", "broken Level=1")]
    public void A_parameter_row_the_journal_never_wrote_reads_as_its_text(string key, string type, string value, string line)
    {
        // In a new file this event gets id 1, which the inserted row names as its event, with
        // position 0.
        using (var store = KeyValueStore.OpenFile(_folder.File, DesktopStore.Schema)) new EventJournal(store).Append("broken", Noon);
        // A missing key needs a looser table than the journal's, which is refused at open (DesktopStoreTests).
        _folder.Sql($"INSERT INTO event_parameters VALUES (1, 0, {key}, {type}, {value});");
        using var reopened = KeyValueStore.OpenFile(_folder.File, DesktopStore.Schema);
        // 'abc' is no int and 'bool' is no type the journal gives back, so the value appears as an
        // SQL literal: the text keeps its quotes, the number 1 has none.
        Assert.Equal(line, Assert.Single(new EventJournal(reopened).Read()).ToString());
    }
}
