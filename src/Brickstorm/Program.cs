using Brickstorm.Engine;
using Brickstorm.Engine.Audio;
using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Files;
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Hosting.Desktop;
using Brickstorm.Engine.Resources;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Storage;
using Brickstorm.Assets;
using Brickstorm.Autoplay;
using Brickstorm.Editor;
using Brickstorm.Platform;
using Brickstorm.Platform.Desktop;
using Brickstorm.Scenes;
using Brickstorm.Settings;
using Microsoft.Xna.Framework.Graphics;

namespace Brickstorm;

internal static class Program
{
    public const int Refused = 2;
    public const int ScreenshotFailed = 1;
    private const string StoreFileName = "store.db";
    private const string FirstLevelFile = "1.txt";

    // Window managers scale the window's icon to what they show; this is sharp in a title bar and a switcher.
    private const int WindowIconSize = 64;

    // Every file the game keeps in the data folder: SQLite puts its journals beside the store.
    private static readonly string[] GameFileNames =
        [StoreFileName, StoreFileName + "-journal", StoreFileName + "-wal", StoreFileName + "-shm", .. SessionLogs.FileNames, DesktopHost.SettingsFileName,
         SettingsFile.FileName, DataFolderLock.FileName];

    private static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");
    private static string ShippedLevelsFolder => Path.Combine(ContentFolder, "Levels");
    private static string FontFile => Path.Combine(ContentFolder, "Fonts", "DejaVuSans-Bold.ttf");

    private static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>
    /// The whole program: 0 when the run ended normally, <see cref="Refused"/> when it could not
    /// start, <see cref="ScreenshotFailed"/> when it ran but its screenshot could not be written,
    /// 130 or 143 when Ctrl-C or SIGTERM stopped it.
    /// </summary>
    internal static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var (options, error) = CommandLineOptions.Parse(args);
        if (options == null) return Refuse(errors, error!);
        if (options.Help)
        {
            output.WriteLine(CommandLineOptions.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            output.WriteLine($"Brickstorm {BuildSettings.VersionAndCommit}");
            return 0;
        }
        using var signals = new SignalStop();
        try
        {
            var exitCode = Play(options, signals.Stop, output, errors);
            return signals.ExitCode ?? exitCode;
        }
        catch (StartupRefused refused)
        {
            return Refuse(errors, refused.Message);
        }
        finally
        {
            // The editor's proofs run in workers of their own: none outlives the game.
            ProofRun.StopAll();
        }
    }

    private static int Refuse(TextWriter errors, string reason)
    {
        errors.WriteLine($"brickstorm: {reason}");
        return Refused;
    }

    private static int Play(CommandLineOptions options, StopRequest stop, TextWriter output, TextWriter errors)
    {
        KeyValueStore.PrepareInBackground();
        // Every check comes before the data folder, the log or the store is touched.
        CheckScene(options.Scene);
        var resources = new TextResources(ContentFolder);
        var levelsFolder = options.LevelsDir == null ? null : LevelsFolder(options.LevelsDir);
        if (levelsFolder != null) resources.ServeFolderFrom("Levels", levelsFolder);
        var dataFolder = DataFolder(options.DataDir);
        OutputFiles.Check(dataFolder, GameFileNames, [MadeLevelFolder.FolderName], ("--log", options.LogFile), ("--screenshot", options.Screenshot));
        if (!options.Headless && DisplayCheck.Problem() is { } noDisplay) throw new StartupRefused(noDisplay);
        AssetCache.Open();

        OpenWriting(dataFolder, () => Directory.CreateDirectory(dataFolder));
        // Before anything in the folder is opened: a second copy touches nothing of the first one's.
        using var folderLock = TakeFolder(dataFolder);
        var log = new DebugLog(errors);
        KeyValueStore store;
        try
        {
            if (options.LogFile is { } copy) OpenWriting(copy, () => log.CopyTo(copy, FileMode.Create));
            OpenWriting(Path.Join(dataFolder, SessionLogs.Current), () => SessionLogs.Open(dataFolder, log));
            log.Write($"Brickstorm {BuildSettings.VersionAndCommit}");
            store = OpenStore(Path.Combine(dataFolder, StoreFileName), log);
        }
        catch (StartupRefused refused)
        {
            log.Write($"start refused: {refused.Message}");
            log.Dispose();
            throw;
        }
        var random = new GameRandom(options.Seed);
        var madeLevels = new MadeLevelFolder(Path.Join(dataFolder, MadeLevelFolder.FolderName), [ShippedLevelsFolder, .. levelsFolder == null ? Array.Empty<string>() : [levelsFolder]]);
        log.Write($"start: scene {options.Scene}, data folder {dataFolder}, {ProcessClock.MillisecondsSinceStart:F0} ms after process start");
        // Before the window opens, whose first lines are the debug lines the settings may hide.
        var settings = new PlayerSettings(new SettingsFile(Path.Combine(dataFolder, SettingsFile.FileName), log), log);

        // The host owns the store and the log from here on.
        if (options.Headless)
        {
            RunHeadless(new RuntimeServices(store, resources, log, random,
                ScreenInfo.Fixed(DesktopHost.WindowWidth, DesktopHost.WindowHeight), new SilentAudioDevice()), settings, options, madeLevels, stop, output);
            return 0;
        }
        return RunInWindow(new DesktopHost(store, resources, log, random, FontFile, dataFolder), settings, options, madeLevels, stop, output, errors);
    }

    private static void RunHeadless(RuntimeServices services, PlayerSettings settings, CommandLineOptions options, MadeLevelFolder madeLevels, StopRequest stop, TextWriter output)
    {
        using var host = new HeadlessHost(services);
        host.PointerDriver = Prepare(host.Runtime, settings, options, madeLevels, new HeldClipboard(), output);
        host.AfterFirstFrame = AssetCache.FirstFrameShown;
        host.Start(options.Scene);
        host.RunUntil(stop, options.Frames);
        PrintEndOfRun(host.Runtime, options, output);
    }

    private static int RunInWindow(DesktopHost host, PlayerSettings settings, CommandLineOptions options, MadeLevelFolder madeLevels, StopRequest stop, TextWriter output, TextWriter errors)
    {
        using (host)
        {
            host.PointerDriver = Prepare(host.Runtime, settings, options, madeLevels, new WindowClipboard(), output);
            host.WindowIcon = () => AppIconPainter.Icon(WindowIconSize);
            host.AfterFirstFrame = AssetCache.FirstFrameShown;
            // The picture replaces the file a link leads to, not the link.
            var screenshot = options.Screenshot == null ? null : RealPath.Of(options.Screenshot);
            try
            {
                host.Run(options.Scene, stop, options.Frames, screenshot);
            }
            catch (NoSuitableGraphicsDeviceException e)
            {
                throw new StartupRefused($"cannot open a window: {e.Message} (--headless runs without one)");
            }
            PrintEndOfRun(host.Runtime, options, output);
            if (host.ScreenshotProblem is not { } problem) return 0;
            errors.WriteLine($"brickstorm: cannot write the screenshot '{screenshot}': {problem}");
            return ScreenshotFailed;
        }
    }

    /// <summary>The game's side of a runtime: its scenes, the player's settings and the platform services; returns the built-in player's pointer, if it plays.</summary>
    private static Action? Prepare(Runtime runtime, PlayerSettings settings, CommandLineOptions options, MadeLevelFolder madeLevels, IClipboard clipboard, TextWriter output)
    {
        GameScenes.Register(runtime.Scenes);
        runtime.Services.Set(settings);
        runtime.Services.Set(madeLevels);
        runtime.Services.Set(clipboard);
        IClock clock = options.Now is { } start ? new FrameTimeClock(runtime, start) : new SystemClock();
        runtime.Services.Set(clock);
        var journal = new EventJournal(runtime.Store);
        var notifications = new PendingNotifications(runtime.Store);
        runtime.Services.Set(journal);
        runtime.Services.Set(notifications);
        runtime.Services.Set<IAnalytics>(new StoredAnalytics(journal, clock, runtime.Log));
        runtime.Services.Set<INotificationScheduler>(new DesktopNotificationScheduler(notifications, clock, runtime.Log));
        runtime.Services.Set<IPlatformFacts>(new DesktopPlatformFacts(runtime.Log, BuildSettings.ApplicationId, BuildSettings.StoreHost,
            options.Headless ? null : DesktopPlatformFacts.StartProcess, Environment.GetEnvironmentVariable("PATH")));
        runtime.Services.Set<IAdNetwork>(new SimulatedAdNetwork(runtime, options.Ads));
        return options.Autoplay ? AutoplayDriver(runtime, options.AutoplaySkill ?? PlayerSkill.Perfect, output) : null;
    }

    /// <summary>The built-in player: its menu hand on the start screen and the map, its level hand everywhere else.</summary>
    private static Action AutoplayDriver(Runtime runtime, PlayerSkill skill, TextWriter output)
    {
        var menus = new MenuPlayer(runtime);
        var levels = new AutoPlayer(runtime, output, skill);
        return () =>
        {
            if (!menus.BeforeFrame()) levels.BeforeFrame();
        };
    }

    /// <summary>
    /// What the options print when a run ends, however it ended: frame limit, closed window or signal.
    /// Whatever the store holds stays on its line and cannot pass for a separator (<see cref="OneLineText"/>).
    /// The journal and the notifications are the ones <see cref="Prepare"/> set.
    /// </summary>
    private static void PrintEndOfRun(Runtime runtime, CommandLineOptions options, TextWriter output)
    {
        if (options.DumpStore)
            foreach (var (key, value) in runtime.Store.Dump()) output.WriteLine($"{OneLineText.Escape(key, "=")}={OneLineText.Escape(value)}");
        if (options.DumpEvents)
            foreach (var recorded in runtime.Services.Find<EventJournal>()!.Read()) output.WriteLine(recorded);
        if (options.DumpNotifications)
            foreach (var pending in runtime.Services.Find<PendingNotifications>()!.Read())
                output.WriteLine($"{DesktopNotificationScheduler.DueText(pending)}\t{OneLineText.Escape(pending.Title)}\t{OneLineText.Escape(pending.Message)}");
    }

    private static void CheckScene(string name)
    {
        var known = new SceneCatalog();
        GameScenes.Register(known);
        if (!known.Contains(name)) throw new StartupRefused($"unknown scene '{name}' (known: {string.Join(", ", known.Names)})");
    }

    private static string LevelsFolder(string folder)
    {
        var full = Path.GetFullPath(folder);
        if (!Directory.Exists(full)) throw new StartupRefused($"--levels: the folder '{full}' does not exist");
        var firstLevel = Path.Join(full, FirstLevelFile);
        try
        {
            RegularFile.OpenRead(firstLevel).Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupRefused($"--levels: the folder '{full}' has no readable level file {FirstLevelFile} ({e.Message})");
        }
        return full;
    }

    /// <summary>Where the data folder is; nothing is made there yet.</summary>
    private static string DataFolder(string? chosen)
    {
        var userData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (chosen == null && userData.Length == 0) throw new StartupRefused("no user data folder is known here; name one with --data-dir");
        return Path.GetFullPath(chosen ?? Path.Combine(userData, "Brickstorm"));
    }

    private static KeyValueStore OpenStore(string file, DebugLog log)
    {
        try
        {
            return KeyValueStore.OpenFile(file, DesktopStore.Schema, log.Write);
        }
        catch (StoreUnavailableException e)
        {
            throw new StartupRefused(e.Message);
        }
    }

    /// <summary>The session's hold on the data folder; a second copy of the game is refused here, having touched nothing.</summary>
    private static DataFolderLock TakeFolder(string dataFolder)
    {
        DataFolderLock? taken = null;
        OpenWriting(Path.Combine(dataFolder, DataFolderLock.FileName), () => taken = DataFolderLock.Take(dataFolder));
        return taken ?? throw new StartupRefused($"the game is already running on the data folder '{dataFolder}'");
    }

    /// <summary>Creates or opens something for writing, turning the file system's refusal into one line.</summary>
    private static void OpenWriting(string path, Action open)
    {
        try
        {
            open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupRefused($"cannot write '{path}': {e.Message}");
        }
    }
}
