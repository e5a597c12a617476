/*
 * Drives InterfaceView's CollectBonus on a real running level and follows the caught pickup frame
 * by frame. Live and the star tags fly to a counter and are removed on landing; the effect belongs
 * to the landing, so tests check just before it and just after it. Other tags stay where they were
 * caught. Each test starts play first, then catches, then runs frames, because the flight advances
 * only as the host runs.
 */
using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Tests.Level;
using Microsoft.Xna.Framework;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.LevelUi;

public sealed class PickupFlightTests : IDisposable
{
    /// <summary>
    /// At 60 frames a second the flight lands around frame 48, so 45 frames stop just short of it
    /// and 10 more (55, about 0.92 s) pass it.
    /// </summary>
    private const int FramesBeforeArrival = 45;   // 0.75 s of the 0.8 s flight
    private const int FramesPastArrival = 10;

    private static readonly Vector3 CatchPoint = new(1.2f, -3.8f, 0);

    /// <summary>
    /// The second number is the hit limit: 2, low enough that the 5 hits of a Live pickup show
    /// plainly as 7.
    /// </summary>
    private readonly GameFixture _game = new(LevelText(1, 2, 100, 200, 300, Row(10, 10, 10)));

    public void Dispose() => _game.Dispose();

    private InterfaceView Hud => new(_game);

    /// <summary>
    /// Calls CollectBonus directly, so no falling or paddle contact is involved. The start scale of
    /// 0.8 is what the expected 1.2 and 0.4 are measured against, and a tag outside PickupTags gets
    /// no sprite.
    /// </summary>
    private SceneObject Caught(string tag)
    {
        var pickup = _game.Runtime.CurrentScene!.Create(tag + " pickup");
        pickup.Tag = tag;
        pickup.LocalPosition = CatchPoint;
        pickup.LocalScale = new Vector3(0.8f);
        if (GameArt.PickupTags.Contains(tag)) pickup.Add<SpriteVisual>().Sprite = GameArt.Pickup(tag);
        Hud.Ui.CollectBonus(pickup);
        return pickup;
    }

    private int BonusSounds => _game.Audio.Played.Count(p => p.Clip == GameSounds.Bonus);

    [Fact]
    public void A_Live_pickup_caught_with_2_hits_left_shows_2_until_it_reaches_the_counter_then_7_and_the_counter_pulses()
    {
        _game.StartPlaying();
        var pickup = Caught("Live");

        _game.Host.Run(FramesBeforeArrival);
        Assert.Equal(("2", 2), (Hud.Limit, _game.Levels.LimitLevel));
        Assert.True(pickup.IsLive);

        // The pulse rises and falls within a few frames, so its peak is gathered over 30 frames
        // that span the landing; 0.5 is the resting scale and 0.65 the peak.
        var largest = 0f;
        for (var i = 0; i < 30; i++)
        {
            _game.Host.Run();
            largest = Math.Max(largest, Hud.LimitScale);
        }
        Assert.Equal(("7", 7), (Hud.Limit, _game.Levels.LimitLevel));
        Assert.False(pickup.IsLive);
        Assert.Equal(1, BonusSounds);
        Assert.Equal(0.65f, largest, 2);
    }

    // tag, whether it flies to the score text (else to the limit counter)
    [Theory]
    [InlineData("Star", true)]
    [InlineData("SuperStar", true)]
    [InlineData("Live", false)]
    public void A_pickup_flies_to_what_it_adds_to_swelling_then_shrinking_to_half_its_size(string tag, bool toScore)
    {
        _game.StartPlaying();
        var destination = (toScore ? Hud.Ui._score : Hud.Ui._limit).WorldPosition;
        var pickup = Caught(tag);

        _game.Host.Run(24);   // 0.4 s: fully swollen
        Assert.Equal(1.2f, pickup.LocalScale.X, 2);
        _game.Host.Run(FramesBeforeArrival - 24);
        // Three frames of flight remain, hence the loose 0.3 tolerance and a scale still slightly
        // above its final 0.4.
        Assert.Equal(destination.X, pickup.Position.X, 0.3f);
        Assert.Equal(destination.Y, pickup.Position.Y, 0.3f);
        Assert.InRange(pickup.LocalScale.X, 0.4f, 0.5f);

        _game.Host.Run(FramesPastArrival);
        Assert.False(pickup.IsLive);
        Assert.Equal(toScore ? 2 : 7, _game.Levels.LimitLevel);
    }

    [Fact]
    public void A_catch_after_the_first_has_landed_sends_its_pickup_on_its_way_without_allocating()
    {
        _game.StartPlaying();
        // A whole first flight runs beforehand, so one-time allocations fall outside the
        // measurement.
        Caught("Star");
        _game.Host.Run(FramesBeforeArrival + FramesPastArrival);
        var pickup = _game.Runtime.CurrentScene!.Create("Star pickup");
        pickup.Tag = "Star";
        pickup.LocalPosition = CatchPoint;
        // Taken before the count starts, so that building the view is not measured.
        var ui = Hud.Ui;

        var before = GC.GetAllocatedBytesForCurrentThread();
        ui.CollectBonus(pickup);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        _game.Host.Run(FramesBeforeArrival + FramesPastArrival);
        Assert.False(pickup.IsLive);   // and it still lands
    }

    [Theory]
    [InlineData("FireBall")]
    [InlineData("LargePaddle")]
    [InlineData("")]
    public void Other_pickups_are_left_where_they_were_caught(string tag)
    {
        _game.StartPlaying();
        var pickup = Caught(tag);

        _game.Host.Run(FramesBeforeArrival + FramesPastArrival);

        Assert.True(pickup.IsLive);
        Assert.Equal(CatchPoint, pickup.Position);
    }

    [Theory]
    [InlineData("Live")]
    [InlineData("Star")]
    public void A_pickup_removed_during_its_flight_never_arrives_and_adds_nothing(string tag)
    {
        _game.StartPlaying();
        var pickup = Caught(tag);
        // About 0.33 s in, well before landing; the 55 frames after the removal go past the time
        // it would have landed.
        _game.Host.Run(20);

        pickup.Remove();
        _game.Host.Run(FramesBeforeArrival + FramesPastArrival);

        Assert.Equal(("2", 2), (Hud.Limit, _game.Levels.LimitLevel));
        Assert.Equal(0, BonusSounds);
        // Still at its resting scale, so the counter is not pulsing either.
        Assert.Equal(0.5f, Hud.LimitScale, 4);
    }
}
