using System.Globalization;
using Brickstorm.Engine.Ui;

namespace Brickstorm.LevelUi;

/// <summary>
/// Numbers in decimal for texts that are refreshed every frame or shown again and again (the map's level numbers
/// and keys as its buttons are built while it scrolls): showing an unchanged number makes no new string, and
/// neither does showing one shown before, up to <see cref="MostKept"/>.
/// </summary>
public static class DecimalText
{
    /// <summary>Numbers up to this one are kept once made; past it each is made anew.</summary>
    public const int MostKept = 99_999;

    private const int PageSize = 1024;

    private static readonly string[] Small = Enumerable.Range(0, 1000).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    // Pages of numbers made as they are first asked for; two threads making the same one at once make equal strings.
    private static readonly string?[]?[] Pages = new string?[]?[MostKept / PageSize + 1];

    /// <summary><paramref name="value"/> in decimal; 0 to 999 come from a table made once, larger ones up to <see cref="MostKept"/> are kept as they are made.</summary>
    public static string Of(int value)
    {
        if ((uint)value < Small.Length) return Small[value];
        if (value < 0 || value > MostKept) return value.ToString(CultureInfo.InvariantCulture);
        var page = Pages[value / PageSize] ??= new string?[PageSize];
        return page[value % PageSize] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whether <paramref name="text"/> is exactly <paramref name="value"/> in decimal, read without making a string.</summary>
    public static bool Reads(string text, int value)
    {
        if ((uint)value < Small.Length) return text == Small[value];
        var rest = Math.Abs((long)value);
        var i = text.Length;
        do
        {
            if (--i < 0 || text[i] != (char)('0' + rest % 10)) return false;
            rest /= 10;
        } while (rest > 0);
        return value < 0 ? i == 1 && text[0] == '-' : i == 0;
    }

    /// <summary>Sets <paramref name="text"/> to <paramref name="value"/> unless it already shows it.</summary>
    public static void Show(UiText text, int value)
    {
        if (!Reads(text.Text, value)) text.Text = Of(value);
    }
}
