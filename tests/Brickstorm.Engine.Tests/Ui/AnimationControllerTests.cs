/*
 * Drives the entrance animations by setting the playCanvas parameter and running the host a number
 * of frames. One test covers the pop, including closing the screen midway and opening it again;
 * the other covers the slide. Both check the start pose before any frame has run and the exact
 * resting pose after 22 frames.
 */
using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Ui;

public class AnimationControllerTests
{
    private const string Play = "playCanvas";

    [Fact]
    public void A_screen_pops_in_and_replays_after_being_closed_and_opened_again()
    {
        AnimationController? screen = null;
        using var host = UiFixture.Host(scene =>
        {
            var canvas = scene.Canvas();
            canvas.Owner.Widget<UiImage>(Vector2.Zero, new Vector2(1000, 1000));
            screen = canvas.Owner.Add<AnimationController>();
            canvas.Owner.SetActive(false);
        });
        var obj = screen!.Owner;

        obj.SetActive(true);
        screen.SetParameter(Play, true);
        Assert.Equal(new Vector3(0.6f), obj.LocalScale);
        // 1000 units at half a pixel per unit and scale 0.6 give 300 pixels.
        Assert.Equal(300f, Assert.Single(host.Drawn()).Size.X, 3);   // the canvas's own scale pops the whole screen

        host.Run(5);
        var midway = obj.LocalScale.X;
        // The upper bound above 1 leaves room for the pop to overshoot its final size.
        Assert.InRange(midway, 0.61f, 1.2f);
        screen.SetParameter(Play, true);   // already set: no restart
        Assert.Equal(midway, obj.LocalScale.X);

        obj.SetActive(false);               // closed halfway through
        host.Run();
        // Closing clears the parameter. If it stayed true, setting it again would count as no
        // change and the pop would not replay.
        Assert.False(screen.GetParameter(Play));
        Assert.Equal(Vector3.One, obj.LocalScale);

        obj.SetActive(true);
        screen.SetParameter(Play, true);
        Assert.Equal(new Vector3(0.6f), obj.LocalScale);
        host.Run(22);
        Assert.Equal(Vector3.One, obj.LocalScale);
        Assert.True(screen.GetParameter(Play));
    }

    [Fact]
    public void A_panel_slides_up_from_one_canvas_height_below_into_its_place()
    {
        AnimationController? panel = null;
        using var host = UiFixture.Host(scene =>
        {
            var widget = scene.Canvas().Owner.Widget<UiImage>(new Vector2(0, 100), new Vector2(500, 500));
            panel = widget.Owner.Add<AnimationController>();
            panel.Entrance = Entrance.SlideUp;
        }, 540, 1260);

        panel!.SetParameter(Play, true);
        // 1260 pixels at half a pixel per unit make a canvas 2520 units high, so the panel starts
        // at -2420.
        Assert.Equal(100f - 2520f, panel.Owner.LocalPosition.Y, 3);
        host.Run(10);
        Assert.InRange(panel.Owner.LocalPosition.Y, -2420f, 99f);
        host.Run(12);
        Assert.Equal(new Vector3(0, 100, 0), panel.Owner.LocalPosition);
    }
}
