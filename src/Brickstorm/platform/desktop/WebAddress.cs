namespace Brickstorm.Platform.Desktop;

/// <summary>Which web addresses the desktop's opener may be given.</summary>
public static class WebAddress
{
    // Enough for any store or help page. The opener gets the address as its one argument, never
    // through a shell; still, nothing passes that a shell or an opener script could read as a command
    // or a second word: no spaces, quotes, $, backquotes, ;, |, <, >, parentheses or backslashes ('&'
    // stays: queries need it). No '@' either: a user name before the host makes an address read as
    // another site's.
    private const string AllowedMarks = "-._~:/?#&=+,%";

    /// <summary>
    /// Whether <paramref name="address"/> is an https address with a host name or an IPv4 address,
    /// written out in full, of nothing but plain letters, digits and <see cref="AllowedMarks"/>.
    /// </summary>
    public static bool IsSafe(string address) =>
        address.StartsWith("https://", StringComparison.Ordinal)
        && address.All(c => char.IsAsciiLetterOrDigit(c) || AllowedMarks.Contains(c))
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && uri.HostNameType is UriHostNameType.Dns or UriHostNameType.IPv4;

    /// <summary>The address as one log line can show it: control characters (a line break among them) written as codes.</summary>
    public static string ForLog(string address) =>
        string.Concat(address.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));
}
