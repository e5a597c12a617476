using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Storage;
using Brickstorm.Platform.Desktop;
using Microsoft.Xna.Framework;

namespace Brickstorm.Tests.Platform.Desktop;

/// <summary>Pending notifications kept in the store file until the clock reaches them.</summary>
public sealed class DesktopNotificationSchedulerTests : IDisposable
{
    private static readonly DateTime Start = new(2027, 1, 5, 10, 0, 0);

    private readonly string _folder = Directory.CreateTempSubdirectory("brickstorm-notifications-").FullName;
    private readonly MovableClock _clock = new(Start);
    private readonly DebugLog _log = new();

    private string File => Path.Combine(_folder, "store.db");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private DesktopNotificationScheduler Scheduler(KeyValueStore store) => new(new PendingNotifications(store), _clock, _log);

    /// <summary>The everyday reminder, <paramref name="hours"/> from the clock's now.</summary>
    private static void Remind(DesktopNotificationScheduler scheduler, int hours, string message) =>
        scheduler.Schedule(TimeSpan.FromHours(hours), "Brickstorm", message, Color.White, "bell");

    private static List<string> Lines(IEnumerable<StoredNotification> notifications) =>
        notifications.Select(n => $"{DesktopNotificationScheduler.DueText(n)} {n.Title}: {n.Message}").ToList();

    [Fact]
    public void Scheduled_notifications_survive_a_restart_earliest_first_and_in_their_order_when_due_together()
    {
        using (var store = KeyValueStore.OpenFile(File, DesktopStore.Schema))
        {
            var scheduler = Scheduler(store);
            Remind(scheduler, 48, "second");
            Remind(scheduler, 24, "first");
            _clock.Now = Start.AddHours(24);
            scheduler.Schedule(TimeSpan.FromHours(24), "Brickstorm", "second too", Color.Red, "bell");
        }
        using var reopened = KeyValueStore.OpenFile(File, DesktopStore.Schema);
        var restarted = Scheduler(reopened);

        string[] expected = ["2027-01-06T10:00:00 Brickstorm: first", "2027-01-07T10:00:00 Brickstorm: second", "2027-01-07T10:00:00 Brickstorm: second too"];
        Assert.Equal(expected, Lines(restarted.Pending));
        Assert.Equal(expected, Lines(new PendingNotifications(reopened).Read()));
        Assert.Equal((Color.Red.PackedValue, "bell"), (restarted.Pending[2].IconColor, restarted.Pending[2].Icon));
    }

    [Fact]
    public void A_notification_is_taken_once_its_time_comes_one_at_a_time_and_is_gone_from_the_file()
    {
        using (var store = KeyValueStore.OpenFile(File, DesktopStore.Schema))
        {
            var scheduler = Scheduler(store);
            Remind(scheduler, 24, "first");
            Remind(scheduler, 24, "second");
            Remind(scheduler, 72, "third");

            _clock.Now = Start.AddHours(24).AddSeconds(-1);
            Assert.Null(scheduler.TakeDue());
            _clock.Now = Start.AddHours(30);
            Assert.Equal("first", scheduler.TakeDue()?.Message);
            Assert.Equal("second", scheduler.TakeDue()?.Message);
            Assert.Null(scheduler.TakeDue());
        }
        using var reopened = KeyValueStore.OpenFile(File, DesktopStore.Schema);
        Assert.Equal(["2027-01-08T10:00:00 Brickstorm: third"], Lines(new PendingNotifications(reopened).Read()));
        Assert.Contains("notifications: delivered 'Brickstorm' due 2027-01-06T10:00:00", _log.Lines);
    }

    [Fact]
    public void Cancelling_all_empties_the_file_and_nothing_comes_due_after()
    {
        using (var store = KeyValueStore.OpenFile(File, DesktopStore.Schema))
        {
            var scheduler = Scheduler(store);
            Remind(scheduler, 24, "first");
            scheduler.CancelAll();
            Remind(scheduler, 48, "after the cancel");
            _clock.Now = Start.AddDays(30);
            Assert.Equal("after the cancel", scheduler.TakeDue()?.Message);
            Remind(scheduler, 1, "cancelled too");
            scheduler.CancelAll();
            Assert.Null(scheduler.TakeDue());
        }
        using var reopened = KeyValueStore.OpenFile(File, DesktopStore.Schema);
        Assert.Empty(new PendingNotifications(reopened).Read());
    }

    [Fact]
    public void Writes_inside_a_failed_store_batch_are_undone_with_it()
    {
        using var store = KeyValueStore.OpenFile(File, DesktopStore.Schema);
        var notifications = new PendingNotifications(store);
        var scheduler = new DesktopNotificationScheduler(notifications, _clock, _log);
        Remind(scheduler, 24, "kept");
        Assert.Throws<InvalidOperationException>(() => store.Batch(() =>
        {
            notifications.RemoveAll();
            notifications.Add(Start, "Brickstorm", "undone", Color.White.PackedValue, "bell");
            throw new InvalidOperationException("game fault");
        }));
        Assert.Equal(["2027-01-06T10:00:00 Brickstorm: kept"], Lines(notifications.Read()));
    }

    // Due times another tool or a damaged disk left in the file (a missing one needs a looser table,
    // which is refused at open).
    [Theory]
    [InlineData("'06/01/2027 10:00'")]
    [InlineData("42")]
    public void A_due_time_that_cannot_be_read_comes_due_at_once_and_is_logged(string due)
    {
        using (var store = KeyValueStore.OpenFile(File, DesktopStore.Schema))
            new PendingNotifications(store).Add(Start.AddHours(1), "Brickstorm", "readable", Color.White.PackedValue, "bell");
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={File};Pooling=False"))
        {
            connection.Open();
            using var plant = connection.CreateCommand();
            plant.CommandText = $"INSERT INTO notifications VALUES (7, {due}, 'Brickstorm', 'unreadable', 4294967295, 'bell')";
            plant.ExecuteNonQuery();
        }
        using var reopened = KeyValueStore.OpenFile(File, DesktopStore.Schema);
        var scheduler = Scheduler(reopened);

        Assert.Equal(["unreadable Brickstorm: unreadable", "2027-01-05T11:00:00 Brickstorm: readable"], Lines(scheduler.Pending));
        Assert.Equal("unreadable", scheduler.TakeDue()?.Message);
        Assert.Null(scheduler.TakeDue());
        Assert.Contains(_log.Lines, line => line.StartsWith("notifications: the due time of 'Brickstorm' cannot be read"));
    }
}
