/*
 * Follows notifications and save notices from their cause to the card NotificationToast draws over
 * the game's scenes. The constructor links a frame-driven clock, the pending notifications in the
 * host's store and the scheduler, and registers the scheduler before any test starts a scene. Time
 * passes only as RunSeconds runs frames; afterwards the tests look at the toast's title, the drawn
 * texts or the notifications still pending.
 */
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Hosting;
using Brickstorm.Platform;
using Brickstorm.Platform.Desktop;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework;

namespace Brickstorm.Tests.Platform.Desktop;

/// <summary>A notification that comes due while the game runs, shown over the scene.</summary>
public sealed class NotificationToastTests : IDisposable
{
    private static readonly DateTime Start = new(2027, 1, 5, 10, 0, 0);

    /// <summary>
    /// The host's store needs the desktop schema because PendingNotifications keeps its rows there.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.Quiet(Path.Combine(AppContext.BaseDirectory, "content"), schema: DesktopStore.Schema);
    private readonly DesktopNotificationScheduler _scheduler;
    private readonly PendingNotifications _notifications;

    public NotificationToastTests()
    {
        // The clock of a run started with --now: it moves with the frames.
        var clock = new FrameTimeClock(_host.Runtime, Start);
        // The test keeps the very object the scheduler works on, so it can see what is still
        // pending.
        _scheduler = new DesktopNotificationScheduler(_notifications = new PendingNotifications(_host.Runtime.Store), clock, _host.Runtime.Log);
        _host.Runtime.Services.Set<INotificationScheduler>(_scheduler);
        GameScenes.Register(_host.Runtime.Scenes);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>The texts drawn now, and whether each lies above everything else drawn.</summary>
    private List<(string Text, bool OnTop)> Texts()
    {
        var list = new DrawList();
        _host.Runtime.Draw(list);
        // A text is on top when its layer equals the highest one drawn, so several texts can be on
        // top together. Max throws on an empty list, so a scene must be drawing something.
        var top = list.Items.Max(i => i.Layer);
        return list.Items.Where(i => i.Kind == DrawKind.Text).Select(i => (i.Text!, i.Layer == top)).ToList();
    }

    /// <summary>
    /// Counts 60 frames to a second, so 9.9 s is 594 frames. Rounding keeps a product just below a
    /// whole number from losing a frame.
    /// </summary>
    private void RunSeconds(double seconds) => _host.Run((int)Math.Round(seconds * 60));

    [Fact]
    public void A_notification_shows_on_top_when_its_time_comes_stays_a_few_seconds_and_is_dropped()
    {
        _host.Start(SceneNames.Game);
        _scheduler.Schedule(TimeSpan.FromSeconds(10), "Brickstorm", "Your Daily bonus is waiting for you.", Color.White, "bell");

        // 9.9 s and then 0.2 s put the two looks on either side of the 10 s at which the
        // notification is due.
        RunSeconds(9.9);
        Assert.DoesNotContain(Texts(), t => t.Text == "Brickstorm");
        RunSeconds(0.2);
        Assert.Contains(("Brickstorm", true), Texts());
        Assert.Contains(("Your Daily bonus is waiting for you.", true), Texts());
        // It is no longer pending while its card is still out, so it cannot be shown twice.
        Assert.Empty(_notifications.Read());

        // One slide in, the hold and one slide out are a card's whole time on screen.
        RunSeconds(NotificationToast.HoldSeconds + 2 * NotificationToast.SlideSeconds);
        Assert.DoesNotContain(Texts(), t => t.Text == "Brickstorm");
    }

    [Fact]
    public void Notifications_due_together_show_one_after_the_other_across_a_scene_change_with_one_toast()
    {
        _host.Start(SceneNames.Start);
        _scheduler.Schedule(TimeSpan.FromSeconds(1), "first", "one", Color.White, "bell");
        _scheduler.Schedule(TimeSpan.FromSeconds(1), "second", "two", Color.White, "bell");
        RunSeconds(1.1);
        Assert.Equal("first", _host.Runtime.FindFirst<NotificationToast>()!.ShownTitle);

        // The scene changes while the first card is out and the second is waiting; the waiting one
        // must survive it.
        _host.Runtime.Scenes.Load(SceneNames.Game);
        RunSeconds(NotificationToast.HoldSeconds + 2 * NotificationToast.SlideSeconds);

        // The toast must be neither lost with the old scene nor made again by the new one.
        Assert.Single(_host.Runtime.All<NotificationToast>());
        Assert.Equal("second", _host.Runtime.FindFirst<NotificationToast>()!.ShownTitle);
        Assert.Contains(("second", true), Texts());
    }

    [Fact]
    public void A_save_the_disk_refuses_is_told_on_top_again_at_most_once_a_minute_and_its_making_good_too()
    {
        var store = _host.Runtime.Store;
        _host.Start(SceneNames.Game);
        // Looks the toast up at each call; the title is null while no card is out.
        string? Shown() => _host.Runtime.FindFirst<NotificationToast>()!.ShownTitle;
        store.RefuseWrites(true);

        store.WriteInt("Gold", 5);
        RunSeconds(0.1);
        Assert.Equal(SaveNotice.NotSavedTitle, Shown());
        Assert.Contains((SaveNotice.NotSavedTitle, true), Texts());

        // Failing again within the minute: the player already knows.
        RunSeconds(10);
        store.WriteInt("Gold", 6);
        // 0.1 + 10 + (RepeatSeconds - 12) ends 1.9 s short of the repeat, so nothing may show yet.
        // The next 2.1 s go 0.2 s past it.
        RunSeconds(SaveNotice.RepeatSeconds - 12);
        Assert.Null(Shown());
        RunSeconds(2.1);
        Assert.Equal(SaveNotice.NotSavedTitle, Shown());

        // The disk takes writes again: the next save puts everything in and says so, after the card that is out.
        store.RefuseWrites(false);
        store.WriteInt("Gold", 7);
        // The repeated notice came out at most 0.2 s ago, so the saved notice has to wait for it;
        // after one full card time it is the one showing.
        RunSeconds(NotificationToast.HoldSeconds + 2 * NotificationToast.SlideSeconds);
        Assert.Equal(SaveNotice.SavedTitle, Shown());
        RunSeconds(NotificationToast.HoldSeconds + 2 * NotificationToast.SlideSeconds);
        Assert.Null(Shown());
    }
}
