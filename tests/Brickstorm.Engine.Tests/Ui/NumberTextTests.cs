/*
 * Checks that a number set on a text is laid out like the string it replaces and that changing and
 * drawing it allocates nothing. The text is drawn once as a baseline, then a hundred numbers go
 * through one reused draw list while the thread's allocated bytes are counted.
 */
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Ui;

public class NumberTextTests
{
    [Fact]
    public void A_number_set_on_a_text_is_drawn_in_its_place_laid_out_as_the_text_and_makes_no_string()
    {
        UiText? score = null;
        using var host = UiFixture.Host(scene =>
        {
            score = scene.Canvas().Owner.Widget<UiText>(Vector2.Zero, new Vector2(200, 80));
            score.Text = "0";
            score.Align = TextAlign.Left;
        });
        var text = Assert.Single(host.Drawn(), d => d.Kind == DrawKind.Text);

        score!.Number = 1234567;
        var list = new DrawList();
        host.Runtime.Draw(list);   // once first: the draw list's own storage has grown
        // Counts this thread alone, so tests running on other threads do not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 1000L; n < 1100; n++)
        {
            score.Number = n;
            list.Reset();
            host.Runtime.Draw(list);
        }
        // Taken before the assertions, which allocate memory themselves.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The list was reset before each draw, so it holds the last number, 1099.
        var number = Assert.Single(list.Items, d => d.Kind == DrawKind.Number);
        Assert.Equal((1099L, text.Position, text.FontPixels, text.Align, null), (number.Number, number.Position, number.FontPixels, number.Align, number.Text));
        Assert.Equal("1099", score.Shown);
        Assert.Equal(0, bytes);

        score.Number = null;   // the text again
        // Setting a number leaves the text underneath untouched, so clearing it shows "0" again.
        Assert.Equal("0", Assert.Single(host.Drawn(), d => d.Kind is DrawKind.Text or DrawKind.Number).Text);
    }
}
