/*
 * Checks where widgets end up in pixels and in the world for a given screen size, anchor, offset,
 * scale and camera. A scene is built through UiFixture.Host, and the tests then read either the
 * widget's own position or the list of drawn items. Screen canvases are scaled to fit a 1080 x
 * 1920 layout, which makes half a pixel per unit on the default 540 x 960 screen. World canvases
 * follow the camera instead. Screen centres count y from the bottom edge, while drawn items count
 * it from the top.
 */
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Ui;

public class LayoutTests
{
    [Theory]
    [InlineData(540, 960, 0f, 0.5f, 0f, -100f, 270f, 910f)]      // 9:16, top centre
    [InlineData(540, 1260, 0f, 0.5f, 0f, -100f, 270f, 1210f)]    // 9:21: the top edge is higher
    [InlineData(540, 960, -0.5f, -0.5f, 100f, 50f, 50f, 25f)]    // bottom left keeps its distance to the corner
    [InlineData(540, 1260, -0.5f, -0.5f, 100f, 50f, 50f, 25f)]
    [InlineData(540, 1260, 0.5f, 0f, -40f, 0f, 520f, 630f)]      // right edge, middle
    [InlineData(1080, 1440, 0f, 0f, 200f, 0f, 690f, 720f)]       // 3:4: scaled by the height, 0.75 px per unit
    [InlineData(1080, 1440, 0.5f, 0.5f, -100f, -100f, 1005f, 1365f)] // 3:4: the top right corner keeps its distance
    public void Widgets_under_a_screen_canvas_sit_at_an_offset_from_their_anchor(
        int width, int height, float anchorX, float anchorY, float x, float y, float screenX, float screenY)
    {
        UiImage? image = null;
        using var host = UiFixture.Host(scene =>
            image = scene.Canvas().Owner.Widget<UiImage>(new Vector2(x, y), new Vector2(10, 10), new Vector2(anchorX, anchorY)), width, height);

        // Anchors run from -0.5 to 0.5 around the middle of the screen and offsets are in canvas
        // units. In the first case y is 960 - 100 x 0.5 = 910; in the last, x is 1080 - 100 x 0.75
        // = 1005.
        Assert.Equal(new Vector2(screenX, screenY), image!.ScreenCenter);
    }

    // The whole 1080 x 1920 layout fits: 9:16 as laid out, a narrower screen by its width, a wider one by its height.
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]     // 9:16
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(720, 960, 0.5f, 1440f, 1920f)]     // 3:4
    [InlineData(1200, 1600, 0.8333333f, 1440f, 1920f)]
    [InlineData(450, 1050, 0.4166667f, 1080f, 2520f)] // 9:21
    [InlineData(900, 2100, 0.8333333f, 1080f, 2520f)]
    public void A_screen_canvas_holds_the_whole_reference_layout(int width, int height, float pixelsPerUnit, float canvasWidth, float canvasHeight)
    {
        using var host = UiFixture.Host(scene => scene.Canvas().Owner.Widget<UiImage>(Vector2.Zero, new Vector2(100, 100)), width, height);

        // The scale is the smaller of width / 1080 and height / 1920. For 720 x 960 these are
        // 0.667 and 0.5, so 0.5 holds, and the canvas becomes 720 / 0.5 = 1440 units wide by 1920
        // high.
        Assert.Equal(pixelsPerUnit, host.Runtime.Screen.PixelsPerCanvasUnit, 4);
        Assert.Equal(canvasWidth, host.Runtime.Screen.CanvasSize.X, 1);
        Assert.Equal(canvasHeight, host.Runtime.Screen.CanvasSize.Y, 1);
        var quad = Assert.Single(host.Drawn(), d => d.Kind == DrawKind.Quad);
        Assert.Equal(100 * pixelsPerUnit, quad.Size.X, 2);
        Assert.Equal(100 * pixelsPerUnit, quad.Size.Y, 2);
    }

    [Fact]
    public void Sizes_and_fonts_follow_the_scale_relative_to_the_canvas()
    {
        UiText? text = null;
        UiImage? image = null;
        using var host = UiFixture.Host(scene =>
        {
            var canvas = scene.Canvas();
            var panel = canvas.Owner.Widget<UiImage>(new Vector2(0, 400), new Vector2(300, 300), new Vector2(0, -0.5f));
            // Scales the children's offsets, sizes and fonts too. With half a pixel per unit the
            // two factors cancel, so a child's unit is one pixel here.
            panel.Owner.LocalScale = new Vector3(2, 2, 1);
            image = panel.Owner.Widget<UiImage>(new Vector2(10, 20), new Vector2(100, 50));
            text = panel.Owner.Widget<UiText>(Vector2.Zero, new Vector2(200, 80));
            text.Text = "12";
            text.Align = TextAlign.Left;
        });

        // 540 px wide: half a pixel per unit. The panel sits 400 units above the bottom edge.
        Assert.Equal(new Vector2(270 + 10, 200 + 20), image!.ScreenCenter);
        var drawn = host.Drawn();
        // The panel is a quad as well, 300 x 2 x 0.5 = 300 pixels wide, and the limit of 200
        // leaves it out.
        var quad = Assert.Single(drawn, d => d.Kind == DrawKind.Quad && d.Size.X < 200);
        Assert.Equal(new Vector2(100, 50), quad.Size);
        var label = Assert.Single(drawn, d => d.Kind == DrawKind.Text);
        // No size is set on the text, so this is the default size, 60 units at one pixel each.
        Assert.Equal(60f, label.FontPixels, 3);
        Assert.Equal(new Vector2(270 - 100, 960 - 200), label.Position);   // left edge of a 200-unit box at scale 2
    }

    [Fact]
    public void A_world_canvas_scrolls_with_the_camera()
    {
        UiImage? image = null;
        ViewCamera? camera = null;
        using var host = UiFixture.Host(scene =>
        {
            camera = scene.Camera(new Vector3(0, 0, -10));   // 10 units high on 960 px: 96 px per unit
            var canvas = scene.Canvas(CanvasSpace.World);
            // At this scale 200 canvas units are one world unit, or 96 pixels. The image therefore
            // sits 96 pixels right of the middle, at 366, and its 100 units come to 48 pixels.
            canvas.Owner.LocalScale = new Vector3(0.005f);
            image = canvas.Owner.Widget<UiImage>(new Vector2(200, 0), new Vector2(100, 100));
        });

        Assert.Equal(new Vector3(1, 0, 0), image!.WorldPosition);
        Assert.Equal(new Vector2(366, 480), image.ScreenCenter);
        Assert.Equal(new Vector2(48, 48), Assert.Single(host.Drawn()).Size);

        camera!.Owner.LocalPosition = new Vector3(0, 2, -10);
        // Moving the camera up 2 units lowers the image by 2 x 96 = 192 pixels. The position is
        // read without running a frame, so it must follow the camera at once.
        Assert.Equal(new Vector2(366, 480 - 192), image.ScreenCenter);
    }

    [Fact]
    public void A_screen_widget_is_found_in_the_world_through_the_camera()
    {
        UiText? score = null;
        using var host = UiFixture.Host(scene =>
        {
            // The camera stands at x = 1, so the middle of the screen is world x = 1 and not 0.
            scene.Camera(new Vector3(1, 0, -10));
            score = scene.Canvas().Owner.Widget<UiText>(new Vector2(0, -100), new Vector2(200, 100), new Vector2(0, 0.5f));
        });

        var world = score!.WorldPosition;
        Assert.Equal(1f, world.X, 4);
        // The text is 50 pixels below the top edge, at 910, which is 430 above the middle; at 96
        // pixels per unit that is about 4.48.
        Assert.Equal((910f - 480f) / 96f, world.Y, 4);
        Assert.Equal(0f, world.Z, 4);
    }

    [Fact]
    public void Canvases_draw_by_order_and_their_widgets_parents_first_in_creation_order()
    {
        using var host = UiFixture.Host(scene =>
        {
            // Created first but drawn last, which shows that a canvas's order counts before
            // creation order.
            var top = scene.Canvas(order: 1);
            top.Owner.Widget<UiImage>(Vector2.Zero, new Vector2(10, 10)).Color = Color.Red;

            var bottom = scene.Canvas(order: 0);
            var panel = bottom.Owner.Widget<UiImage>(Vector2.Zero, new Vector2(500, 500));
            panel.Color = Color.Green;
            panel.Owner.Widget<UiText>(Vector2.Zero, new Vector2(100, 100)).Text = "child";
            var hidden = bottom.Owner.Widget<UiImage>(Vector2.Zero, new Vector2(10, 10));
            hidden.Color = Color.Black;
            // An inactive widget must leave nothing in the list, not even a transparent quad.
            hidden.Owner.SetActive(false);
            var disabled = bottom.Owner.Widget<UiImage>(Vector2.Zero, new Vector2(10, 10));
            var button = disabled.Owner.Add<UiButton>();
            // Greys the image on the same object, which appears below as the half-transparent
            // (200, 200, 200, 128).
            button.Interactable = false;
        });

        var drawn = host.Drawn();
        // The layer is 100 plus the canvas's order. Widgets of one canvas share a layer, so their
        // place in the list decides what lies on top.
        Assert.Equal(
            [("quad", Color.Green, 100), ("child", Color.White, 100), ("quad", new Color(200, 200, 200, 128), 100), ("quad", Color.Red, 101)],
            drawn.Select(d => (d.Text ?? "quad", d.Color, d.Layer)));
    }

    [Theory]
    [InlineData(0f, 1f, 0.25f, 0.25f)]
    [InlineData(10f, 20f, 15f, 0.5f)]
    [InlineData(0f, 100f, 150f, 1f)]   // held at the maximum
    [InlineData(0f, 100f, -5f, 0f)]
    [InlineData(0f, 0f, 5f, 0f)]       // an empty range shows empty
    public void A_slider_draws_its_track_and_a_left_anchored_fill(float min, float max, float value, float fraction)
    {
        Sprite track = new("track", Image.Solid(Color.Gray));
        using var host = UiFixture.Host(scene =>
        {
            var slider = scene.Canvas().Owner.Widget<UiSlider>(Vector2.Zero, new Vector2(400, 40));
            slider.Track = track;
            slider.Min = min;
            slider.Max = max;
            slider.Value = value;
            // The fill gets the full width of the track here, and the slider cuts it down to the
            // fraction.
            slider.Fill = slider.Owner.Widget<UiImage>(Vector2.Zero, new Vector2(400, 40));
        });

        var drawn = host.Drawn();
        // The fill stays in the list at fraction 0 too, with a width of zero.
        Assert.Equal(2, drawn.Count);
        Assert.Same(track.Image, drawn[0].Image);
        Assert.Equal(new Vector2(200, 20), drawn[0].Size);
        var fill = drawn[1];
        // The fraction is (value - min) / (max - min), held between 0 and 1: 15 in the range 10 to
        // 20 gives 0.5, so 100 of 200 pixels. Where min equals max there is nothing to divide by
        // and the fill must be empty.
        Assert.Equal(200 * fraction, fill.Size.X, 3);
        // A quad's position is its centre, so half the width is taken off to reach the left edge.
        // That edge stays at 270 - 100 = 170 whatever the fraction.
        Assert.Equal(170f, fill.Position.X - fill.Size.X / 2, 3);
    }
}
