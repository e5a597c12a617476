using System.Globalization;
using Brickstorm.Engine.Storage;

namespace Brickstorm.Platform.Desktop;

/// <summary>
/// One event of the journal: its name, its time (ISO 8601 with the offset from UTC) and its
/// parameters in the order given, each a boxed int or float, or a string.
/// </summary>
public sealed record JournalEvent(string Name, string Time, IReadOnlyList<KeyValuePair<string, object>> Parameters)
{
    /// <summary>
    /// The name, then each parameter as key=value, numbers as invariant culture writes them, all on
    /// one line (<see cref="OneLineText"/>; an '=' in a key is escaped too).
    /// </summary>
    public override string ToString() =>
        OneLineText.Escape(Name) + string.Concat(Parameters.Select(p =>
            $" {OneLineText.Escape(p.Key, "=")}={OneLineText.Escape(Convert.ToString(p.Value, CultureInfo.InvariantCulture) ?? "")}"));
}
