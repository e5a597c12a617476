/*
 * Checks how keys, direction pad, stick and touch steer the paddle. A held control moves an
 * invisible target at a set speed and the paddle covers 35 percent of the remaining gap in each
 * frame, so the tests carry the same two values along and compare them frame by frame. Hold feeds
 * the input and keeps it held until it is called again with false, while the host's frames move
 * the game on.
 */
using Brickstorm.Engine.Hosting;
using Brickstorm.Tests.Level;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.Field;

public sealed class PaddleControlsTests : IDisposable
{
    // The 5.625-unit wide field is crossed in 0.8 s: the target moves this far each 1/60 s frame.
    private const float StepPerFrame = 5.625f / 0.8f * HeadlessHost.FrameSeconds;

    private readonly GameFixture _game = new GameFixture(LevelText(1, 30, 100, 200, 300, Row(10))).StartAndWait();

    public void Dispose() => _game.Dispose();

    private float X => _game.Paddle.Position.X;

    /// <summary>
    /// An unknown name falls through to the keyboard, where Enum.Parse throws if it is no key. The
    /// pad is released by feeding an empty state.
    /// </summary>
    private void Hold(string control, bool down)
    {
        var input = _game.Runtime.Input;
        switch (control)
        {
            case "stick":
                input.FeedGamePad(down ? new GamePadState(new Vector2(0.5f, 0.2f), Vector2.Zero, 0, 0, Array.Empty<Buttons>()) : default);
                break;
            case "dpad":
                input.FeedGamePad(down ? new GamePadState(Vector2.Zero, Vector2.Zero, 0, 0, Buttons.DPadRight) : default);
                break;
            default:
                _game.Host.Key(Enum.Parse<Keys>(control), down);
                break;
        }
    }

    [Theory]
    [InlineData("Right", 1)]
    [InlineData("D", 1)]
    [InlineData("Left", -1)]
    [InlineData("A", -1)]
    [InlineData("dpad", 1)]
    [InlineData("stick", 0.5f)]   // in proportion to the tilt
    public void A_held_control_moves_a_target_at_a_set_speed_which_the_paddle_follows_35_percent_a_frame(string control, float direction)
    {
        // Both start at the paddle's place. For a key the first frame moves the target by 0.117
        // units and the paddle by 0.35 of that, 0.041; the stick, tilted by half, gives half as
        // much.
        var target = X;
        var expected = X;
        Hold(control, true);
        for (var frame = 0; frame < 5; frame++)
        {
            _game.Host.Run();
            target += direction * StepPerFrame;
            // The target moves before the paddle follows, and the order counts: the other way
            // round the paddle would lag by a frame.
            expected += 0.35f * (target - expected);
            Assert.Equal(expected, X, 4);
        }

        Hold(control, false);
        // After release the gap shrinks to 0.65 of itself in each frame, so 60 frames leave
        // practically nothing of it.
        _game.Host.Run(60);
        Assert.Equal(target, X, 3);   // it settles where the target stopped
    }

    [Fact]
    public void Held_against_a_wall_the_paddle_turns_back_on_the_first_frame_of_the_other_key()
    {
        Hold("Right", true);
        // Two seconds, far more than the 0.8 s that a full crossing takes, so the paddle has
        // settled at the wall.
        _game.Host.Run(120);
        var atWall = X;
        _game.Host.Run();
        Assert.Equal(atWall, X);

        Hold("Right", false);
        Hold("Left", true);
        _game.Host.Run();
        // The target must stop at the wall too. Then one frame to the left moves the paddle by
        // about 0.35 * 0.117 = 0.041, more than the 0.03 asked for. Had the target run on beyond
        // the wall, the paddle would stay there until it came back.
        Assert.True(X < atWall - 0.03f, $"{X} should have left the wall at {atWall}");
    }

    [Fact]
    public void Held_from_the_centre_the_paddle_reaches_the_wall_in_under_half_a_second()
    {
        Hold("Right", true);
        // 27 frames are 0.45 s. In that time the target could travel 3.16 units, more than half
        // the field's width of 5.625, and the paddle closes in on it to within the one decimal
        // compared.
        _game.Host.Run(27);
        var reach = _game.PaddleScript._rightBLockTransform!.Position.X - 0.6f - 0.55f;
        Assert.Equal(reach, X, 1);
    }

    [Fact]
    public void A_finger_on_the_screen_steers_instead_of_a_held_key()
    {
        Hold("Right", true);
        _game.Host.Run(3);
        var start = X;
        // The screen has 192 pixels to a unit and its centre at 540, so 252 pixels stand for -1.5.
        _game.Host.Press(new Vector2(540 - 1.5f * 192, 300));   // 1.5 units left of the centre
        _game.Host.Run(2);

        // The expected place is one 35 percent step from the start towards the finger. The key is
        // still held but adds nothing.
        Assert.Equal(start + 0.35f * (-1.5f - start), X, 4);
    }

    [Theory]
    [InlineData("Pause")]
    [InlineData("Won")]
    public void Paused_or_ended_the_keys_do_not_move_the_paddle(string state)
    {
        // Sets the state directly, so the input is the only thing that could move the paddle in
        // the ten frames below.
        _game.Controller.CurrentGameState = Enum.Parse<GameState>(state);
        var start = X;
        Hold("Right", true);
        _game.Host.Run(10);
        Assert.Equal(start, X);
    }
}
