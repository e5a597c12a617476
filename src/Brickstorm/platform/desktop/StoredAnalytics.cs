using Brickstorm.Engine.Diagnostics;

namespace Brickstorm.Platform.Desktop;

/// <summary>
/// Analytics that keeps every event, with its parameters and the clock's time, in the store's
/// journal (one transaction each, or the running batch's), and writes its debug log line as well.
/// </summary>
public sealed class StoredAnalytics(EventJournal journal, IClock clock, DebugLog log) : IAnalytics
{
    private readonly LoggedAnalytics _logged = new(log);

    public void Record(string eventName, IReadOnlyDictionary<string, object>? parameters = null)
    {
        _logged.Record(eventName, parameters);
        try
        {
            journal.Append(eventName, new DateTimeOffset(clock.Now), parameters);
        }
        catch (ArgumentException e)
        {
            // An event is never worth stopping the game for; the log line above keeps what it said.
            log.Write($"analytics: '{eventName}' is not kept: {e.Message}");
        }
    }
}
