using Brickstorm.Engine.Objects;
using Brickstorm.Level;
using Microsoft.Xna.Framework;
using static Brickstorm.Level.GameManager;

namespace Brickstorm.Field;

/// <summary>The steering hint of the first levels: it sways its picture left and right while the ball waits on the paddle.</summary>
public sealed partial class TutorialHint : Component
{
    private const float SwayWidth = 0.9f;
    private const float SwaysPerSecond = 0.45f;

    [SceneSet] public SceneObject? picture;

    private float _time;

    protected override void OnFrame()
    {
        if (picture == null) return;
        var waiting = GameManager.Instance is { IsLive: true, CurrentGameState: GameState.Start or GameState.PreStart or GameState.Again };
        picture.SetActive(waiting);
        if (!waiting) return;
        _time += FrameTime;
        var x = SwayWidth * MathF.Sin(_time * MathHelper.TwoPi * SwaysPerSecond);
        picture.LocalPosition = new Vector3(x, picture.LocalPosition.Y, picture.LocalPosition.Z);
    }
}
