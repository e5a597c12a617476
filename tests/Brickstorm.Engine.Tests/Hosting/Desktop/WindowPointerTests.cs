using Brickstorm.Engine.Hosting.Desktop;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Hosting.Desktop;

public class WindowPointerTests
{
    // A window pixel (origin top left) of a window of some shape, with the game's screen letterboxed
    // into it, as the game's event: a point of the screen, origin bottom left, y up. Where the picture
    // sits: 540x960 and 1080x1920 fill the window; 600x960 has 30-pixel bars left and right; 1280x1024
    // shows 576x1024 from x 352; 540x1920 shows 540x960 from y 480; 1280x720 shows 405x720 from x 437.
    // The 768x1024 screen is the one a 1280x1024 window gives, kept after the window went 540x960
    // (until the next scene): 540x720 from y 120.
    [Theory]
    [InlineData("540x960", "540x960", "Moved", 0, 0, "PointerMoved", 0, 960)]
    [InlineData("540x960", "540x960", "LeftDown", 539, 959, "PointerDown", 539, 1)]
    [InlineData("540x960", "540x960", "LeftUp", -40, 1000, "PointerUp", -40, -40)]             // outside the window
    [InlineData("540x960", "1080x1920", "LeftUp", 1079, 1919, "PointerUp", 539.5, 0.5)]
    [InlineData("540x960", "1080x1920", "Moved", 540, 960, "PointerMoved", 270, 480)]
    [InlineData("540x960", "600x960", "LeftDown", 29, 480, "PointerDown", -1, 480)]            // the left bar's last column
    [InlineData("540x960", "600x960", "LeftDown", 30, 480, "PointerDown", 0, 480)]             // the picture's first
    [InlineData("540x960", "600x960", "LeftDown", 569, 480, "PointerDown", 539, 480)]          // its last
    [InlineData("540x960", "600x960", "LeftDown", 570, 480, "PointerDown", 540, 480)]          // the right bar's first
    [InlineData("540x960", "1280x1024", "LeftDown", 100, 512, "PointerDown", -236.25, 480)]
    [InlineData("540x960", "1280x1024", "LeftDown", 1200, 512, "PointerDown", 795, 480)]
    [InlineData("540x960", "1280x1024", "LeftDown", 352, 0, "PointerDown", 0, 960)]
    [InlineData("540x960", "1280x1024", "LeftUp", 927, 1023, "PointerUp", 539.0625, 0.9375)]
    [InlineData("540x960", "540x1920", "LeftDown", 270, 100, "PointerDown", 270, 1340)]
    [InlineData("540x960", "540x1920", "LeftDown", 270, 479, "PointerDown", 270, 961)]         // the top bar's last row
    [InlineData("540x960", "540x1920", "LeftDown", 270, 480, "PointerDown", 270, 960)]         // the picture's top edge
    [InlineData("540x960", "540x1920", "LeftDown", 270, 1439, "PointerDown", 270, 1)]          // its bottom row
    [InlineData("540x960", "540x1920", "LeftDown", 270, 1440, "PointerDown", 270, 0)]          // the bottom bar's first
    [InlineData("540x960", "1280x720", "Moved", 640, 360, "PointerMoved", 270.6667, 480)]
    [InlineData("540x960", "1280x720", "LeftDown", 437, 719, "PointerDown", 0, 1.3333)]
    [InlineData("768x1024", "540x960", "LeftDown", 270, 120, "PointerDown", 384, 1024)]
    [InlineData("768x1024", "540x960", "LeftUp", 0, 600, "PointerUp", 0, 341.3333)]
    [InlineData("768x1024", "540x960", "Moved", 270, 60, "PointerMoved", 384, 1109.3333)]
    [InlineData("540x960", "1280x1024", "Wheel", 0, 2, "Wheel", 0, 2)]                         // notches, not a place
    [InlineData("540x960", "540x1920", "Wheel", 0, -3, "Wheel", 0, -3)]
    public void A_window_event_becomes_the_game_s_event_at_its_place_on_the_letterboxed_screen(
        string screenSize, string windowSize, string kind, int x, int y, string expectedKind, double screenX, double screenY)
    {
        var (screenWidth, screenHeight) = Size(screenSize);
        var (windowWidth, windowHeight) = Size(windowSize);

        var e = WindowPointer.ToInputEvent(Enum.Parse<WindowPointerKind>(kind), new Point(x, y), new Point(windowWidth, windowHeight), ScreenInfo.Fixed(screenWidth, screenHeight));

        Assert.Equal(expectedKind, e.Kind.ToString());
        Assert.Equal(screenX, e.Position.X, 3);
        Assert.Equal(screenY, e.Position.Y, 3);
    }

    private static (int Width, int Height) Size(string size)
    {
        var parts = size.Split('x');
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }
}
