using System.Globalization;
using Brickstorm.Engine.Diagnostics;
using Microsoft.Xna.Framework;

namespace Brickstorm.Platform.Desktop;

/// <summary>
/// Local notifications for the desktop: each one waits in the store's file, so it survives a
/// restart, until its due time on the clock comes while the game runs; then the toast takes it
/// (<see cref="TakeDue"/>) and it is dropped.
/// </summary>
public sealed class DesktopNotificationScheduler : INotificationScheduler
{
    private readonly PendingNotifications _stored;
    private readonly IClock _clock;
    private readonly DebugLog _log;
    private readonly List<StoredNotification> _pending;   // the earliest due first

    public DesktopNotificationScheduler(PendingNotifications stored, IClock clock, DebugLog log)
    {
        _stored = stored;
        _clock = clock;
        _log = log;
        _pending = [.. stored.Read()];
        foreach (var unreadable in _pending.Where(n => n.Due == null))
            _log.Write($"notifications: the due time of '{unreadable.Title}' cannot be read; it is shown at once");
    }

    /// <summary>Every pending notification, the earliest due first.</summary>
    public IReadOnlyList<StoredNotification> Pending => _pending;

    public void CancelAll()
    {
        _stored.RemoveAll();
        _pending.Clear();
        _log.Write("notifications: cancelled all");
    }

    public void Schedule(TimeSpan delay, string title, string message, Color smallIconColor, string smallIcon)
    {
        var added = _stored.Add(_clock.Now + delay, title, message, smallIconColor.PackedValue, smallIcon);
        // After every one due no later, so those due together come in the order they were scheduled.
        var at = _pending.FindLastIndex(n => DueOf(n) <= DueOf(added)) + 1;
        _pending.Insert(at, added);
        _log.Write($"notifications: scheduled '{title}' for {DueText(added)}");
    }

    /// <summary>The earliest notification whose time has come, now dropped from the pending ones; null when none is due.</summary>
    public StoredNotification? TakeDue()
    {
        if (_pending.Count == 0 || DueOf(_pending[0]) > _clock.Now) return null;
        var due = _pending[0];
        _stored.Remove(due.Id);
        _pending.RemoveAt(0);
        _log.Write($"notifications: delivered '{due.Title}' due {DueText(due)}");
        return due;
    }

    /// <summary>The due time as ISO 8601 local time, whole seconds; "unreadable" when the file's text could not be read.</summary>
    public static string DueText(StoredNotification notification) =>
        notification.Due?.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture) ?? "unreadable";

    private static DateTime DueOf(StoredNotification notification) => notification.Due ?? DateTime.MinValue;
}
