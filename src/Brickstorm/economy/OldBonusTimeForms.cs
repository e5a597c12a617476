using System.Globalization;

namespace Brickstorm.Economy;

/// <summary>
/// Reads a claim time stored by an earlier build, which wrote it in the general date-and-time form
/// of the culture it ran under. That culture is unknown: most likely the player's own (few ever
/// change it), else another one, such as the invariant culture a desktop falls back to when its
/// locale is unset (LANG=C). So the text is read in the player's form and in the forms of the most
/// used cultures, which between them write dates month first or day first, with a 12- or 24-hour
/// clock, with slashes, dots or dashes, or year first. A text such as 06/01/2027 then reads as two
/// dates, 6 January and 1 June, and every reading is returned; choosing between them is the caller's.
/// A culture's form may have changed between versions of its data: en-US now puts a narrow no-break
/// space before AM where it had a plain one, so no-break spaces count as plain ones on both sides.
/// </summary>
public static class OldBonusTimeForms
{
    /// <summary>By name; "" is the invariant culture.</summary>
    private static readonly string[] CommonCultures =
    [
        "", "en-US", "en-GB", "fr-FR", "de-DE", "es-ES", "it-IT", "pt-BR", "ru-RU", "pl-PL", "tr-TR",
        "nl-NL", "sv-SE", "ja-JP", "zh-CN", "ko-KR", "hi-IN", "en-AU",
    ];

    /// <summary>
    /// The distinct times <paramref name="text"/> reads as in those forms, each matched exactly. Only when
    /// none matches is it read loosely, in the player's culture and the invariant one. Empty when it is
    /// no date and time in any of them.
    /// </summary>
    public static IReadOnlyList<DateTime> Readings(string text, CultureInfo playerCulture)
    {
        var readings = new List<DateTime>();
        var plain = PlainSpaces(text);
        foreach (var culture in Cultures(playerCulture))
        {
            var form = culture.DateTimeFormat;
            if (DateTime.TryParseExact(plain, PlainSpaces(form.ShortDatePattern + " " + form.LongTimePattern), culture, DateTimeStyles.None, out var time))
                Add(readings, time);
        }
        if (readings.Count > 0) return readings;
        foreach (var culture in new[] { playerCulture, CultureInfo.InvariantCulture })
            if (DateTime.TryParse(text, culture, DateTimeStyles.None, out var time)) Add(readings, time);
        return readings;
    }

    private static IEnumerable<CultureInfo> Cultures(CultureInfo playerCulture)
    {
        yield return playerCulture;
        foreach (var name in CommonCultures) yield return CultureInfo.GetCultureInfo(name);
    }

    private static string PlainSpaces(string text) => text.Replace('\u202F', ' ').Replace('\u00A0', ' ');

    private static void Add(List<DateTime> readings, DateTime time)
    {
        if (!readings.Contains(time)) readings.Add(time);
    }
}
