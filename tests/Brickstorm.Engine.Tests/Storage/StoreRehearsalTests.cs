using Brickstorm.Engine.Storage;

namespace Brickstorm.Engine.Tests.Storage;

public class StoreRehearsalTests
{
    [Fact]
    public void A_rehearsal_reads_back_its_writes_events_and_notifications_but_keeps_none_of_them()
    {
        using var folder = new StoreFolder();
        using (var store = KeyValueStore.OpenFile(folder.File))
        {
            store.WriteInt("Gold", 12);
            store.Events.Append("before", DateTimeOffset.UnixEpoch);
            var kept = store.Notifications.Add(new DateTime(2030, 1, 1), "kept", "m", 0, "bell");

            using (store.Rehearse())
            {
                Assert.True(store.IsRehearsing);
                store.Batch(() =>
                {
                    store.WriteInt("Gold", 40);
                    store.WriteText("new", "x");
                });
                store.Events.Append("during", DateTimeOffset.UnixEpoch);
                store.Notifications.Remove(kept.Id);
                store.Notifications.Add(new DateTime(2031, 1, 1), "added", "m", 0, "bell");
                Assert.Equal(40, store.ReadInt("Gold"));
                Assert.Equal(["before", "during"], store.Events.Read().Select(e => e.Name));
                Assert.Equal("added", Assert.Single(store.Notifications.Read()).Title);
                Assert.Equal(["12"], folder.Rows("SELECT value FROM store WHERE key = 'Gold'"));
            }

            Assert.False(store.IsRehearsing);
            Assert.Equal(12, store.ReadInt("Gold"));
            Assert.Equal("", store.ReadText("new"));
            Assert.Equal(["before"], store.Events.Read().Select(e => e.Name));
            Assert.Equal("kept", Assert.Single(store.Notifications.Read()).Title);
            store.WriteInt("After", 1);
        }
        using var reopened = KeyValueStore.OpenFile(folder.File);
        Assert.Equal(["After=1", "Gold=12"], reopened.Dump().Select(kv => $"{kv.Key}={kv.Value}"));
        Assert.Equal(["before"], reopened.Events.Read().Select(e => e.Name));
        Assert.Equal("kept", Assert.Single(reopened.Notifications.Read()).Title);
    }

    [Fact]
    public void A_store_closed_during_a_rehearsal_saves_nothing_of_it()
    {
        using var folder = new StoreFolder();
        using (var store = KeyValueStore.OpenFile(folder.File))
        {
            store.WriteInt("Gold", 12);
            store.Rehearse();
            store.WriteInt("Gold", 99);
        }
        using var reopened = KeyValueStore.OpenFile(folder.File);
        Assert.Equal(12, reopened.ReadInt("Gold"));
    }

    [Fact]
    public void A_rehearsal_does_not_start_inside_a_batch_or_another_rehearsal()
    {
        using var store = KeyValueStore.OpenInMemory();
        using (store.Rehearse()) Assert.Throws<InvalidOperationException>(() => store.Rehearse());
        Assert.Throws<InvalidOperationException>(() => store.Batch(() => store.Rehearse()));
    }
}
