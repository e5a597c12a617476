using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Brickstorm.Engine.Storage;

/// <summary>
/// Notifications waiting in the store's own file for their local due time, so they outlive the
/// process. Each change is committed at once, or with the store batch that is running; a change the
/// file refused waits in memory, where reads see it, for the store's next save. Texts reach SQL only
/// as parameters.
/// </summary>
public sealed class PendingNotifications
{
    /// <summary>How a due time is written: ISO 8601 local time, which sorts as it reads.</summary>
    public const string DueFormat = "yyyy-MM-ddTHH:mm:ss.fff";

    private readonly KeyValueStore _store;
    private readonly SqliteConnection _connection;

    // Every notification, as the file holds it once the unsaved changes are in.
    private readonly List<StoredNotification> _all = [];

    // The changes not yet in the file, in the order made.
    private readonly List<Action> _unsaved = [];
    private Mark? _beforeBatch;
    private long _nextId;

    internal PendingNotifications(SqliteConnection connection, KeyValueStore store)
    {
        _connection = connection;
        _store = store;
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT id, due, title, message, icon_colour, icon FROM notifications ORDER BY id";
        using var rows = read.ExecuteReader();
        while (rows.Read())
            _all.Add(new StoredNotification(rows.GetInt64(0), ReadDue(rows.GetValue(1)), Text(rows.GetValue(2)), Text(rows.GetValue(3)),
                rows.GetValue(4) is long color ? unchecked((uint)color) : uint.MaxValue, Text(rows.GetValue(5))));
        // As SQLite itself numbers a new row, so the order added stays the order of the numbers.
        _nextId = _all.Count == 0 ? 1 : _all[^1].Id + 1;
    }

    /// <summary>Adds one and returns it as stored.</summary>
    public StoredNotification Add(DateTime due, string title, string message, uint iconColor, string icon)
    {
        var dueText = due.ToString(DueFormat, CultureInfo.InvariantCulture);
        StoredNotification? added = null;
        _store.WriteTogether(() =>
        {
            var notification = new StoredNotification(_nextId++, ReadDue(dueText), title, message, iconColor, icon);
            _all.Add(notification);
            _unsaved.Add(() => Run("INSERT INTO notifications (id, due, title, message, icon_colour, icon) " +
                                   "VALUES ($id, $due, $title, $message, $colour, $icon)",
                ("$id", notification.Id), ("$due", dueText), ("$title", title), ("$message", message), ("$colour", (long)iconColor), ("$icon", icon)));
            added = notification;
        });
        return added!;
    }

    public void Remove(long id) => _store.WriteTogether(() =>
    {
        _all.RemoveAll(n => n.Id == id);
        _unsaved.Add(() => Run("DELETE FROM notifications WHERE id = $id", ("$id", id)));
    });

    public void RemoveAll() => _store.WriteTogether(() =>
    {
        _all.Clear();
        _unsaved.Add(() => Run("DELETE FROM notifications"));
    });

    /// <summary>Every pending notification, the earliest due first (unreadable times first of all), in the order added when due together.</summary>
    public IReadOnlyList<StoredNotification> Read() =>
        // Sorted here, not by SQL: a time that cannot be read has no place in the text order.
        _all.OrderBy(n => n.Due ?? DateTime.MinValue).ThenBy(n => n.Id).ToList();

    internal bool HasUnsaved => _unsaved.Count > 0;

    internal void BeginBatch() => _beforeBatch = Take();

    internal void UndoBatch() => Restore(_beforeBatch!);

    /// <summary>What is pending and unsaved now, to be put back by <see cref="Restore"/>.</summary>
    internal Mark Take() => new([.. _all], _unsaved.Count, _nextId);

    internal void Restore(Mark mark)
    {
        _all.Clear();
        _all.AddRange(mark.All);
        _unsaved.RemoveRange(mark.Unsaved, _unsaved.Count - mark.Unsaved);
        _nextId = mark.NextId;
    }

    /// <summary>Makes the changes not yet in the file, inside the store's save transaction.</summary>
    internal void WriteUnsaved()
    {
        foreach (var change in _unsaved) change();
    }

    /// <summary>The store's save transaction is committed.</summary>
    internal void Saved() => _unsaved.Clear();

    private static DateTime? ReadDue(object column) =>
        column is string text && DateTime.TryParseExact(text, DueFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var due) ? due : null;

    private static string Text(object column) => column as string ?? StoredValue.Describe(column);

    private void Run(string sql, params (string Name, object Value)[] parameters)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }

    internal sealed record Mark(List<StoredNotification> All, int Unsaved, long NextId);
}
