/*
 * Checks that writes made after Rehearse are dropped when the store closes, and that Rehearse
 * throws inside a batch or another rehearsal.
 */
using Brickstorm.Engine.Storage;
using Brickstorm.Tests.Shared;

namespace Brickstorm.Engine.Tests.Storage;

public class StoreRehearsalTests
{
    [Fact]
    public void A_store_closed_during_a_rehearsal_saves_nothing_of_it()
    {
        using var folder = new StoreFolder();
        using (var store = KeyValueStore.OpenFile(folder.File))
        {
            store.WriteInt("Gold", 12);
            // The result is not disposed, so the rehearsal is still open when the store closes.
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
        // The rehearsal above has ended by now, so this throw comes from the batch.
        Assert.Throws<InvalidOperationException>(() => store.Batch(() => store.Rehearse()));
    }
}
