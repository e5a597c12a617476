namespace Brickstorm.Engine.Storage;

/// <summary>The tables of a store file: the key/value table, the event journal with its parameters, and the pending notifications.</summary>
internal static class StoreSchema
{
    // Plain tables without AUTOINCREMENT, so no table of SQLite's own joins them.
    public const string Create =
        "CREATE TABLE IF NOT EXISTS store (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID;" +
        "CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY, time TEXT NOT NULL, name TEXT NOT NULL);" +
        "CREATE TABLE IF NOT EXISTS event_parameters (event INTEGER NOT NULL, position INTEGER NOT NULL, " +
        "key TEXT NOT NULL, type TEXT NOT NULL, value, PRIMARY KEY (event, position)) WITHOUT ROWID;" +
        "CREATE TABLE IF NOT EXISTS notifications (id INTEGER PRIMARY KEY, due TEXT NOT NULL, title TEXT NOT NULL, " +
        "message TEXT NOT NULL, icon_colour INTEGER NOT NULL, icon TEXT NOT NULL);";
}
