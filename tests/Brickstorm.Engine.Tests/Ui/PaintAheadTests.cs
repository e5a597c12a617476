/*
 * Checks when sprites are painted by building one scene with two pictures in view and two on a
 * switched-off panel. Scene sets up and starts the host, and the tests differ in the ShowsPictures
 * flag they pass it. They then run frames, draw, and look at IsPainted and at a count of the
 * hidden pictures' paints. Painting ahead need not be over when a frame returns, so its test polls
 * with a time limit.
 */
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Ui;

/// <summary>A scene's pictures are painted when it starts to show them: those of switched-off panels not at all.</summary>
public class PaintAheadTests
{
    /// <summary>
    /// The callback runs inside the paint function, so it counts paints and not the making of
    /// sprites.
    /// </summary>
    private static Sprite Counted(string name, Action painted) => new(name, () =>
    {
        painted();
        return Image.Solid(Color.White);
    });

    /// <summary>A scene with an interface picture and a world picture in view, and the same two on a switched-off panel.</summary>
    private static (HeadlessHost Host, Sprite[] Shown, Sprite[] Hidden, Func<int> HiddenPaints) Scene(bool showsPictures)
    {
        // The paint functions capture this local, and the caller gets a function that reads it, so
        // it sees the count at that moment and not the zero at return.
        var hiddenPaints = 0;
        Sprite[] shown = [Counted("widget", () => { }), Counted("world", () => { })];
        // The count is raised atomically because a paint may run on another thread than the
        // test's.
        Sprite[] hidden = [Counted("hidden widget", () => Interlocked.Increment(ref hiddenPaints)), Counted("hidden world", () => Interlocked.Increment(ref hiddenPaints))];
        var host = HeadlessHost.Quiet().WithScene("S", scene =>
        {
            scene.Camera(new Vector3(0, 0, -10));
            var canvas = scene.Canvas().Owner;
            canvas.Widget<UiImage>(Vector2.Zero, new Vector2(10, 10)).Sprite = shown[0];
            scene.Create("ball").Add<SpriteVisual>().Sprite = shown[1];
            var panel = canvas.Widget<UiImage>(Vector2.Zero, new Vector2(10, 10)).Owner;
            panel.Find<UiImage>()!.Sprite = hidden[0];
            panel.CreateChild("mark").Add<SpriteVisual>().Sprite = hidden[1];
            // Switching off the panel must hide both its own image and the world picture on its
            // child.
            panel.SetActive(false);
        });
        host.Runtime.ShowsPictures = showsPictures;
        host.Start("S");
        return (host, shown, hidden, () => hiddenPaints);
    }

    [Fact]
    public void A_host_that_shows_pictures_has_those_in_view_painted_ahead_on_their_first_frame_and_no_others()
    {
        var (host, shown, hidden, hiddenPaints) = Scene(showsPictures: true);
        using (host)
        {
            host.Run();

            Assert.True(SpinWait.SpinUntil(() => shown.All(sprite => sprite.IsPainted), TimeSpan.FromSeconds(10)));
            host.Run(3);
            host.Drawn();
            // Checked after three more frames and a draw, so that a late paint of a hidden picture
            // would show too.
            Assert.Equal(0, hiddenPaints());
            Assert.All(hidden, sprite => Assert.False(sprite.IsPainted));
        }
    }

    [Fact]
    public void Without_a_window_a_picture_is_painted_only_when_drawn()
    {
        var (host, shown, hidden, _) = Scene(showsPictures: false);
        using (host)
        {
            host.Run(3);
            // A paint that must not happen cannot be waited for, so this gives one 50 milliseconds
            // to show itself.
            Thread.Sleep(50);
            Assert.All(shown.Concat(hidden), sprite => Assert.False(sprite.IsPainted));

            host.Drawn();
            // No wait comes before this check: the draw itself must have painted the pictures when
            // it returns.
            Assert.All(shown, sprite => Assert.True(sprite.IsPainted));
            Assert.All(hidden, sprite => Assert.False(sprite.IsPainted));
        }
    }
}
