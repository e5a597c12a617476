using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>Whether a saved window position can be used on the displays there are now.</summary>
internal static class WindowPlacement
{
    // Enough of the window to see it and drag it back.
    private const int LeastVisible = 64;

    /// <summary>True when the window would show at least a small square of itself on one of <paramref name="displays"/>.</summary>
    public static bool IsOnAScreen(WindowSettings window, IReadOnlyList<Rectangle> displays)
    {
        var bounds = new Rectangle(window.X, window.Y, window.Width, window.Height);
        foreach (var display in displays)
        {
            var shown = Rectangle.Intersect(bounds, display);
            if (shown.Width >= LeastVisible && shown.Height >= LeastVisible) return true;
        }
        return false;
    }
}
