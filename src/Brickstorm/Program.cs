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
using Brickstorm.Scenes;
using Microsoft.Xna.Framework.Graphics;

namespace Brickstorm;

internal static class Program
{
    public const int Refused = 2;
    private const string StoreFileName = "store.db";
    private const string LogFileName = "brickstorm.log";

    private static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");
    private static string FontFile => Path.Combine(ContentFolder, "Fonts", "DejaVuSans-Bold.ttf");

    private static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole program: 0 when the run ended normally, <see cref="Refused"/> when it could not start.</summary>
    internal static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var (options, error) = CommandLineOptions.Parse(args);
        if (options == null) return Refuse(errors, error!);
        if (options.Help)
        {
            output.WriteLine(CommandLineOptions.Usage);
            return 0;
        }
        try
        {
            Play(options, output);
            return 0;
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

    private static void Play(CommandLineOptions options, TextWriter output)
    {
        CheckScene(options.Scene);
        AssetCache.PrepareAll();
        var resources = new TextResources(ContentFolder);
        if (options.LevelsDir != null) resources.ServeFolderFrom("Levels", ExistingFolder(options.LevelsDir, "--levels"));
        if (options.Screenshot != null) ExistingFolder(Path.GetDirectoryName(Path.GetFullPath(options.Screenshot))!, "--screenshot");

        var dataFolder = PrepareDataFolder(options.DataDir);
        using var logCopy = options.LogFile == null ? null : OpenWriting(options.LogFile, () => new StreamWriter(options.LogFile) { AutoFlush = true });
        var logFile = Path.Combine(dataFolder, LogFileName);
        var log = OpenWriting(logFile, () => new DebugLog(logFile));
        if (logCopy != null) log.LineWritten += logCopy.WriteLine;
        KeyValueStore store;
        try
        {
            store = KeyValueStore.OpenFile(Path.Combine(dataFolder, StoreFileName));
        }
        catch (StoreUnavailableException e)
        {
            log.Dispose();
            throw new StartupRefused(e.Message);
        }
        var random = new GameRandom(options.Seed);
        log.Write($"start: scene {options.Scene}, data folder {dataFolder}");

        // The host owns the store and the log from here on.
        if (options.Headless) RunHeadless(new RuntimeServices(store, resources, log, random,
            ScreenInfo.Fixed(DesktopHost.WindowWidth, DesktopHost.WindowHeight), new SilentAudioDevice()), options, output);
        else RunInWindow(new DesktopHost(store, resources, log, random, FontFile), options, output);
    }

    private static void RunHeadless(RuntimeServices services, CommandLineOptions options, TextWriter output)
    {
        using var host = new HeadlessHost(services);
        host.PointerDriver = Prepare(host.Runtime, options, output);
        host.Start(options.Scene);
        if (options.Frames is { } frames) host.Run(frames);
        else while (true) host.Run();
        if (options.DumpStore) DumpStore(host.Runtime.Store, output);
    }

    private static void RunInWindow(DesktopHost host, CommandLineOptions options, TextWriter output)
    {
        using (host)
        {
            host.PointerDriver = Prepare(host.Runtime, options, output);
            try
            {
                host.Run(options.Scene, options.Frames, options.Screenshot);
            }
            catch (NoSuitableGraphicsDeviceException e)
            {
                throw new StartupRefused($"cannot open a window: {e.Message} (--headless runs without one)");
            }
            if (options.DumpStore) DumpStore(host.Runtime.Store, output);
        }
    }

    /// <summary>The game's side of a runtime: its scenes and platform services; returns the built-in player's pointer, if it plays.</summary>
    private static Action? Prepare(Runtime runtime, CommandLineOptions options, TextWriter output)
    {
        GameScenes.Register(runtime.Scenes);
        runtime.Services.Set<IAnalytics>(new LoggedAnalytics(runtime.Log));
        return options.Autoplay ? new AutoPlayer(runtime, output).BeforeFrame : null;
    }

    private static void DumpStore(KeyValueStore store, TextWriter output)
    {
        foreach (var (key, value) in store.Dump()) output.WriteLine($"{key}={value}");
    }

    private static void CheckScene(string name)
    {
        var known = new SceneCatalog();
        GameScenes.Register(known);
        if (!known.Contains(name)) throw new StartupRefused($"unknown scene '{name}' (known: {string.Join(", ", known.Names)})");
    }

    private static string ExistingFolder(string folder, string option)
    {
        var full = Path.GetFullPath(folder);
        return Directory.Exists(full) ? full : throw new StartupRefused($"{option}: the folder '{full}' does not exist");
    }

    private static string PrepareDataFolder(string? chosen)
    {
        var userData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (chosen == null && userData.Length == 0) throw new StartupRefused("no user data folder is known here; name one with --data-dir");
        var folder = Path.GetFullPath(chosen ?? Path.Combine(userData, "Brickstorm"));
        return OpenWriting(folder, () => Directory.CreateDirectory(folder).FullName);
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

    private sealed class StartupRefused(string message) : Exception(message);
}
