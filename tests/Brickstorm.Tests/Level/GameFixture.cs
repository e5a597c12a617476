using Brickstorm.Engine;
using Brickstorm.Engine.Audio;
using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Physics;
using Brickstorm.Engine.Resources;
using Brickstorm.Engine.Storage;
using Brickstorm.Field;
using Brickstorm.Level;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Tests.Level;

/// <summary>The real Game scene, headless, with level files written for the test.</summary>
internal sealed class GameFixture : IDisposable
{
    /// <summary>The ball's appear animation takes 2 s; this leaves a few frames over.</summary>
    private const int FramesUntilBallIsReady = 130;

    /// <summary>Less than one physics step of travel at any ball speed, so a contact comes in the next step.</summary>
    private const float ContactGap = 0.03f;

    private readonly string _levels;

    public GameFixture(params string[] levelFiles) : this((1080, 1920), new Random(1), levelFiles) { }

    /// <summary>The Game scene on a screen of <paramref name="screen"/> pixels.</summary>
    public GameFixture((int Width, int Height) screen, params string[] levelFiles) : this(screen, new Random(1), levelFiles) { }

    /// <summary>A Game scene whose random draws come from <paramref name="random"/>.</summary>
    public GameFixture(Random random, params string[] levelFiles) : this((1080, 1920), random, levelFiles) { }

    private GameFixture((int Width, int Height) screen, Random random, string[] levelFiles)
    {
        _levels = Path.Combine(Path.GetTempPath(), "brickstorm-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_levels);
        for (var i = 0; i < levelFiles.Length; i++) File.WriteAllText(Path.Combine(_levels, $"{i + 1}.txt"), levelFiles[i]);
        Window = screen;
        Host = new HeadlessHost(new RuntimeServices(
            KeyValueStore.OpenInMemory(),
            new TextResources(Path.Combine(AppContext.BaseDirectory, "content")),
            new DebugLog(),
            new GameRandom(random),
            new ScreenInfo(() => Window),
            Audio));
        Host.Runtime.Resources.ServeFolderFrom("Levels", _levels);
        GameScenes.Register(Host.Runtime.Scenes);
    }

    public HeadlessHost Host { get; }

    /// <summary>The size of the window the game's screen is fitted into; a test may change it, as a player resizes the window.</summary>
    public (int Width, int Height) Window { get; set; }

    /// <summary>The folder the level files are served from; a test may add entries before the scene starts.</summary>
    public string LevelsFolder => _levels;
    public Runtime Runtime => Host.Runtime;
    public KeyValueStore Store => Runtime.Store;
    public GameManager Controller => GameManager.Instance!;
    public LevelsManager Levels => LevelsManager.Instance!;
    public AudioRecorder Audio { get; } = new();

    public SceneObject Ball => Controller.ball!;
    public BallScript BallScript => Ball.Find<BallScript>()!;
    public Body BallBody => Ball.Find<Body>()!;
    public SceneObject Paddle => Controller.paddle!;
    public PaddleScript PaddleScript => Paddle.Find<PaddleScript>()!;

    public GameManager.GameState State => Controller.CurrentGameState;

    public GameFixture Start()
    {
        Host.Start(SceneNames.Game);
        return this;
    }

    /// <summary>Starts the scene and waits until the ball sits ready on the paddle (state Start), the bricks grown in.</summary>
    public GameFixture StartAndWait()
    {
        Start();
        Host.Run(FramesUntilBallIsReady);
        return this;
    }

    /// <summary>Starts the scene, waits for the ball and launches it with the space key.</summary>
    public GameFixture StartPlaying()
    {
        StartAndWait();
        Launch();
        return this;
    }

    public void Launch()
    {
        Host.Key(Keys.Space, true);
        Host.Run();
        Host.Key(Keys.Space, false);
    }

    /// <summary>Live bricks, in the order they were built.</summary>
    public IReadOnlyList<SceneObject> Bricks => Runtime.WithTag("Brick").Where(b => !b.IsRemovalPending).ToList();

    /// <summary>Puts the current ball at a world point with a velocity, ready for the next physics step.</summary>
    public void PlaceBall(Vector2 at, Vector2 velocity)
    {
        Ball.Position = new Vector3(at, Ball.Position.Z);
        BallBody.Velocity = velocity;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; false if it never did within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Host.Run();
        }
        return done();
    }

    /// <summary>Sends the current ball up into <paramref name="target"/> from just below it and runs the frame of the contact.</summary>
    public void HitFromBelow(SceneObject target)
    {
        PlaceBelow(target);
        Host.Run();
    }

    /// <summary>Puts the current ball just below <paramref name="target"/>, going up: the next physics step meets it.</summary>
    public void PlaceBelow(SceneObject target)
    {
        var halfHeight = target.WorldScale.Y * target.Find<BoxShape>()!.Size.Y / 2;
        PlaceBall(new Vector2(target.Position.X, target.Position.Y - halfHeight - BallRadius - ContactGap), new Vector2(0, BallScript.Speed));
    }

    /// <summary>Drops the current ball onto the paddle, <paramref name="offset"/> from its centre, and runs the frame of the contact.</summary>
    public void DropOnPaddle(float offset = 0)
    {
        var top = Paddle.Position.Y + Paddle.Find<BoxShape>()!.Size.Y / 2;
        PlaceBall(new Vector2(Paddle.Position.X + offset, top + BallRadius + ContactGap), new Vector2(0, -BallScript.Speed));
        Host.Run();
    }

    private float BallRadius => Ball.WorldScale.X * Ball.Find<CircleShape>()!.Radius;

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_levels, recursive: true);
    }

    /// <summary>A level file: header numbers, then grid rows given as 10 codes each.</summary>
    public static string LevelText(int number, int limit, int star1, int star2, int star3, params int[][] rows) =>
        string.Join("\n", new[] { number, limit, star1, star2, star3 }.Select(n => n.ToString())
            .Concat(rows.Select(r => string.Join(" ", r.Select(c => c.ToString("00")))))) + "\n";

    public static int[] Row(params int[] codes) => codes.Concat(Enumerable.Repeat(0, 10 - codes.Length)).ToArray();

    /// <summary>An empty grid row.</summary>
    public static int[] Empty => Row();
}

/// <summary>A silent output that notes what would have sounded: each effect played, and the loops still running.</summary>
internal sealed class AudioRecorder : IAudioDevice
{
    // Room for a long level's sounds up front: a test that weighs a level's frames weighs none of the recorder's growth.
    private readonly List<(SoundClip Clip, float Volume)> _played = new(4096);
    private readonly List<Loop> _loops = [];

    public IReadOnlyList<(SoundClip Clip, float Volume)> Played => _played;

    public IEnumerable<Loop> RunningLoops => _loops.Where(l => !l.Stopped);

    public void PlayOnce(SoundClip clip, float volume) => _played.Add((clip, volume));

    public ILoopingVoice StartLoop(SoundClip clip, float volume)
    {
        var loop = new Loop(clip) { Volume = volume };
        _loops.Add(loop);
        return loop;
    }

    public void Dispose() { }

    public sealed class Loop(SoundClip clip) : ILoopingVoice
    {
        public SoundClip Clip { get; } = clip;
        public bool Muted { get; set; }
        public float Volume { get; set; }
        public bool Stopped { get; private set; }
        public void Stop() => Stopped = true;
    }
}
