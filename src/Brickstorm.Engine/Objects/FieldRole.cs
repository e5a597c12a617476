namespace Brickstorm.Engine.Objects;

/// <summary>What copying does with a component's field.</summary>
public enum FieldRole
{
    /// <summary>Marked [SceneSet]: a copy takes the value, redirected into the copied tree.</summary>
    SceneSet,

    /// <summary>Starts as a fresh component has it, in a copy and in a reused copy.</summary>
    RunTime,

    /// <summary>Readonly and not scene-set: set by the constructor alone, never reset.</summary>
    ReadOnly,
}
