namespace Brickstorm.Designer.Patterns;

/// <summary>
/// The words the levels may spell: whole words and short pairs of them that mean something, each
/// line at most three letters, so that it fits the grid's ten columns in letters three cells wide.
/// </summary>
internal static class Words
{
    public const int LongestLine = 3;

    public static readonly IReadOnlyList<string[]> All =
    [
        ["WIN"], ["YES"], ["WOW"], ["ZAP"], ["POW"], ["JOY"], ["FUN"], ["SKY"], ["SUN"], ["TOP"], ["ACE"],
        ["HI"], ["HEY"], ["YAY"], ["BIG"], ["HOP"], ["ZIP"], ["GO"], ["AHA"], ["FLY"], ["RUN"], ["HUG"], ["ICE"],
        ["GO", "GO"], ["BIG", "WIN"], ["YOU", "WIN"], ["HOT", "SUN"], ["RED", "SKY"], ["NEW", "DAY"],
        ["ICE", "AGE"], ["OH", "NO"], ["OH", "MY"], ["ZIG", "ZAG"], ["HIP", "HOP"], ["GET", "SET"],
        ["SUN", "SET"], ["FAR", "OUT"], ["SO", "FAR"], ["ALL", "OUT"], ["NOT", "BAD"], ["FLY", "HI"],
        ["ONE", "TWO"], ["RUN", "RUN"], ["JOY", "JOY"], ["TOP", "FUN"], ["SEA", "SKY"], ["DIG", "DIG"],
    ];

    /// <summary>
    /// Words and parts of words no level may spell, read across a line or across the whole word.
    /// Those of three letters or more are refused anywhere inside a text, shorter ones only as a whole word.
    /// </summary>
    public static readonly IReadOnlyList<string> Rude =
    [
        "ASS", "ARSE", "BUM", "BUTT", "COCK", "CUM", "CUNT", "DAMN", "DICK", "DIE", "FAG", "FART", "FUCK", "FUK", "FU",
        "GAY", "GOD", "HELL", "HO", "JIZZ", "KKK", "KILL", "NAZI", "NIG", "PEE", "PISS", "POO", "PORN", "PRICK",
        "PUBE", "PUSS", "SEX", "SHIT", "SLUT", "SUX", "TIT", "TWAT", "WANK", "WTF", "WHORE", "XXX", "ANAL", "BOOB",
        "HAG", "POOP", "GUN", "WAR",
    ];

    /// <summary>Whether a word, as its lines, spells or holds anything on the rude list.</summary>
    public static bool IsRude(IReadOnlyList<string> lines)
    {
        var texts = lines.Append(string.Concat(lines)).ToList();
        return Rude.Any(bad => texts.Any(text => bad.Length >= 3 ? text.Contains(bad, StringComparison.Ordinal) : text == bad));
    }
}
