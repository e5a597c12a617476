using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Brickstorm.Autoplay;

/// <summary>
/// The balls as the player sees them: where each was and how it moved a reaction time ago. Every
/// frame's sighting is kept in a ring of fixed size, so a bounce reaches the player's eye only
/// that many frames later; with no delay it is the balls as they are.
/// </summary>
internal sealed class BallSight
{
    /// <summary>More balls than the bonuses ever put in play at once; any beyond are not looked at.</summary>
    private const int MaxBalls = 8;

    private readonly int _delayFrames;
    private readonly Vector2[] _positions;
    private readonly Vector2[] _velocities;
    private readonly int[] _counts;
    private long _recorded;

    public BallSight(int delayFrames)
    {
        _delayFrames = delayFrames;
        var slots = delayFrames + 1;
        _positions = new Vector2[slots * MaxBalls];
        _velocities = new Vector2[slots * MaxBalls];
        _counts = new int[slots];
    }

    /// <summary>Forgets what was seen: a new level or a new ball on the paddle.</summary>
    public void Clear() => _recorded = 0;

    /// <summary>Takes this frame's sighting of the balls.</summary>
    public void Record(List<SceneObject> balls)
    {
        var slot = (int)(_recorded % _counts.Length);
        var count = 0;
        foreach (var ball in balls)
        {
            if (count == MaxBalls) break;
            if (ball.IsRemovalPending || ball.Find<Body>() is not { } body) continue;
            _positions[slot * MaxBalls + count] = new Vector2(ball.Position.X, ball.Position.Y);
            _velocities[slot * MaxBalls + count] = body.Velocity;
            count++;
        }
        _counts[slot] = count;
        _recorded++;
    }

    /// <summary>The balls seen now: the oldest sighting kept, at most the delay old.</summary>
    public int Count => _recorded == 0 ? 0 : _counts[SeenSlot];

    public Vector2 Position(int ball) => _positions[SeenSlot * MaxBalls + ball];

    public Vector2 Velocity(int ball) => _velocities[SeenSlot * MaxBalls + ball];

    private int SeenSlot => (int)(Math.Max(0, _recorded - 1 - _delayFrames) % _counts.Length);
}
