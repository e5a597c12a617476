using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Input;

/// <summary>One touch: its phase this frame and its position in screen pixels, origin bottom left, y up.</summary>
public readonly record struct Touch(TouchPhase Phase, Vector2 Position);
