using Brickstorm.Engine;
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Storage;
using Brickstorm.Engine.Ui;
using Brickstorm.Map;
using Brickstorm.Platform;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

using Brickstorm.Tests.Services;

namespace Brickstorm.Tests.Map;

/// <summary>The real Map scene, headless, over a folder of as many copies of level 1 as a test asks for.</summary>
internal sealed class MapFixture : IDisposable
{
    private readonly string _levels;
    private readonly int _levelCount;

    public MapFixture(int levelCount = 45, int width = 540, int height = 960)
    {
        _levelCount = levelCount;
        _levels = Directory.CreateTempSubdirectory("brickstorm-map-levels-").FullName;
        var level = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Levels", "1.txt"));
        for (var i = 1; i <= levelCount; i++) File.WriteAllText(Path.Combine(_levels, $"{i}.txt"), level);
        Host = HeadlessHost.Quiet(Path.Combine(AppContext.BaseDirectory, "content"), width: width, height: height);
        Runtime.Resources.ServeFolderFrom("Levels", _levels);
        GameScenes.Register(Runtime.Scenes);
        Runtime.Services.Set<IAnalytics>(Analytics);
        Runtime.Services.Set<IPlatformFacts>(Facts);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public KeyValueStore Store => Runtime.Store;
    public RecordingAnalytics Analytics { get; } = new();
    public FakePlatformFacts Facts { get; } = new();
    public Map_Manager Map => Map_Manager.Instance!;
    public MapCamera Scrolling => Runtime.FindFirst<MapCamera>()!;
    public float CameraY => Runtime.MainCamera!.Owner.Position.Y;

    /// <summary>Opens the map and runs its first frame: the strip is built.</summary>
    public MapFixture Open()
    {
        Host.Start(SceneNames.Map);
        Host.Run();
        return this;
    }

    /// <summary>
    /// The store a player leaves who last started a level from the map with the camera at <paramref name="height"/>:
    /// the height stored, and the level whose button stands there (the one the player started) reached, every
    /// level before it won. A height no camera can stand at is stored alone.
    /// </summary>
    public void StartedFrom(float height)
    {
        Store.WriteFloat("Camera", height);
        if (!float.IsFinite(height)) return;
        var level = (int)Math.Clamp(Math.Round((height - MapLayout.FirstButtonHeight) / MapLayout.ButtonStep) + 1, 1, _levelCount);
        Store.Batch(() =>
        {
            for (var n = 1; n < level; n++) Store.WriteInt(n.ToString(), 2);
            Store.WriteInt(level.ToString(), 1);
            Store.WriteInt("CurrentLevel", level);
            Store.WriteInt("LastLevel", level);
        });
    }

    public Brickstorm.Map.Level Button(int level) => Map.ButtonOf(level)!.Owner.Find<Brickstorm.Map.Level>()!;

    /// <summary>Presses and releases on a widget's centre, as a finger would.</summary>
    public void Tap(UiWidget widget)
    {
        Host.Press(widget.ScreenCenter);
        Host.Run();
        Host.Release();
        Host.Run();
    }

    /// <summary>A finger put down at <paramref name="from"/>, moved to <paramref name="to"/> (screen pixels, y up) and held there.</summary>
    public void DragAndHold(Vector2 from, Vector2 to)
    {
        Host.Press(from);
        Host.Run();
        Host.Press(to);
        Host.Run();
    }

    public void TapKey(Keys key)
    {
        Host.Key(key, true);
        Host.Key(key, false);
        Host.Run();
    }

    /// <summary>A point on the screen's left edge, where the road puts no button.</summary>
    public Vector2 Beside(float screenY) => new(10, screenY);

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_levels, recursive: true);
    }
}

internal sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Name, IReadOnlyDictionary<string, object>? Parameters)> Events { get; } = [];

    public void Record(string eventName, IReadOnlyDictionary<string, object>? parameters = null) => Events.Add((eventName, parameters));
}

internal sealed class RecordingScheduler : INotificationScheduler
{
    public List<(TimeSpan Delay, string Title, string Message, Color Color, string Icon)> Scheduled { get; } = [];

    public void CancelAll() => Scheduled.Clear();

    public void Schedule(TimeSpan delay, string title, string message, Color smallIconColor, string smallIcon) =>
        Scheduled.Add((delay, title, message, smallIconColor, smallIcon));
}
