using System.ComponentModel;
using System.Diagnostics;
using Brickstorm.Engine.Diagnostics;
using Brickstorm.Platform;
using Brickstorm.Platform.Desktop;
using Brickstorm.Services;

namespace Brickstorm.Tests.Platform;

/// <summary>The desktop's facts and the one thing it does for the game: opening a web page.</summary>
public sealed class DesktopPlatformFactsTests
{
    private readonly DebugLog _log = new();
    private readonly List<ProcessStartInfo> _started = [];

    private DesktopPlatformFacts Facts(Func<ProcessStartInfo, IDisposable?>? start = null) =>
        new(_log, "com.brickstorm.game", "play.google.com", start ?? (info =>
        {
            _started.Add(info);
            return null;
        }));

    [Fact]
    public void The_store_page_goes_to_the_desktops_opener_as_its_one_argument_without_a_shell()
    {
        var facts = Facts();

        Assert.True(StorePage.OpenIfSupported(facts));

        Assert.Equal(PlatformKind.Desktop, facts.Kind);
        Assert.Equal("Brickstorm", facts.ProductName);
        var started = Assert.Single(_started);
        Assert.Equal(DesktopPlatformFacts.Opener, started.FileName);
        Assert.False(started.UseShellExecute);
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.brickstorm.game"], started.ArgumentList);
        Assert.Equal("", started.Arguments);
    }

    // Each row: an address that is not a plain https address with a host, many trying what a shell or an opener script would run.
    [Theory]
    [InlineData("http://play.google.com/store/apps/details?id=com.brickstorm.game")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://")]
    [InlineData("https:///store")]
    [InlineData("https:play.google.com")]
    [InlineData("//play.google.com/store")]
    [InlineData("play.google.com")]
    [InlineData("")]
    [InlineData(" https://play.google.com/")]
    [InlineData("HTTPS://play.google.com/")]
    [InlineData("https://play.google.com/;rm -rf ~")]
    [InlineData("https://play.google.com/$(reboot)")]
    [InlineData("https://play.google.com/`id`")]
    [InlineData("https://play.google.com/?q=a|sh")]
    [InlineData("https://play.google.com/ && calc.exe")]
    [InlineData("https://play.google.com/'\"")]
    [InlineData("https://play.google.com/\nxdg-open file:///etc/passwd")]
    [InlineData("https://play.google.com/\0")]
    [InlineData("https://play.google.com/>out.txt")]
    [InlineData("https://play.google.com\\..\\..\\Windows\\System32\\calc.exe")]
    [InlineData("https://play.google.com@evil.example/")]
    [InlineData("https://user:pass@play.google.com/")]
    [InlineData("--help https://play.google.com/")]
    [InlineData("-https://play.google.com/")]
    [InlineData("https://play.google.com/%0Acalc https://x")]
    public void An_address_that_is_not_a_plain_https_one_with_a_host_is_refused_and_logged(string address)
    {
        Assert.False(Facts().OpenUrl(address));

        Assert.Empty(_started);
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("platform: refused to open '", line);
        Assert.DoesNotContain('\n', line);
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.brickstorm.game")]
    [InlineData("https://example.org:8443/help#controls")]
    [InlineData("https://192.0.2.7/page?a=1&b=two%20words")]
    public void A_plain_https_address_with_a_host_is_opened_as_written(string address)
    {
        Assert.True(Facts().OpenUrl(address));

        Assert.Equal([address], Assert.Single(_started).ArgumentList);
    }

    [Fact]
    public void A_run_without_a_window_starts_no_opener_and_logs_the_page_it_would_have_opened()
    {
        var facts = new DesktopPlatformFacts(_log, "com.brickstorm.game", "play.google.com", start: null);

        Assert.False(StorePage.OpenIfSupported(facts));
        Assert.False(facts.OpenUrl("https://play.google.com/$(reboot)"));

        Assert.Equal(["platform: a run without a window opens no page; it would have opened 'https://play.google.com/store/apps/details?id=com.brickstorm.game'",
                      "platform: refused to open 'https://play.google.com/$(reboot)': only a plain https address with a host is opened"], _log.Lines);
    }

    [Fact]
    public void An_opener_that_cannot_be_started_is_logged_and_the_game_goes_on()
    {
        var facts = Facts(_ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(facts.OpenUrl("https://play.google.com/store/apps/details?id=com.brickstorm.game"));

        Assert.Contains(_log.Lines, line => line.StartsWith($"platform: could not start {DesktopPlatformFacts.Opener}") && line.Contains("No such file or directory"));
    }
}
