using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Physics;
using Brickstorm.Engine.Scheduling;
using Brickstorm.Level;
using Microsoft.Xna.Framework;
using static Brickstorm.Level.GameManager;

namespace Brickstorm.Field;

/// <summary>
/// The ball's speed rules. Every physics step in play it holds the ball at one speed, steepens a
/// path that has become too flat, and sends the ball off at random when it keeps bouncing between
/// unbreakable bricks; a paddle contact chooses the outgoing direction and raises the speed.
/// </summary>
public sealed partial class BallScript : Component
{
    private const int BlockHitsBeforeRestart = 3;
    private const float FlatBand = 0.8f;
    private const float SteepestNewVertical = 0.9f;
    private const float RandomComponentMin = 0.2f;
    private const float SpeedGainPerPaddleHit = 0.15f;

    /// <summary>Contacts with unbreakable bricks since the last paddle contact or random restart.</summary>
    public int countHitBlock;

    /// <summary>Where the ball is held while the level is paused; zero means nothing is held.</summary>
    public Vector3 velocityTemp;

    /// <summary>The velocity the ball had when the pause caught it, given back when play resumes.</summary>
    private Vector2 _heldVelocity;

    // Not the zero position: a ball may well be paused at the origin.
    private bool _isHeld;

    private Body? _rigidbody;

    /// <summary>The ball's speed in world units per second; each paddle contact raises it below the maximum.</summary>
    [SceneSet] internal float _speedY;

    [SceneSet] internal float _maxSpeedY = 5.5f;

    /// <summary>The flame shown while the ball burns, a child of the ball.</summary>
    [SceneSet] public SceneObject? fireBall;

    public bool isFireBall;

    public float Speed => _speedY;

    private Body Rigidbody => _rigidbody ??= Owner.Find<Body>() ?? throw new InvalidOperationException("A ball needs a body.");

    protected override void OnFirstFrame()
    {
        _rigidbody = Owner.Find<Body>();
        Rigidbody.Velocity = Vector2.Zero;
        // A ball burns when its flame shows: the bought fireball lit it before this first frame, and a
        // copy of a burning ball comes with the flame lit. Clearing the flag here would let a second
        // fire drop for a ball that visibly burns.
        isFireBall = fireBall is { ActiveSelf: true };
        velocityTemp = Vector3.Zero;
    }

    protected override void OnPhysicsStep()
    {
        var controller = GameManager.Instance;
        if (controller is not { IsLive: true }) return;
        switch (controller.CurrentGameState)
        {
            case GameState.Playing:
                HoldSpeed();
                break;
            case GameState.Pause:
                HoldInPlace();
                break;
        }
    }

    private void HoldSpeed()
    {
        if (_isHeld)
        {
            _isHeld = false;
            velocityTemp = Vector3.Zero;
            Rigidbody.Velocity = _heldVelocity;
        }

        if (countHitBlock >= BlockHitsBeforeRestart) StartRandom();
        else
        {
            var v = Rigidbody.Velocity;
            if (v != Vector2.Zero) Rigidbody.Velocity = Vector2.Normalize(v) * _speedY;
        }

        if (Owner.Parent != null) Owner.SetParent(null, keepWorldPlacement: true);

        var velocity = Rigidbody.Velocity;
        if (velocity.Y >= -FlatBand && velocity.Y <= FlatBand)
        {
            var r = Runtime.Random.Range(SteepestNewVertical, _speedY);
            Rigidbody.Velocity = new Vector2(velocity.X, velocity.Y >= 0 ? r : -r);
        }
    }

    /// <summary>
    /// A paused ball stands still for the simulation too: left with its velocity, each step would carry
    /// it into whatever lies within one step, break it and bounce it back before it is put back in place.
    /// </summary>
    private void HoldInPlace()
    {
        if (!_isHeld)
        {
            _isHeld = true;
            velocityTemp = Owner.Position;
            _heldVelocity = Rigidbody.Velocity;
            Rigidbody.Velocity = Vector2.Zero;
            // Once a pause: the place does not change while it lasts, and a line a step would fill the log.
            Runtime.Log.Write(velocityTemp.ToString());
        }
        Owner.Position = velocityTemp;
    }

    /// <summary>What a ball made from the template takes on from the ball it is like: its speed, its flame, and moving freely or riding.</summary>
    internal void TakeOn(BallScript like)
    {
        _speedY = like._speedY;
        fireBall?.SetActive(like.fireBall is { ActiveSelf: true });
        Rigidbody.Kind = like.Rigidbody.Kind;
    }

    /// <summary>Launches the ball straight up.</summary>
    public void StartBall() => Rigidbody.Velocity = new Vector2(0, _speedY);

    public void StopBall() => Rigidbody.Velocity = Vector2.Zero;

    /// <summary>Sends the ball up and to the right at a random velocity, out of a corner of unbreakable bricks.</summary>
    public void StartRandom()
    {
        var rx = Runtime.Random.Range(RandomComponentMin, _speedY);
        var ry = Runtime.Random.Range(RandomComponentMin, _speedY);
        Rigidbody.Velocity = new Vector2(rx, ry);
        Runtime.Log.Write("Ball is Random Velocity  block is:" + countHitBlock);
        countHitBlock = 0;
    }

    public void SetFireBall(bool flag)
    {
        if (fireBall == null) return;
        Runtime.Log.Write(fireBall.ActiveSelf ? "True" : "False");
        fireBall.SetActive(flag);
        isFireBall = flag;
        Runtime.Log.Write("Fireball");
    }

    /// <summary>Puts an extra ball's flame further back, so that it is drawn behind the ball.</summary>
    public void MoveFireBehindBall()
    {
        if (fireBall == null) return;
        var p = fireBall.Position;
        fireBall.Position = new Vector3(p.X, p.Y, p.Z - 2);
    }

    public void TriggerForSec(bool flag)
    {
        var circle = Owner.Find<CircleShape>();
        if (circle != null) circle.IsTrigger = flag;
    }

    protected override void OnContact(SceneObject other)
    {
        if (other.HasTag("Brick") && other.Find<Block_Script>() is { CurrentType: TypeBrick.block } block)
        {
            countHitBlock++;
            if (countHitBlock >= BlockHitsBeforeRestart)
            {
                // The routines belong to the brick, so the block is made solid again even if this ball is gone by then.
                Runtime.Routines.Start(block, ChangeBrickToTigger(other, 0, true));
                Runtime.Routines.Start(block, ChangeBrickToTigger(other, 0.4f, false));
            }
        }

        if (other.HasTag("Paddle"))
        {
            var from = new Vector2(other.Position.X, other.Position.Y);
            var to = new Vector2(Owner.Position.X, Owner.Position.Y);
            var direction = to - from;
            // A held ball (the paddle moved into it while the level counts back in) leaves the paddle as play resumes.
            if (direction != Vector2.Zero && _isHeld) _heldVelocity = Vector2.Normalize(direction) * _speedY;
            else if (direction != Vector2.Zero) Rigidbody.Velocity = Vector2.Normalize(direction) * _speedY;
            countHitBlock = 0;
            if (_speedY < _maxSpeedY) _speedY += SpeedGainPerPaddleHit;
        }

        ReportToController(other);
    }

    protected override void OnTriggerEntered(SceneObject other) => ReportToController(other);

    private static void ReportToController(SceneObject other)
    {
        if (GameManager.Instance is { IsLive: true } controller) controller.BallCollider(other);
    }

    /// <summary>Makes a stuck-against block passable or solid again after a wait.</summary>
    private static IEnumerator<Wait> ChangeBrickToTigger(SceneObject brick, float time, bool flag)
    {
        yield return Wait.Seconds(time);
        if (brick.IsLive && brick.Find<BoxShape>() is { } box) box.IsTrigger = flag;
    }
}
