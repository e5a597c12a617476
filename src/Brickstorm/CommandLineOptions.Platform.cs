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

    // Far from the ends of the calendar, so that the clock moving on, a reminder days ahead and the
    // time with its offset from UTC never fall off them.
    private const int FirstYear = 1900;
    private const int LastYear = 9000;

    private static (CommandLineOptions? Options, string? Error) WithNow(CommandLineOptions options, string value)
    {
        if (!DateTime.TryParseExact(value, NowFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var now))
            return (null, $"--now needs a local date and time as YYYY-MM-DDTHH:MM:SS, not '{value}'");
        if (now.Year is < FirstYear or > LastYear) return (null, $"--now needs a year from {FirstYear} to {LastYear}, not '{value}'");
        return (options with { Now = now }, null);
    }
}
