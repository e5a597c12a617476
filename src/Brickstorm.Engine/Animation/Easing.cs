namespace Brickstorm.Engine.Animation;

/// <summary>How an animation's progress is shaped over its duration. <see cref="Default"/> is <see cref="OutQuad"/>.</summary>
public enum Easing
{
    Default,
    Linear,
    OutQuad,
    InQuad,
    OutBounce,
    InBounce,
}
