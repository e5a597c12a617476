using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Brickstorm.Field;

/// <summary>Places the left, right and top walls once, from the screen's aspect, so the play field fills any screen's width.</summary>
public sealed class LimitScreenMove : Component
{
    [SceneSet] internal SceneObject? _leftSide;
    [SceneSet] internal SceneObject? _rightSide;
    [SceneSet] internal SceneObject? _topBlock;

    protected override void OnFirstFrame()
    {
        var camera = Runtime.MainCamera;
        if (camera == null || _leftSide == null || _rightSide == null || _topBlock == null) return;
        var width = (float)(2.0 * camera.Size * Runtime.Screen.Width / Runtime.Screen.Height);
        var t = (_leftSide.Find<BoxShape>()?.Size.X ?? 0) / 2;

        _leftSide.Position = new Vector3(-width / 2 - t, _leftSide.Position.Y, 0);
        _rightSide.Position = new Vector3(width / 2 + t, _rightSide.Position.Y, 0);
        var h = (float)(2.0 * camera.Size * (double)0.65f);
        _topBlock.Position = new Vector3(0, h / 2 + t, 0);
    }
}
