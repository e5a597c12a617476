namespace Brickstorm.Platform.Desktop;

/// <summary>
/// A notification waiting for its local due time; <see cref="Due"/> is null when the stored time
/// cannot be read back (a hand edit or a damaged disk).
/// </summary>
public sealed record StoredNotification(long Id, DateTime? Due, string Title, string Message, uint IconColor, string Icon);
