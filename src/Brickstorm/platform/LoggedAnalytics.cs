using System.Globalization;
using Brickstorm.Engine.Diagnostics;

namespace Brickstorm.Platform;

/// <summary>Analytics that only writes each event to the debug log, until a real service is chosen.</summary>
public sealed class LoggedAnalytics(DebugLog log) : IAnalytics
{
    public void Record(string eventName, IReadOnlyDictionary<string, object>? parameters = null)
    {
        var fields = parameters == null ? "" :
            string.Concat(parameters.Select(p => string.Create(CultureInfo.InvariantCulture, $" {p.Key}={p.Value}")));
        log.Write($"analytics: {eventName}{fields}");
    }
}
