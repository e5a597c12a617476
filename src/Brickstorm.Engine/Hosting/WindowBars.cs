using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Hosting;

/// <summary>The parts of a window outside the game's viewport: the bars the letterbox leaves beside or above and below it.</summary>
internal static class WindowBars
{
    /// <summary>
    /// Puts the bars of <paramref name="window"/> around <paramref name="viewport"/> (which lies inside it) into
    /// <paramref name="bars"/> and returns how many there are: the full-height bars left and right, then the
    /// bars above and below between them. Together with the viewport they cover the window once.
    /// </summary>
    public static int Around(Rectangle window, Rectangle viewport, Rectangle[] bars)
    {
        var count = 0;
        Add(new Rectangle(window.Left, window.Top, viewport.Left - window.Left, window.Height));
        Add(new Rectangle(viewport.Right, window.Top, window.Right - viewport.Right, window.Height));
        Add(new Rectangle(viewport.Left, window.Top, viewport.Width, viewport.Top - window.Top));
        Add(new Rectangle(viewport.Left, viewport.Bottom, viewport.Width, window.Bottom - viewport.Bottom));
        return count;

        void Add(Rectangle bar)
        {
            if (bar.Width > 0 && bar.Height > 0) bars[count++] = bar;
        }
    }
}
