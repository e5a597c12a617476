/*
 * Compares what is drawn, and which effects exist, with a setting on and off. A test puts the
 * settings in place before play begins, acts on a brick or a pickup, runs some frames and then
 * inspects the items of a fresh draw list or the live objects. Pictures are recognised by their
 * image, so the checks look at the result on screen and not just at the setting. The level has one
 * brick of every kind used, which lets a test pick a brick by its type.
 */
using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Field;
using Brickstorm.Settings;
using Brickstorm.Tests.Level;
using Brickstorm.Tests.LevelUi;
using Microsoft.Xna.Framework;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.Field;

/// <summary>What the settings change in how the bricks look: the colour marks, and reduced motion's still bricks and missing sparks.</summary>
public sealed class BrickLooksSettingsTests : IDisposable
{
    // Blue, green, yellow, red, white, purple, silver, bronze, gold and a block.
    private readonly GameFixture _game = new(LevelText(1, 30, 100, 200, 300, Row(10, 11, 15, 14, 12, 13, 22, 21, 23, 20)));

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The settings are changed first, so they already hold when play starts.
    /// </summary>
    private void StartWith(GameSettings settings)
    {
        PlayerSettings.For(_game.Runtime).Change(settings);
        _game.StartPlaying();
    }

    /// <summary>
    /// Draws the current state into a new list and copies its items, so lists taken at different
    /// moments stay independent.
    /// </summary>
    private List<DrawItem> Drawn()
    {
        var list = new DrawList();
        _game.Runtime.Draw(list);
        return list.Items.ToList();
    }

    /// <summary>The names of the marks drawn, by the brick picture each stands for, left to right.</summary>
    private List<string> MarksDrawn()
    {
        // Maps a mark's image back to the brick kind it stands for. ToDictionary throws on a
        // repeated key, so two kinds sharing one mark would fail here too.
        var byImage = BrickMarkArt.Kinds.ToDictionary(kind => BrickMarkArt.For(kind)!.Image, kind => kind);
        // Items without an image are dropped first, because a dictionary lookup with null throws.
        // Sorting by X yields the order of the bricks in the row.
        return Drawn().Where(i => i.Image != null && byImage.ContainsKey(i.Image)).OrderBy(i => i.Position.X).Select(i => byImage[i.Image!]).ToList();
    }

    /// <summary>
    /// Single needs exactly one brick of the kind, so adding a second of the same kind to the row
    /// would break the tests that call this.
    /// </summary>
    private SceneObject Brick(TypeBrick kind) => _game.Bricks.Single(b => b.Find<Block_Script>()!.CurrentType == kind);

    [Theory]
    [InlineData(true, "blue green yellow red white purple silver bronze gold")]
    [InlineData(false, "")]
    public void With_color_marks_on_every_brick_but_the_block_carries_its_color_s_mark_over_its_picture(bool marks, string drawn)
    {
        StartWith(GameSettings.Default with { ColorMarks = marks });

        // The block is the tenth brick of the row but has no name in the expected text, so a mark
        // on it would fail the comparison. With marks off the joined text has to be empty.
        Assert.Equal(drawn, string.Join(" ", MarksDrawn()));
        if (!marks) return;
        // Each mark lies on its brick and above it.
        var items = Drawn();
        var gold = Brick(TypeBrick.gold);
        var picture = items.Single(i => i.Image == GameArt.Brick("gold").Image);
        var mark = items.Single(i => i.Image == BrickMarkArt.For("gold")!.Image);
        Assert.Equal(picture.Position, mark.Position);
        Assert.Equal(picture.Size, mark.Size);
        // The higher order puts the mark over the picture; with the same place and size but a
        // lower order it would be hidden.
        Assert.True(mark.Order > picture.Order);
        Assert.True(gold.IsLive);
    }

    [Fact]
    public void The_mark_follows_the_picture_as_a_metal_brick_steps_down_to_a_color()
    {
        StartWith(GameSettings.Default with { ColorMarks = true });
        var gold = Brick(TypeBrick.gold).Find<Block_Script>()!;
        var seen = new List<string>();

        // Three hits take gold through silver and bronze to a colour. The mark is compared after
        // each one, so a mark that lags a step behind its picture is caught.
        for (var hit = 0; hit < 3; hit++)
        {
            gold.HitMe();
            var picture = gold.Owner.Find<SpriteVisual>()!.Sprite!.Name;
            var mark = gold.colorMark!;
            // Same compares references: BrickMarkArt.For has to hand out one shared sprite per
            // picture, and the mark must carry that one.
            Assert.Same(BrickMarkArt.For(picture), mark.Sprite);
            Assert.True(mark.Owner.ActiveSelf);
            seen.Add(picture);
        }

        Assert.Equal(["silver", "bronze"], seen.Take(2));
        // The colour after bronze is not fixed, so any of the six is accepted.
        Assert.Contains(seen[2], new[] { "blue", "green", "red", "yellow", "white", "purple" });
    }

    // Reduced motion, then what a hit on a metal brick and a break show.
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void Reduced_motion_keeps_a_hit_brick_still_and_lets_a_broken_one_go_without_sparks(bool reduced, bool jolts, bool sparks)
    {
        StartWith(GameSettings.Default with { ReducedMotion = reduced });
        var gold = Brick(TypeBrick.gold);
        // The scale at rest is noted before the hit, as the jolt is measured against it.
        var rest = gold.LocalScale;

        gold.Find<Block_Script>()!.HitMe();
        // Six frames, 0.1 s, reach into the jolt, when the brick is more than a tenth smaller.
        // Later it could have swung back and the check would miss it.
        _game.Host.Run(6);
        Assert.Equal(jolts, gold.LocalScale.X < rest.X * 0.9f);

        // Passing the brick to the controller stands in for a ball contact, so no flight has to be
        // staged.
        _game.Controller.BallCollider(Brick(TypeBrick.blue));
        _game.Host.Run();
        Assert.Equal(sparks, Drawn().Any(i => i.Image == GameArt.Spark.Image));
        // Looks for the burst object as well, so under reduced motion sparks that exist without
        // being drawn fail too.
        Assert.Equal(sparks, _game.Runtime.All<ParticleBurst>().Any(b => b.Owner.Name.StartsWith("Break effect", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Reduced_motion_lets_a_caught_pickup_arrive_without_its_sparkles(bool reduced, bool sparkles)
    {
        StartWith(GameSettings.Default with { ReducedMotion = reduced });
        var pickup = _game.Runtime.CurrentScene!.Create("Star pickup");
        pickup.Tag = "Star";
        pickup.LocalPosition = new Vector3(1.2f, -3.8f, 0);
        pickup.Add<SpriteVisual>().Sprite = GameArt.Pickup("Star");

        new InterfaceView(_game).Ui.CollectBonus(pickup);
        // 50 frames last 0.83 s.
        _game.Host.Run(50);   // past the 0.8 s flight

        // The pickup has to go in both cases: the setting takes away the sparkles, not the catch.
        Assert.False(pickup.IsLive);
        Assert.Equal(sparkles, Drawn().Any(i => i.Image == GameArt.Sparkle.Image));
    }
}
