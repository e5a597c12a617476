using System.Globalization;
using Brickstorm.Engine;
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
/// towards the bricks that are left. It reports each level's end on one line.
/// </summary>
public sealed class AutoPlayer
{
    private const float ContactHeight = 0.17f;   // ball centre above the paddle centre when they touch
    private const float LaunchWaitFrames = 20;

    private readonly Runtime _runtime;
    private readonly TextWriter _report;
    private GameState _lastState = GameState.PreStart;
    private int _framesInStart;
    private GameManager? _reportedFor;

    public AutoPlayer(Runtime runtime, TextWriter report)
    {
        _runtime = runtime;
        _report = report;
    }

    /// <summary>Feeds the pointer for the coming frame.</summary>
    public void BeforeFrame()
    {
        var controller = GameManager.Instance;
        if (controller is not { IsLive: true } || controller.paddle == null)
        {
            _runtime.Input.FeedPointer(false, Vector2.Zero);
            return;
        }
        var state = controller.CurrentGameState;
        ReportEnd(controller, state);
        _framesInStart = state == GameState.Start ? _framesInStart + 1 : 0;

        var paddleX = controller.paddle.Position.X;
        switch (state)
        {
            case GameState.Start:
                // Touch the paddle, hold a moment, let go: a tap launches the ball.
                Touch(_framesInStart < LaunchWaitFrames, paddleX);
                break;
            case GameState.Playing:
                Touch(true, AimX(controller, paddleX));
                break;
            default:
                Touch(false, paddleX);
                break;
        }
        _lastState = state;
    }

    private void ReportEnd(GameManager controller, GameState state)
    {
        if (state is not (GameState.Won or GameState.Lose) || state == _lastState || _reportedFor == controller) return;
        _reportedFor = controller;
        var levels = LevelsManager.Instance;
        var stars = state == GameState.Won ? levels?.GetStarsLevel() ?? 0 : 0;
        _report.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {levels?.LevelNumber ?? 0} {state} score {controller.Score} stars {stars} frame {_runtime.FrameNumber}"));
    }

    private void Touch(bool pressed, float worldX)
    {
        var camera = _runtime.MainCamera;
        if (camera == null) return;
        var screenX = (worldX - camera.Owner.Position.X) / camera.UnitsPerPixel + _runtime.Screen.Width * 0.5f;
        _runtime.Input.FeedPointer(pressed, new Vector2(screenX, _runtime.Screen.Height * 0.1f));
    }

    /// <summary>Where the paddle should be: under the next ball to come down, offset to send it towards the bricks.</summary>
    private float AimX(GameManager controller, float paddleX)
    {
        var paddleY = controller.paddle!.Position.Y;
        var camera = _runtime.MainCamera!;
        var halfWidth = camera.VisibleWidth / 2;

        SceneObjectState? next = null;
        foreach (var ball in _runtime.WithTag("Ball"))
        {
            var body = ball.Find<Body>();
            if (body == null || ball.IsRemovalPending) continue;
            var p = ball.Position;
            var v = body.Velocity;
            var height = p.Y - (paddleY + ContactHeight);
            if (v.Y >= -0.01f || height < -0.3f) continue;
            var time = Math.Max(0, height) / -v.Y;
            if (next == null || time < next.Value.Time) next = new SceneObjectState(p, v, time);
        }
        if (next == null)
        {
            var lowest = LowestBall();
            return lowest?.X ?? paddleX;
        }

        const float radius = 0.12f;
        var landing = Reflect(next.Value.Position.X + next.Value.Velocity.X * next.Value.Time, -halfWidth + radius, halfWidth - radius);
        var target = BricksCentre() ?? new Vector2(landing, paddleY + 5);
        // The ball leaves along (ball − paddle): put the paddle on the far side of the line towards the target.
        var slope = (target.X - landing) / Math.Max(1f, target.Y - paddleY);
        var width = controller.paddle.Find<PaddleScript>()?.ColliderWidth ?? 1.2f;
        var offset = Math.Clamp(slope * ContactHeight, -0.4f * width, 0.4f * width);
        return landing - offset;
    }

    private Vector3? LowestBall()
    {
        Vector3? lowest = null;
        foreach (var ball in _runtime.WithTag("Ball"))
            if (lowest == null || ball.Position.Y < lowest.Value.Y) lowest = ball.Position;
        return lowest;
    }

    /// <summary>The middle of the breakable bricks left, or null when none are left.</summary>
    private Vector2? BricksCentre()
    {
        var sum = Vector2.Zero;
        var count = 0;
        foreach (var brick in _runtime.WithTag("Brick"))
        {
            if (brick.Find<Block_Script>() is not { } script || script.CurrentType == TypeBrick.block || script.IsExplosion) continue;
            sum += new Vector2(brick.Position.X, brick.Position.Y);
            count++;
        }
        return count == 0 ? null : sum / count;
    }

    private static float Reflect(float x, float min, float max)
    {
        var span = max - min;
        if (span <= 0) return min;
        var t = (x - min) % (2 * span);
        if (t < 0) t += 2 * span;
        return t <= span ? min + t : max - (t - span);
    }

    private readonly record struct SceneObjectState(Vector3 Position, Vector2 Velocity, float Time);
}
