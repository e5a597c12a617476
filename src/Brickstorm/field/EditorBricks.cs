using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;

namespace Brickstorm.Field;

/// <summary>A holder of the brick pictures, for tools that lay out levels.</summary>
public sealed partial class EditorBricks : Component
{
    [SceneSet] public Sprite[] bricks = [];

    public static EditorBricks? Instance { get; set; }

    protected override void OnFirstFrame()
    {
        if (Instance is { IsLive: true }) return;
        Instance = this;
    }
}
