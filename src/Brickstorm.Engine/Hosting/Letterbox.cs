using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Hosting;

/// <summary>The game's viewport sits centred in the window with black bars; this maps window points into it.</summary>
internal static class Letterbox
{
    /// <summary>A window pixel (origin top left) as a screen point of the viewport (origin bottom left, y up).</summary>
    public static Vector2 WindowToScreen(Vector2 window, int windowWidth, int windowHeight, ScreenInfo screen)
    {
        var (x, y, width, height) = screen.PlaceInWindow(windowWidth, windowHeight);
        return new Vector2(
            (window.X - x) * screen.Width / width,
            screen.Height - (window.Y - y) * screen.Height / height);
    }
}
