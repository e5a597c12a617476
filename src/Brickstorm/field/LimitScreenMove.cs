using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Brickstorm.Field;

/// <summary>
/// Places the left, right and top walls from the screen's aspect, so the play field fills any screen's
/// width: at the level's start and again whenever the screen changes shape, when a ball the narrower
/// field would leave outside its walls is brought back in at its height.
/// </summary>
public sealed partial class LimitScreenMove : Component
{
    [SceneSet] internal SceneObject? _leftSide;
    [SceneSet] internal SceneObject? _rightSide;
    [SceneSet] internal SceneObject? _topBlock;

    private readonly List<SceneObject> _balls = [];

    protected override void OnFirstFrame() => Place();

    protected override void OnScreenChanged()
    {
        if (Place() is { } width) BringBallsInside(width / 2);
    }

    /// <summary>Puts the walls along the view's edges; returns the field's width, or null without a camera or walls.</summary>
    private float? Place()
    {
        var camera = Runtime.MainCamera;
        if (camera == null || _leftSide == null || _rightSide == null || _topBlock == null) return null;
        var width = (float)(2.0 * camera.Size * Runtime.Screen.Width / Runtime.Screen.Height);
        var t = (_leftSide.Find<BoxShape>()?.Size.X ?? 0) / 2;

        _leftSide.Position = new Vector3(-width / 2 - t, _leftSide.Position.Y, 0);
        _rightSide.Position = new Vector3(width / 2 + t, _rightSide.Position.Y, 0);
        var h = (float)(2.0 * camera.Size * (double)0.65f);
        _topBlock.Position = new Vector3(0, h / 2 + t, 0);
        return width;
    }

    private void BringBallsInside(float halfWidth)
    {
        Runtime.CollectWithTag("Ball", _balls);
        foreach (var ball in _balls)
        {
            var reach = halfWidth - (ball.Find<CircleShape>()?.Radius ?? 0) * Math.Abs(ball.WorldScale.X);
            var at = ball.Position;
            if (Math.Abs(at.X) > reach) ball.Position = new Vector3(Math.Clamp(at.X, -reach, reach), at.Y, at.Z);
        }
    }
}
