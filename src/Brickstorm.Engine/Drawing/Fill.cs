using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Drawing;

/// <summary>The colour at a point: red, green, blue and alpha from 0 to 1, alpha not premultiplied.</summary>
public delegate Vector4 Fill(Vector2 point);
