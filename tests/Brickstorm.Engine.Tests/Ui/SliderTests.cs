using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Ui;

public class SliderTests
{
    // A 400-unit slider in the middle of a 540 × 960 screen: 200 pixels wide, from x 170 to 370.
    private const float Left = 170;
    private const float Y = 480;

    private sealed record Setup(UiSlider Slider, ChangeLog Log, TouchWatcher Watcher);

    private static (HeadlessHost, Setup) Start(float step = 0, bool interactable = true)
    {
        Setup? setup = null;
        var host = UiFixture.Host(scene =>
        {
            var watcher = scene.Create("game").Add<TouchWatcher>();
            var log = scene.Create("target").Add<ChangeLog>();
            var slider = scene.Canvas().Owner.Widget<UiSlider>(Vector2.Zero, new Vector2(400, 60));
            slider.Min = 10;
            slider.Max = 20;
            slider.Value = 12;
            slider.Step = step;
            slider.Interactable = interactable;
            slider.Bind(log, nameof(ChangeLog.Changed));
            log.Slider = slider;
            setup = new Setup(slider, log, watcher);
        });
        return (host, setup!);
    }

    // Step, the pointer's x on each frame from the press on ("u" lets go there), and the value the
    // slider reports on each call, "(let go)" when the call comes as the press ends.
    [Theory]
    [InlineData(0f, "270 u", "15 / 15 (let go)")]                      // a press in the middle sets the middle
    [InlineData(0f, "190 350 u", "11 / 19 / 19 (let go)")]             // a drag follows the pointer
    [InlineData(0f, "180 100 600 u", "10.5 / 10 / 20 / 20 (let go)")]  // beyond either end it holds at the end
    [InlineData(2f, "235 u", "14 / 14 (let go)")]                      // 13.25, to the nearest whole step of 2 from 10
    [InlineData(2f, "235 245 u", "14 / 14 (let go)")]                  // 13.75 is the same step: no call comes
    [InlineData(0f, "194 194 u", "11.2 / 11.2 (let go)")]              // a frame without a move calls nothing
    public void A_press_and_a_drag_set_the_value_from_where_the_pointer_is_along_the_slider(float step, string moves, string calls)
    {
        var (host, s) = Start(step);
        using var _ = host;

        foreach (var move in moves.Split(' '))
        {
            if (move == "u") host.Release();
            else host.Press(new Vector2(float.Parse(move), Y));
            host.Run();
        }

        Assert.Equal(calls, string.Join(" / ", s.Log.Calls));
        Assert.Equal(0, s.Watcher.FramesTouched);   // the press was the slider's, never the game's
        Assert.False(s.Slider.IsDragged);
    }

    [Fact]
    public void A_drag_that_leaves_the_slider_still_moves_it_until_the_press_ends()
    {
        var (host, s) = Start();
        using var _ = host;

        host.Press(new Vector2(Left + 100, Y));
        host.Run();
        host.Press(new Vector2(Left + 150, Y + 300));   // far above the slider's row
        host.Run();

        Assert.Equal(17.5f, s.Slider.Value, 3);
        Assert.True(s.Slider.IsDragged);
    }

    // The grip in canvas units, where the press lands; the value it sets, or none when the press misses.
    [Theory]
    [InlineData(0f, 168f, null)]
    [InlineData(40f, 168f, 10f)]    // on the grip left of the bar: the left end
    [InlineData(40f, 385f, 20f)]
    [InlineData(40f, 395f, null)]   // beyond the grip
    public void A_press_on_the_grip_beyond_an_end_takes_that_end_s_value(float grip, float x, float? value)
    {
        var (host, s) = Start();
        using var _ = host;
        s.Slider.Grip = grip;

        host.Tap(new Vector2(x, Y));

        Assert.Equal(value ?? 12, s.Slider.Value, 3);
        Assert.Equal(value == null, s.Watcher.FramesTouched > 0);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_leaves_the_press_to_the_game_and_keeps_its_value()
    {
        var (host, s) = Start(interactable: false);
        using var _ = host;

        host.Tap(new Vector2(Left + 180, Y));

        Assert.Equal(12, s.Slider.Value);
        Assert.Empty(s.Log.Calls);
        Assert.True(s.Watcher.FramesTouched > 0);
    }

    [Fact]
    public void A_button_drawn_over_the_slider_takes_the_press_and_a_slider_over_a_button_takes_it_from_the_button()
    {
        ClickLog? clicks = null;
        UiSlider? over = null, under = null;
        using var host = UiFixture.Host(scene =>
        {
            clicks = scene.Create("target").Add<ClickLog>();
            var lower = scene.Canvas(order: 0);
            var upper = scene.Canvas(order: 1);
            // Below: a button the size of the screen, as a dimmed backdrop is, and a slider over it.
            var backdrop = lower.Owner.Widget<UiButton>(Vector2.Zero, new Vector2(4000, 8000));
            backdrop.Bind(clicks, "Clicked");
            over = lower.Owner.Widget<UiSlider>(new Vector2(0, -400), new Vector2(400, 60));
            over.Interactable = true;
            // Above: a button over a slider of the lower canvas.
            under = lower.Owner.Widget<UiSlider>(new Vector2(0, 400), new Vector2(400, 60));
            under.Interactable = true;
            upper.Owner.Widget<UiButton>(new Vector2(0, 400), new Vector2(400, 60)).Bind(clicks, "ClickedWith", passOwnObject: true);
        });

        host.Tap(new Vector2(Left + 150, Y - 200));   // the lower slider, 200 pixels below the middle
        host.Tap(new Vector2(Left + 150, Y + 200));   // the button over the upper slider

        Assert.Equal(0.75f, over!.Value, 3);
        Assert.Equal(0f, under!.Value);
        Assert.Single(clicks!.Calls);
    }

    [Fact]
    public void Binding_a_missing_method_fails_at_once()
    {
        var (host, s) = Start();
        using var _ = host;
        // A name the build cannot see (one given at run time) is checked as it is bound.
        var misspelt = "Chnged";
#pragma warning disable BSG004
        Assert.Throws<MissingMethodException>(() => s.Slider.Bind(s.Log, misspelt));
#pragma warning restore BSG004
    }
}

/// <summary>Notes the value a slider reports at each call, and whether the press had ended by then.</summary>
internal sealed partial class ChangeLog : Component
{
    public UiSlider? Slider;
    public readonly List<string> Calls = [];

    public void Changed() => Calls.Add(Slider!.Value.ToString(System.Globalization.CultureInfo.InvariantCulture) + (Slider.IsDragged ? "" : " (let go)"));
}
