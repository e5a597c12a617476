/*
 * Holds scheduled notifications in memory, undelivered, so that tests can read back their delays
 * and texts.
 */
using Brickstorm.Platform;
using Microsoft.Xna.Framework;

namespace Brickstorm.Tests.Services;

/// <summary>A scheduler that keeps every notification asked for, in order.</summary>
internal sealed class RecordingScheduler : INotificationScheduler
{
    public List<(TimeSpan Delay, string Title, string Message, Color Colour, string Icon)> Scheduled { get; } = [];

    /// <summary>
    /// Clearing the list leaves in it what was scheduled since the last cancel.
    /// </summary>
    public void CancelAll() => Scheduled.Clear();

    public void Schedule(TimeSpan delay, string title, string message, Color smallIconColour, string smallIcon) =>
        Scheduled.Add((delay, title, message, smallIconColour, smallIcon));
}
