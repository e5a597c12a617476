/*
 * Feeds presses, moves and releases to a headless host and checks who gets them: the button, whose
 * clicks land in a ClickLog, or the game, whose touches a TouchWatcher counts. Start builds the
 * common scene of one button in the middle of the screen, and most tests adjust that button before
 * the pointer acts. The tint tests read the colour of the one quad drawn. The last test builds its
 * own scene of overlapping canvases to see which button wins a press.
 */
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Ui;

public class ButtonTests
{
    /// <summary>
    /// The middle of the 540 x 960 screen. The button is 200 units, so 100 pixels wide there, and
    /// covers x from 220 to 320: the drags to 290 and 300 further down stay on it.
    /// </summary>
    private static readonly Vector2 OnButton = new(270, 480);
    private static readonly Vector2 Outside = new(270, 100);

    private sealed record Setup(UiButton Button, ClickLog Log, TouchWatcher Watcher);

    private static (HeadlessHost, Setup) Start()
    {
        // Filled in by the scene callback, which has to run before Host returns because setup is
        // read right after.
        Setup? setup = null;
        var host = UiFixture.Host(scene =>
        {
            var watcher = scene.Create("game").Add<TouchWatcher>();
            var log = scene.Create("target").Add<ClickLog>();
            var image = scene.Canvas().Owner.Widget<UiImage>(Vector2.Zero, new Vector2(200, 200));
            var button = image.Owner.Add<UiButton>();
            button.Size = image.Size;
            button.Bind(log, "Clicked");
            setup = new Setup(button, log, watcher);
        });
        return (host, setup!);
    }

    [Theory]
    [InlineData("Clicked", false, false)]
    [InlineData("ClickedWith", true, true)]
    [InlineData("ClickedWith", false, false)]   // the method takes an object but the button passes none
    public void A_click_calls_the_bound_method_with_or_without_the_buttons_object([MethodName(typeof(ClickLog), OneArgument = true)] string method,
        bool passOwnObject, bool expectOwnObject)
    {
        var (host, s) = Start();
        using var _ = host;
        // Replaces the binding made in Start. If it added one, the log would hold two calls after
        // one tap.
        s.Button.Bind(s.Log, method, passOwnObject);

        host.Tap(OnButton);

        // The log keeps the object passed with a call, or null when there was none, so one list
        // checks both the count and the argument.
        Assert.Equal([expectOwnObject ? s.Button.Owner : null], s.Log.Calls);
    }

    [Fact]
    public void Binding_a_missing_method_fails_at_once()
    {
        var (host, s) = Start();
        using var _ = host;
        // A name the build cannot see (one given at run time) is checked as it is bound.
        var misspelt = "Clickd";
#pragma warning disable BSG004
        Assert.Throws<MissingMethodException>(() => s.Button.Bind(s.Log, misspelt));
#pragma warning restore BSG004
    }

    [Fact]
    public void A_held_button_darkens_its_image()
    {
        var (host, _) = Start();
        using var _ = host;
        host.Press(OnButton);
        host.Run();
        // White darkened to 0.8 of its value: 255 x 0.8 = 204.
        Assert.Equal(new Color(204, 204, 204), Assert.Single(host.Drawn()).Color);
        host.Release();
        host.Run();
        Assert.Equal(Color.White, Assert.Single(host.Drawn()).Color);
    }

    // where the pointer rests unpressed, whether the button can be pressed, the tint of its image
    [Theory]
    [InlineData(true, true, "hover")]
    [InlineData(false, true, "normal")]
    [InlineData(true, false, "disabled")]
    public void A_button_lights_up_while_the_pointer_rests_on_it(bool over, bool interactable, string tint)
    {
        var (host, s) = Start();
        using var _ = host;
        s.Button.NormalColor = new Color(220, 220, 220);
        s.Button.HoverColor = Color.White;
        s.Button.Interactable = interactable;

        var restingAt = over ? OnButton : Outside;
        // The lambda captures the variable and not its value, so assigning restingAt later moves
        // the pointer on the next frame.
        host.PointerDriver = () => host.Runtime.Input.FeedPointer(false, restingAt);
        host.Run();

        // The disabled tint wins over hover: in that case the pointer does rest on the button.
        var expected = tint switch { "hover" => Color.White, "normal" => new Color(220, 220, 220), _ => s.Button.DisabledColor };
        Assert.Equal(expected, Assert.Single(host.Drawn()).Color);
        restingAt = Outside;
        host.Run();
        // Leaving the button brings back the normal colour, while a disabled one keeps its tint
        // wherever the pointer is.
        Assert.Equal(interactable ? new Color(220, 220, 220) : s.Button.DisabledColor, Assert.Single(host.Drawn()).Color);
    }

    public static TheoryData<bool, Vector2, Vector2, int, bool> Presses => new()
    {
        // interactable, press at, release at, clicks, game saw a touch
        { true, OnButton, OnButton, 1, false },
        { true, OnButton, Outside, 0, false },   // dragged off: no click, the press stays the button's
        { true, Outside, OnButton, 0, true },    // a press that began elsewhere belongs to the game
        { false, OnButton, OnButton, 0, true },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_belongs_to_the_button_it_began_on_or_else_to_the_game(bool interactable, Vector2 press, Vector2 release, int clicks, bool gameSawTouch)
    {
        var (host, s) = Start();
        using var _ = host;
        s.Button.Interactable = interactable;

        host.Tap(press, release);

        Assert.Equal(clicks, s.Log.Calls.Count);
        // The watcher counts frames, and a tap may last several, so the test asks whether there
        // were any and not how many.
        Assert.Equal(gameSawTouch, s.Watcher.FramesTouched > 0);
    }

    // Gives way to a drag; the pointer's x on each frame after the press at 270 ("u" releases there);
    // expected clicks, and the phases the game saw ("-" none).
    [Theory]
    [InlineData(true, "275 u", 1, "-")]                       // a few pixels of wobble is still a click
    [InlineData(true, "290 300 u", 0, "Began 290 / Moved 300 / Ended 300")]
    [InlineData(true, "290 u", 0, "Began 290 / Ended 290")]   // let go on the button after giving way: no click
    [InlineData(false, "290 300 u", 1, "-")]                  // an ordinary button keeps its press
    public void A_button_that_gives_way_to_a_drag_hands_a_moving_press_to_the_game(bool givesWay, string moves, int clicks, string seen)
    {
        var (host, s) = Start();
        using var _ = host;
        s.Button.GivesWayToDrag = givesWay;
        var phases = new List<string>();

        host.Press(OnButton);
        host.Run();
        foreach (var move in moves.Split(' '))
        {
            if (move == "u") host.Release();
            else host.Press(new Vector2(float.Parse(move), OnButton.Y));
            host.Run();
            // Recorded after a frame has run, and not for the press frame itself. With "290 300 u"
            // the button gives way at 290, so the game's touch begins there and not at 270, where
            // the finger went down. A move to 275 is 5 pixels and does not give way.
            if (host.Runtime.Input.TouchCount > 0) phases.Add($"{host.Runtime.Input.FirstTouch.Phase} {host.Runtime.Input.FirstTouch.Position.X}");
        }

        // Once the press has been handed over, a release on the button no longer clicks, as the
        // case "290 u" shows.
        Assert.Equal(clicks, s.Log.Calls.Count);
        Assert.Equal(seen, phases.Count == 0 ? "-" : string.Join(" / ", phases));
    }

    [Fact]
    public void The_press_goes_to_the_interactable_button_drawn_on_top()
    {
        ClickLog? log = null;
        UiButton? top = null, second = null;
        using var host = UiFixture.Host(scene =>
        {
            log = scene.Create("target").Add<ClickLog>();
            UiButton Button(UiCanvas canvas)
            {
                var button = canvas.Owner.Widget<UiButton>(Vector2.Zero, new Vector2(200, 200));
                // Passing the button's own object lets the shared log tell which of the buttons
                // was clicked.
                button.Bind(log, "ClickedWith", passOwnObject: true);
                return button;
            }
            var upper = scene.Canvas(order: 1);
            var lower = scene.Canvas(order: 0);
            // The hidden canvas has the highest order, so its button would take the press if
            // inactive objects were not skipped.
            var hidden = scene.Canvas(order: 2);
            top = Button(upper);
            Button(lower);
            // Created after its neighbour on the same canvas and so drawn above it; the two
            // overlap exactly.
            second = Button(lower);
            Button(hidden).Owner.SetActive(false);
        });

        host.Tap(OnButton);
        // The second tap now has to fall through the top button to the canvas below, where the
        // later button takes it.
        top!.Interactable = false;
        host.Tap(OnButton);

        Assert.Equal([top.Owner, second!.Owner], log!.Calls);
    }
}
