/*
 * Pins the rules of the ball's flight: constant speed, steepening of flat paths, the answer to
 * paddle, brick and block contacts, and holding still during a pause. A test sets up a GameFixture
 * in play, places the ball or stages a contact through it, then advances the host by frames of
 * 1/60 s and reads velocity and position. Many corrections happen in the step after the cause, so
 * the number of frames run between an action and its check is part of what is tested.
 */
using Brickstorm.Engine.Physics;
using Brickstorm.Engine.Objects;
using Brickstorm.Field;
using Brickstorm.Tests.Level;
using Microsoft.Xna.Framework;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.Field;

public sealed class BallTests : IDisposable
{
    // A colour brick in a far corner keeps the level going; a lone block and two colour bricks stand in a middle row.
    private static readonly string OpenField = LevelText(1, 30, 100, 200, 300,
        Row(0, 0, 0, 0, 0, 0, 0, 0, 0, 10), Empty, Empty, Empty, Empty, Row(0, 0, 0, 0, 20, 0, 0, 10, 0, 10));

    /// <summary>Free space between the bricks and the paddle.</summary>
    private static readonly Vector2 OpenSpace = new(0, -2);

    private readonly GameFixture _game = new GameFixture(OpenField).StartPlaying();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The script carries the ball's rules and counters, whereas _game.Ball is the scene object
    /// with its position.
    /// </summary>
    private BallScript Ball => _game.BallScript;
    private Vector2 Velocity => _game.BallBody.Velocity;
    /// <summary>
    /// Single relies on OpenField holding exactly one block; a second one would make it throw.
    /// </summary>
    private SceneObject Block => _game.Bricks.Single(b => b.Find<Block_Script>()!.CurrentType == TypeBrick.block);
    /// <summary>
    /// The bound on X leaves out the block and the bound on Y the brick in the top corner, so a
    /// colour brick of the middle row remains.
    /// </summary>
    private SceneObject MiddleColorBrick => _game.Bricks.First(b => b.Position.X > 1 && b.Position.Y < 2);

    [Theory]
    [InlineData(3f, 4f)]
    [InlineData(-0.5f, -2f)]
    [InlineData(1f, 9f)]
    public void Every_step_in_play_holds_the_ball_at_its_speed(float vx, float vy)
    {
        _game.PlaceBall(OpenSpace, new Vector2(vx, vy));
        _game.Host.Run();

        // The length is set to the ball's speed while the ratio of the two parts stays: (3, 4), of
        // length 5, is scaled without being turned.
        Assert.Equal(Ball.Speed, Velocity.Length(), 4);
        Assert.Equal(vy / vx, Velocity.Y / Velocity.X, 4);
    }

    [Theory]
    // (0.75, ±1) normalises to exactly (0.6, ±0.8): the band's edges belong to it.
    [InlineData(0.75f, 1f, true)]
    [InlineData(0.75f, -1f, true)]
    [InlineData(0.5864299f, 0.81f, false)]
    [InlineData(0.5864299f, -0.81f, false)]
    [InlineData(-1f, 0.2f, true)]
    public void A_path_whose_vertical_speed_is_within_0_8_is_steepened_keeping_its_direction(float vx, float vy, bool steepened)
    {
        // With a speed of 1 the normalised direction is the velocity itself, so the band of 0.8
        // can be compared directly. (0.5864299, 0.81) already has length 1 and lies just outside
        // the band, while (-1, 0.2) normalises to a vertical part of about 0.196 and falls well
        // inside.
        Ball._speedY = 1;
        _game.PlaceBall(OpenSpace, new Vector2(vx, vy));
        _game.Host.Run();

        var expectedX = Vector2.Normalize(new Vector2(vx, vy)).X;
        // Only the vertical part is raised. The horizontal part keeps its normalised value, so for
        // this one step the ball can be faster than its set speed.
        Assert.Equal(expectedX, Velocity.X, 4);
        if (steepened)
        {
            Assert.InRange(Math.Abs(Velocity.Y), 0.9f, 1.0001f);
            Assert.Equal(Math.Sign(vy), Math.Sign(Velocity.Y));
        }
        else Assert.Equal(vy, Velocity.Y, 4);
    }

    [Fact]
    public void A_horizontal_ball_gets_an_upward_speed_and_its_full_speed_again_one_step_later()
    {
        var speed = Ball.Speed;
        _game.PlaceBall(OpenSpace, new Vector2(-speed, 0));

        _game.Host.Run();
        Assert.Equal(-speed, Velocity.X, 4);
        // Added to an unchanged horizontal part, the upward speed makes the ball too fast for a
        // moment; the next step scales it back.
        Assert.InRange(Velocity.Y, 0.9f, speed + 0.0001f);

        _game.Host.Run();
        Assert.Equal(speed, Velocity.Length(), 4);
    }

    /// <summary>
    /// Colour bricks in between neither count nor reset the count, but a paddle contact sets it
    /// back, so "block block paddle block" ends at 1.
    /// </summary>
    public static TheoryData<string, bool> BlockContactRuns => new()
    {
        { "block block block", true },
        { "block brick block brick block", true },
        { "block block paddle block", false },
        { "block block", false },
    };

    [Theory]
    [MemberData(nameof(BlockContactRuns))]
    public void Three_block_contacts_without_a_paddle_contact_send_the_ball_off_at_random_up_and_right(string contacts, bool restarts)
    {
        foreach (var contact in contacts.Split(' '))
        {
            if (contact == "paddle") _game.DropOnPaddle();
            else _game.HitFromBelow(contact == "block" ? Block : MiddleColorBrick);
        }
        // Read before the next step, because the restart sets the counter back to 0.
        var counted = Ball.countHitBlock;

        // The ball is sent straight down, so a later velocity up and to the right can only come
        // from the restart, and one still pointing down shows that none took place.
        _game.PlaceBall(OpenSpace, new Vector2(0, -Ball.Speed));
        _game.Host.Run();

        var restartLine = "Ball is Random Velocity  block is:3";
        if (restarts)
        {
            Assert.Equal(3, counted);
            Assert.True(Velocity.X > 0 && Velocity.Y > 0, $"velocity {Velocity}");
            Assert.Contains(restartLine, _game.Runtime.Log.Lines);
            Assert.Equal(0, Ball.countHitBlock);
        }
        else
        {
            Assert.True(Velocity.Y < 0, $"velocity {Velocity}");
            Assert.DoesNotContain(restartLine, _game.Runtime.Log.Lines);
        }
    }

    [Fact]
    public void The_block_of_the_third_contact_is_passable_from_the_next_frame_and_solid_again_after_0_4_seconds()
    {
        var box = Block.Find<BoxShape>()!;
        _game.HitFromBelow(Block);
        _game.HitFromBelow(Block);
        Assert.False(box.IsTrigger);

        _game.HitFromBelow(Block);
        Assert.False(box.IsTrigger);
        // Moves the ball away from the block, which it would otherwise still be next to while the
        // frames below run.
        _game.PlaceBall(OpenSpace, Velocity);
        _game.Host.Run();
        // The change waits for the step after the contact: right after the third hit the block is
        // still solid.
        Assert.True(box.IsTrigger);

        // One frame has run already, so 18 more make 19 / 60 = 0.317 s, short of 0.4; the 6 after
        // that make 25 / 60 = 0.417 s, just past it.
        _game.Host.Run(18);   // 0.32 s after the contact
        Assert.True(box.IsTrigger);
        _game.Host.Run(6);    // 0.42 s
        Assert.False(box.IsTrigger);
    }

    [Fact]
    public void A_paddle_contact_at_the_centre_sends_the_ball_straight_up_and_resets_the_block_count()
    {
        _game.HitFromBelow(Block);
        // Taken before the contact, as a contact can raise the speed by 0.15 while the launch
        // itself is checked against the value from before.
        var speed = Ball.Speed;

        _game.DropOnPaddle();

        Assert.Equal(0, Velocity.X);
        Assert.Equal(speed, Velocity.Y, 4);
        Assert.Equal(0, Ball.countHitBlock);
    }

    [Fact]
    public void A_paddle_contact_near_an_end_sends_the_ball_off_flat_from_the_paddle_centre_and_the_next_step_steepens_it()
    {
        Ball._speedY = 2;

        _game.DropOnPaddle(offset: 0.55f);

        // The direction is the line from the paddle's centre to the ball's, so an offset to the
        // side gives a slanted launch and a greater one a flatter launch.
        var away = _game.Ball.Position - _game.Paddle.Position;
        var expected = Vector2.Normalize(new Vector2(away.X, away.Y)) * 2;
        Assert.Equal(expected.X, Velocity.X, 4);
        Assert.Equal(expected.Y, Velocity.Y, 4);
        // The contact itself does not steepen the path; that is left to the next step, which lifts
        // the vertical part out of the 0.8 band.
        Assert.InRange(Velocity.Y, 0, 0.8f);

        _game.Host.Run();
        Assert.InRange(Velocity.Y, 0.9f, Ball.Speed + 0.0001f);
    }

    [Theory]
    [InlineData(4.2f, 5.5f, 1, 4.35f)]
    [InlineData(4.2f, 5.5f, 2, 4.5f)]
    [InlineData(5.45f, 5.5f, 1, 5.6f)]
    [InlineData(5.45f, 5.5f, 3, 5.6f)]
    [InlineData(5.5f, 5.5f, 1, 5.5f)]
    public void Each_paddle_contact_raises_the_speed_by_0_15_while_it_is_below_the_maximum(float speed, float max, int contacts, float expected)
    {
        // The maximum is compared before the 0.15 is added, so it can be overshot once: 5.45 is
        // below 5.5 and becomes 5.6, where further contacts change nothing. A speed of exactly 5.5
        // is no longer below the maximum and stays.
        Ball._speedY = speed;
        Ball._maxSpeedY = max;

        for (var i = 0; i < contacts; i++) _game.DropOnPaddle();

        Assert.Equal(expected, Ball.Speed, 4);
    }

    [Fact]
    public void While_paused_the_ball_stays_put_and_afterwards_goes_on_with_its_old_velocity()
    {
        _game.PlaceBall(OpenSpace, new Vector2(3, 2));
        // One step in play brings (3, 2) to the set speed, so the velocity noted next is the one
        // the pause must bring back.
        _game.Host.Run();
        var before = Velocity;
        var pausedAt = _game.Ball.Position;

        _game.Controller.CurrentGameState = GameState.Pause;
        _game.Host.Run();
        var held = _game.Ball.Position;
        _game.Host.Run(30);

        Assert.Equal(held, _game.Ball.Position);
        // The ball may not move in the first paused frame either, not just in the later ones.
        Assert.Equal(pausedAt, held);
        Assert.Equal(Vector2.Zero, Velocity);

        _game.Controller.CurrentGameState = GameState.Playing;
        _game.Host.Run();
        Assert.Equal(before.X, Velocity.X, 4);
        Assert.Equal(before.Y, Velocity.Y, 4);
        // In the very frame that play resumes, the ball has covered one step of 1/60 s at its old
        // velocity.
        Assert.InRange(Vector3.Distance(held + new Vector3(before, 0) / 60, _game.Ball.Position), 0, 0.001f);
        // The velocity kept for the time of the pause must be cleared once it is restored.
        Assert.Equal(Vector3.Zero, Ball.velocityTemp);
    }

    /// <summary>
    /// Guards against a log line for each physics step while the game stands still. The position
    /// serves as the line to look for, and as it differs between the two pauses, both have to write
    /// their own.
    /// </summary>
    [Fact]
    public void Each_pause_writes_the_held_ball_s_place_to_the_log_once_however_long_it_lasts()
    {
        _game.PlaceBall(OpenSpace, new Vector2(3, 2));
        _game.Host.Run();
        var log = _game.Runtime.Log;

        for (var pause = 1; pause <= 2; pause++)
        {
            _game.Controller.CurrentGameState = GameState.Pause;
            _game.Host.Run(600);   // ten seconds: some 600 physics steps
            Assert.Single(log.Lines, line => line == _game.Ball.Position.ToString());
            _game.Controller.CurrentGameState = GameState.Playing;
            _game.Host.Run();   // the ball moves on, so the next pause holds it elsewhere
        }
    }

    [Fact]
    public void A_ball_paused_within_a_step_of_a_brick_leaves_it_alone_and_meets_it_once_play_resumes()
    {
        var brick = MiddleColorBrick;
        // Puts the ball so near the brick that the next step in play would hit it.
        _game.PlaceBelow(brick);
        var placed = _game.Ball.Position;

        // As the pause button does: the state only.
        _game.Controller.CurrentGameState = GameState.Pause;
        _game.Host.Run(30);

        // A contact would show as a missing brick, as score or as a sound, so all three are
        // checked along with the ball's place.
        Assert.True(brick.IsLive);
        Assert.Equal(0, _game.Controller.Score);
        Assert.Empty(_game.Audio.Played);
        Assert.Equal(placed, _game.Ball.Position);

        // As the resume button does.
        _game.Controller.CurrentGameState = GameState.Playing;
        _game.Host.Run();

        // The first step after the pause carries out the contact that was held off: the brick
        // breaks, 20 points are scored and the ball heads straight down.
        Assert.False(brick.IsLive);
        Assert.Equal(20, _game.Controller.Score);
        Assert.Equal(-Ball.Speed, Velocity.Y, 4);
        Assert.Equal(0, Velocity.X);
    }
}
