using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;

namespace Brickstorm.Field;

/// <summary>A holder of the brick pictures, for tools that lay out levels.</summary>
public sealed partial class EditorBricks : Component
{
    [SceneSet] public Sprite[] bricks = [];

    private static readonly InstanceSlot<EditorBricks> Registered = new();

    public static EditorBricks? Instance { get => Registered.Value; set => Registered.Value = value; }

    protected override void OnRemoved() => Registered.Release(this);

    protected override void OnFirstFrame()
    {
        if (Instance is { IsLive: true }) return;
        Instance = this;
    }
}
