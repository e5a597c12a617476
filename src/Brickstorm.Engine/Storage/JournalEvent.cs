using System.Globalization;

namespace Brickstorm.Engine.Storage;

/// <summary>
/// One event of the journal: its name, its time (ISO 8601 with the offset from UTC) and its
/// parameters in the order given, each a boxed int or float, or a string.
/// </summary>
public sealed record JournalEvent(string Name, string Time, IReadOnlyList<KeyValuePair<string, object>> Parameters)
{
    /// <summary>The name, then each parameter as key=value, numbers as invariant culture writes them.</summary>
    public static string Line(string name, IEnumerable<KeyValuePair<string, object>>? parameters) =>
        parameters == null ? name
            : name + string.Concat(parameters.Select(p => string.Create(CultureInfo.InvariantCulture, $" {p.Key}={p.Value}")));

    public override string ToString() => Line(Name, Parameters);
}
