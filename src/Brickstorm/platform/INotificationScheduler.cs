using Microsoft.Xna.Framework;

namespace Brickstorm.Platform;

/// <summary>Local notifications that reach the player later, even when the game is not running.</summary>
public interface INotificationScheduler
{
    void CancelAll();

    /// <summary>Schedules one notification <paramref name="delay"/> from now, with a small icon in the given colour.</summary>
    void Schedule(TimeSpan delay, string title, string message, Color smallIconColor, string smallIcon);
}
