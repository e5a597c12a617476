using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Drawing;

/// <summary>Signed distance from a point to the edge of a shape, in pixels: negative inside, positive outside.</summary>
public delegate float Shape(Vector2 point);
