/*
 * Checks how FrameDamage compares a frame with the one before and names the parts to draw again,
 * or asks for the whole screen. The Frame helper plays one frame through Begin, Add and End, and
 * Whole and Parts are read only after it. Since each frame is judged against the previous one, a
 * test first plays a frame to compare with, and the order of calls matters. Fixed rows check exact
 * tiles, and a scattered scene checks the general rule pixel by pixel.
 */
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Hosting;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Hosting;

public class FrameDamageTests
{
    /// <summary>
    /// The offset of 555 does not appear in the expected parts: items, bounds and parts are all
    /// measured from the viewport's own corner.
    /// </summary>
    private static readonly Rectangle Viewport = new(555, 0, 810, 1080);
    private static readonly Image Backdrop = Image.Solid(Color.Navy);
    private static readonly Image Ball = Image.Solid(Color.White);
    private static readonly Image Brick = Image.Solid(Color.Red);

    /// <summary>
    /// The position is the centre of a square. The sequence can be set so that a test can shift the
    /// order of adding without changing what is drawn.
    /// </summary>
    private static DrawItem Quad(Image image, float x, float y, float size, int sequence = 0, Color? color = null) =>
        new(DrawKind.Quad, image, null, new Vector2(x, y), new Vector2(size), 0, color ?? Color.White, 0, TextAlign.Center, 0, 0, sequence);

    private static DrawItem Text(string text, float x, float y) =>
        new(DrawKind.Text, null, text, new Vector2(x, y), Vector2.Zero, 0, Color.White, 40, TextAlign.Center, 100, 0, 0);

    /// <summary>
    /// Text gets a fixed box of 120x50 around its position, whatever the string. A changed score
    /// therefore has the same bounds before and after, and only its content can reveal the change.
    /// </summary>
    private static Rectangle BoundsOf(DrawItem item) => item.Kind == DrawKind.Text
        ? new Rectangle((int)item.Position.X - 60, (int)item.Position.Y - 25, 120, 50)
        : new Rectangle((int)(item.Position.X - item.Size.X / 2), (int)(item.Position.Y - item.Size.Y / 2), (int)item.Size.X, (int)item.Size.Y);

    private static void Frame(FrameDamage damage, Rectangle viewport, params DrawItem[] items)
    {
        damage.Begin(viewport);
        foreach (var item in items) damage.Add(item, BoundsOf(item));
        damage.End();
    }

    /// <summary>
    /// A square of 1080 around (405, 540) spans x -135 to 945 and so covers the whole 810x1080
    /// viewport.
    /// </summary>
    private static readonly DrawItem Field = Quad(Backdrop, 405, 540, 1080);

    [Fact]
    public void The_first_frame_a_forgotten_one_and_one_in_a_moved_or_resized_viewport_are_drawn_whole()
    {
        var damage = new FrameDamage();
        Frame(damage, Viewport, Field);
        Assert.True(damage.Whole);

        Frame(damage, Viewport, Field);
        Assert.False(damage.Whole);
        Assert.Empty(damage.Parts);   // nothing changed: nothing to draw

        damage.Forget();
        Frame(damage, Viewport, Field);
        Assert.True(damage.Whole);

        // Each viewport differs from the one before in a single respect, first the place, then the
        // width, so either alone must be enough for a whole frame.
        Frame(damage, Viewport with { X = 500 }, Field);
        Assert.True(damage.Whole);
        Frame(damage, Viewport with { X = 500, Width = 900 }, Field);
        Assert.True(damage.Whole);
    }

    // what changes between two frames over a still backdrop; the pixels that must be drawn again (tiles of 32)
    public static TheoryData<string, DrawItem[], DrawItem[], Rectangle[]> Changes => new()
    {
        { "a ball moves", [Field, Quad(Ball, 100, 100, 20)], [Field, Quad(Ball, 140, 100, 20)], [new(64, 64, 96, 64)] },
        { "a brick goes", [Field, Quad(Brick, 400, 300, 40), Quad(Ball, 700, 900, 20)], [Field, Quad(Ball, 700, 900, 20)], [new(352, 256, 96, 96)] },
        { "an item added earlier shifts the others' order of adding", [Field, Quad(Ball, 700, 900, 20, sequence: 5)], [Field, Quad(Brick, 50, 50, 20, sequence: 2), Quad(Ball, 700, 900, 20, sequence: 6)], [new(32, 32, 32, 32)] },
        { "a tint fades", [Field, Quad(Brick, 400, 300, 40, color: Color.White)], [Field, Quad(Brick, 400, 300, 40, color: new Color(255, 255, 255, 128))], [new(352, 256, 96, 96)] },
        { "a score counts on", [Field, Text("1240", 400, 50)], [Field, Text("1260", 400, 50)], [new(320, 0, 160, 96)] },
        { "the same text made anew", [Field, Text(new string('7', 3), 400, 50)], [Field, Text(new string('7', 3), 400, 50)], [] },
        { "two far apart", [Field, Quad(Ball, 100, 100, 20), Quad(Ball, 700, 1000, 20)], [Field, Quad(Ball, 110, 100, 20), Quad(Ball, 700, 990, 20)], [new(64, 64, 64, 64), new(672, 960, 64, 64)] },
    };

    /// <summary>
    /// Old and new bounds both count, rounded out to tiles. The moving ball covers x 90 to 110,
    /// then 130 to 150, at y 90 to 110, giving 64 to 160 by 64 to 128. The brick ends at y 320,
    /// right on a tile edge, yet the row below is expected too, because bounds are widened by the
    /// bleed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_the_tiles_under_what_changed_are_drawn_again(string change, DrawItem[] before, DrawItem[] after, Rectangle[] parts)
    {
        var damage = new FrameDamage();
        Frame(damage, Viewport, before);
        Frame(damage, Viewport, after);

        Assert.False(damage.Whole, change);
        // Both sides are sorted by place, so the order in which parts are reported does not
        // matter.
        Assert.Equal(parts.OrderBy(p => (p.Y, p.X)), damage.Parts.OrderBy(p => (p.Y, p.X)));
    }

    [Fact]
    public void A_frame_that_changes_most_of_the_screen_or_in_too_many_places_is_drawn_whole()
    {
        var damage = new FrameDamage();
        Frame(damage, Viewport, Field);
        Frame(damage, Viewport, Quad(Backdrop, 405, 540, 1080, color: Color.Gray));   // the backdrop itself changed
        Assert.True(damage.Whole);

        // Makes the plain backdrop the previous frame again, so that the sparks are the only
        // change in the next one.
        Frame(damage, Viewport, Field);
        // One spark more than the limit on parts. They stand 64 pixels apart in a row and 128
        // between rows, each inside a tile of its own with untouched tiles between, so neighbours
        // do not touch.
        var sparks = Enumerable.Range(0, FrameDamage.MostParts + 1).Select(i => Quad(Ball, 20 + 64 * (i % 12), 20 + 128 * (i / 12), 4)).Prepend(Field).ToArray();
        Frame(damage, Viewport, sparks);
        Assert.True(damage.Whole);
    }

    [Fact]
    public void Every_pixel_outside_the_parts_is_covered_by_the_same_items_in_both_frames()
    {
        // The fixed seed gives the same scene on each run, so a failure can be repeated.
        var random = new Random(7);
        // The backdrop goes in front and shifts the indexes by one: the odd places, which move
        // below, are the balls, while the bricks and the backdrop stay.
        DrawItem[] Scatter() => Enumerable.Range(0, 30).Select(i => Quad(i % 2 == 0 ? Ball : Brick, random.Next(810), random.Next(1080), random.Next(4, 60), sequence: i)).Prepend(Field).ToArray();
        var damage = new FrameDamage();
        var before = Scatter();
        Frame(damage, Viewport, before);
        // Half the items stay, half move.
        var after = before.Select((item, i) => i % 2 == 1 ? item with { Position = item.Position + new Vector2(random.Next(-40, 40), random.Next(-40, 40)) } : item).ToArray();
        Frame(damage, Viewport, after);

        // The scan below only says something about a partly drawn frame, so this has to hold
        // first.
        Assert.False(damage.Whole);
        // Looking at every third pixel both ways keeps the scan to 360 x 270 points.
        for (var y = 0; y < 1080; y += 3)
            for (var x = 0; x < 810; x += 3)
            {
                if (damage.Parts.Any(p => p.Contains(x, y))) continue;
                // Bounds grow by the bleed on each side, as an item may colour pixels just outside
                // its box. The backdrop is left out, being the same in both frames; "is var b"
                // always matches and merely names the bounds.
                bool Covers(DrawItem item) => item.Image != Backdrop && BoundsOf(item) is var b && new Rectangle(b.X - FrameDamage.Bleed, b.Y - FrameDamage.Bleed, b.Width + 2 * FrameDamage.Bleed, b.Height + 2 * FrameDamage.Bleed).Contains(x, y);
                // The lists are compared in drawing order, so overlapping items must also keep
                // their order. Sequence is set to 0 because the order number alone does not change
                // a pixel.
                Assert.Equal(before.Where(Covers).Select(i => i with { Sequence = 0 }), after.Where(Covers).Select(i => i with { Sequence = 0 }));
            }
    }
}
