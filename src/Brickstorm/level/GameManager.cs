using Brickstorm.Engine.Animation;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Physics;
using Brickstorm.Field;
using Brickstorm.LevelUi;
using Brickstorm.Platform;
using Microsoft.Xna.Framework;

namespace Brickstorm.Level;

/// <summary>
/// Runs one level of the Game scene: the level state, the score, the bricks and balls left and
/// the time played. On its first frame it has the level built, applies the boosts bought on the
/// map and puts the ball on the paddle; it launches the ball, checks every frame whether the level
/// is won or lost, saves a won level and ends the burning ball and the enlarged paddle on time.
/// It is also the hub the play-field objects report their contacts to.
/// </summary>
public sealed partial class GameManager : Component
{
    private const int TargetFramesPerSecond = 60;
    private const int LastTutorialLevel = 5;
    private const float BallRiseAbovePaddle = 0.55f;
    private const float BoughtFireballSeconds = 15f;
    private const float BoughtPaddleSeconds = 30f;
    private const int BoughtLimitHits = 5;

    public enum GameState
    {
        Start = 0,
        Playing = 1,
        Won = 2,
        Lose = 3,
        LostAllLives = 4,
        Pause = 5,
        Again = 6,
        PreStart = 7,
    }

    public GameState CurrentGameState;

    private static readonly InstanceSlot<GameManager> Registered = new();

    public static GameManager? Instance { get => Registered.Value; set => Registered.Value = value; }

    protected override void OnRemoved() => Registered.Release(this);

    [SceneSet] public SceneObject? ballInstance;
    [SceneSet] public SceneObject? paddle;

    /// <summary>The current ball.</summary>
    public SceneObject? ball;

    [SceneSet] public SceneObject? BStar;
    [SceneSet] public SceneObject? BSuperStar;
    [SceneSet] public SceneObject? BFireball;
    [SceneSet] public SceneObject? BScale;
    [SceneSet] public SceneObject? BLive;

    /// <summary>The floating score text template.</summary>
    [SceneSet] public SceneObject? ScoreAnimation;

    public int Score;
    public int bricksNumber;
    public int startBricks;

    /// <summary>The number of the last level: the number of level files.</summary>
    [SceneSet] public int maxLevel;

    private bool paddleIsLarge;

    // The bought boosts this level applied at set-up. Its first launch spends these and only these: a boost
    // bought later (in the lose screen's shop) is not on the board, so a relaunch after a continue keeps it.
    private bool _fireballBoostApplied;
    private bool _paddleBoostApplied;
    private bool _limitBoostApplied;

    /// <summary>The made level played instead of the game's current one, if any.</summary>
    private MadeLevelPlay? _made;

    public int CountBalls;

    /// <summary>The player asked for the launch while the ball was still appearing.</summary>
    private bool _launchAsked;

    /// <summary>Times a ball touched the paddle in this level, each spending a unit of the limit.</summary>
    public int PaddleHits;

    // Filled when the balls or the bricks are all looked at, so a pickup caught or an effect ending makes no list.
    private readonly List<SceneObject> _balls = [];
    private readonly List<SceneObject> _bricks = [];

    /// <summary>Seconds spent playing (state Playing) in this scene.</summary>
    public float TimeGameplay;

    [SceneSet] internal SceneObject? tutorialFinger;

    /// <summary>The level interface: caught star and limit pickups fly to its display, and it says so when the level cannot be played.</summary>
    [SceneSet] internal UiManager? uiManager;

    internal bool PaddleIsLarge => paddleIsLarge;

    /// <summary>The balls burn: a bought boost or a caught pickup lit them, and no end has put them out.</summary>
    private bool _fireballOn;

    private readonly EffectEnds _fireballEnds = new();
    private readonly EffectEnds _paddleEnds = new();

    /// <summary>How long <paramref name="effect"/> has left, or null while it is off.</summary>
    public EffectTime? TimeLeft(TimedEffect effect) => effect switch
    {
        TimedEffect.BurningBall when _fireballOn => _fireballEnds.Left(Runtime.Time, BoughtFireballSeconds),
        TimedEffect.LargePaddle when paddleIsLarge => _paddleEnds.Left(Runtime.Time, BoughtPaddleSeconds),
        _ => null,
    };

    /// <summary>Whether the paddle follows the player: while the ball waits or is in play, and while the level counts back in after a pause.</summary>
    public bool PaddleSteers => CurrentGameState is GameState.Playing or GameState.Start
        || (CurrentGameState == GameState.Pause && uiManager is { IsCountingIn: true });

    private bool IsRegistered => Instance == this;

    private LevelsManager Levels => LevelsManager.Instance is { IsLive: true } levels
        ? levels
        : throw new InvalidOperationException("The Game scene needs its level loader.");

    private PaddleScript Paddle => paddle?.Find<PaddleScript>() ?? throw new InvalidOperationException("The Game scene needs its paddle.");

    protected override void OnFirstFrame()
    {
        if (Instance is { IsLive: true }) return;
        Instance = this;
        CurrentGameState = GameState.PreStart;

        var store = Runtime.Store;
        _made = MadeLevelPlay.Of(Runtime);
        var current = _made != null ? MadeLevelPlay.PlaysAsLevel : store.ReadInt(StoredKeys.CurrentLevel);
        if (current == 0) store.WriteInt(StoredKeys.CurrentLevel, 1);
        Runtime.TargetFrameRate = TargetFramesPerSecond;

        Levels.GetLevel(current);
        if (!Levels.IsPlayable)
        {
            // Nothing to play: no ball, no boost spent, and the screen says why nothing happens.
            tutorialFinger?.SetActive(false);
            uiManager?.ShowUnplayable(Levels.LevelNumber);
            return;
        }
        if (Levels.LevelNumber > LastTutorialLevel || _made != null) tutorialFinger?.SetActive(false);
        bricksNumber = startBricks = Levels.SumBricks;
        Runtime.Log.Write(bricksNumber.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // A made level plays as it was made: the boosts bought for the game's levels wait for them.
        var boosts = _made == null;

        // Each boost shows from the set-up; its flag stays until the launch, so a level left or replayed before it keeps the boost.
        if (boosts && store.ReadInt(StoredKeys.Paddle) == 1)
        {
            Paddle.PaddleExtraLarge();
            paddleIsLarge = true;
            _paddleBoostApplied = true;
        }
        FillPools();
        CreateBall();
        if (!boosts) return;
        if (store.ReadInt(StoredKeys.Fireball) == 1)
        {
            BallOf(ball)?.SetFireBall(true);
            becomeBrickToTrigger(true);
            _fireballOn = true;
            _fireballBoostApplied = true;
        }
        if (store.ReadInt(StoredKeys.Limit) == 1)
        {
            Levels.LimitLevel += BoughtLimitHits;
            _limitBoostApplied = true;
        }
    }

    protected override void OnFrame()
    {
        if (!IsRegistered) return;
        switch (CurrentGameState)
        {
            case GameState.Playing:
                CheckPlay();
                break;
            case GameState.Start:
                if (_launchAsked || PlayerControls.LaunchWentDown(Runtime)) StartGame();
                if (TapEnded) StartGame();
                break;
            case GameState.PreStart or GameState.Again:
                // A launch asked for while the ball still grows in is kept for the moment it is ready.
                if (PlayerControls.LaunchWentDown(Runtime) || TapEnded) _launchAsked = true;
                break;
        }
    }

    private bool TapEnded => Runtime.Input.TouchCount > 0 && Runtime.Input.FirstTouch.Phase == Engine.Input.TouchPhase.Ended;

    private void CheckPlay()
    {
        TimeGameplay += FrameTime;
        // With the last brick down the level is won, even if the same frame spent the last hit: the
        // result is saved at once, and a lost level over it would be played again or continued as the next.
        if (bricksNumber <= 0)
        {
            SaveLevel();
            CurrentGameState = GameState.Won;
            foreach (var brick in Runtime.All<Block_Script>()) brick.Owner.Remove();
        }
        else if (Levels.LimitLevel < 0)
        {
            RemoveAllBalls();
            CurrentGameState = GameState.Lose;
        }
    }

    private void CreateBall()
    {
        CountBalls = 1;
        var rider = Runtime.Copy(ballInstance ?? throw new InvalidOperationException("The Game scene needs a ball template."), paddle!.Position);
        ball = rider;
        rider.SetParent(paddle, keepWorldPlacement: true);
        var p = rider.Position;
        rider.Position = new Vector3(p.X, p.Y + BallRiseAbovePaddle, p.Z);

        var scale = rider.LocalScale;
        rider.LocalScale = Vector3.Zero;
        Runtime.Animations.ScaleTo(rider, scale, 1.5f, Easing.OutBounce, delay: 0.5f,
            done: () => CurrentGameState = GameState.Start);
    }

    private void StartGame()
    {
        if (ball is { IsLive: true } launched)
        {
            BallOf(launched)?.StartBall();
            var body = launched.Find<Body>();
            if (body != null) body.Kind = BodyKind.Dynamic;
            launched.SetParent(null, keepWorldPlacement: true);
        }
        CurrentGameState = GameState.Playing;
        _launchAsked = false;

        // The boosts are spent by this one launch, so they are cleared together.
        if (_fireballBoostApplied || _paddleBoostApplied || _limitBoostApplied) Runtime.Store.Batch(SpendAppliedBoosts);
    }

    private void SpendAppliedBoosts()
    {
        var store = Runtime.Store;
        if (_fireballBoostApplied)
        {
            store.WriteInt(StoredKeys.Fireball, 0);
            ScheduleEnd(nameof(ChangeFireBalls), BoughtFireballSeconds, _fireballEnds);
        }
        if (_paddleBoostApplied)
        {
            store.WriteInt(StoredKeys.Paddle, 0);
            ScheduleEnd(nameof(ReturnPaddleScale), BoughtPaddleSeconds, _paddleEnds);
        }
        if (_limitBoostApplied) store.WriteInt(StoredKeys.Limit, 0);
        _fireballBoostApplied = _paddleBoostApplied = _limitBoostApplied = false;
    }

    // The result's keys land together: a crash during the save leaves the level either saved or not.
    private void SaveLevel()
    {
        if (_made != null) SaveMadeResult(_made.Current);
        else Runtime.Store.Batch(SaveResult);
    }

    /// <summary>A made level keeps its best result, stars + 1 as a game's level does, under its own key, and nothing else.</summary>
    private void SaveMadeResult(PlayedLevel level)
    {
        if (level.StarsKey is not { } key) return;
        var result = Levels.GetStarsLevel() + 1;
        if (Runtime.Store.ReadInt(key) < result) Runtime.Store.WriteInt(key, result);
    }

    private void SaveResult()
    {
        var store = Runtime.Store;
        var n = Levels.LevelNumber;
        var stars = Levels.GetStarsLevel();
        if (store.ReadInt(StoredKeys.LevelProgress(n)) < stars + 1) store.WriteInt(StoredKeys.LevelProgress(n), stars + 1);
        if (store.ReadInt(StoredKeys.LevelProgress(n + 1)) == 0) store.WriteInt(StoredKeys.LevelProgress(n + 1), 1);

        if (n < maxLevel)
        {
            if (store.ReadInt(StoredKeys.TargetLevel(n + 1)) == 0)
                store.WriteInt(StoredKeys.TargetLevel(n + 1), Levels.GetDataLevel(n + 1));
            var next = store.ReadInt(StoredKeys.CurrentLevel, 1) + 1;
            store.WriteInt(StoredKeys.CurrentLevel, next);
            if (store.ReadInt(StoredKeys.LastLevel) < next) store.WriteInt(StoredKeys.LastLevel, next);
        }
        else
        {
            Runtime.Services.Find<IAnalytics>()?.Record("finish_levels", new Dictionary<string, object>
            {
                ["Levels"] = n,
                ["Coins"] = store.ReadInt(StoredKeys.Gold),
            });
        }
    }

    /// <summary>After a rewarded continue: one fresh ball on the paddle, nothing burning, state <see cref="GameState.Again"/>.</summary>
    public void RestBallPaddle()
    {
        RemoveAllBalls();
        CreateBall();
        ChangeFireBalls();
        CurrentGameState = GameState.Again;
    }

    private void PaddleLarge()
    {
        Paddle.PaddleLarge();
        paddleIsLarge = true;
    }

    private void ReturnPaddleScale()
    {
        Runtime.Log.Write("ReturnPaddleScale");
        Paddle.PaddleRegular();
        paddleIsLarge = false;
        _paddleEnds.Ran(Runtime.Time);
    }

    private void ChangeFireBalls()
    {
        Runtime.CollectWithTag("Ball", _balls);
        foreach (var b in _balls) BallOf(b)?.SetFireBall(false);
        becomeBrickToTrigger(false);
        _fireballOn = false;
        _fireballEnds.Ran(Runtime.Time);
    }

    /// <summary>Schedules the end of a timed effect, and notes it where the display reads the time left.</summary>
    private void ScheduleEnd([MethodName] string method, float seconds, EffectEnds ends)
    {
        Schedule(method, seconds);
        ends.Scheduled(Runtime.Time, seconds);
    }

    /// <summary>Turns every breakable brick into a trigger (the burning ball passes through) or back into a solid.</summary>
    private void becomeBrickToTrigger(bool flag)
    {
        Runtime.CollectWithTag("Brick", _bricks);
        foreach (var brick in _bricks)
        {
            if (brick.Find<Block_Script>() is not { } script || script.CurrentType == TypeBrick.block) continue;
            var box = brick.Find<BoxShape>();
            if (box != null) box.IsTrigger = flag;
        }
    }

    private void RemoveAllBalls()
    {
        foreach (var b in Runtime.WithTag("Ball")) b.Remove();
    }

    private static BallScript? BallOf(SceneObject? obj) => obj?.Find<BallScript>();
}
