using System.ComponentModel;
using System.Diagnostics;
using Brickstorm.Engine.Diagnostics;
using Brickstorm.Platform;
using Brickstorm.Platform.Desktop;
using Brickstorm.Services;

namespace Brickstorm.Tests.Platform.Desktop;

/// <summary>The desktop's facts and the one thing it does for the game: opening a web page.</summary>
public sealed class DesktopPlatformFactsTests : IDisposable
{
    private readonly DebugLog _log = new();
    private readonly List<ProcessStartInfo> _started = [];
    private readonly string _folder = Directory.CreateTempSubdirectory("brickstorm-opener-").FullName;

    /// <summary>A folder of the test's own, holding an executable opener.</summary>
    private readonly string _openerFolder;

    public DesktopPlatformFactsTests() => _openerFolder = Folder("bin", ("program", OpenerFile));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // The opener's file name where the tests run; Windows looks for name.exe.
    private static string OpenerFile => OperatingSystem.IsWindows() ? DesktopPlatformFacts.Opener + ".exe" : DesktopPlatformFacts.Opener!;

    private DesktopPlatformFacts Facts(Func<ProcessStartInfo, IDisposable?>? start = null, string? searchPath = null) =>
        new(_log, "com.brickstorm.game", "play.google.com", start ?? (info =>
        {
            _started.Add(info);
            return null;
        }), searchPath ?? _openerFolder);

    /// <summary>
    /// A folder under the test's own; each entry is an executable program, a file that cannot be
    /// run ("plain"), a folder, or a symbolic link to the opener in "bin" ("link").
    /// </summary>
    private string Folder(string name, params (string Kind, string Name)[] entries)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_folder, name)).FullName;
        foreach (var (kind, entry) in entries)
        {
            var path = Path.Combine(folder, entry);
            switch (kind)
            {
                case "folder": Directory.CreateDirectory(path); break;
                case "link": File.CreateSymbolicLink(path, Path.Combine(_openerFolder, OpenerFile)); break;
                default:
                    File.WriteAllText(path, "#!/bin/sh\nexit 0\n");
                    if (kind != "plain" && !OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                    break;
            }
        }
        return folder;
    }

    [Fact]
    public void The_store_page_goes_to_the_desktops_opener_as_its_one_argument_without_a_shell()
    {
        var facts = Facts();

        Assert.True(StorePage.OpenIfSupported(facts));

        Assert.Equal(PlatformKind.Desktop, facts.Kind);
        Assert.Equal("Brickstorm", facts.ProductName);
        var started = Assert.Single(_started);
        Assert.Equal(Path.Combine(_openerFolder, OpenerFile), started.FileName);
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
        var facts = new DesktopPlatformFacts(_log, "com.brickstorm.game", "play.google.com", start: null, _openerFolder);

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

        Assert.Contains(_log.Lines, line => line.StartsWith($"platform: could not start {Path.Combine(_openerFolder, OpenerFile)}") && line.Contains("No such file or directory"));
    }

    // Each row: the search path ({planted} is a folder holding an opener, named relative to the
    // current folder; {bin} holds the real one), and which opener runs.
    [Theory]
    [InlineData("{bin}", "bin")]
    [InlineData("{planted}", null)]
    [InlineData("{planted}{:}{bin}", "bin")]
    [InlineData("{:}{bin}", "bin")]
    [InlineData(".{:}{bin}", "bin")]
    [InlineData("{no-such-folder}{:}{bin}", "bin")]
    [InlineData("{not-runnable}{:}{bin}", "bin")]
    [InlineData("{a-folder}{:}{bin}", "bin")]
    [InlineData("{linked}{:}{bin}", "linked")]
    [InlineData("{second}{:}{bin}", "second")]
    [InlineData("", null)]
    public void The_opener_is_the_first_executable_file_of_that_name_in_an_absolute_folder_of_the_search_path(string searchPath, string? found)
    {
        var folders = new Dictionary<string, string>
        {
            ["bin"] = _openerFolder,
            ["planted"] = Path.GetRelativePath(Environment.CurrentDirectory, Folder("planted", ("program", OpenerFile))),
            ["no-such-folder"] = Path.Combine(_folder, "gone"),
            ["not-runnable"] = Folder("not-runnable", ("plain", OpenerFile)),
            ["a-folder"] = Folder("a-folder", ("folder", OpenerFile)),
            ["linked"] = Folder("linked", ("link", OpenerFile)),
            ["second"] = Folder("second", ("program", OpenerFile)),
        };
        var path = folders.Aggregate(searchPath.Replace("{:}", Path.PathSeparator.ToString()), (text, folder) => text.Replace($"{{{folder.Key}}}", folder.Value));

        Facts(searchPath: path).OpenUrl("https://play.google.com/store/apps/details?id=com.brickstorm.game");

        if (found == null)
        {
            Assert.Empty(_started);
            Assert.Equal([$"platform: cannot open 'https://play.google.com/store/apps/details?id=com.brickstorm.game': no {DesktopPlatformFacts.Opener} in the folders of PATH"], _log.Lines);
        }
        else Assert.Equal(Path.Combine(folders[found], OpenerFile), Assert.Single(_started).FileName);
    }
}
