namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>What a pointer event of the window says happened.</summary>
internal enum WindowPointerKind
{
    Moved,
    LeftDown,
    LeftUp,
    RightDown,
    RightUp,

    /// <summary>The wheel turned; the event's y holds the notches, positive away from the player.</summary>
    Wheel,
}
