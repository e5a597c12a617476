namespace Brickstorm.Engine.Objects;

/// <summary>The handlers a component class overrides, so the runtime calls only those.</summary>
[Flags]
public enum Handler
{
    None = 0,
    Created = 1,
    FirstFrame = 2,
    Frame = 4,
    PhysicsStep = 8,
    AfterUpdates = 16,
    Contact = 32,
    TriggerEntered = 64,
    ScreenChanged = 128,
    Removed = 256,
}
