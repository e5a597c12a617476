using System.Globalization;

namespace Brickstorm.Economy;

/// <summary>
/// The daily bonus's times as text: the stored claim time, in one form whatever the player's
/// culture, and the countdown on the map.
/// </summary>
public static class BonusTime
{
    /// <summary>ISO 8601 local time to the whole second: it reads the same under every culture and sorts as it reads.</summary>
    public const string StoredForm = "yyyy-MM-ddTHH:mm:ss";

    public static string Write(DateTime time) => time.ToString(StoredForm, CultureInfo.InvariantCulture);

    /// <summary>Reads what <see cref="Write"/> wrote, to the second; false for any other text.</summary>
    public static bool TryRead(string text, out DateTime time) =>
        DateTime.TryParseExact(text, StoredForm, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);

    /// <summary>The time as <see cref="Write"/> keeps it: the fraction of its second dropped.</summary>
    public static DateTime WholeSeconds(DateTime time) => new(time.Ticks - time.Ticks % TimeSpan.TicksPerSecond, time.Kind);

    /// <summary>
    /// The time left as hours, minutes and seconds, the fraction of a second dropped; the hours run
    /// on past 23, so the longest wait, a whole day, reads 24:00:00.
    /// </summary>
    public static string Countdown(TimeSpan left)
    {
        var seconds = left.Ticks / TimeSpan.TicksPerSecond;
        // Invariant, so that the digits and the colons stay as they are whatever the player's culture.
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600:00}:{seconds / 60 % 60:00}:{seconds % 60:00}");
    }
}
