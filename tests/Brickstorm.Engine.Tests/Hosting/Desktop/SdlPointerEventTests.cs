using Brickstorm.Engine.Hosting.Desktop;

namespace Brickstorm.Engine.Tests.Hosting.Desktop;

public class SdlPointerEventTests
{
    private const int OurWindow = 7;

    // SDL's own numbers: event types 0x400 motion, 0x401 button down, 0x402 button up, 0x403 wheel,
    // 0x300 key down; buttons 1 left, 2 middle, 3 right. For the wheel, a and b are its notches and
    // its direction (1 flipped); for the rest, the window pixel. Expected: what the watch hands on, "-" for nothing.
    [Theory]
    [InlineData(0x400, OurWindow, 0, 10, 20, "Moved 10,20")]
    [InlineData(0x401, OurWindow, 1, 10, 20, "LeftDown 10,20")]
    [InlineData(0x402, OurWindow, 1, 10, 20, "LeftUp 10,20")]
    [InlineData(0x402, OurWindow, 1, 600, -5, "LeftUp 600,-5")]   // released outside the window
    [InlineData(0x401, OurWindow, 3, 10, 20, "RightDown 10,20")]
    [InlineData(0x402, OurWindow, 3, 600, -5, "RightUp 600,-5")]
    [InlineData(0x401, OurWindow, 2, 10, 20, "-")]
    [InlineData(0x402, OurWindow, 2, 10, 20, "-")]
    [InlineData(0x401, OurWindow + 1, 3, 10, 20, "-")]
    [InlineData(0x401, OurWindow + 1, 1, 10, 20, "-")]            // another window's
    [InlineData(0x400, OurWindow + 1, 0, 10, 20, "-")]
    [InlineData(0x403, OurWindow, 0, 2, 0, "Wheel 0,2")]
    [InlineData(0x403, OurWindow, 0, 2, 1, "Wheel 0,-2")]
    [InlineData(0x403, OurWindow, 0, -1, 0, "Wheel 0,-1")]
    [InlineData(0x300, OurWindow, 1, 10, 20, "-")]
    public void Only_motions_left_and_right_button_presses_and_releases_and_wheel_turns_of_our_window_get_through(
        int type, int window, int button, int a, int b, string expected)
    {
        var e = new SdlInterop.SdlEvent { Type = (uint)type, WindowId = (uint)window, Button = (byte)button };
        if (type == 0x403) (e.WheelY, e.Direction) = (a, (uint)b);
        else (e.X, e.Y) = (a, b);

        var read = SdlInterop.TryReadPointer(e, OurWindow, out var kind, out var at) ? $"{kind} {at.X},{at.Y}" : "-";

        Assert.Equal(expected, read);
    }
}
