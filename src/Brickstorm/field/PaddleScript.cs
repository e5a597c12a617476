using Brickstorm.Engine.Animation;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Input;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Physics;
using Brickstorm.Level;
using Brickstorm.Settings;
using Microsoft.Xna.Framework;

namespace Brickstorm.Field;

/// <summary>
/// The paddle: follows the first touch horizontally (to where it is, or as far as it moves, as the
/// settings say), stays between the side walls at a fixed height, switches among three sizes, and
/// reports whatever touches it to the level controller.
/// </summary>
public sealed partial class PaddleScript : Component
{
    private const float WallMargin = 0.55f;
    private const float TouchDepth = 10f;

    // Held keys or the gamepad move the paddle's target across the visible field in this time, about
    // 7 units a second: faster than the ball's top speed of 5.5, so a held key can always catch the
    // ball, yet slow enough to stop where one means to.
    private const float FieldCrossingSeconds = 0.8f;

    [SceneSet] internal SceneObject? _leftBlockTransform;
    [SceneSet] internal SceneObject? _rightBLockTransform;

    /// <summary>The picture object whose scale gives the paddle its visible size.</summary>
    [SceneSet] public SceneObject? paddle;

    [SceneSet] public Vector2 paddleXLargeSize = new(1.2f, 3.5f);
    [SceneSet] public Vector2 paddleLargeSize = new(0.8f, 3f);
    [SceneSet] public Vector2 paddleRegularSize = new(0.55f, 2.6f);
    [SceneSet] public Vector2 colliderXLargeSize = new(2.6f, 0.2f);
    [SceneSet] public Vector2 colliderLargeSize = new(1.75f, 0.1f);
    [SceneSet] public Vector2 colliderRegularSize = new(1.2f, 0.1f);

    private Vector3 _startPos;
    private BoxShape? collider;
    private float? _controlTarget;
    private float _lastTouchX;

    protected override void OnFirstFrame()
    {
        _startPos = Owner.LocalPosition;
        collider = Owner.Find<BoxShape>();
    }

    protected override void OnFrame()
    {
        if (GameManager.Instance is { IsLive: true, PaddleSteers: true }) Steer();
        Clamp();
    }

    /// <summary>A finger on the screen steers; without one, the keys and the gamepad move a target the paddle follows alike.</summary>
    private void Steer()
    {
        var camera = Runtime.MainCamera;
        if (camera == null) return;
        var input = Runtime.Input;
        var settings = PlayerSettings.Of(Runtime);
        if (input.TouchCount > 0)
        {
            if (settings.MouseSteering == MouseSteering.Relative) SteerByMoves(input.FirstTouch, camera, settings.FollowStrength);
            else SteerToTouch(input.FirstTouch, camera, settings.FollowStrength);
            return;
        }
        var direction = PlayerControls.SteerDirection(Runtime);
        if (direction == 0 && _controlTarget == null) return;
        // The target stays within the paddle's reach, so a key held against a wall does not wind up.
        var target = ClampToReach((_controlTarget ?? Owner.Position.X) + direction * camera.VisibleWidth / FieldCrossingSeconds * FrameTime);
        _controlTarget = target;
        Approach(target, settings.FollowStrength);
    }

    /// <summary>The paddle goes to where the finger is, from the frame after it comes down.</summary>
    private void SteerToTouch(Touch touch, ViewCamera camera, float strength)
    {
        _controlTarget = null;
        if (touch.Phase is not (TouchPhase.Stationary or TouchPhase.Moved)) return;
        Approach(camera.ScreenToWorld(new Vector3(touch.Position.X, 0, TouchDepth)).X, strength);
    }

    /// <summary>
    /// The paddle's target moves as far as the finger has moved since the last frame, wherever the
    /// finger is; it starts where the paddle stands when the finger comes down.
    /// </summary>
    private void SteerByMoves(Touch touch, ViewCamera camera, float strength)
    {
        var x = touch.Position.X;
        if (touch.Phase == TouchPhase.Began) _controlTarget = Owner.Position.X;
        else if (touch.Phase is TouchPhase.Stationary or TouchPhase.Moved)
        {
            var target = ClampToReach((_controlTarget ?? Owner.Position.X) + (x - _lastTouchX) * camera.UnitsPerPixel);
            _controlTarget = target;
            Approach(target, strength);
        }
        _lastTouchX = x;
    }

    private void Approach(float wx, float strength) => Owner.Position = Vector3.Lerp(Owner.Position, new Vector3(wx, 0, 0), strength);

    private void Clamp()
    {
        if (collider == null || _leftBlockTransform == null || _rightBLockTransform == null) return;
        var position = Owner.Position;
        Owner.Position = new Vector3(ClampToReach(position.X), _startPos.Y, position.Z);
    }

    /// <summary>
    /// Keeps x between the walls, less half the collider and a margin. Should the bounds cross, a
    /// coordinate below the lower one goes to it and any other to the upper one.
    /// </summary>
    private float ClampToReach(float x)
    {
        if (collider == null || _leftBlockTransform == null || _rightBLockTransform == null) return x;
        var halfWidth = collider.Size.X / 2;
        var low = _leftBlockTransform.Position.X + halfWidth + WallMargin;
        var high = _rightBLockTransform.Position.X - halfWidth - WallMargin;
        if (x < low) return low;
        return x > high ? high : x;
    }

    /// <summary>One size step up: regular to large; large, extra large or still animating to extra large.</summary>
    public void PaddleLarge()
    {
        if (paddle == null) return;
        if (paddle.LocalScale.X != paddleRegularSize.X)
        {
            Runtime.Log.Write("PaddleLarge xxxxx");
            PaddleExtraLarge();
            return;
        }
        Resize(paddleLargeSize, 0.8f, Easing.OutBounce, colliderLargeSize);
        Runtime.Log.Write("PaddleLarge " + paddle.LocalScale.X + "   " + paddleLargeSize.X);
    }

    public void PaddleExtraLarge() => Resize(paddleXLargeSize, 0.8f, Easing.OutBounce, colliderXLargeSize);

    public void PaddleRegular() => Resize(paddleRegularSize, 0.6f, Easing.InBounce, colliderRegularSize);

    private void Resize(Vector2 picture, float seconds, Easing easing, Vector2 colliderSize)
    {
        if (paddle != null) Runtime.Animations.ScaleTo(paddle, new Vector3(picture, 0), seconds, easing);
        collider ??= Owner.Find<BoxShape>();
        if (collider != null) collider.Size = colliderSize;
    }

    protected override void OnContact(SceneObject other) => Report(other);

    protected override void OnTriggerEntered(SceneObject other) => Report(other);

    private static void Report(SceneObject other)
    {
        if (GameManager.Instance is { IsLive: true } controller) controller.PaddleCollider(other);
    }
}
