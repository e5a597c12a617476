using Brickstorm.Engine.Hosting;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Hosting;

public class WindowBarsTests
{
    // the window, then the game's screen in it as the letterbox places it; the bars expected, as x y width height
    [Theory]
    [InlineData(1920, 1080, 810, 1080, new[] { 0, 0, 555, 1080, 1365, 0, 555, 1080 })]   // a wide window: bars beside
    [InlineData(1080, 2600, 450, 1050, new[] { 0, 0, 1080, 40, 0, 2560, 1080, 40 })]     // a tall one: above and below (scaled 2.4)
    [InlineData(540, 960, 540, 960, new int[0])]                                         // the screen fills the window
    [InlineData(541, 961, 540, 960, new[] { 540, 0, 1, 961 })]                           // a pixel to spare beside
    [InlineData(1001, 1080, 810, 1080, new[] { 0, 0, 95, 1080, 905, 0, 96, 1080 })]        // an odd one: the right bar is a pixel wider
    public void The_bars_and_the_screen_cover_the_window_once(int windowWidth, int windowHeight, int screenWidth, int screenHeight, int[] expected)
    {
        var window = new Rectangle(0, 0, windowWidth, windowHeight);
        var (x, y, width, height) = ScreenInfo.Fixed(screenWidth, screenHeight).PlaceInWindow(windowWidth, windowHeight);
        var viewport = new Rectangle(x, y, width, height);
        var bars = new Rectangle[4];

        var count = WindowBars.Around(window, viewport, bars);

        Assert.Equal(expected.Chunk(4).Select(b => new Rectangle(b[0], b[1], b[2], b[3])), bars.Take(count));
        var covered = new int[windowWidth * windowHeight];
        foreach (var r in bars.Take(count).Append(viewport))
            for (var py = r.Top; py < r.Bottom; py++)
                for (var px = r.Left; px < r.Right; px++)
                    covered[py * windowWidth + px]++;
        Assert.All(covered, c => Assert.Equal(1, c));
    }
}
