using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Brickstorm.Engine.Storage;

/// <summary>
/// Notifications waiting in the store's own file for their local due time, so they outlive the
/// process. Each change is committed at once, or with the store batch that is running. Texts reach
/// SQL only as parameters.
/// </summary>
public sealed class PendingNotifications
{
    /// <summary>How a due time is written: ISO 8601 local time, which sorts as it reads.</summary>
    public const string DueFormat = "yyyy-MM-ddTHH:mm:ss.fff";

    private readonly KeyValueStore _store;
    private readonly SqliteConnection _connection;

    internal PendingNotifications(SqliteConnection connection, KeyValueStore store)
    {
        _connection = connection;
        _store = store;
    }

    /// <summary>Adds one and returns it as stored.</summary>
    public StoredNotification Add(DateTime due, string title, string message, uint iconColour, string icon)
    {
        var dueText = due.ToString(DueFormat, CultureInfo.InvariantCulture);
        long id = 0;
        _store.WriteTogether(() =>
        {
            using var add = _connection.CreateCommand();
            add.CommandText = "INSERT INTO notifications (due, title, message, icon_colour, icon) " +
                              "VALUES ($due, $title, $message, $colour, $icon) RETURNING id";
            add.Parameters.AddWithValue("$due", dueText);
            add.Parameters.AddWithValue("$title", title);
            add.Parameters.AddWithValue("$message", message);
            add.Parameters.AddWithValue("$colour", (long)iconColour);
            add.Parameters.AddWithValue("$icon", icon);
            id = (long)add.ExecuteScalar()!;
        });
        return new StoredNotification(id, ReadDue(dueText), title, message, iconColour, icon);
    }

    public void Remove(long id) => Run("DELETE FROM notifications WHERE id = $id", ("$id", id));

    public void RemoveAll() => Run("DELETE FROM notifications", null);

    /// <summary>Every pending notification, the earliest due first (unreadable times first of all), in the order added when due together.</summary>
    public IReadOnlyList<StoredNotification> Read()
    {
        using var read = _connection.CreateCommand();
        read.CommandText = "SELECT id, due, title, message, icon_colour, icon FROM notifications ORDER BY id";
        using var rows = read.ExecuteReader();
        var found = new List<StoredNotification>();
        while (rows.Read())
            found.Add(new StoredNotification(rows.GetInt64(0), ReadDue(rows.GetValue(1)), Text(rows.GetValue(2)), Text(rows.GetValue(3)),
                rows.GetValue(4) is long colour ? unchecked((uint)colour) : uint.MaxValue, Text(rows.GetValue(5))));
        // Sorted here, not by SQL: a time that cannot be read has no place in the text order.
        return found.OrderBy(n => n.Due ?? DateTime.MinValue).ThenBy(n => n.Id).ToList();
    }

    private static DateTime? ReadDue(object column) =>
        column is string text && DateTime.TryParseExact(text, DueFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var due) ? due : null;

    private static string Text(object column) => column as string ?? StoredValue.Describe(column);

    private void Run(string sql, (string Name, object Value)? parameter)
    {
        _store.WriteTogether(() =>
        {
            using var command = _connection.CreateCommand();
            command.CommandText = sql;
            if (parameter is var (name, value)) command.Parameters.AddWithValue(name, value);
            command.ExecuteNonQuery();
        });
    }
}
