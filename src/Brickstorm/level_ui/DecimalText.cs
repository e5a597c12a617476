using System.Globalization;
using Brickstorm.Engine.Ui;

namespace Brickstorm.LevelUi;

/// <summary>Numbers in decimal for texts that are refreshed every frame: showing an unchanged number makes no new string.</summary>
public static class DecimalText
{
    private static readonly string[] Small = Enumerable.Range(0, 1000).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary><paramref name="value"/> in decimal; 0 to 999 come from a table made once.</summary>
    public static string Of(int value) => (uint)value < Small.Length ? Small[value] : value.ToString(CultureInfo.InvariantCulture);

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
