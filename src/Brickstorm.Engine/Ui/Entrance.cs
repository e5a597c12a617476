namespace Brickstorm.Engine.Ui;

/// <summary>How a screen or panel comes in.</summary>
public enum Entrance
{
    /// <summary>Grows from 0.6 of its size, overshoots a little and settles.</summary>
    Pop,

    /// <summary>Rises from one canvas height below its place.</summary>
    SlideUp,
}
