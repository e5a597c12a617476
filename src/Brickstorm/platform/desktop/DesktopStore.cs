using Brickstorm.Engine.Storage;

namespace Brickstorm.Platform.Desktop;

/// <summary>The player's store on the desktop: the key/value table, with the event journal and the pending notifications beside it.</summary>
public static class DesktopStore
{
    /// <summary>Every table of the store file, in the order a new file gets them.</summary>
    public static StoreSchema Schema { get; } = StoreSchema.KeyValues.With([.. EventJournal.Tables, PendingNotifications.Table]);
}
