using System.Globalization;

namespace Brickstorm.Economy;

/// <summary>
/// The daily bonus's times as text: the stored claim time in the player's own date-and-time form,
/// and the countdown on the map.
/// </summary>
public static class BonusTime
{
    /// <summary>The culture's general form: its short date and long time, whole seconds.</summary>
    public static string Write(DateTime time) => time.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>Reads back what <see cref="Write"/> wrote in the same culture; false for text that is no date and time.</summary>
    public static bool TryRead(string text, out DateTime time) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time);

    /// <summary>
    /// The time left as a clock: hours, minutes and seconds, led by the day of the month that the
    /// span reaches from the first day of the calendar once it holds a whole day (1 day 2 h 3 min 4 s
    /// reads 02:02:03:04).
    /// </summary>
    public static string Countdown(TimeSpan left)
    {
        var pattern = left.TotalDays >= 1 ? "dd:HH:mm:ss" : "HH:mm:ss";
        // Invariant, so that ':' stays a colon whatever the player's time separator.
        return (DateTime.MinValue + left).ToString(pattern, CultureInfo.InvariantCulture);
    }
}
