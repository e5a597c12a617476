/*
 * Feeds a DesktopInputPump scripted window events and checks what InputState then shows the game.
 * In both theories the events of a frame go into the pump first, BeginFrame then publishes them,
 * and only after that is the state read and noted as text. The notes of all frames are joined and
 * compared in one go, so a failure shows the whole run. Window size and full-screen switch are
 * passed in as delegates, so no real window is needed. The last test measures the memory taken by
 * feeding events.
 */
using System.Globalization;
using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Hosting.Desktop;
using Brickstorm.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Engine.Tests.Hosting.Desktop;

public class DesktopInputPumpTests
{
    // The window's pointer events before each frame (window pixels), frames split by '/', events by ',',
    // into a 540x960 screen letterboxed in a window of the given size. Expected: the first touch on each
    // frame at its screen point ("-" when no finger is down), and the wheel's notches when it turned.
    public static TheoryData<string, string, string, string> PointerSequences => new()
    {
        { "an instant click, the window the screen's size", "540x960", "down 270 480, up 270 480 / /", "Began 270,480 / Ended 270,480 / -" },
        { "an instant click, the window twice the size", "1080x1920", "down 540 960, up 540 960 / /", "Began 270,480 / Ended 270,480 / -" },
        { "a click in the left bar of a wide window", "1280x1024", "down 100 512 / up 100 512 /", "Began -236.25,480 / Ended -236.25,480 / -" },
        { "a drag corner to corner of the picture", "1280x1024", "down 352 0 / move 927 1023 / up 927 1023", "Began 0,960 / Moved 539.0625,0.9375 / Ended 539.0625,0.9375" },
        { "a drag from the top bar into the bottom bar", "540x1920", "down 270 100 / move 270 1800 / up 270 1800", "Began 270,1340 / Moved 270,-360 / Ended 270,-360" },
        { "a press in a window smaller than the screen", "1280x720", "down 640 360 / / up 640 360", "Began 270.6667,480 / Stationary 270.6667,480 / Ended 270.6667,480" },
        { "a jump, and a release outside the window", "540x960", "down 50 480 / move 500 480 / move 700 480, up 700 480 / /", "Began 50,480 / Moved 500,480 / Moved 700,480 / Ended 700,480 / -" },
        { "motion with no press", "540x960", "move 10 10 / move 20 20", "- / -" },
        { "the wheel's notches pass the letterbox untouched", "1280x1024", "wheel 2 / wheel -1, wheel -1 /", "- wheel 2 / - wheel -2 / -" },
    };

    [Theory]
    [MemberData(nameof(PointerSequences))]
    public void Pointer_events_of_the_window_reach_the_game_at_their_place_on_the_screen(string _, string window, string fed, string seen)
    {
        var size = window.Split('x');
        var input = new InputState(new DebugLog());
        // The window size comes from a delegate, while the screen stays 540x960 throughout. For
        // 1280x720 the picture is 405 wide and starts at x 437, so a press at x 640 lands at (640
        // - 437) / 0.75 = 270.6667.
        var pump = new DesktopInputPump(input, ScreenInfo.Fixed(540, 960), () => new Point(int.Parse(size[0]), int.Parse(size[1])), () => { });

        var observed = new List<string>();
        // Empty pieces are kept here, because each stands for a frame without events: "down 270
        // 480, up 270 480 / /" makes three frames. Dropping them would lose the frame in which an
        // instant click ends.
        foreach (var frame in fed.Split('/'))
        {
            // Blank entries are dropped here, so a frame of spaces feeds nothing but still reaches
            // BeginFrame.
            foreach (var e in frame.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var parts = e.Split(' ');
                if (parts[0] == "wheel")
                {
                    // The notch count travels in Y with X at 0, so it must come out as it went in,
                    // not scaled like a place. Turns before the same frame add up: -1 and -1 read
                    // as -2.
                    pump.OnPointer(WindowPointerKind.Wheel, new Point(0, int.Parse(parts[1])));
                    continue;
                }
                // Any word other than "down" and "up" counts as a move, so a misspelt event in a
                // row would not be reported.
                var kind = parts[0] switch { "down" => WindowPointerKind.LeftDown, "up" => WindowPointerKind.LeftUp, _ => WindowPointerKind.Moved };
                pump.OnPointer(kind, new Point(int.Parse(parts[1]), int.Parse(parts[2])));
            }
            input.BeginFrame();
            // Rounding to four places hides float noise such as 270.66666, and the invariant
            // culture keeps the decimal point, since the comma already separates X from Y.
            var touch = input.TouchCount == 0 ? "-" : string.Create(CultureInfo.InvariantCulture,
                $"{input.FirstTouch.Phase} {Math.Round(input.FirstTouch.Position.X, 4)},{Math.Round(input.FirstTouch.Position.Y, 4)}");
            observed.Add(input.WheelNotches == 0 ? touch : $"{touch} wheel {input.WheelNotches}");
        }
        Assert.Equal(seen, string.Join(" / ", observed));
    }

    // The window's key events before each frame ("+Key" down, "-Key" up, "away" when the window loses
    // the focus), frames split by '/'. Expected: the space key on each frame, W went down, H held, "."
    // neither; and how often the window switched to or from full screen.
    [Theory]
    [InlineData("+Space / / -Space /", "WH / H / . / .", 0)]
    [InlineData("+Space, -Space / /", "W / . / .", 0)]
    [InlineData("+Space / away /", "WH / . / .", 0)]
    [InlineData("+F11, -F11 / +F11 /", ". / . / .", 2)]
    public void Key_events_of_the_window_reach_the_game_or_switch_full_screen(string fed, string seen, int switches)
    {
        var input = new InputState(new DebugLog());
        var switched = 0;
        // The lambda counts into the local variable, so the total can be checked after the last
        // frame.
        var pump = new DesktopInputPump(input, ScreenInfo.Fixed(540, 960), () => new Point(540, 960), () => switched++);

        var observed = new List<string>();
        foreach (var frame in fed.Split('/'))
        {
            foreach (var e in frame.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                // Losing the focus sends no key-up, yet Space must read as released on the next
                // frame, or the key would stay held while the window is away.
                if (e == "away") pump.OnDeactivated(null, EventArgs.Empty);
                else if (e[0] == '+') pump.OnKeyDown(null, new InputKeyEventArgs(Enum.Parse<Keys>(e[1..])));
                else pump.OnKeyUp(null, new InputKeyEventArgs(Enum.Parse<Keys>(e[1..])));
            }
            input.BeginFrame();
            // The two letters are independent. A press and release before the same frame gives "W"
            // without "H", so a quick tap is still seen; a key held into a second frame gives "H"
            // alone.
            var state = (input.KeyWentDown(Keys.Space) ? "W" : "") + (input.KeyHeld(Keys.Space) ? "H" : "");
            observed.Add(state.Length == 0 ? "." : state);
        }
        Assert.Equal(seen, string.Join(" / ", observed));
        Assert.Equal(switches, switched);
    }

    [Fact]
    public void Window_events_allocate_nothing_on_their_way_in()
    {
        var input = new InputState(new DebugLog());
        var pump = new DesktopInputPump(input, ScreenInfo.Fixed(540, 960), () => new Point(1280, 1024), () => { });
        // Created once, outside the burst, so that the test's own event object does not count as
        // an allocation of the pump.
        var space = new InputKeyEventArgs(Keys.Space);
        // One round sends a press, a drag, a release outside the window, a wheel notch and a key
        // tap. BeginFrame is not called in between, so the 6000 events of the measured burst
        // arrive without a frame to take them.
        void Burst(int count)
        {
            for (var i = 0; i < count; i++)
            {
                pump.OnPointer(WindowPointerKind.LeftDown, new Point(400 + i % 100, 500));
                pump.OnPointer(WindowPointerKind.Moved, new Point(500, 300 + i % 100));
                pump.OnPointer(WindowPointerKind.LeftUp, new Point(-10, 2000));
                pump.OnPointer(WindowPointerKind.Wheel, new Point(0, 1));
                pump.OnKeyDown(null, space);
                pump.OnKeyUp(null, space);
            }
        }
        // A first small burst gets JIT compilation and first-use set-up out of the way, which
        // could otherwise show up in the measurement.
        Burst(10);

        // The counter covers this thread alone, so tests running in parallel on other threads do
        // not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Burst(1000);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
