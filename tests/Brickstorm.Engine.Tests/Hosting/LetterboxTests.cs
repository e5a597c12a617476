/*
 * Checks that Letterbox.WindowToScreen scales a window point, takes off the centred bars and flips
 * y for a 540 by 960 screen.
 */
using Brickstorm.Engine.Hosting;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Hosting;

public class LetterboxTests
{
    /// <summary>
    /// In a 1080 by 960 window the scale is 1 and each side bar is 270 wide, so x 100 becomes -170,
    /// outside but not clamped.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 0, 960)]
    [InlineData(540, 960, 270, 480, 270, 480)]
    [InlineData(1080, 960, 270, 0, 0, 960)]
    [InlineData(1080, 960, 810, 960, 540, 0)]
    [InlineData(1080, 960, 100, 480, -170, 480)]
    [InlineData(540, 1920, 0, 480, 0, 960)]
    [InlineData(1080, 1920, 540, 960, 270, 480)]
    [InlineData(1080, 1920, 1080, 0, 540, 960)]
    public void A_window_point_lands_in_the_viewport_with_the_origin_at_its_bottom_left(
        int windowWidth, int windowHeight, float windowX, float windowY, float screenX, float screenY)
    {
        var screen = ScreenInfo.Fixed(540, 960);

        var point = Letterbox.WindowToScreen(new Vector2(windowX, windowY), windowWidth, windowHeight, screen);

        Assert.Equal(new Vector2(screenX, screenY), point);
    }
}
