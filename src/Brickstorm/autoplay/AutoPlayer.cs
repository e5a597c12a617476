using System.Globalization;
using Brickstorm.Engine;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Physics;
using Brickstorm.Field;
using Brickstorm.Level;
using Microsoft.Xna.Framework;
using static Brickstorm.Level.GameManager;

namespace Brickstorm.Autoplay;

/// <summary>
/// A built-in player for demonstrations and checks. Before each frame it decides where the first
/// finger is, exactly as a person's touch would be fed: it taps to launch, then holds the finger
/// where the next falling ball will meet the paddle, a little to one side so the ball leaves
/// towards the bricks that are left. While no ball needs it, it goes for the falling bonus that
/// lands first. It plays with a <see cref="PlayerSkill"/>: perfectly, or as a person would, seeing
/// the ball late, misjudging it a little and moving the finger no faster than a hand. It reports
/// each level's end on one line, and plays on through the screens that follow (<see cref="ScreenPlayer"/>).
/// </summary>
public sealed class AutoPlayer
{
    private const int LaunchWaitFrames = 20;

    /// <summary>The game's frame rate, by which a reaction time counts in frames and the finger moves.</summary>
    private const float FramesPerSecond = 60;

    /// <summary>The player's own random stream, apart from the game's, so a seeded run stays repeatable.</summary>
    private const int RandomSalt = 0x5ce11;

    /// <summary>Time kept in hand to get back under the next ball after catching a bonus.</summary>
    private const float ReturnSeconds = 0.5f;

    private static readonly string[] PickupTags = ["Star", "SuperStar", "Live", "FireBall", "LargePaddle"];

    private readonly Runtime _runtime;
    private readonly PlayerSkill _skill;
    private readonly List<SceneObject> _found = [];
    private readonly ShotPlanner _planner;
    private readonly BallSight _sight;
    private readonly FlightJudgement _judgement;
    private readonly TextWriter _report;
    private readonly ScreenPlayer _screens;
    private int _framesInStart;
    private float _fingerX;
    private float _offset;
    private GameManager? _reportedFor;
    private bool _reportedEnded;

    /// <param name="random">The player's draws, for a test that decides them; by default a stream of its own forked from the game's seed.</param>
    public AutoPlayer(Runtime runtime, TextWriter report, PlayerSkill? skill = null, GameRandom? random = null)
    {
        _runtime = runtime;
        _skill = skill ?? PlayerSkill.Perfect;
        _planner = new ShotPlanner(_skill.PlannedBounces);
        _sight = new BallSight((int)MathF.Round(_skill.ReactionSeconds * FramesPerSecond));
        _judgement = new FlightJudgement(_skill, random ?? runtime.Random.Fork(RandomSalt));
        _screens = new ScreenPlayer(runtime);
        _report = report;
    }

    /// <summary>Feeds the pointer for the coming frame.</summary>
    public void BeforeFrame()
    {
        var controller = GameManager.Instance is { IsLive: true } live ? live : null;
        if (controller != null) ReportEnd(controller, controller.CurrentGameState);
        if (_screens.BeforeFrame()) return;
        if (controller?.paddle == null)
        {
            _runtime.Input.FeedPointer(false, Vector2.Zero);
            return;
        }
        var state = controller.CurrentGameState;
        _framesInStart = state == GameState.Start ? _framesInStart + 1 : 0;

        var paddleX = controller.paddle.Position.X;
        switch (state)
        {
            case GameState.Start:
                // Touch the paddle, hold a moment, let go: a tap launches the ball.
                _sight.Clear();
                _judgement.Forget();
                _fingerX = paddleX;
                Touch(_framesInStart < LaunchWaitFrames, paddleX);
                break;
            case GameState.Playing:
                _runtime.CollectWithTag("Ball", _found);
                _sight.Record(_found);
                Touch(true, MoveFinger(AimX(controller, paddleX)));
                break;
            default:
                Touch(false, paddleX);
                break;
        }
    }

    /// <summary>The finger's next place on its way to <paramref name="targetX"/>, no further than its top speed allows.</summary>
    private float MoveFinger(float targetX)
    {
        if (_skill.FingerSpeed <= 0 || _runtime.MainCamera is not { } camera) return _fingerX = targetX;
        var step = _skill.FingerSpeed * camera.VisibleWidth / FramesPerSecond;
        _fingerX += Math.Clamp(targetX - _fingerX, -step, step);
        return _fingerX;
    }

    /// <summary>One line as the level ends; a level continued after a video can end a second time, and has a second line.</summary>
    private void ReportEnd(GameManager controller, GameState state)
    {
        var ended = state is GameState.Won or GameState.Lose;
        if (controller != _reportedFor) (_reportedFor, _reportedEnded) = (controller, false);
        if (ended == _reportedEnded) return;
        _reportedEnded = ended;
        if (!ended) return;
        var levels = LevelsManager.Instance;
        var stars = state == GameState.Won ? levels?.GetStarsLevel() ?? 0 : 0;
        _report.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {levels?.LevelNumber ?? 0} {state} score {controller.Score} stars {stars} frame {_runtime.FrameNumber} hits {controller.PaddleHits}"));
    }

    private void Touch(bool pressed, float worldX)
    {
        var camera = _runtime.MainCamera;
        if (camera == null) return;
        var screenX = (worldX - camera.Owner.Position.X) / camera.UnitsPerPixel + _runtime.Screen.Width * 0.5f;
        _runtime.Input.FeedPointer(pressed, new Vector2(screenX, _runtime.Screen.Height * 0.1f));
    }

    /// <summary>Where the paddle should be: under the next ball seen coming down, offset so that it leaves towards a brick.</summary>
    private float AimX(GameManager controller, float paddleX)
    {
        var paddle = controller.paddle!;
        var box = paddle.Find<BoxShape>();
        var paddleWidth = box?.Size.X ?? 1.2f;
        var ballRadius = controller.ballInstance?.Find<CircleShape>()?.Radius ?? 0.12f;
        var contactHeight = ballRadius + (box?.Size.Y ?? 0.1f) / 2;
        var contactY = paddle.Position.Y + contactHeight;
        var camera = _runtime.MainCamera!;
        var halfWidth = camera.VisibleWidth / 2;
        var ceiling = camera.Size * 0.65f;   // the top wall's lower face

        var next = -1;
        var nextTime = float.MaxValue;
        for (var i = 0; i < _sight.Count; i++)
        {
            var p = _sight.Position(i);
            var v = _sight.Velocity(i);
            var height = p.Y - contactY;
            if (v.Y >= -0.01f || height < -0.2f) continue;
            var time = Math.Max(0, height) / -v.Y;
            if (time >= nextTime) continue;
            nextTime = time;
            next = i;
        }
        if (FirstPickupX(contactY, nextTime - ReturnSeconds - _skill.ReactionSeconds) is { } pickupX) return pickupX;
        if (next < 0)
        {
            _judgement.Forget();
            return LowestBallX() ?? paddleX;
        }

        var position = _sight.Position(next);
        var velocity = _sight.Velocity(next);
        var landing = Reflect(position.X + velocity.X * nextTime, -halfWidth + ballRadius, halfWidth - ballRadius);
        var (judged, newFlight, settled) = _judgement.Judge(landing, nextTime);
        if (newFlight) _planner.NewShot();
        landing = Math.Clamp(judged, -halfWidth + ballRadius, halfWidth - ballRadius);
        // A person settles on a shot with each new guess of the landing point, not afresh every frame.
        if (settled)
        {
            _runtime.CollectWithTag("Brick", _found);
            var reach = _skill.Reach * paddleWidth;
            _offset = _planner.ChooseOffset(_found, new Vector2(landing, contactY), contactHeight, reach, _skill.AimError, halfWidth, ceiling, ballRadius);
        }
        return landing - _offset - _judgement.AimMiss;
    }

    /// <summary>Where the falling bonus that reaches the paddle first lands, if it gets there within <paramref name="seconds"/>.</summary>
    private float? FirstPickupX(float contactY, float seconds)
    {
        float? x = null;
        var soonest = seconds;
        foreach (var tag in PickupTags)
        {
            _runtime.CollectWithTag(tag, _found);
            foreach (var pickup in _found)
            {
                if (pickup.IsRemovalPending || pickup.Find<BounusMove>() is not { Speed: > 0 } fall) continue;
                var time = (pickup.Position.Y - contactY) / fall.Speed;
                if (time < 0 || time >= soonest) continue;
                soonest = time;
                x = pickup.Position.X;
            }
        }
        return x;
    }

    /// <summary>The ball seen lowest, when none is seen coming down.</summary>
    private float? LowestBallX()
    {
        float? x = null;
        var lowest = float.MaxValue;
        for (var i = 0; i < _sight.Count; i++)
        {
            if (_sight.Position(i).Y >= lowest) continue;
            lowest = _sight.Position(i).Y;
            x = _sight.Position(i).X;
        }
        return x;
    }

    private static float Reflect(float x, float min, float max)
    {
        var span = max - min;
        if (span <= 0) return min;
        var t = (x - min) % (2 * span);
        if (t < 0) t += 2 * span;
        return t <= span ? min + t : max - (t - span);
    }

}
