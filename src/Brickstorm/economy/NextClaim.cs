using System.Globalization;

namespace Brickstorm.Economy;

/// <summary>
/// When the next daily claim is ready, from the stored time and the clock. A claim is ready 24 hours
/// after the last, and no wait is ever longer than that from now: a clock set back (or a stored time
/// from a clock that was ahead) holds the bonus one day, not for as long as it was set back.
/// </summary>
public static class NextClaim
{
    public static readonly TimeSpan Interval = TimeSpan.FromHours(24);

    /// <summary><paramref name="next"/>, or a day from <paramref name="now"/> when it lies further ahead; to the whole second, as stored.</summary>
    public static DateTime AtMostADayAhead(DateTime next, DateTime now) =>
        BonusTime.WholeSeconds(next - now > Interval ? now + Interval : next);

    /// <summary>
    /// The next claim time that <paramref name="stored"/> gives at <paramref name="now"/>; null when it is no
    /// date and time in any form. Of the several dates that an earlier build's text can read as, the
    /// latest one within a day of now: a reading further ahead would mean a clock set back, which would
    /// wait no longer than a day anyway, and choosing the latest of the others never pays before any of
    /// them allows. With every reading further ahead, a day from now.
    /// </summary>
    public static DateTime? Read(string stored, DateTime now, CultureInfo playerCulture)
    {
        if (BonusTime.TryRead(stored, out var next)) return AtMostADayAhead(next, now);
        var readings = OldBonusTimeForms.Readings(stored, playerCulture);
        if (readings.Count == 0) return null;
        var latest = now + Interval;
        DateTime? chosen = null;
        foreach (var reading in readings)
            if (reading <= latest && (chosen == null || reading > chosen)) chosen = reading;
        return AtMostADayAhead(chosen ?? latest, now);
    }
}
