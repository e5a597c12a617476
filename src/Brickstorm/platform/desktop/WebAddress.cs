namespace Brickstorm.Platform.Desktop;

/// <summary>Which web addresses the desktop's opener may be given.</summary>
public static class WebAddress
{
    // Enough for any store or help page; nothing a shell, a desktop opener script or a terminal
    // reads as more than text (no spaces, quotes, $, backquotes, ;, |, <, >, parentheses or backslashes).
    private const string AllowedMarks = "-._~:/?#&=+,%";

    /// <summary>
    /// Whether <paramref name="address"/> is an https address with a host, written out in full, with
    /// no user name or password before the host (which would make it read as another site), and with
    /// nothing but plain letters, digits and <see cref="AllowedMarks"/>.
    /// </summary>
    public static bool IsSafe(string address) =>
        address.StartsWith("https://", StringComparison.Ordinal)
        && address.All(c => char.IsAsciiLetterOrDigit(c) || AllowedMarks.Contains(c))
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && uri.HostNameType is UriHostNameType.Dns or UriHostNameType.IPv4
        && uri.Host.Length > 0
        && uri.UserInfo.Length == 0;

    /// <summary>The address as one log line can show it: control characters (a line break among them) written as codes.</summary>
    public static string ForLog(string address) =>
        string.Concat(address.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));
}
