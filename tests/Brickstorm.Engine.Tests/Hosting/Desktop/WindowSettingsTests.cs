/*
 * Checks how WindowSettingsFile stores the window's place and size, and how WindowPlacement judges
 * a saved position. xUnit makes a new instance of the class for each case, so each gets its own
 * temporary folder and log, and Dispose removes the folder afterwards. The file tests put
 * something on disk, go through the File property, then look at the result, the disk and the log
 * lines together. Bad input has to end in null or a log line, not in an exception.
 */
using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Hosting.Desktop;
using Brickstorm.Tests.Shared;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Hosting.Desktop;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brickstorm-window-").FullName;
    private readonly DebugLog _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, WindowSettingsFile.FileName);
    /// <summary>
    /// Makes a new object on each use, so a read after a write has to get its values from the disk.
    /// The name hides System.IO.File inside this class, which is why that one is written out in
    /// full.
    /// </summary>
    private WindowSettingsFile File => new(FilePath, _log);

    [Fact]
    public void Settings_written_are_read_back_and_the_temporary_file_is_gone()
    {
        var settings = new WindowSettings(-1200, 40, 540, 960, FullScreen: true);
        // Written first so that the second write has to replace an existing file. The negative X
        // of the second settings is valid: displays may lie left of the main one.
        File.Write(new WindowSettings(1, 2, 300, 400, false));
        File.Write(settings);

        Assert.Equal(settings, File.Read());
        // The settings file must be the only one left in the folder, which also rules out a
        // leftover temporary file.
        Assert.Equal([FilePath], Directory.GetFiles(_folder));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void No_file_means_no_settings_and_nothing_logged()
    {
        Assert.Null(File.Read());
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The rows go from no text and cut-off JSON, through JSON of the wrong shape or type and
    /// missing members, to sizes that parse but are out of range: 0, -960 and 99999.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"X\": 10, \"Y\": 20, \"Wid")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"X\": 10, \"Y\": 20, \"Width\": \"wide\", \"Height\": 960, \"FullScreen\": false }")]
    [InlineData("{ \"X\": 10, \"Y\": 20 }")]
    [InlineData("{ \"X\": 10, \"Y\": 20, \"Width\": 0, \"Height\": 960, \"FullScreen\": false }")]
    [InlineData("{ \"X\": 10, \"Y\": 20, \"Width\": 540, \"Height\": -960, \"FullScreen\": false }")]
    [InlineData("{ \"X\": 10, \"Y\": 20, \"Width\": 540, \"Height\": 99999, \"FullScreen\": false }")]
    public void A_damaged_file_is_ignored_logged_and_left_alone(string text)
    {
        System.IO.File.WriteAllText(FilePath, text);

        Assert.Null(File.Read());

        Assert.Contains(FilePath, Assert.Single(_log.Lines));
        // The damaged text must survive the read unchanged; reading may not repair or delete it.
        Assert.Equal(text, System.IO.File.ReadAllText(FilePath));
    }

    // Each row: what stands at window.json instead of a file of settings; none of it is opened or read through.
    [Theory]
    [InlineData("a pipe")]
    [InlineData("a link to /dev/zero")]
    [InlineData("more than 64 KiB")]
    public void A_settings_file_that_is_no_regular_file_of_a_sensible_size_is_ignored_and_logged(string entry)
    {
        switch (entry)
        {
            case "a pipe":
                // Where no pipe can be made the case ends here and passes without checking
                // anything.
                if (!Pipe.Make(FilePath)) return;
                break;
            case "a link to /dev/zero":
                if (OperatingSystem.IsWindows()) return;
                System.IO.File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
            // The JSON itself is valid and trailing spaces are allowed, so only the length, just
            // over 64 KiB, can make the read refuse it.
            default: System.IO.File.WriteAllText(FilePath, "{ \"X\": 10, \"Y\": 20, \"Width\": 540, \"Height\": 960, \"FullScreen\": false }" + new string(' ', 64 * 1024)); break;
        }

        Assert.Null(File.Read());

        Assert.Contains("cannot be read", Assert.Single(_log.Lines));
    }

    // Each row: another name of the store that stands where the settings are written.
    [Theory]
    [InlineData("window.json")]
    [InlineData("window.json.tmp")]
    public void Writing_the_settings_never_writes_through_another_name_of_a_file(string name)
    {
        if (OperatingSystem.IsWindows()) return;
        var store = Path.Combine(_folder, "store.db");
        System.IO.File.WriteAllText(store, "the player's progress");
        // A hard link is a second name for the same content. Writing into it in place would
        // overwrite store.db, whereas replacing the name leaves the store as it was.
        HardLink.Make(store, Path.Combine(_folder, name));

        File.Write(new WindowSettings(0, 0, 540, 960, false));

        Assert.Equal("the player's progress", System.IO.File.ReadAllText(store));
        Assert.Equal(new WindowSettings(0, 0, 540, 960, false), File.Read());
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_not_thrown()
    {
        // The parent folder does not exist, so the write has to fail on any platform.
        var blocked = new WindowSettingsFile(Path.Combine(_folder, "missing-folder", WindowSettingsFile.FileName), _log);

        blocked.Write(new WindowSettings(0, 0, 540, 960, false));

        Assert.Single(_log.Lines);
    }

    /// <summary>
    /// The second display lies to the left, at negative X, and is 56 pixels shorter than the first.
    /// </summary>
    private static readonly Rectangle[] TwoDisplays = [new(0, 0, 1920, 1080), new(-1280, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 50, true)]        // inside the first display
    [InlineData(-1000, 100, true)]     // on the display to the left
    [InlineData(1856, 1016, true)]     // a 64-pixel corner still shows
    [InlineData(1860, 100, false)]     // too little of it shows to grab
    [InlineData(3000, 100, false)]     // beyond the right edge
    [InlineData(-1280, 1030, false)]   // below the smaller left display
    [InlineData(100, -960, false)]     // above every display
    public void A_saved_position_counts_only_if_a_grabbable_part_of_the_window_is_on_a_display(int x, int y, bool onScreen)
    {
        // At (1856, 1016) exactly 1920 - 1856 = 64 by 1080 - 1016 = 64 pixels show, which is
        // enough; at X 1860 only 60 columns are left. At Y -960 the window ends at 0 and just
        // misses the display.
        Assert.Equal(onScreen, WindowPlacement.IsOnAScreen(new WindowSettings(x, y, 540, 960, false), TwoDisplays));
    }
}
