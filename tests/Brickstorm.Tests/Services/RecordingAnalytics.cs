/*
 * Collects recorded events in one list for tests to query afterwards.
 */
using Brickstorm.Platform;

namespace Brickstorm.Tests.Services;

/// <summary>Analytics that keeps every event, in order.</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Name, IReadOnlyDictionary<string, object>? Parameters)> Events { get; } = [];

    public void Record(string eventName, IReadOnlyDictionary<string, object>? parameters = null) => Events.Add((eventName, parameters));

    /// <summary>
    /// Matches the name case-sensitively; an event without parameters yields null, an unrecorded
    /// name an empty list.
    /// </summary>
    public List<IReadOnlyDictionary<string, object>?> Named(string name) => Events.Where(e => e.Name == name).Select(e => e.Parameters).ToList();
}
