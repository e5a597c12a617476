using System.Diagnostics;
using Brickstorm.Engine.Animation;
using Brickstorm.Engine.Audio;
using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Input;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Physics;
using Brickstorm.Engine.Resources;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Scheduling;
using Brickstorm.Engine.Storage;
using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine;

/// <summary>
/// The engine: owns the frame loop, the loaded scene and the objects that survive scene changes,
/// and the services every component reaches through it. One frame runs, in this order:
/// the screen's new shape (when the window's has changed), input, pending first frames, fixed
/// physics steps, per-frame handlers, delayed calls, stepwise routines, value animations,
/// after-all-updates handlers, removals, scene switch. Drawing is the host's and follows, once
/// the scene on show has run its first frames.
/// </summary>
public sealed class Runtime : IDisposable
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float PhysicsStepSeconds = 1f / 60f;

    /// <summary>A slow frame runs at most this many physics steps; the rest of its time is dropped.</summary>
    public const int MaxPhysicsStepsPerFrame = 5;

    /// <summary>Where copies made only to wait in a pool spend their one frame: far from any world's objects.</summary>
    private static readonly Vector3 OutOfTheWay = new(0, -10_000, 0);

    private readonly Scene _kept;
    private readonly TreeCopier _copier;
    private double _physicsBacklog;
    private bool _disposed;

    public Runtime(RuntimeServices services)
    {
        Store = services.Store;
        Resources = services.Resources;
        Log = services.Log;
        Random = services.Random;
        Screen = services.Screen;
        Input = new InputState(Log);
        Audio = new AudioSystem(services.AudioDevice);
        Registry = new ObjectRegistry(this, Work);
        _copier = new TreeCopier(Registry);
        DelayedCalls = new DelayedCalls(this);
        Routines = new Routines(this);
        Animations = new ValueAnimations(this);
        Physics = new PhysicsSystem(this);
        Ui = new UiSystem(this);
        WorldDrawing = new WorldDrawing(this);
        _kept = new Scene("(kept across scenes)", this);
    }

    public KeyValueStore Store { get; }
    public TextResources Resources { get; }
    public DebugLog Log { get; }
    public GameRandom Random { get; }
    public ScreenInfo Screen { get; }
    public InputState Input { get; }
    public AudioSystem Audio { get; }
    public SceneCatalog Scenes { get; } = new();

    /// <summary>Services the game adds for its own use.</summary>
    public ServiceBag Services { get; } = new();
    public DelayedCalls DelayedCalls { get; }
    public Routines Routines { get; }
    public ValueAnimations Animations { get; }
    public PhysicsSystem Physics { get; }
    public UiSystem Ui { get; }
    internal ObjectRegistry Registry { get; }
    internal WorldDrawing WorldDrawing { get; }

    /// <summary>What the frames have visited and called so far.</summary>
    public WorkMeter Work { get; } = new();

    /// <summary>The scene that is loaded now; null before the first load.</summary>
    public Scene? CurrentScene { get; private set; }

    /// <summary>Seconds of the current frame; never scaled.</summary>
    public float FrameTime { get; private set; }

    /// <summary>Seconds since the runtime started, summed from frame times.</summary>
    public double Time { get; private set; }

    /// <summary>Frames run so far; the first frame is number 1.</summary>
    public long FrameNumber { get; private set; }

    /// <summary>The frame rate the host should aim for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// The loaded scene has run a whole frame, its first frames included, so a drawing shows it set up.
    /// A scene is built at the end of a frame and its first frames run at the start of the next: drawn
    /// in between, it would show its layout's raw state (a map of unnumbered buttons), so until then
    /// the host shows the last frame it drew.
    /// </summary>
    public bool IsSceneSetUp { get; private set; }

    /// <summary>Whether the player is looking at the game: the desktop host follows its window's focus; without a window it stays true.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>
    /// Whether the host draws what the scenes show (a window does, a run without one does not): the
    /// pictures a scene starts to show are then painted ahead, side by side on the thread pool, so its
    /// first drawing does not paint them one after the other.
    /// </summary>
    public bool ShowsPictures { get; set; }

    /// <summary>The application was suspended (true) or resumed (false), as the host reports it.</summary>
    public event Action<bool>? ApplicationPaused;

    /// <summary>The application gained (true) or lost (false) the input focus, as the host reports it.</summary>
    public event Action<bool>? ApplicationFocused;

    public void ReportPause(bool paused) => ApplicationPaused?.Invoke(paused);

    public void ReportFocus(bool focused)
    {
        HasFocus = focused;
        ApplicationFocused?.Invoke(focused);
    }

    /// <summary>Loads the first scene at once.</summary>
    public void Start(string sceneName) => SwitchTo(sceneName);

    /// <summary>Runs one frame of <paramref name="seconds"/>.</summary>
    public void Frame(float seconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        FrameNumber++;
        FrameTime = seconds;
        Time += seconds;

        if (Screen.TakeWindowAspect()) Reshaped();
        Input.BeginFrame();
        Ui.ProcessInput();
        Registry.RunPendingFirstFrames();
        RunPhysicsSteps(seconds);
        Registry.RunPendingFirstFrames();
        Registry.RunFrame();
        DelayedCalls.RunDue();
        Routines.Resume();
        Animations.Advance(seconds);
        Registry.RunAfterUpdates();
        Audio.Update();
        // A pooled copy may come back next frame: what waited on it must not wake with the new copy.
        if (Registry.RunRemovals())
        {
            DelayedCalls.DropRemoved();
            Routines.DropRemoved();
            Animations.DropRemoved();
        }
        var next = Scenes.TakeSwitch();
        if (next != null) SwitchTo(next);
        else IsSceneSetUp = true;
    }

    /// <summary>The screen has a new shape: everything laid out from it is laid out again, the level in play included.</summary>
    private void Reshaped()
    {
        Log.Write($"screen: {Screen.Width}x{Screen.Height}");
        Registry.RunScreenChanged();
    }

    /// <summary>Fills <paramref name="list"/> with what the frame shows: the world through the main camera, then the interface.</summary>
    public void Draw(DrawList list)
    {
        list.Reset();
        WorldDrawing.Draw(list);
        Ui.Draw(list);
        list.Sort();
    }

    private void RunPhysicsSteps(float seconds)
    {
        _physicsBacklog += seconds;
        var steps = 0;
        while (_physicsBacklog >= PhysicsStepSeconds - 1e-7 && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsBacklog -= PhysicsStepSeconds;
            steps++;
            Registry.RunPendingFirstFrames();
            Registry.RunPhysicsStep();
            Physics.Step(PhysicsStepSeconds);
        }
        if (steps == MaxPhysicsStepsPerFrame) _physicsBacklog = Math.Min(_physicsBacklog, PhysicsStepSeconds);
    }

    private void SwitchTo(string sceneName)
    {
        var started = Stopwatch.GetTimestamp();
        var layout = Scenes.Layout(sceneName);
        if (CurrentScene != null)
        {
            Registry.RemoveScene(CurrentScene);
            CurrentScene.IsLoaded = false;
            Scenes.DropBackgroundLoads();
        }
        var reshaped = Screen.TakeWindowAspect();
        var scene = new Scene(sceneName, this) { IsBuilding = true };
        CurrentScene = scene;
        IsSceneSetUp = false;
        layout.Build(scene);
        scene.IsBuilding = false;
        Registry.StartBuiltScene(scene);
        // The new scene is built for the new shape; what was kept across scenes hears of it.
        if (reshaped) Reshaped();
        Log.Write($"scene: {sceneName}");
        Log.Write($"scene {sceneName} built in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms, {ProcessClock.MillisecondsSinceStart:F0} ms after process start");
    }

    // ---- objects -----------------------------------------------------------------------------

    /// <summary>
    /// Copies <paramref name="source"/> (a template or a live object) with its whole tree into the
    /// current scene, at a world position and rotation. Scene-set fields keep their values, with
    /// references inside the tree redirected to the copy; run-time fields start fresh.
    /// </summary>
    public SceneObject Copy(SceneObject source, Vector3 position, float rotation = 0) =>
        _copier.Copy(source, CurrentScene ?? throw new InvalidOperationException("No scene is loaded."), position, rotation, forPool: false);

    /// <summary>
    /// Copies <paramref name="template"/> as <see cref="Copy"/> does, but a copy of it removed earlier
    /// comes back instead of a new tree being built, made again by the same rules in its own objects
    /// (what is marked <see cref="KeptWhenReusedAttribute"/> aside): for what the game makes and
    /// removes all the time, such as floating scores. A copy comes back only if its tree was removed
    /// whole, through its root, and left as it was copied; any other goes for good.
    /// </summary>
    public SceneObject CopyPooled(SceneObject template, Vector3 position, float rotation = 0)
    {
        var scene = PoolingScene(template);
        return Registry.Pools.Take(template) is { } removed
            ? _copier.CopyAgain(removed, position, rotation)
            : _copier.Copy(template, scene, position, rotation, forPool: true);
    }

    /// <summary>
    /// Has at least <paramref name="count"/> copies of <paramref name="template"/> wait in its pool: made now, far from
    /// anything, and removed with this frame before any first frame, so the crowd that comes later in play builds none.
    /// </summary>
    public void FillPool(SceneObject template, int count)
    {
        var scene = PoolingScene(template);
        for (var i = Registry.Pools.Waiting(template); i < count; i++)
            _copier.Copy(template, scene, OutOfTheWay, 0, forPool: true).Remove();
    }

    private Scene PoolingScene(SceneObject template)
    {
        var scene = CurrentScene ?? throw new InvalidOperationException("No scene is loaded.");
        if (!template.IsTemplate) throw new InvalidOperationException($"Only a template is copied through a pool; '{template.Name}' is not one.");
        return scene;
    }

    /// <summary>Keeps a top-level object and its tree alive across scene changes.</summary>
    public void KeepAcrossScenes(SceneObject obj)
    {
        if (obj.Parent != null) throw new InvalidOperationException("Only a top-level object can be kept across scenes.");
        var tree = new List<SceneObject>();
        obj.CollectTree(tree);
        foreach (var o in tree) o.Scene = _kept;
    }

    /// <summary>Every live object tagged exactly <paramref name="tag"/>, objects awaiting removal included.</summary>
    public IReadOnlyList<SceneObject> WithTag(string tag) => Registry.WithTag(tag);

    /// <summary>Fills <paramref name="into"/> with what <see cref="WithTag"/> gives, without allocating: for code that looks every frame.</summary>
    public void CollectWithTag(string tag, List<SceneObject> into) => Registry.CollectWithTag(tag, into);

    public SceneObject? FirstWithTag(string tag) => Registry.FirstWithTag(tag);

    /// <summary>Every live component of type <typeparamref name="T"/>, in creation order.</summary>
    public List<T> All<T>() where T : class
    {
        var kind = Registry.Kind<T>();
        var found = new List<T>(kind.Count);
        for (var i = 0; i < kind.Count; i++)
            if (kind.ComponentAt(i).IsLive) found.Add(kind[i]);
        return found;
    }

    /// <summary>The first live component of type <typeparamref name="T"/>, or null.</summary>
    public T? FindFirst<T>() where T : class
    {
        var kind = Registry.Kind<T>();
        for (var i = 0; i < kind.Count; i++)
            if (kind.ComponentAt(i).IsLive) return kind[i];
        return null;
    }

    /// <summary>The camera that draws the world: the first live one.</summary>
    public ViewCamera? MainCamera => FindFirst<ViewCamera>();

    internal void ComponentStarted(Component component) => Physics.ComponentStarted(component);

    internal void ObjectRemoved(SceneObject obj) => Physics.ObjectRemoved(obj);

    internal void ObjectPooled(SceneObject obj) => Physics.ObjectPooled(obj);

    public void Dispose()
    {
        if (_disposed) return;
        if (CurrentScene != null)
        {
            Registry.RemoveScene(CurrentScene);
            CurrentScene.IsLoaded = false;
        }
        Registry.RemoveScene(_kept);
        _kept.IsLoaded = false;
        Audio.Dispose();
        _disposed = true;
    }
}
