using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Storage;
using Brickstorm.Platform.Desktop;

namespace Brickstorm.Tests.Platform.Desktop;

/// <summary>Analytics events kept in the store's journal, timed by the game's clock.</summary>
public sealed class StoredAnalyticsTests : IDisposable
{
    private readonly KeyValueStore _store = KeyValueStore.OpenInMemory(DesktopStore.Schema);
    private readonly EventJournal _journal;
    private readonly DebugLog _log = new();
    private readonly MovableClock _clock = new(new DateTime(2027, 1, 5, 10, 0, 0));

    public StoredAnalyticsTests() => _journal = new(_store);

    public void Dispose()
    {
        _store.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void Each_event_is_kept_with_its_parameters_and_clock_time_and_still_logged()
    {
        var analytics = new StoredAnalytics(_journal, _clock, _log);

        analytics.Record("reward_continue", new Dictionary<string, object> { ["Level"] = 3 });
        _clock.Now = _clock.Now.AddHours(25);
        analytics.Record("rate_us_map", new Dictionary<string, object> { ["Level"] = "Level_12" });
        analytics.Record("watch_bonus");

        var events = _journal.Read();
        Assert.Equal(["reward_continue Level=3", "rate_us_map Level=Level_12", "watch_bonus"], events.Select(e => e.ToString()));
        Assert.StartsWith("2027-01-05T10:00:00.000", events[0].Time);
        Assert.StartsWith("2027-01-06T11:00:00.000", events[1].Time);
        Assert.Equal(["analytics: reward_continue Level=3", "analytics: rate_us_map Level=Level_12", "analytics: watch_bonus"], _log.Lines);
    }

    [Fact]
    public void An_event_with_a_parameter_the_journal_cannot_keep_is_logged_not_thrown()
    {
        var analytics = new StoredAnalytics(_journal, _clock, _log);

        analytics.Record("finish_levels", new Dictionary<string, object> { ["Levels"] = 500L });

        Assert.Empty(_journal.Read());
        Assert.Equal("analytics: finish_levels Levels=500", _log.Lines.First());
        Assert.StartsWith("analytics: 'finish_levels' is not kept:", _log.Lines.Last());
    }
}
