using System.Globalization;
using Brickstorm.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Brickstorm.Platform.Desktop;

/// <summary>
/// Notifications waiting in the store's own file for their local due time, so they outlive the
/// process. Each change is committed at once, or with the store batch that is running; a change the
/// file refused waits in memory, where reads see it, for the store's next save. Texts reach SQL only
/// as parameters.
/// </summary>
public sealed class PendingNotifications
{
    /// <summary>The table, a plain one without AUTOINCREMENT, so no table of SQLite's own joins it.</summary>
    public const string Table = "CREATE TABLE IF NOT EXISTS notifications (id INTEGER PRIMARY KEY, due TEXT NOT NULL, title TEXT NOT NULL, " +
                                "message TEXT NOT NULL, icon_colour INTEGER NOT NULL, icon TEXT NOT NULL)";

    /// <summary>How a due time is written: ISO 8601 local time, which sorts as it reads.</summary>
    public const string DueFormat = "yyyy-MM-ddTHH:mm:ss.fff";

    private readonly KeyValueStore _store;

    // Every notification, as the file holds it once the unsaved changes are in.
    private readonly List<StoredNotification> _all = [];
    private long _nextId;

    /// <summary>Reads what <paramref name="store"/>, opened with <see cref="Table"/> in its schema, holds.</summary>
    public PendingNotifications(KeyValueStore store)
    {
        _store = store;
        using var read = store.Query("SELECT id, due, title, message, icon_colour, icon FROM notifications ORDER BY id");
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
        var added = new StoredNotification(_nextId++, ReadDue(dueText), title, message, iconColor, icon);
        _all.Add(added);
        _store.Change(new Added(this, added, dueText));
        return added;
    }

    public void Remove(long id) => Drop(_all.FindAll(n => n.Id == id), "DELETE FROM notifications WHERE id = $id", id);

    public void RemoveAll() => Drop([.. _all], "DELETE FROM notifications", null);

    /// <summary>Every pending notification, the earliest due first (unreadable times first of all), in the order added when due together.</summary>
    public IReadOnlyList<StoredNotification> Read() =>
        // Sorted here, not by SQL: a time that cannot be read has no place in the text order.
        _all.OrderBy(n => n.Due ?? DateTime.MinValue).ThenBy(n => n.Id).ToList();

    private void Drop(List<StoredNotification> dropped, string sql, long? id)
    {
        foreach (var notification in dropped) _all.Remove(notification);
        _store.Change(new Removed(this, dropped, sql, id));
    }

    private static DateTime? ReadDue(object column) =>
        column is string text && DateTime.TryParseExact(text, DueFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var due) ? due : null;

    private static string Text(object column) => column as string ?? StoredValue.Describe(column);

    private sealed class Added(PendingNotifications pending, StoredNotification added, string due) : StoreChange
    {
        protected override void Write(SqliteConnection file)
        {
            using var insert = file.CreateCommand();
            insert.CommandText = "INSERT INTO notifications (id, due, title, message, icon_colour, icon) VALUES ($id, $due, $title, $message, $colour, $icon)";
            insert.Parameters.AddWithValue("$id", added.Id);
            insert.Parameters.AddWithValue("$due", due);
            insert.Parameters.AddWithValue("$title", added.Title);
            insert.Parameters.AddWithValue("$message", added.Message);
            insert.Parameters.AddWithValue("$colour", (long)added.IconColor);
            insert.Parameters.AddWithValue("$icon", added.Icon);
            insert.ExecuteNonQuery();
        }

        protected override void Undo()
        {
            pending._all.Remove(added);
            pending._nextId = added.Id;
        }
    }

    private sealed class Removed(PendingNotifications pending, List<StoredNotification> dropped, string sql, long? id) : StoreChange
    {
        protected override void Write(SqliteConnection file)
        {
            using var delete = file.CreateCommand();
            delete.CommandText = sql;
            if (id is { } one) delete.Parameters.AddWithValue("$id", one);
            delete.ExecuteNonQuery();
        }

        protected override void Undo() => pending._all.AddRange(dropped);
    }
}
