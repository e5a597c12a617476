using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Drawing;

/// <summary>
/// An orthographic camera looking down the depth axis from its object's position. It shows
/// 2 × <see cref="Size"/> world units of height, and as much width as the screen's aspect allows.
/// </summary>
public sealed partial class ViewCamera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    [SceneSet] public float Size = 5f;

    /// <summary>Colour behind everything the camera shows.</summary>
    [SceneSet] public Color Background = Color.Black;

    public float VisibleHeight => 2 * Size;
    public float VisibleWidth => VisibleHeight * Runtime.Screen.Width / Runtime.Screen.Height;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => VisibleHeight / Runtime.Screen.Height;

    /// <summary>
    /// A screen point (pixels, origin bottom left, y up) to the world; <c>Z</c> of the argument is the
    /// distance in front of the camera and comes back as camera depth plus that distance.
    /// </summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var center = Owner.Position;
        var scale = UnitsPerPixel;
        return new Vector3(
            center.X + (screen.X - Runtime.Screen.Width * 0.5f) * scale,
            center.Y + (screen.Y - Runtime.Screen.Height * 0.5f) * scale,
            center.Z + screen.Z);
    }

    /// <summary>A world point to screen pixels with the origin at the top left (the drawing convention).</summary>
    public Vector2 WorldToDrawing(Vector3 world)
    {
        var center = Owner.Position;
        var perUnit = Runtime.Screen.Height / VisibleHeight;
        return new Vector2(
            Runtime.Screen.Width * 0.5f + (world.X - center.X) * perUnit,
            Runtime.Screen.Height * 0.5f - (world.Y - center.Y) * perUnit);
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => Runtime.Screen.Height / VisibleHeight;
}
