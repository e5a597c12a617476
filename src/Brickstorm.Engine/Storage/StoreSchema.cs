namespace Brickstorm.Engine.Storage;

/// <summary>The tables of a store file: the key/value table and the event journal with its parameters.</summary>
internal static class StoreSchema
{
    // Tables only, without indexes or automatic ones (WITHOUT ROWID, integer keys), so that the
    // file check can tell our file by its table names alone.
    public const string Create =
        "CREATE TABLE IF NOT EXISTS store (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID;" +
        "CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY, time TEXT NOT NULL, name TEXT NOT NULL);" +
        "CREATE TABLE IF NOT EXISTS event_parameters (event INTEGER NOT NULL, position INTEGER NOT NULL, " +
        "key TEXT NOT NULL, type TEXT NOT NULL, value, PRIMARY KEY (event, position)) WITHOUT ROWID;";

    public static readonly IReadOnlySet<string> Tables = new HashSet<string>(StringComparer.Ordinal) { "store", "events", "event_parameters" };
}
