using Brickstorm.Platform;
using Microsoft.Xna.Framework;

namespace Brickstorm.Tests.Services;

/// <summary>
/// Stands for a process killed as it schedules its <c>killedAt</c>-th notification (counted from 1):
/// the calls before pass on to <paramref name="scheduler"/>; that one throws instead, so what the
/// store's file keeps is what a kill there would leave.
/// </summary>
internal sealed class KilledScheduler(INotificationScheduler scheduler, int killedAt) : INotificationScheduler
{
    private int _scheduled;

    public void CancelAll() => scheduler.CancelAll();

    public void Schedule(TimeSpan delay, string title, string message, Color smallIconColor, string smallIcon)
    {
        if (++_scheduled == killedAt) throw new ProcessKilled();
        scheduler.Schedule(delay, title, message, smallIconColor, smallIcon);
    }
}

internal sealed class ProcessKilled : Exception;
