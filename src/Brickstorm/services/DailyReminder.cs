using Brickstorm.Platform;
using Microsoft.Xna.Framework;

namespace Brickstorm.Services;

/// <summary>The one reminder the game sends: the daily bonus is waiting.</summary>
public static class DailyReminder
{
    public const string Message = "Your daily bonus is waiting for you.";
    public const string BellIcon = "bell";

    public static void Schedule(INotificationScheduler scheduler, IPlatformFacts facts, TimeSpan delay) =>
        scheduler.Schedule(delay, facts.ProductName, Message, Color.White, BellIcon);
}
