namespace Brickstorm.Engine.Physics;

public enum BodyKind
{
    /// <summary>Never moves by itself; moved only by placing its object.</summary>
    Static,
    /// <summary>Moves at its velocity, pushes dynamic bodies and is not pushed.</summary>
    Kinematic,
    /// <summary>Moves at its velocity and bounces off what it meets.</summary>
    Dynamic,
}
