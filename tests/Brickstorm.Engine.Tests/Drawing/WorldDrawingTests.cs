/*
 * Checks how sprites and texts in the world become draw items: their place, size, rotation, order
 * and colour, and when they are left out. Most tests build a scene through Stage, draw it and
 * compare the items with pixel values worked out by hand. The scale is 96 pixels per unit, and
 * world y points up while screen y points down. The last test measures memory instead and needs a
 * warm-up before its figures count.
 */
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Drawing;

public class WorldDrawingTests
{
    /// <summary>
    /// A brick is 96 × 48 pixels at scale 1. World (1, 2) lands at 270 + 96 = 366 and 480 - 2 × 96
    /// = 288. A camera raised as far as the brick puts it back in the centre, a negative scale
    /// still gives a positive size, and a turn of 90 degrees becomes -90 because the screen's y
    /// axis points down.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, 1, 0, 270, 480, 96, 48, 0)]
    [InlineData(1, 2, 0, 1, 1, 0, 366, 288, 96, 48, 0)]
    [InlineData(0, 3, 0, 1, 1, 3, 270, 480, 96, 48, 0)]
    [InlineData(0, 0, 0, 2, 4, 0, 270, 480, 192, 192, 0)]
    [InlineData(0, 0, 0, -1, 1, 0, 270, 480, 96, 48, 0)]
    [InlineData(-1, -1, 90, 1, 1, 0, 174, 576, 96, 48, -90)]
    public void A_sprite_is_drawn_centred_on_its_object_through_the_camera(
        float x, float y, float rotation, float scaleX, float scaleY, float cameraY,
        float centerX, float centerY, float width, float height, float screenDegrees)
    {
        using var host = Stage.Open(scene =>
        {
            var brick = scene.Create("brick");
            brick.LocalPosition = new Vector3(x, y, 0);
            brick.LocalRotation = rotation;
            brick.LocalScale = new Vector3(scaleX, scaleY, 1);
            brick.Add<SpriteVisual>().Sprite = Stage.Brick;
        }, cameraY);

        var quad = Assert.Single(host.Drawn(DrawKind.Quad));
        AssertNear(new Vector2(centerX, centerY), quad.Position);
        AssertNear(new Vector2(width, height), quad.Size);
        Assert.Equal(MathHelper.ToRadians(screenDegrees), quad.Rotation, 4);
        Assert.Same(Stage.Brick.Image, quad.Image);
    }

    [Fact]
    public void A_child_sprite_takes_its_parents_placement()
    {
        using var host = Stage.Open(scene =>
        {
            var grid = scene.Create("grid");
            grid.LocalPosition = new Vector3(1, 1, 0);
            grid.LocalRotation = 90;
            grid.LocalScale = new Vector3(2, 2, 1);
            var brick = grid.CreateChild("brick");
            brick.LocalPosition = new Vector3(1, 0, 0);
            brick.Add<SpriteVisual>().Sprite = Stage.Brick;
        });

        var quad = Assert.Single(host.Drawn(DrawKind.Quad));
        // The child's (1, 0) is doubled to (2, 0), turned by 90 degrees to (0, 2) and moved by (1,
        // 1) to world (1, 3), hence 366 and 192 on screen.
        AssertNear(new Vector2(270 + 96, 480 - 3 * 96), quad.Position);
        // The parent's scale of 2 applies to the brick's 96 × 48 pixels.
        AssertNear(new Vector2(192, 96), quad.Size);
        Assert.Equal(-MathHelper.PiOver2, quad.Rotation, 4);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("inactive parent")]
    [InlineData("zero width")]
    [InlineData("zero height")]
    [InlineData("no sprite")]
    [InlineData("removed")]
    public void A_hidden_sprite_is_not_drawn(string why)
    {
        using var host = Stage.Open(scene =>
        {
            var parent = scene.Create("parent");
            var brick = parent.CreateChild("brick");
            var visual = brick.Add<SpriteVisual>();
            visual.Sprite = Stage.Brick;
            switch (why)
            {
                case "inactive": brick.SetActive(false); break;
                // The brick itself stays active here; only its parent hides it.
                case "inactive parent": parent.SetActive(false); break;
                case "zero width": brick.LocalScale = new Vector3(0, 1, 1); break;
                case "zero height": brick.LocalScale = new Vector3(1, 0, 1); break;
                case "no sprite": visual.Sprite = null; break;
                case "removed": brick.Remove(); break;
            }
        });
        // The states are checked after a full frame, not just as they were built.
        host.Run();

        Assert.Empty(host.Drawn(DrawKind.Quad));
    }

    [Fact]
    public void The_background_is_the_first_cameras_and_without_a_camera_nothing_is_drawn()
    {
        using (var host = Stage.Open(scene =>
               {
                   // Stage has already made its own camera, so this red background must lose.
                   scene.Create("second camera").Add<ViewCamera>().Background = Color.Red;
                   scene.Create("brick").Add<SpriteVisual>().Sprite = Stage.Brick;
               }))
        {
            var list = new DrawList();
            host.Runtime.Draw(list);
            Assert.Equal(Stage.Background, list.Clear);
        }

        using var bare = HeadlessHost.Quiet().WithScene("S", scene => scene.Create("brick").Add<SpriteVisual>().Sprite = Stage.Brick).Start("S");
        // Clear starts as red so that the black expected below can only come from Draw setting it.
        var empty = new DrawList { Clear = Color.Red };
        bare.Runtime.Draw(empty);
        Assert.Empty(empty.Items);
        Assert.Equal(Color.Black, empty.Clear);
    }

    /// <summary>
    /// Font pixels are height × |vertical scale| × 96: 0.35 × 1 × 96 = 33.6, 0.5 × 2 × 96 = 96 and
    /// 0.5 × 1 × 96 = 48. The horizontal scale of 3 plays no part.
    /// </summary>
    [Theory]
    [InlineData(0.35f, 1f, TextAlign.Center, 33.6f)]
    [InlineData(0.5f, 2f, TextAlign.Left, 96f)]
    [InlineData(0.5f, -1f, TextAlign.Right, 48f)]
    public void A_world_text_is_sized_by_its_height_and_vertical_scale(float height, float scaleY, TextAlign align, float fontPixels)
    {
        var color = new Color(255, 200, 0, 128);
        using var host = Stage.Open(scene =>
        {
            var score = scene.Create("score");
            score.LocalPosition = new Vector3(-1, 1, 0);
            score.LocalScale = new Vector3(3, scaleY, 1);
            var text = score.Add<WorldText>();
            text.Text = "+100";
            text.Height = height;
            text.Align = align;
            text.Color = color;
        });

        var item = Assert.Single(host.Drawn(DrawKind.Text));
        Assert.Equal("+100", item.Text);
        Assert.Equal(fontPixels, item.FontPixels, 3);
        AssertNear(new Vector2(174, 384), item.Position);
        Assert.Equal(align, item.Align);
        Assert.Equal(color, item.Color);
    }

    [Fact]
    public void Empty_or_flattened_texts_are_not_drawn()
    {
        using var host = Stage.Open(scene =>
        {
            // Its text is never set, so this covers the default; the other object has a text but
            // no height.
            scene.Create("empty").Add<WorldText>();
            var flat = scene.Create("flat");
            flat.LocalScale = new Vector3(1, 0, 1);
            flat.Add<WorldText>().Text = "+50";
        });

        Assert.Empty(host.Drawn(DrawKind.Text));
    }

    [Fact]
    public void World_items_are_in_the_world_layer_in_the_order_they_ask_for()
    {
        using var host = Stage.Open(scene =>
        {
            // The objects are made in the order 2, 0, -1, so the list can match only if it is
            // sorted by the order asked for. The text keeps its default order, which the expected
            // list shows to be 0.
            AddSprite(scene.Create("front"), 2);
            scene.Create("text").Add<WorldText>().Text = "hi";
            AddSprite(scene.Create("back"), -1);
        });

        var list = new DrawList();
        host.Runtime.Draw(list);
        Assert.All(list.Items, i => Assert.Equal(DrawList.WorldLayer, i.Layer));
        Assert.Equal([-1, 0, 2], list.Items.Select(i => i.Order));

        static void AddSprite(SceneObject obj, int order)
        {
            var visual = obj.Add<SpriteVisual>();
            visual.Sprite = Stage.Brick;
            visual.Order = order;
        }
    }

    [Fact]
    public void Drawing_a_busy_world_allocates_nothing_once_warm()
    {
        using var host = Stage.Open(scene =>
        {
            for (var i = 0; i < 40; i++) scene.Create("brick").Add<SpriteVisual>().Sprite = Stage.Brick;
            for (var i = 0; i < 10; i++) scene.Create("score").Add<WorldText>().Text = "+100";
            for (var i = 0; i < 3; i++)
            {
                var burst = scene.Create("burst").Add<ParticleBurst>();
                // Long enough that no particle dies during the test, which keeps the item count
                // fixed.
                burst.Lifetime = 100;
            }
        });
        // The bursts play from the first frame, so the scene must run before there are particles
        // to draw.
        host.Run(2);
        var list = new DrawList();
        void DrawFrames()
        {
            for (var frame = 0; frame < 50; frame++)
            {
                // One list serves all frames: its storage has to survive Reset, or each frame
                // would allocate anew.
                list.Reset();
                host.Runtime.WorldDrawing.Draw(list);
            }
        }
        // Warm: the runtime's first calls of a method (its tiering, its statics) may allocate once.
        DrawFrames();

        // A drawing that allocates does so in every round; a one-off of the runtime's, on a machine
        // busy enough to delay its tiering past the warm-up, shows in one round only.
        var least = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            // This counter covers the current thread only, so work on other threads does not
            // disturb the measurement.
            var before = GC.GetAllocatedBytesForCurrentThread();
            DrawFrames();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        // The list holds the last frame only: 40 bricks, 10 texts and 16 particles for each of 3
        // bursts, 98 in all. This also shows that the measured rounds really drew something.
        Assert.Equal(40 + 10 + 3 * 16, list.Items.Count);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Comparing by distance allows for float rounding on both axes at once, up to a hundredth
        // of a pixel.
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
