using Brickstorm.Engine;
using Brickstorm.Engine.Audio;
using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Hosting.Desktop;
using Brickstorm.Engine.Resources;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Storage;
using Brickstorm.Assets;
using Brickstorm.Autoplay;
using Brickstorm.Platform;
using Brickstorm.Platform.Desktop;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework.Graphics;

namespace Brickstorm;

internal static class Program
{
    public const int Refused = 2;
    private const string StoreFileName = "store.db";
    private const string LogFileName = "brickstorm.log";
    private const string FirstLevelFile = "1.txt";

    // Every file the game keeps in the data folder: SQLite puts its journals beside the store.
    private static readonly string[] GameFileNames =
        [StoreFileName, StoreFileName + "-journal", StoreFileName + "-wal", StoreFileName + "-shm", LogFileName, DesktopHost.SettingsFileName];

    private static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");
    private static string FontFile => Path.Combine(ContentFolder, "Fonts", "DejaVuSans-Bold.ttf");

    private static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>
    /// The whole program: 0 when the run ended normally, <see cref="Refused"/> when it could not
    /// start, 130 or 143 when Ctrl-C or SIGTERM stopped it.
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
        using var signals = new SignalStop();
        try
        {
            Play(options, signals.Stop, output);
            return signals.ExitCode ?? 0;
        }
        catch (StartupRefused refused)
        {
            return Refuse(errors, refused.Message);
        }
    }

    private static int Refuse(TextWriter errors, string reason)
    {
        errors.WriteLine($"brickstorm: {reason}");
        return Refused;
    }

    private static void Play(CommandLineOptions options, StopRequest stop, TextWriter output)
    {
        KeyValueStore.PrepareInBackground();
        // Every check comes before the data folder, the log or the store is touched.
        CheckScene(options.Scene);
        var resources = new TextResources(ContentFolder);
        if (options.LevelsDir != null) resources.ServeFolderFrom("Levels", LevelsFolder(options.LevelsDir));
        var dataFolder = DataFolder(options.DataDir);
        OutputFiles.Check(dataFolder, GameFileNames, ("--log", options.LogFile), ("--screenshot", options.Screenshot));
        if (!options.Headless && DisplayCheck.Problem() is { } noDisplay) throw new StartupRefused(noDisplay);
        AssetCache.PrepareAll();

        OpenWriting(dataFolder, () => Directory.CreateDirectory(dataFolder));
        using var logCopy = options.LogFile == null ? null : OpenWriting(options.LogFile, () => new StreamWriter(options.LogFile) { AutoFlush = true });
        var logFile = Path.Combine(dataFolder, LogFileName);
        var log = OpenWriting(logFile, () => new DebugLog(logFile));
        if (logCopy != null) log.LineWritten += logCopy.WriteLine;
        KeyValueStore store;
        try
        {
            store = KeyValueStore.OpenFile(Path.Combine(dataFolder, StoreFileName), log.Write);
        }
        catch (StoreUnavailableException e)
        {
            log.Dispose();
            throw new StartupRefused(e.Message);
        }
        var random = new GameRandom(options.Seed);
        log.Write($"start: scene {options.Scene}, data folder {dataFolder}, {ProcessClock.MillisecondsSinceStart:F0} ms after process start");

        // The host owns the store and the log from here on.
        if (options.Headless) RunHeadless(new RuntimeServices(store, resources, log, random,
            ScreenInfo.Fixed(DesktopHost.WindowWidth, DesktopHost.WindowHeight), new SilentAudioDevice()), options, stop, output);
        else RunInWindow(new DesktopHost(store, resources, log, random, FontFile, dataFolder), options, stop, output);
    }

    private static void RunHeadless(RuntimeServices services, CommandLineOptions options, StopRequest stop, TextWriter output)
    {
        using var host = new HeadlessHost(services);
        host.PointerDriver = Prepare(host.Runtime, options, output);
        host.Start(options.Scene);
        host.RunUntil(stop, options.Frames);
        PrintEndOfRun(host.Runtime, options, output);
    }

    private static void RunInWindow(DesktopHost host, CommandLineOptions options, StopRequest stop, TextWriter output)
    {
        using (host)
        {
            host.PointerDriver = Prepare(host.Runtime, options, output);
            try
            {
                host.Run(options.Scene, stop, options.Frames, options.Screenshot);
            }
            catch (NoSuitableGraphicsDeviceException e)
            {
                throw new StartupRefused($"cannot open a window: {e.Message} (--headless runs without one)");
            }
            PrintEndOfRun(host.Runtime, options, output);
        }
    }

    /// <summary>The game's side of a runtime: its scenes and platform services; returns the built-in player's pointer, if it plays.</summary>
    private static Action? Prepare(Runtime runtime, CommandLineOptions options, TextWriter output)
    {
        GameScenes.Register(runtime.Scenes);
        IClock clock = options.Now is { } start ? new FrameTimeClock(runtime, start) : new SystemClock();
        runtime.Services.Set(clock);
        runtime.Services.Set<IAnalytics>(new StoredAnalytics(runtime.Store.Events, clock, runtime.Log));
        runtime.Services.Set<INotificationScheduler>(new DesktopNotificationScheduler(runtime.Store.Notifications, clock, runtime.Log));
        runtime.Services.Set<IPlatformFacts>(new DesktopPlatformFacts(runtime.Log, BuildSettings.ApplicationId, BuildSettings.StoreHost,
            options.Headless ? null : DesktopPlatformFacts.StartProcess));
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

    /// <summary>What the options print when a run ends, however it ended: frame limit, closed window or signal.</summary>
    private static void PrintEndOfRun(Runtime runtime, CommandLineOptions options, TextWriter output)
    {
        if (options.DumpStore)
            foreach (var (key, value) in runtime.Store.Dump()) output.WriteLine($"{key}={value}");
        if (options.DumpEvents)
            foreach (var recorded in runtime.Store.Events.Read()) output.WriteLine(recorded);
        if (options.DumpNotifications)
            foreach (var pending in runtime.Store.Notifications.Read())
                output.WriteLine($"{DesktopNotificationScheduler.DueText(pending)}\t{pending.Title}\t{pending.Message}");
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
            File.OpenRead(firstLevel).Dispose();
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

    /// <summary>Creates or opens something for writing, turning the file system's refusal into one line.</summary>
    private static T OpenWriting<T>(string path, Func<T> open)
    {
        try
        {
            return open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupRefused($"cannot write '{path}': {e.Message}");
        }
    }
}
