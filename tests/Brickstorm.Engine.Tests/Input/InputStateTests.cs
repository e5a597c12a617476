/*
 * Feeds InputState hand-written events and checks what a game would read from it frame by frame.
 * Events wait in order until BeginFrame takes them, so a test feeds first, calls BeginFrame, and
 * only then reads. The first finger shows a single phase change a frame and keeps later events
 * waiting, while keys, the secondary button and the wheel fold several events into one frame. The
 * table-driven tests spell events as text, join what they saw with " / " and compare whole
 * strings; the last two tests read the lines that input leaves in a DebugLog.
 */
using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// One height for the table-driven events, so a touch whose y comes back different was altered
    /// on its way through.
    /// </summary>
    private const float Y = 300;

    // Events fed before each frame, frames split by '/', events by ','; x positions only.
    // Expected: the pointer seen on each frame, "-" when no finger is down.
    public static TheoryData<string, string, string> Sequences => new()
    {
        { "down and up in one frame", "down 100, up 100 / /", "Began 100 / Ended 100 / -" },
        { "down, move, move", "down 100 / move 150 / move 200 /", "Began 100 / Moved 150 / Moved 200 / Stationary 200" },
        { "down and two moves in one frame", "down 100, move 150, move 200 / /", "Began 100 / Moved 200 / Stationary 200" },
        { "a single jump move while held", "down 100 / / move 500 / up 500 /", "Began 100 / Stationary 100 / Moved 500 / Ended 500 / -" },
        { "down, move and up in one frame", "down 100, move 150, up 150 / / /", "Began 100 / Moved 150 / Ended 150 / -" },
        { "motion with no press", "move 100 / move 200 / down 300", "- / - / Began 300" },
        { "a release outside the window", "down 100 / move -40 / up -80 / move -90", "Began 100 / Moved -40 / Ended -80 / -" },
        { "a tap, then a press, in one frame", "down 10, up 10, down 20 / / /", "Began 10 / Ended 10 / Began 20 / Stationary 20" },
        { "a motion onto the same point", "down 100 / move 100", "Began 100 / Stationary 100" },
        { "a second down or a stray up", "up 50 / down 100, down 200 / up 100, up 100 /", "- / Began 100 / Ended 100 / -" },
    };

    /// <summary>
    /// A tap fed before one frame must still be seen as Began and then Ended, so the release is
    /// held back a frame: "down 10, up 10, down 20" takes three frames to play out. Motions are
    /// folded instead, so moves to 150 and 200 give one Moved 200. A second down while pressed and
    /// an up while not pressed change nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sequences))]
    public void Pointer_events_are_replayed_in_order_one_phase_change_a_frame(string _, string fed, string seen)
    {
        var input = new InputState(new DebugLog());
        var observed = new List<string>();
        // Empty pieces count as frames here: a trailing slash adds one more BeginFrame with no
        // events, which is how a row shows what follows its last event.
        foreach (var frame in fed.Split('/'))
        {
            foreach (var e in frame.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var parts = e.Split(' ');
                var at = new Vector2(float.Parse(parts[1]), Y);
                switch (parts[0])
                {
                    case "down": input.FeedPointerDown(at); break;
                    case "up": input.FeedPointerUp(at); break;
                    default: input.FeedPointerMove(at); break;
                }
            }
            input.BeginFrame();
            observed.Add(input.TouchCount == 0 ? "-" : $"{input.FirstTouch.Phase} {input.FirstTouch.Position.X}");
            // With no finger down there is no touch to read, so Y is compared with itself and the
            // check passes.
            Assert.Equal(Y, input.TouchCount == 0 ? Y : input.FirstTouch.Position.Y);
        }
        Assert.Equal(seen, string.Join(" / ", observed));
    }

    // Secondary-button events before each frame ("rdown X", "rup X", "move X"), frames split by '/'.
    // Expected on each frame: W went down, H held, "." neither, then the pointer's x; the first finger never shows.
    [Theory]
    [InlineData("rdown 100, rup 100 / /", "W 100 / . 100 / . 100")]
    [InlineData("rdown 100 / move 300 / rup 400 /", "WH 100 / H 300 / . 400 / . 400")]
    [InlineData("rdown 100, move 200, move 300 / rup 300", "WH 300 / . 300")]
    [InlineData("rdown 100, rdown 120 / rdown 130 / rup 130, rup 130 /", "WH 120 / H 130 / . 130 / . 130")]
    [InlineData("rdown 100, rup 100, rdown 200 / rup 200 /", "WH 200 / . 200 / . 200")]
    public void The_secondary_button_goes_through_the_same_events_in_order_and_is_no_touch(string fed, string seen)
    {
        // A press and release before the same frame give W without H, because the button went down
        // during the frame but is up at its end; the release does not wait a frame as the first
        // finger's does. A repeated down while held moves the pointer but gives no second W, as
        // with 120 followed by 130.
        var input = new InputState(new DebugLog());
        var observed = new List<string>();
        foreach (var frame in fed.Split('/'))
        {
            foreach (var e in frame.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var parts = e.Split(' ');
                var at = new Vector2(float.Parse(parts[1]), Y);
                switch (parts[0])
                {
                    case "rdown": input.FeedSecondary(true, at); break;
                    case "rup": input.FeedSecondary(false, at); break;
                    default: input.FeedPointerMove(at); break;
                }
            }
            input.BeginFrame();
            var state = (input.SecondaryWentDown ? "W" : "") + (input.SecondaryHeld ? "H" : "");
            observed.Add($"{(state.Length == 0 ? "." : state)} {input.Pointer.Position.X}");
            // Held or released, the secondary button must not count as a finger, or code that
            // reads touches would react to it.
            Assert.Equal(0, input.TouchCount);
        }
        Assert.Equal(seen, string.Join(" / ", observed));
    }

    /// <summary>
    /// Backspace, carriage return and tab are dropped, while the space and the accented letter
    /// stay. The second BeginFrame has no new characters and must clear the text, or the same
    /// typing would be read twice.
    /// </summary>
    [Fact]
    public void Typed_characters_arrive_in_order_on_the_next_frame_only_without_control_characters()
    {
        var input = new InputState(new DebugLog());
        foreach (var ch in "a\bZ\r9 é\t") input.FeedText(ch);
        input.BeginFrame();
        Assert.Equal("aZ9 é", input.TypedText.ToString());
        input.BeginFrame();
        Assert.Equal("", input.TypedText.ToString());
    }

    // Key events before each frame ("+" down, "-" up), frames split by '/'.
    // Expected on each frame: W went down, H held, or "." for neither.
    [Theory]
    [InlineData("+, - / /", "W / . / .")]
    [InlineData("+ / / - /", "WH / H / . / .")]
    [InlineData("+, + / + /", "WH / H / H")]
    [InlineData("+, -, + / - /", "WH / . / .")]
    public void A_key_tapped_inside_a_frame_went_down_on_that_frame(string fed, string seen)
    {
        // Repeated downs while held, as in "+, + / + /", give W only once. A tap inside one frame
        // gives W without H, so code that asks only KeyHeld would miss it.
        var input = new InputState(new DebugLog());
        var observed = new List<string>();
        foreach (var frame in fed.Split('/'))
        {
            foreach (var e in frame.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                input.FeedKey(Keys.Space, e == "+");
            input.BeginFrame();
            var state = (input.KeyWentDown(Keys.Space) ? "W" : "") + (input.KeyHeld(Keys.Space) ? "H" : "");
            observed.Add(state.Length == 0 ? "." : state);
        }
        Assert.Equal(seen, string.Join(" / ", observed));
    }

    /// <summary>
    /// The motions number ten times InputQueue.Capacity, so the test fails if the last point or the
    /// release is lost once that capacity is passed.
    /// </summary>
    [Fact]
    public void A_drag_of_many_motions_between_two_frames_arrives_whole_and_at_its_last_point()
    {
        var input = new InputState(new DebugLog());
        // The press gets a frame of its own, so the motions show as Moved in the next one instead
        // of waiting behind Began.
        input.FeedPointerDown(new Vector2(0, Y));
        input.BeginFrame();
        for (var x = 1; x <= 10 * InputQueue.Capacity; x++) input.FeedPointerMove(new Vector2(x, Y));
        // No motion visits -5, so the Ended touch proves that it carries its own point and not the
        // last motion's.
        input.FeedPointerUp(new Vector2(-5, Y));

        input.BeginFrame();
        Assert.Equal(new Touch(TouchPhase.Moved, new Vector2(10 * InputQueue.Capacity, Y)), input.FirstTouch);
        input.BeginFrame();
        Assert.Equal(new Touch(TouchPhase.Ended, new Vector2(-5, Y)), input.FirstTouch);
    }

    /// <summary>
    /// A gamepad is fed as a whole state, not as events, so a press shows only by comparison with
    /// the frame before. The default state has no button held, which is how the third frame stands
    /// for the release.
    /// </summary>
    [Fact]
    public void A_gamepad_button_went_down_only_on_the_first_frame_it_is_seen_held()
    {
        var input = new InputState(new DebugLog());
        var pressed = new GamePadState(new Vector2(0.5f, 0), Vector2.Zero, 0, 0, Buttons.A);

        var seen = new List<(bool, bool)>();
        foreach (var state in new[] { pressed, pressed, default })
        {
            input.FeedGamePad(state);
            input.BeginFrame();
            seen.Add((input.ButtonWentDown(Buttons.A), input.ButtonHeld(Buttons.A)));
        }

        Assert.Equal([(true, true), (false, true), (false, false)], seen);
    }

    // Events before each frame, frames split by '/': "w N" turns the wheel N notches, "down"/"up" press and release.
    // Expected: the notches seen on each frame, and whether a finger was down.
    [Theory]
    [InlineData("w 1, w 2 / /", "3 / 0 / 0")]
    [InlineData("w -1 / w 1, w -1 /", "-1 / 0 / 0")]
    [InlineData("down, w 1 / w -2 / up /", "1* / -2* / 0* / 0")]
    [InlineData("down, up, w 1 / /", "0* / 1* / 0")]
    public void Wheel_turns_sum_over_a_frame_and_leave_the_pointer_s_phases_alone(string fed, string seen)
    {
        // Notches add up with their signs, so 1 and -1 give 0, and they are gone on the next
        // frame. In "down, up, w 1" the release waits for the second frame and the turn fed after
        // it waits too, so the first frame reads 0 and the second 1.
        var input = new InputState(new DebugLog());
        var observed = new List<string>();
        foreach (var frame in fed.Split('/'))
        {
            foreach (var e in frame.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var parts = e.Split(' ');
                switch (parts[0])
                {
                    case "down": input.FeedPointerDown(new Vector2(10, Y)); break;
                    case "up": input.FeedPointerUp(new Vector2(10, Y)); break;
                    default: input.FeedWheel(float.Parse(parts[1])); break;
                }
            }
            input.BeginFrame();
            // TouchCount still includes the finger on the frame it ended, which is why the "up"
            // frame reads 0* and only the one after it plain 0.
            observed.Add($"{input.WheelNotches}{(input.TouchCount > 0 ? "*" : "")}");
        }
        Assert.Equal(seen, string.Join(" / ", observed));
    }

    /// <summary>
    /// Positions are logged as whole numbers, 10.4 as 10 and 20.6 as 21, and the release line
    /// counts the frames that showed Moved.
    /// </summary>
    [Fact]
    public void Each_press_and_each_key_press_leave_one_line_in_the_log()
    {
        var log = new DebugLog();
        var input = new InputState(log);
        input.FeedPointerDown(new Vector2(10.4f, 20));
        input.FeedPointerMove(new Vector2(30, 20));
        input.FeedPointerUp(new Vector2(40, 20.6f));
        input.FeedKey(Keys.Enter, true);
        // Began, Moved and Ended take a frame each, so one BeginFrame would log only the press;
        // four are enough to bring the release and the key through.
        for (var i = 0; i < 4; i++) input.BeginFrame();

        Assert.Equal(["touch began at (10, 20)", "touch ended at (40, 21) after 1 moved frames", "key Enter went down"], log.Lines);
    }

    /// <summary>
    /// ShowsDebugLines affects the log alone: it holds back the lines for presses and keys, while a
    /// line given to Write still gets in.
    /// </summary>
    [Fact]
    public void With_debug_lines_hidden_presses_and_keys_still_arrive_but_leave_no_line_while_other_lines_still_come()
    {
        var log = new DebugLog { ShowsDebugLines = false };
        var input = new InputState(log);
        input.FeedPointerDown(new Vector2(10, 20));
        input.FeedKey(Keys.Enter, true);
        input.BeginFrame();
        log.Write("scene: Map");

        Assert.Equal(TouchPhase.Began, input.FirstTouch.Phase);
        Assert.True(input.KeyWentDown(Keys.Enter));
        Assert.Equal(["scene: Map"], log.Lines);
    }
}
