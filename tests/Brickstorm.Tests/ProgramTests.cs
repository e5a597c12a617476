using Brickstorm.Engine.Storage;
using Brickstorm.Platform.Desktop;
using Brickstorm.Tests.Shared;

namespace Brickstorm.Tests;

[Collection(ProgramInThisProcess.Name)]
public sealed class ProgramTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brickstorm-test-").FullName;
    private readonly StringWriter _output = new();
    private readonly StringWriter _errors = new();

    private string DataDir => Path.Combine(_folder, "data");

    private int Run(params string[] args) => Program.Run(args, _output, _errors);

    [Fact]
    public void A_headless_run_uses_the_store_in_the_data_folder_and_dumps_it_sorted()
    {
        Directory.CreateDirectory(DataDir);
        using (var store = KeyValueStore.OpenFile(Path.Combine(DataDir, "store.db"), DesktopStore.Schema))
        {
            store.WriteText("b", "x");
            store.WriteInt("Gold", 12);
            store.WriteFloat("CameraY", 2.5f);
        }
        var copiedLog = Path.Combine(_folder, "copy.log");

        var code = Run("--headless", "--frames", "30", "--data-dir", DataDir, "--dump-store", "--log", copiedLog, "--seed", "3");

        Assert.Equal(0, code);
        Assert.Equal("", _errors.ToString());
        // The first start's gift adds the new-player mark beside the gold it finds.
        Assert.Equal(["CameraY=2.5", "Gold=12", "b=x", "newPlayer=1"], _output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(File.ReadAllText(Path.Combine(DataDir, "brickstorm.log")), File.ReadAllText(copiedLog));
        Assert.Contains("start: scene Start", File.ReadAllText(copiedLog));
    }

    [Fact]
    public void The_version_is_one_plain_number_that_version_prints_and_the_log_begins_with_beside_its_commit()
    {
        Assert.Matches(@"^\d+\.\d+\.\d+$", BuildSettings.Version);
        Assert.Matches(@"^\d+\.\d+\.\d+(\+[0-9a-f]{7})?$", BuildSettings.VersionAndCommit);

        Assert.Equal(0, Run("--version"));
        Assert.Equal($"Brickstorm {BuildSettings.VersionAndCommit}", _output.ToString().Trim());
        Assert.False(Directory.Exists(DataDir));

        Assert.Equal(0, Run("--headless", "--frames", "2", "--data-dir", DataDir));
        Assert.EndsWith($"Brickstorm {BuildSettings.VersionAndCommit}", File.ReadLines(Path.Combine(DataDir, "brickstorm.log")).First());
    }

    [Fact]
    public void A_headless_autoplay_run_with_no_scene_starts_like_a_player_goes_through_the_map_and_comes_back_to_it()
    {
        var log = Path.Combine(_folder, "run.log");
        var levels = QuickLevels(3);

        // Time for the daily bonus on the first visit to the map, and for three levels won, after which the player goes back to it.
        var code = Run("--headless", "--autoplay", "--seed", "1", "--frames", "9000", "--levels", levels, "--data-dir", DataDir, "--log", log);

        Assert.Equal(0, code);
        var scenes = File.ReadAllLines(log).Where(l => l.StartsWith("scene: ", StringComparison.Ordinal)).Select(l => l[7..]).ToList();
        // Each level won loads the next one, and after the third the player goes back to the map.
        Assert.Equal(["Start", "Map", "Game", "Game", "Game", "Map", "Game"], scenes.Take(7));
        var levelsWon = _output.ToString().Split(Environment.NewLine).Count(l => l.Contains(" Won "));
        Assert.True(levelsWon >= 3, _output.ToString());
    }

    [Fact]
    public void The_journal_and_the_pending_notifications_print_when_the_run_ends_on_the_clock_the_run_was_given()
    {
        Directory.CreateDirectory(DataDir);
        using (var store = KeyValueStore.OpenFile(Path.Combine(DataDir, "store.db"), DesktopStore.Schema))
        {
            store.WriteInt("newPlayer", 1);   // a returning player, whose start sends no welcome reminders
            new EventJournal(store).Append("reward_continue", DateTimeOffset.Now, [new("Level", 3)]);
            new EventJournal(store).Append("rate_us_map", DateTimeOffset.Now, [new("Level", "Level_12"), new("Seconds", 4.5f)]);
            new EventJournal(store).Append("watch_bonus", DateTimeOffset.Now);
            new PendingNotifications(store).Add(new DateTime(2027, 1, 6, 10, 0, 0), "Brickstorm", "Your Daily bonus is waiting for you.", uint.MaxValue, "bell");
            new PendingNotifications(store).Add(new DateTime(2027, 1, 5, 10, 0, 5), "Brickstorm", "due during the run", uint.MaxValue, "bell");
        }

        // 600 frames: ten seconds of the game's time, from the given start.
        var code = Run("--headless", "--frames", "600", "--data-dir", DataDir, "--now", "2027-01-05T10:00:00", "--dump-events", "--dump-notifications");

        Assert.Equal(0, code);
        Assert.Equal(["reward_continue Level=3", "rate_us_map Level=Level_12 Seconds=4.5", "watch_bonus",
                      "2027-01-06T10:00:00\tBrickstorm\tYour Daily bonus is waiting for you."],
            _output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("notifications: delivered 'Brickstorm' due 2027-01-05T10:00:05", File.ReadAllText(Path.Combine(DataDir, "brickstorm.log")));
    }

    [Fact]
    public void A_played_run_keeps_its_analytics_event_with_the_time_of_the_clock_it_was_given()
    {
        // One level of two bricks: winning it finishes every level.
        var levels = QuickLevels(1);

        var code = Run("--headless", "--autoplay", "--scene", "Game", "--levels", levels, "--frames", "6000", "--data-dir", DataDir,
            "--now", "2027-01-05T10:00:00", "--dump-events");

        Assert.Equal(0, code);
        Assert.Contains("finish_levels Levels=1 Coins=0", _output.ToString().Split(Environment.NewLine));
        using var store = KeyValueStore.OpenFile(Path.Combine(DataDir, "store.db"), DesktopStore.Schema);
        // The built-in player plays the one level again and again, so every win is kept, each at the given clock's time.
        var finished = new EventJournal(store).Read();
        Assert.NotEmpty(finished);
        Assert.All(finished, e => Assert.StartsWith("2027-01-05T10:", e.Time));
    }

    [Fact]
    public void A_headless_autoplay_run_with_no_scene_starts_like_a_player_and_reaches_level_1_through_the_map()
    {
        var log = Path.Combine(_folder, "run.log");

        // Time for the map's first visit, where the player claims the daily bonus by a video before it picks the level.
        var code = Run("--headless", "--autoplay", "--frames", "1500", "--data-dir", DataDir, "--log", log, "--dump-store");

        Assert.Equal(0, code);
        var scenes = File.ReadAllLines(log).Where(l => l.StartsWith("scene: ", StringComparison.Ordinal));
        Assert.Equal(["scene: Start", "scene: Map", "scene: Game"], scenes);
        Assert.Contains("CurrentLevel=1", _output.ToString().Split(Environment.NewLine));
    }

    [Fact]
    public void A_store_file_that_is_not_a_database_is_refused_and_left_as_it_was()
    {
        Directory.CreateDirectory(DataDir);
        var storeFile = Path.Combine(DataDir, "store.db");
        var garbage = Enumerable.Range(0, 4096).Select(i => (byte)(i * 7 + 3)).ToArray();
        File.WriteAllBytes(storeFile, garbage);

        var code = Run("--headless", "--frames", "5", "--data-dir", DataDir);

        Assert.Equal(2, code);
        Assert.StartsWith("brickstorm: ", _errors.ToString());
        Assert.Single(_errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(garbage, File.ReadAllBytes(storeFile));
        // The session's log says why it ended.
        Assert.Contains("start refused: ", File.ReadAllText(Path.Combine(DataDir, "brickstorm.log")));
    }

    [Theory]
    [InlineData("--turbo", "unknown option '--turbo'")]
    [InlineData("--ad-fault sometimes", "--ad-fault needs one of none, load-fail, show-fail, reward-after-close, early-close, not 'sometimes'")]
    [InlineData("--now 2027-01-05T25:00:00", "--now needs a local date and time as YYYY-MM-DDTHH:MM:SS, not '2027-01-05T25:00:00'")]
    [InlineData("--scene Credits", "unknown scene 'Credits' (known: Start, Map, Game, Editor)")]
    [InlineData("--levels {folder}/no-such-levels", "--levels: the folder '{folder}/no-such-levels' does not exist")]
    [InlineData("--data-dir {folder}/plain-file", "cannot write '{folder}/plain-file'")]
    [InlineData("--log {folder}/no-such-folder/run.log", "cannot write '{folder}/no-such-folder/run.log'")]
    [InlineData("--screenshot {folder}", "cannot write '{folder}' (--screenshot): it is a folder, not a file")]
    [InlineData("--screenshot {folder}/no-such-folder/", "cannot write '{folder}/no-such-folder/' (--screenshot): it is a folder")]
    [InlineData("--levels {folder}/no-levels", "--levels: the folder '{folder}/no-levels' has no readable level file 1.txt")]
    [InlineData("--levels {folder}/folder-levels", "--levels: the folder '{folder}/folder-levels' has no readable level file 1.txt")]
    public void A_run_that_cannot_start_says_why_in_one_line_and_exits_with_2(string line, string reason)
    {
        File.WriteAllText(Path.Combine(_folder, "plain-file"), "not a folder");
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "no-levels")).FullName, "2.txt"), "a second level alone");
        Directory.CreateDirectory(Path.Combine(_folder, "folder-levels", "1.txt"));
        // A screenshot needs a window, and every refusal comes before one would open.
        string[] run = line.Contains("--screenshot") ? ["--frames", "1"] : ["--headless", "--frames", "1"];
        var args = line.Replace("{folder}", _folder).Split(' ').Concat(run).ToList();
        if (!args.Contains("--data-dir")) args.AddRange(["--data-dir", DataDir]);

        var code = Run([.. args]);

        Assert.Equal(2, code);
        var lines = _errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("brickstorm: " + reason.Replace("{folder}", _folder), Assert.Single(lines));
        Assert.Equal("", _output.ToString());
        Assert.False(Directory.Exists(DataDir));
    }

    [Theory]
    // What the options name, in spellings of the store, its journals, the game's log and the data folder.
    [InlineData("--log {data}/store.db", "it is in the data folder '{data}'")]
    [InlineData("--log {data}/./store.db", "it is in the data folder '{data}'")]
    [InlineData("--log {data-from-here}/store.db", "it is in the data folder '{data}'")]
    [InlineData("--log {folder}/data-link/store.db", "it is in the data folder '{data}'")]
    [InlineData("--log {folder}/store-link", "it is in the data folder '{data}'")]
    [InlineData("--log {folder}/inner-link/../store.db", "it is in the data folder '{data}'")]
    [InlineData("--log {data}/store.db-journal", "it is in the data folder '{data}'")]
    [InlineData("--log {data}/store.db-wal", "it is in the data folder '{data}'")]
    [InlineData("--log {data}/store.db-shm", "it is in the data folder '{data}'")]
    [InlineData("--log {data}/brickstorm.log", "it is in the data folder '{data}'")]
    [InlineData("--log {data}/notes.txt", "it is in the data folder '{data}'")]
    [InlineData("--screenshot {data}/store.db", "it is in the data folder '{data}'")]
    [InlineData("--screenshot {folder}/data-link/brickstorm.log", "it is in the data folder '{data}'")]
    [InlineData("--data-dir {folder}/linked-data --log {folder}/elsewhere.db", "it leads to the game's file '{folder}/elsewhere.db'")]
    [InlineData("--data-dir {folder}/linked-data --log {folder}/elsewhere.log", "it leads to the game's file '{folder}/elsewhere.log'")]
    [InlineData("--data-dir {folder}/linked-data --log {folder}/elsewhere.json", "it leads to the game's file '{folder}/elsewhere.json'")]
    [InlineData("--log {folder}/twice.png --screenshot {folder}/twice.png", "--log writes it too")]
    // Second names (hard links) of the game's files and of each other.
    [InlineData("--log {folder}/store-hardlink", "it is another name (a hard link) of '{data}/store.db' in the data folder")]
    [InlineData("--screenshot {folder}/store-hardlink", "it is another name (a hard link) of '{data}/store.db' in the data folder")]
    [InlineData("--log {folder}/log-hardlink", "it is another name (a hard link) of '{data}/brickstorm.log' in the data folder")]
    [InlineData("--screenshot {folder}/notes-hardlink", "it is another name (a hard link) of '{data}/notes.txt' in the data folder")]
    [InlineData("--data-dir {folder}/linked-data --log {folder}/elsewhere-hardlink", "it is another name (a hard link) of '{folder}/linked-data/store.db' in the data folder")]
    [InlineData("--log {folder}/mine.txt --screenshot {folder}/mine-hardlink", "--log writes it too")]
    // The made levels are the game's files too, wherever their folder leads.
    [InlineData("--log {data}/levels/Mine.txt", "it is in the data folder '{data}'")]
    [InlineData("--screenshot {folder}/level-hardlink", "it is another name (a hard link) of '{data}/levels/Mine.txt' in the data folder")]
    [InlineData("--data-dir {folder}/linked-data --log {folder}/outside-levels/new.txt", "it is in the game's folder '{folder}/outside-levels'")]
    [InlineData("--data-dir {folder}/linked-data --log {folder}/outside-hardlink", "it is another name (a hard link) of '{folder}/outside-levels/Theirs.txt' in the data folder")]
    public void No_option_writes_over_a_file_of_the_game_or_another_option(string line, string reason)
    {
        if (OperatingSystem.IsWindows() && line.Contains("hardlink")) return;
        Directory.CreateDirectory(DataDir);
        FillStore(Path.Combine(DataDir, "store.db"));
        File.WriteAllText(Path.Combine(DataDir, "brickstorm.log"), "the last run's log");
        File.WriteAllText(Path.Combine(DataDir, "notes.txt"), "the player's notes");
        File.WriteAllText(Path.Combine(_folder, "mine.txt"), "a file of the player's");
        File.CreateSymbolicLink(Path.Combine(_folder, "data-link"), DataDir);
        File.CreateSymbolicLink(Path.Combine(_folder, "store-link"), Path.Combine(DataDir, "store.db"));
        // ".." steps out of where the link led, as the system does, not back beside the link.
        File.CreateSymbolicLink(Path.Combine(_folder, "inner-link"), Directory.CreateDirectory(Path.Combine(DataDir, "inner")).FullName);
        // A data folder whose store lives somewhere else.
        FillStore(Path.Combine(_folder, "elsewhere.db"));
        File.CreateSymbolicLink(Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "linked-data")).FullName, "store.db"), Path.Combine(_folder, "elsewhere.db"));
        // ... and whose last session's log too.
        File.WriteAllText(Path.Combine(_folder, "elsewhere.log"), "an earlier session's log");
        File.CreateSymbolicLink(Path.Combine(_folder, "linked-data", "brickstorm.1.log"), Path.Combine(_folder, "elsewhere.log"));
        // Made levels: in the data folder, and in a folder elsewhere that the other data folder's levels folder leads to.
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(DataDir, "levels")).FullName, "Mine.txt"), "a level");
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "outside-levels")).FullName, "Theirs.txt"), "a level");
        File.CreateSymbolicLink(Path.Combine(_folder, "linked-data", "levels"), Path.Combine(_folder, "outside-levels"));
        if (!OperatingSystem.IsWindows())
        {
            HardLink.Make(Path.Combine(DataDir, "store.db"), Path.Combine(_folder, "store-hardlink"));
            HardLink.Make(Path.Combine(DataDir, "brickstorm.log"), Path.Combine(_folder, "log-hardlink"));
            HardLink.Make(Path.Combine(DataDir, "notes.txt"), Path.Combine(_folder, "notes-hardlink"));
            HardLink.Make(Path.Combine(_folder, "elsewhere.db"), Path.Combine(_folder, "elsewhere-hardlink"));
            HardLink.Make(Path.Combine(_folder, "mine.txt"), Path.Combine(_folder, "mine-hardlink"));
            HardLink.Make(Path.Combine(DataDir, "levels", "Mine.txt"), Path.Combine(_folder, "level-hardlink"));
            HardLink.Make(Path.Combine(_folder, "outside-levels", "Theirs.txt"), Path.Combine(_folder, "outside-hardlink"));
        }
        // And whose settings file does too.
        File.WriteAllText(Path.Combine(_folder, "elsewhere.json"), "{}");
        File.CreateSymbolicLink(Path.Combine(_folder, "linked-data", "settings.json"), Path.Combine(_folder, "elsewhere.json"));
        var before = FolderContents();
        var args = line.Replace("{data-from-here}", Path.GetRelativePath(Environment.CurrentDirectory, DataDir))
            .Replace("{data}", DataDir).Replace("{folder}", _folder).Split(' ').ToList();
        if (!args.Contains("--screenshot")) args.Add("--headless");
        if (!args.Contains("--data-dir")) args.AddRange(["--data-dir", DataDir]);

        var code = Run([.. args, "--frames", "1", "--dump-store"]);

        Assert.Equal(2, code);
        var refusal = Assert.Single(_errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("brickstorm: cannot write '", refusal);
        Assert.Contains(reason.Replace("{data}", DataDir).Replace("{folder}", _folder), refusal);
        Assert.Equal("", _output.ToString());
        Assert.Equal(before, FolderContents());
    }

    // What settings.json holds; whether the run's log notes the built-in player's touches, and the settings line it holds.
    [Theory]
    [InlineData("""{ "DebugLines": false }""", false, null)]
    [InlineData("""{ "DebugLines": true }""", true, null)]
    [InlineData("""{ "DebugLines": fals""", true, "ignored, the game starts with the default settings")]
    public void The_settings_file_holds_from_the_start_of_a_run_and_a_damaged_one_is_one_line_and_left_as_it_was(string held, bool touchesNoted, string? said)
    {
        Directory.CreateDirectory(DataDir);
        var settings = Path.Combine(DataDir, "settings.json");
        File.WriteAllText(settings, held);
        var log = Path.Combine(_folder, "run.log");

        // The built-in player presses PLAY on the start screen within these frames.
        var code = Run("--headless", "--autoplay", "--frames", "300", "--data-dir", DataDir, "--log", log);

        Assert.Equal(0, code);
        var lines = File.ReadAllLines(log);
        Assert.Contains("scene: Map", lines);
        Assert.Equal(touchesNoted, lines.Any(l => l.StartsWith("touch began at", StringComparison.Ordinal)));
        var settingsLines = lines.Where(l => l.StartsWith("settings: ", StringComparison.Ordinal)).ToList();
        if (said == null) Assert.Empty(settingsLines);
        else Assert.EndsWith(said, Assert.Single(settingsLines));
        Assert.Equal(held, File.ReadAllText(settings));
    }

    [Fact]
    public void A_screenshot_file_that_cannot_be_written_is_refused_before_the_run_and_left_as_it_was()
    {
        // Root writes through any file mode, so there the file cannot be made unwritable.
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return;
        var shot = Path.Combine(_folder, "kept.png");
        File.WriteAllText(shot, "an older picture");
        File.SetUnixFileMode(shot, UnixFileMode.UserRead);

        var code = Run("--screenshot", shot, "--frames", "1", "--data-dir", DataDir);

        Assert.Equal(2, code);
        Assert.StartsWith($"brickstorm: cannot write '{shot}' (--screenshot): ", _errors.ToString());
        Assert.Equal("an older picture", File.ReadAllText(shot));
        Assert.False(Directory.Exists(DataDir));
    }

    [Theory]
    // DISPLAY, WAYLAND_DISPLAY, SDL_VIDEODRIVER → a window can open
    [InlineData(null, null, null, false)]
    [InlineData("", "", "", false)]
    [InlineData(":0", null, null, true)]
    [InlineData(null, "wayland-0", null, true)]
    [InlineData(null, null, "offscreen", true)]
    [InlineData("", null, "kmsdrm", true)]
    public void A_window_needs_a_display_server_or_a_video_driver_named_in_the_environment(string? display, string? wayland, string? driver, bool canOpen)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["SDL_VIDEODRIVER"] = driver };

        var problem = DisplayCheck.Problem(name => environment.GetValueOrDefault(name));

        Assert.Equal(canOpen ? null : DisplayCheck.NoDisplay, problem);
    }

    [Fact]
    public void Without_a_display_the_windowed_game_says_so_and_exits_with_2_before_the_store_is_opened()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var child = new ChildProgram(["--frames", "1", "--data-dir", DataDir], "DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEODRIVER");

        Assert.Equal(2, child.WaitForExit());
        Assert.Equal($"brickstorm: {DisplayCheck.NoDisplay}{Environment.NewLine}", child.Errors);
        Assert.False(Directory.Exists(DataDir));
    }

    [Theory]
    [InlineData(15, 143)] // SIGTERM
    [InlineData(2, 130)] // SIGINT, Ctrl-C
    public void A_signal_ends_an_endless_headless_run_cleanly_with_the_dump_and_128_plus_its_number(int signal, int exitCode)
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(DataDir);
        FillStore(Path.Combine(DataDir, "store.db"));
        using (var journal = KeyValueStore.OpenFile(Path.Combine(DataDir, "store.db"), DesktopStore.Schema)) new EventJournal(journal).Append("watch_bonus", DateTimeOffset.Now);
        using var child = new ChildProgram(["--headless", "--data-dir", DataDir, "--dump-store", "--dump-events"]);
        child.WaitUntilFileHolds(Path.Combine(DataDir, "brickstorm.log"), "start: scene Start");

        child.Signal(signal);

        Assert.Equal(exitCode, child.WaitForExit());
        Assert.Equal("", child.Errors);
        Assert.Contains("b=x", child.Output.Split(Environment.NewLine));
        Assert.Contains("watch_bonus", child.Output.Split(Environment.NewLine));
        using var store = KeyValueStore.OpenFile(Path.Combine(DataDir, "store.db"), DesktopStore.Schema);
        Assert.Equal(12, store.ReadInt("Gold"));
    }

    // Each row: an option and what it names that is no regular file: a pipe would be opened and
    // wait for a reader for ever, a device takes or loses what is written. Leaving --log out is
    // the way to have no copy of the log.
    [Theory]
    [InlineData("--log", "a pipe")]
    [InlineData("--log", "/dev/null")]
    [InlineData("--log", "/dev/full")]
    [InlineData("--log", "a link to /dev/zero")]
    [InlineData("--screenshot", "a pipe")]
    [InlineData("--screenshot", "/dev/null")]
    public void An_option_that_names_no_regular_file_is_refused_in_one_line_before_anything_is_touched(string option, string target)
    {
        if (!OperatingSystem.IsLinux()) return;
        var file = target switch
        {
            "a pipe" => Path.Combine(_folder, "pipe"),
            "a link to /dev/zero" => Path.Combine(_folder, "zeros"),
            _ => target,
        };
        if (target == "a pipe") Pipe.Make(file);
        if (target == "a link to /dev/zero") File.CreateSymbolicLink(file, "/dev/zero");
        using var child = new ChildProgram([option, file, "--frames", "1", "--data-dir", DataDir]);

        Assert.Equal(2, child.WaitForExit());
        Assert.Equal($"brickstorm: cannot write '{file}' ({option}): it is not a regular file (a pipe, a device or a socket){Environment.NewLine}", child.Errors);
        Assert.False(Directory.Exists(DataDir));
    }

    [Fact]
    public void A_next_level_whose_file_is_a_pipe_cannot_be_played_and_the_run_goes_on()
    {
        if (!OperatingSystem.IsLinux()) return;
        var levels = QuickLevels(1);
        // Level 1 is won and saved, then level 2 is read, inside the store batch of the win.
        Pipe.Make(Path.Combine(levels, "2.txt"));
        using var child = new ChildProgram(["--headless", "--autoplay", "--scene", "Game", "--levels", levels, "--frames", "3000", "--data-dir", DataDir, "--dump-store"]);

        Assert.Equal(0, child.WaitForExit());
        Assert.Contains("CurrentLevel=2", child.Output.Split(Environment.NewLine));
        Assert.Contains("Level 2 cannot be played", File.ReadAllText(Path.Combine(DataDir, "brickstorm.log")));
    }

    [Fact]
    public void Each_start_keeps_the_logs_of_the_three_sessions_before_it()
    {
        Directory.CreateDirectory(DataDir);
        string[] names = ["brickstorm.log", "brickstorm.1.log", "brickstorm.2.log", "brickstorm.3.log"];
        for (var n = 0; n < names.Length; n++) File.WriteAllText(Path.Combine(DataDir, names[n]), $"session {4 - n}");

        Assert.Equal(0, Run("--headless", "--frames", "1", "--data-dir", DataDir));

        Assert.Contains("start: scene Start", File.ReadAllText(Path.Combine(DataDir, "brickstorm.log")));
        Assert.Equal(["session 4", "session 3", "session 2"], names[1..].Select(name => File.ReadAllText(Path.Combine(DataDir, name))));
        Assert.DoesNotContain(Directory.GetFiles(DataDir), file => Path.GetFileName(file).StartsWith("brickstorm.4", StringComparison.Ordinal));
    }

    // Each row: a start refused after its arguments were read, before the data folder is used.
    [Theory]
    [InlineData("--scene Credits")]
    [InlineData("--log {data}/notes.txt")]
    [InlineData("--levels {folder}/nowhere")]
    public void A_refused_start_leaves_the_logs_as_they_were(string line)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "brickstorm.log"), "the crashed session's log");
        File.WriteAllText(Path.Combine(DataDir, "brickstorm.1.log"), "the session before");
        var before = FolderContents();

        var code = Run([.. line.Replace("{data}", DataDir).Replace("{folder}", _folder).Split(' '), "--headless", "--frames", "1", "--data-dir", DataDir]);

        Assert.Equal(2, code);
        Assert.Equal(before, FolderContents());
    }

    [Fact]
    public void A_pipe_where_the_log_goes_is_moved_aside_unopened_with_the_earlier_logs()
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(DataDir);
        Pipe.Make(Path.Combine(DataDir, "brickstorm.log"));
        using var child = new ChildProgram(["--headless", "--frames", "1", "--data-dir", DataDir]);

        Assert.Equal(0, child.WaitForExit());
        Assert.Contains("start: scene Start", File.ReadAllText(Path.Combine(DataDir, "brickstorm.log")));
        Assert.True(File.Exists(Path.Combine(DataDir, "brickstorm.1.log")));
    }

    // Each row: what the screenshot's name is before the run.
    [Theory]
    [InlineData("a second name of another file")]
    [InlineData("a symbolic link")]
    public void A_screenshot_is_a_new_file_put_in_place_of_the_old_one(string before)
    {
        if (!WindowsOpenOffscreen.Value) return;
        var shot = Path.Combine(_folder, "shot.png");
        var other = Path.Combine(_folder, "other.png");
        File.WriteAllText(other, "an older picture");
        if (before == "a symbolic link") File.CreateSymbolicLink(shot, other);
        else HardLink.Make(other, shot);

        using var child = WindowedChild(["--frames", "5", "--screenshot", shot, "--data-dir", DataDir]);

        Assert.Equal(0, child.WaitForExit());
        if (before == "a symbolic link")
        {
            Assert.Equal(other, new FileInfo(shot).LinkTarget);
            Assert.True(IsPng(other));
        }
        else
        {
            Assert.Equal("an older picture", File.ReadAllText(other));
            Assert.True(IsPng(shot));
        }
        Assert.Equal(["other.png", "shot.png"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_at_the_end_is_said_in_one_line_and_the_run_ends_cleanly()
    {
        if (!WindowsOpenOffscreen.Value) return;
        var pictures = Directory.CreateDirectory(Path.Combine(_folder, "pictures")).FullName;
        using var child = WindowedChild(["--screenshot", Path.Combine(pictures, "shot.png"), "--data-dir", DataDir, "--dump-store"]);
        var log = Path.Combine(DataDir, "brickstorm.log");
        child.WaitUntilFileHolds(log, "first frame");
        Directory.Delete(pictures);

        child.Signal(15);

        Assert.Equal(143, child.WaitForExit());
        Assert.StartsWith($"brickstorm: cannot write the screenshot '{Path.Combine(pictures, "shot.png")}': ", Assert.Single(child.Errors.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries)));
        Assert.Contains("newPlayer=1", child.Output.Split(Environment.NewLine));
        Assert.Contains("screenshot: cannot write", File.ReadAllText(log));
    }

    /// <summary>Whether the game opens a window with SDL's offscreen driver here: it needs an OpenGL library.</summary>
    private static readonly Lazy<bool> WindowsOpenOffscreen = new(() =>
    {
        if (!OperatingSystem.IsLinux()) return false;
        var dataDir = Directory.CreateTempSubdirectory("brickstorm-window-probe-").FullName;
        try
        {
            using var probe = WindowedChild(["--frames", "1", "--data-dir", dataDir]);
            return probe.WaitForExit() == 0;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    });

    /// <summary>The game in a window of SDL's offscreen driver, which needs no display.</summary>
    private static ChildProgram WindowedChild(string[] args) =>
        new(args, new Dictionary<string, string?> { ["SDL_VIDEODRIVER"] = "offscreen", ["ALSOFT_DRIVERS"] = "null" });

    private static bool IsPng(string file) => File.ReadAllBytes(file).AsSpan().StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G']);

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_touches_nothing_until_the_first_is_gone_even_killed()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(DataDir);
        FillStore(Path.Combine(DataDir, "store.db"));
        var log = Path.Combine(DataDir, "brickstorm.log");
        using var first = new ChildProgram(["--headless", "--data-dir", DataDir]);
        first.WaitUntilFileHolds(log, "first frame: ");
        var firstLog = File.ReadAllText(log);
        var store = StoreFiles();

        var code = Run("--headless", "--frames", "30", "--data-dir", DataDir, "--dump-store");

        Assert.Equal(2, code);
        Assert.Equal($"brickstorm: the game is already running on the data folder '{DataDir}'{Environment.NewLine}", _errors.ToString());
        Assert.Equal("", _output.ToString());
        Assert.StartsWith(firstLog, File.ReadAllText(log));
        Assert.Equal(store, StoreFiles());

        // SIGKILL: the lock goes with the process, so the next copy starts.
        first.Signal(9);
        first.WaitForExit();
        Assert.Equal(0, Run("--headless", "--frames", "30", "--data-dir", DataDir, "--dump-store"));
        Assert.Contains("b=x", _output.ToString().Split(Environment.NewLine));
    }

    [Fact]
    public void The_dumps_print_every_stored_text_on_its_own_line_and_a_key_cannot_pass_for_another()
    {
        Directory.CreateDirectory(DataDir);
        using (var store = KeyValueStore.OpenFile(Path.Combine(DataDir, "store.db"), DesktopStore.Schema))
        {
            store.WriteInt("newPlayer", 1);
            store.WriteInt("Gold\nrateus=1", 5);
            store.WriteText("bonusday", "a\rb\\n\tc\u2028d\u0001");
            store.WriteInt("Gold=999", 7);
            new EventJournal(store).Append("watch\nforged", DateTimeOffset.Now, [new("Level\n=3", "x\ny")]);
            new PendingNotifications(store).Add(new DateTime(2027, 1, 6, 10, 0, 0), "Brick\tstorm", "line\nbreak", uint.MaxValue, "bell");
        }

        var code = Run("--headless", "--frames", "1", "--data-dir", DataDir, "--now", "2027-01-05T10:00:00",
            "--dump-store", "--dump-events", "--dump-notifications");

        Assert.Equal(0, code);
        Assert.Equal(["Gold\\nrateus\\u003D1=5", "Gold\\u003D999=7", "bonusday=a\\rb\\\\n\\tc\\u2028d\\u0001", "newPlayer=1",
                      "watch\\nforged Level\\n\\u003D3=x\\ny",
                      "2027-01-06T10:00:00\tBrick\\tstorm\tline\\nbreak"],
            _output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Help_names_every_option_and_runs_nothing()
    {
        var code = Run("--help", "--data-dir", DataDir);

        Assert.Equal(0, code);
        foreach (var option in new[] { "--data-dir", "--levels", "--scene", "--seed", "--headless", "--frames", "--screenshot", "--log", "--dump-store", "--help",
                     "--ad-fill", "--ad-latency", "--ad-fault", "--ads", "--dump-events", "--dump-notifications", "--now" })
            Assert.Contains(option, _output.ToString());
        Assert.False(Directory.Exists(DataDir));
    }

    /// <summary>The store and the files SQLite keeps beside it, each with its bytes.</summary>
    private SortedDictionary<string, string> StoreFiles() =>
        new(Directory.GetFiles(DataDir, "store.db*").ToDictionary(f => f, f => Convert.ToBase64String(File.ReadAllBytes(f))), StringComparer.Ordinal);

    private static void FillStore(string file)
    {
        using var store = KeyValueStore.OpenFile(file, DesktopStore.Schema);
        store.WriteText("b", "x");
        store.WriteInt("Gold", 12);
    }

    /// <summary>Every entry under the test folder: a link as its target, a file as its bytes.</summary>
    private SortedDictionary<string, string> FolderContents()
    {
        var contents = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var folders = new Stack<string>([_folder]);
        while (folders.TryPop(out var folder))
            foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos())
            {
                if (entry.LinkTarget != null) contents[entry.FullName] = "link to " + entry.LinkTarget;
                else if (entry is DirectoryInfo)
                {
                    contents[entry.FullName] = "folder";
                    folders.Push(entry.FullName);
                }
                else contents[entry.FullName] = Convert.ToBase64String(File.ReadAllBytes(entry.FullName));
            }
        return contents;
    }

    /// <summary>A folder of levels of two bricks each, won in seconds.</summary>
    private string QuickLevels(int count)
    {
        var levels = Directory.CreateDirectory(Path.Combine(_folder, "levels")).FullName;
        for (var n = 1; n <= count; n++)
            File.WriteAllText(Path.Combine(levels, $"{n}.txt"), $"{n}\n30\n100\n150\n200\n00 00 00 00 11 11 00 00 00 00\n" +
                                                              string.Concat(Enumerable.Repeat("00 00 00 00 00 00 00 00 00 00\n", 13)));
        return levels;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
