using System.Globalization;
using System.Text;

namespace Brickstorm.Engine.Storage;

/// <summary>
/// Shows any text on one line, so that what a store holds can neither break a line of output nor
/// pass for a separator: a backslash becomes <c>\\</c>, a line feed <c>\n</c>, a carriage return
/// <c>\r</c>, a tab <c>\t</c>, and every other control character, line or paragraph separator, lone
/// surrogate and given separator <c>\u</c> and four hexadecimal digits (<c>=</c> is <c>\u003D</c>).
/// </summary>
public static class OneLineText
{
    public static string Escape(string text, string separators = "")
    {
        if (!NeedsEscape(text, separators)) return text;
        var escaped = new StringBuilder(text.Length + 8);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                escaped.Append(c).Append(text[++i]);
                continue;
            }
            escaped.Append(c switch
            {
                '\\' => @"\\",
                '\n' => @"\n",
                '\r' => @"\r",
                '\t' => @"\t",
                _ when Escaped(c, separators) => string.Create(CultureInfo.InvariantCulture, $@"\u{(int)c:X4}"),
                _ => c.ToString(),
            });
        }
        return escaped.ToString();
    }

    private static bool NeedsEscape(string text, string separators)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (c == '\\' || Escaped(c, separators)) return true;
        }
        return false;
    }

    private static bool Escaped(char c, string separators) =>
        char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029' || separators.Contains(c);
}
