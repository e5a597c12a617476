using System.Globalization;

namespace Brickstorm;

// The options of the desktop's platform services: the clock, and what the journal and the pending notifications print.
public sealed partial record CommandLineOptions
{
    public const string NowFormat = "yyyy-MM-ddTHH:mm:ss";

    /// <summary>The local time the game's clock starts at; null for the machine's own time.</summary>
    public DateTime? Now { get; init; }
    public bool DumpEvents { get; init; }
    public bool DumpNotifications { get; init; }

    private static (CommandLineOptions? Options, string? Error) WithNow(CommandLineOptions options, string value) =>
        DateTime.TryParseExact(value, NowFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var now)
            ? (options with { Now = now }, null)
            : (null, $"--now needs a local date and time as YYYY-MM-DDTHH:MM:SS, not '{value}'");
}
