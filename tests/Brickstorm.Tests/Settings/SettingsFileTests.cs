/*
 * Tests how settings survive on disk: what SettingsFile writes, reads and refuses, and what
 * PlayerSettings does with the answer. xUnit makes a new instance for each test, so each has its
 * own temporary folder and log, and Dispose removes the folder. A test usually plants something at
 * FilePath, reads or writes through SettingsFile, and then checks the returned settings, what lies
 * in the folder and the log lines starting with "settings: ". A refused read gives null and one
 * such line, so the failure tests look at both. The last test needs a running headless game
 * instead, because it follows input into the log.
 */
using System.Diagnostics;
using System.Globalization;
using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Hosting;
using Brickstorm.Settings;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brickstorm-settings-").FullName;
    private readonly DebugLog _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, SettingsFile.FileName);

    /// <summary>
    /// Builds a new object on each use, so a read after a write has to come from the disk and not
    /// from something the writer remembered. The name hides System.IO.File inside this class, which
    /// is why the tests spell that one out in full.
    /// </summary>
    private SettingsFile File => new(FilePath, _log);

    /// <summary>
    /// Filters the log afresh on each use, so a test sees what has been logged up to that moment.
    /// </summary>
    private List<string> SettingsLines => _log.Lines.Where(l => l.StartsWith("settings: ", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// The string only names the case in the test's report. The second case moves settings away
    /// from their defaults, so that one the file forgot would come back as its default and fail the
    /// comparison.
    /// </summary>
    public static TheoryData<string, GameSettings> Kept => new()
    {
        { "the defaults", GameSettings.Default },
        { "everything changed", new GameSettings
            {
                MusicVolume = 0.3f, SoundVolume = 0.05f, MouseSteering = MouseSteering.Relative, FollowStrength = 1f,
                DebugLines = false, ReducedMotion = true, ColorMarks = true,
                Keys = KeyBindings.Default.Bind(PlayerAction.Launch, 1, Keys.W).Bindings.Clear(PlayerAction.SteerLeft, 0).Bindings,
            } },
        { "the least follow strength", GameSettings.Default with { FollowStrength = GameSettings.LeastFollowStrength } },
    };

    [Theory]
    [MemberData(nameof(Kept))]
    public void Settings_written_read_back_the_same(string _, GameSettings settings)
    {
        File.Write(settings);

        Assert.Equal(settings, File.Read());
        Assert.Empty(SettingsLines);
        Assert.Equal([SettingsFile.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));   // no temporary file left
    }

    [Fact]
    public void A_file_that_leaves_settings_out_gives_their_defaults_for_them()
    {
        // The file spells the key ColourMarks while the property is ColorMarks. The Launch array
        // fills that action's slots in order, L in slot 0 and K in slot 1; actions it does not
        // name keep their default keys.
        System.IO.File.WriteAllText(FilePath, """{ "ColourMarks": true, "Keys": { "Launch": ["L", "K"] } }""");

        var read = File.Read();

        var launch = KeyBindings.Default.Bind(PlayerAction.Launch, 0, Keys.L).Bindings.Bind(PlayerAction.Launch, 1, Keys.K).Bindings;
        Assert.Equal(GameSettings.Default with { ColorMarks = true, Keys = launch }, read);
    }

    [Fact]
    public void A_file_keeps_every_setting_under_the_key_earlier_builds_wrote_and_read()
    {
        File.Write(GameSettings.Default);

        // Parses the raw JSON instead of calling Read: a key renamed in both writing and reading
        // would still pass a round trip, yet lose the player's value from an existing file. The
        // comparison covers the order of the keys too.
        using var written = System.Text.Json.JsonDocument.Parse(System.IO.File.ReadAllText(FilePath));
        Assert.Equal(["MusicVolume", "SoundVolume", "Keys", "MouseSteering", "FollowStrength", "DebugLines", "ReducedMotion", "ColourMarks"],
            written.RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void A_setting_given_twice_counts_as_its_last_as_in_any_other_file()
    {
        // ReducedMotion stands between the two values so that the test also shows the repeat costs
        // no other setting.
        System.IO.File.WriteAllText(FilePath, """{ "ColourMarks": true, "ReducedMotion": true, "ColourMarks": false }""");

        Assert.Equal(GameSettings.Default with { ReducedMotion = true, ColorMarks = false }, File.Read());
    }

    /// <summary>
    /// One bad value spoils the whole file, not just its own setting. "37" needs a case because
    /// .NET's enum parsing takes numbers as well as names. D clashes although only SteerLeft is
    /// given, since SteerRight keeps its default D. The last case is valid JSON, two bytes over the
    /// limit, so only its size can be the reason.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        // what the file holds; what the log line says of it
        { "not settings at all", "cannot be read" },
        { "", "is empty" },
        { "null", "holds no settings" },
        { "[1, 2]", "cannot be read" },
        { """{ "MusicVolume": "loud" }""", "cannot be read" },
        { """{ "MusicVolume": 1.5 }""", "holds settings out of range (music volume 1.5 is not above 0 and at most 1)" },
        { """{ "SoundVolume": -0.1 }""", "holds settings out of range (sound volume -0.1 is not above 0 and at most 1)" },
        { """{ "SoundVolume": 0 }""", "holds settings out of range (sound volume 0 is not above 0 and at most 1)" },   // 0 is the switch's
        { """{ "FollowStrength": 0 }""", "holds settings out of range (follow strength 0 is not between 0.1 and 1)" },
        { """{ "MouseSteering": "Sideways" }""", "cannot be read" },
        { """{ "MouseSteering": 1 }""", "cannot be read" },
        { """{ "Keys": null }""", "holds settings out of range (there are no keys)" },
        { """{ "Keys": { "SteerLeft": ["Lefty"] } }""", "'Lefty' is no key" },
        { """{ "Keys": { "SteerLeft": ["37"] } }""", "'37' is no key" },
        { """{ "Keys": { "SteerLeft": ["D"] } }""", "D is bound to STEER LEFT and to STEER RIGHT" },
        { """{ "Keys": { "Launch": ["Escape"] } }""", "ESC always pauses and goes back" },
        { """{ "Keys": { "Pause": [] } }""", "PAUSE has no key" },
        { """{ "Keys": { "Pause": ["P", "O", "I"] } }""", "PAUSE has more than 2 keys" },
        { """{ "Keys": { "Jump": ["J"] } }""", "no action is called 'Jump'" },
        { new string(' ', SettingsFile.LargestLength) + "{}", $"is larger than {SettingsFile.LargestLength} bytes" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_ignored_with_one_line_and_left_as_it_was_until_a_setting_changes(string held, string said)
    {
        System.IO.File.WriteAllText(FilePath, held);

        // The constructor reads the file and, when that gives nothing, starts from the defaults.
        // Try then alters only the settings in force, and Change back to the defaults finds
        // nothing different to save, so the damaged file can still be rescued by hand.
        var settings = new PlayerSettings(File, _log);
        settings.Try(settings.Current with { MusicVolume = 0.5f });   // a slider still held
        settings.Change(GameSettings.Default);                         // nothing chosen after all

        Assert.Equal(GameSettings.Default, settings.Current);
        // Assert.Single returns the one line it found, so this checks both that there is exactly
        // one and what it says.
        Assert.Contains(said, Assert.Single(SettingsLines));
        Assert.EndsWith("; ignored, the game starts with the default settings", SettingsLines[0]);
        Assert.Equal(held, System.IO.File.ReadAllText(FilePath));

        // The first real difference from the defaults replaces the damaged file with a complete
        // one that reads back.
        settings.Change(GameSettings.Default with { ReducedMotion = true });
        Assert.Equal(GameSettings.Default with { ReducedMotion = true }, File.Read());
    }

    [Theory]
    [InlineData("""{ "MusicVolume": 1.5 }""", "(music volume 1.5 is not above 0 and at most 1)")]
    [InlineData("""{ "SoundVolume": -0.1 }""", "(sound volume -0.1 is not above 0 and at most 1)")]
    [InlineData("""{ "FollowStrength": 0.05 }""", "(follow strength 0.05 is not between 0.1 and 1)")]
    public void A_value_out_of_range_is_told_as_the_file_writes_it_in_any_language(string held, string said)
    {
        System.IO.File.WriteAllText(FilePath, held);
        // The culture must be set while Read runs, because that is when the message gets its
        // numbers; formatted by the German culture, 1.5 would appear as "1,5". The finally block
        // puts the old one back even when the assertion fails, so that later work in the same
        // context is not affected.
        var before = CultureInfo.CurrentCulture;
        try
        {
            // A language that writes 1,5 for the file's 1.5.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Null(File.Read());
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
        Assert.Contains(said, Assert.Single(SettingsLines));
    }

    // What stands where the file should be; what the log line says of it.
    [Theory]
    [InlineData("folder", "is a folder, not a plain file")]
    [InlineData("link", "is a link, not a plain file")]
    [InlineData("pipe", "is a pipe, a device or a socket, not a plain file")]
    public async Task Only_a_plain_file_is_read_so_that_nothing_in_its_place_can_hold_up_the_start(string kind, string said)
    {
        // The pipe is made with the mkfifo command, so on other systems this case returns early
        // and passes without checking anything.
        if (kind == "pipe" && !OperatingSystem.IsLinux()) return;
        var elsewhere = Path.Combine(_folder, "elsewhere.json");
        // The link's target holds good settings, so a null result can only come from refusing the
        // link itself.
        System.IO.File.WriteAllText(elsewhere, """{ "ColourMarks": true }""");
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(FilePath); break;
            case "link": System.IO.File.CreateSymbolicLink(FilePath, elsewhere); break;
            // A reader of a pipe waits for a writer that never comes: the start would hang.
            default: Process.Start("mkfifo", FilePath)!.WaitForExit(); break;
        }

        // Reading on another thread turns a hang into a failed test: WhenAny returns whichever
        // task ends first, and after ten seconds that is the delay, not the read.
        var read = Task.Run(() => File.Read());

        Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10))));
        Assert.Null(await read);
        Assert.Contains(said, Assert.Single(SettingsLines));
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_leaves_what_stood_there_and_no_temporary_file()
    {
        // A folder at the file's own path makes the write fail without relying on permissions,
        // which would not stop a test run as root.
        Directory.CreateDirectory(FilePath);

        File.Write(GameSettings.Default with { ColorMarks = true });

        Assert.StartsWith($"settings: {FilePath} cannot be written (", Assert.Single(SettingsLines));
        Assert.True(Directory.Exists(FilePath));
        // GetFiles leaves folders out, so the list is empty although the planted folder still
        // stands there.
        Assert.Equal([], Directory.GetFiles(_folder));
    }

    [Fact]
    public void A_planted_temporary_file_is_never_written_through()
    {
        // A link under the name a careless writer would use for its temporary file.
        var precious = Path.Combine(_folder, "precious.db");
        System.IO.File.WriteAllText(precious, "progress");
        System.IO.File.CreateSymbolicLink(FilePath + ".tmp", precious);

        File.Write(GameSettings.Default with { ColorMarks = true });

        Assert.Equal("progress", System.IO.File.ReadAllText(precious));
        // Sparing the link's target is not enough: the write must also succeed while that name is
        // taken.
        Assert.Equal(GameSettings.Default with { ColorMarks = true }, File.Read());
    }

    [Fact]
    public void Settings_changed_in_one_run_are_the_next_run_s_and_a_change_back_to_what_is_kept_writes_nothing()
    {
        var first = new PlayerSettings(File, _log);
        first.Change(first.Current with { DebugLines = false, FollowStrength = 0.5f });
        // Setting the time back an hour makes a second write visible even when it would fall
        // within the same tick of the file system's clock.
        var written = System.IO.File.GetLastWriteTimeUtc(FilePath);
        System.IO.File.SetLastWriteTimeUtc(FilePath, written.AddHours(-1));
        first.Change(first.Current);

        // The second run gets a log of its own, because the first one was already told to hide
        // debug lines and would prove nothing about loading.
        var log = new DebugLog();
        var next = new PlayerSettings(new SettingsFile(FilePath, log), log);

        Assert.Equal(GameSettings.Default with { DebugLines = false, FollowStrength = 0.5f }, next.Current);
        Assert.Equal(written.AddHours(-1), System.IO.File.GetLastWriteTimeUtc(FilePath));
        // The next run's log hides its debug lines from the start.
        Assert.False(log.ShowsDebugLines);
    }

    [Fact]
    public void Hiding_the_debug_lines_keeps_touches_and_keys_out_of_the_log_at_once()
    {
        using var host = HeadlessHost.Quiet();
        var settings = PlayerSettings.For(host.Runtime);
        var log = host.Runtime.Log;

        // Try is enough here: hiding takes effect before the setting is saved.
        settings.Try(settings.Current with { DebugLines = false });
        host.Key(Keys.A, true);
        host.Press(new Vector2(5, 5));
        // Frames run before the lines are shown again, so the input is dealt with while they are
        // hidden. Only key B appears at the end, which shows that hidden lines are dropped and not
        // held back for later.
        host.Run();
        host.Release();
        host.Run();
        settings.Change(settings.Current with { DebugLines = true });
        host.Key(Keys.B, true);
        host.Run();

        Assert.Equal(["key B went down"], log.Lines.Where(l => l.StartsWith("key ", StringComparison.Ordinal) || l.StartsWith("touch ", StringComparison.Ordinal)));
    }
}
