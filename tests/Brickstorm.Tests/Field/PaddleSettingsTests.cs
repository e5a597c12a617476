using Brickstorm.Settings;
using Brickstorm.Tests.Level;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.Field;

/// <summary>How the settings change the paddle and a level's keys: follow strength, relative mouse steering, key bindings.</summary>
public sealed class PaddleSettingsTests : IDisposable
{
    // 1080 × 1920 pixels show 5.625 × 10 world units: 192 pixels to the unit, the origin at the centre.
    private const float PixelsPerUnit = 192;

    private readonly GameFixture _game = new(LevelText(1, 30, 100, 200, 300, Row(10)));

    public void Dispose() => _game.Dispose();

    private float X => _game.Paddle.Position.X;

    private static Vector2 ScreenPointAt(float worldX) => new(540 + worldX * PixelsPerUnit, 300);

    private void StartWith(GameSettings settings)
    {
        PlayerSettings.For(_game.Runtime).Change(settings);
        _game.StartAndWait();
    }

    [Theory]
    [InlineData(0.35f)]
    [InlineData(0.1f)]
    [InlineData(1f)]   // on the finger at once
    public void The_follow_strength_is_the_share_of_the_way_to_the_finger_the_paddle_goes_each_frame(float strength)
    {
        StartWith(GameSettings.Default with { FollowStrength = strength });
        var start = X;
        const float target = 1.5f;

        _game.Host.Press(ScreenPointAt(target));
        _game.Host.Run();
        Assert.Equal(start, X);
        var expected = start;
        for (var frame = 0; frame < 3; frame++)
        {
            _game.Host.Run();
            expected += strength * (target - expected);
            Assert.Equal(expected, X, 4);
        }
    }

    [Fact]
    public void The_follow_strength_sets_the_approach_to_the_target_of_a_held_key_too()
    {
        StartWith(GameSettings.Default with { FollowStrength = 1f });
        var start = X;

        _game.Host.Key(Keys.Right, true);
        _game.Host.Run(3);

        // With nothing held back, the paddle stands on the target: three frames of the key's speed.
        Assert.Equal(start + 3 * 5.625f / 0.8f / 60f, X, 4);
    }

    [Fact]
    public void Relative_steering_moves_the_paddle_by_the_pointer_s_moves_wherever_the_pointer_is()
    {
        StartWith(GameSettings.Default with { MouseSteering = MouseSteering.Relative, FollowStrength = 1f });
        var start = X;

        // Far to the right of the paddle: the press alone moves nothing.
        _game.Host.Press(ScreenPointAt(2f));
        _game.Host.Run(3);
        Assert.Equal(start, X, 4);

        // Half a unit of pointer travel to the left moves the paddle half a unit to the left.
        _game.Host.Press(ScreenPointAt(1.5f));
        _game.Host.Run();
        Assert.Equal(start - 0.5f, X, 4);

        // Let go and press again elsewhere: the paddle stays where it is until the pointer moves.
        _game.Host.Release();
        _game.Host.Run();
        _game.Host.Press(ScreenPointAt(-2f));
        _game.Host.Run(2);
        Assert.Equal(start - 0.5f, X, 4);
        _game.Host.Press(ScreenPointAt(-1.75f));
        _game.Host.Run();
        Assert.Equal(start - 0.25f, X, 4);
    }

    [Fact]
    public void Relative_steering_eases_to_its_target_by_the_follow_strength_and_stops_at_the_wall()
    {
        StartWith(GameSettings.Default with { MouseSteering = MouseSteering.Relative });
        var start = X;

        _game.Host.Press(ScreenPointAt(0));
        _game.Host.Run();
        _game.Host.Press(ScreenPointAt(1));
        _game.Host.Run();
        Assert.Equal(start + 0.35f, X, 4);

        // Moves that add up past the wall wind nothing up: the first move back leaves the wall at once.
        for (var i = 0; i < 10; i++)
        {
            _game.Host.Press(ScreenPointAt(1 + i + 1));
            _game.Host.Run();
        }
        _game.Host.Run(60);
        var atWall = X;
        _game.Host.Press(ScreenPointAt(10.5f));
        _game.Host.Run();
        Assert.True(X < atWall, $"{X} should have left the wall at {atWall}");
    }

    // The keys bound to launch and pause, and the key pressed; whether the ball left, whether the level paused.
    [Theory]
    [InlineData("Space", "P", "Space", true, false)]
    [InlineData("L", "P", "L", true, false)]
    [InlineData("L", "P", "Space", false, false)]   // the default key no longer launches
    [InlineData("L", "P", "Enter", true, false)]    // Enter always does
    [InlineData("Space", "Q", "Q", false, true)]
    [InlineData("Space", "Q", "P", false, false)]
    [InlineData("Space", "Q", "Escape", false, true)]   // and Esc always pauses
    public void A_level_s_launch_and_pause_follow_the_bound_keys(string launch, string pause, string pressed, bool launched, bool paused)
    {
        var keys = KeyBindings.Default.Bind(PlayerAction.Launch, 0, Enum.Parse<Keys>(launch)).Bindings
            .Bind(PlayerAction.Pause, 0, Enum.Parse<Keys>(pause)).Bindings;
        StartWith(GameSettings.Default with { Keys = keys });
        var pausing = pressed is "P" or "Q" or "Escape";
        if (pausing) _game.Launch();   // a level pauses only while in play

        _game.Host.Key(Enum.Parse<Keys>(pressed), true);
        _game.Host.Run();
        _game.Host.Key(Enum.Parse<Keys>(pressed), false);
        _game.Host.Run();

        if (pausing) Assert.Equal(paused ? GameState.Pause : GameState.Playing, _game.State);
        else Assert.Equal(launched ? GameState.Playing : GameState.Start, _game.State);
    }

    [Theory]
    [InlineData("Left", -1)]
    [InlineData("J", -1)]
    [InlineData("A", 0)]   // bound away from steering
    [InlineData("L", 1)]
    public void Steering_follows_the_bound_keys(string held, int direction)
    {
        var keys = KeyBindings.Default.Bind(PlayerAction.SteerLeft, 1, Keys.J).Bindings.Bind(PlayerAction.SteerRight, 0, Keys.L).Bindings;
        StartWith(GameSettings.Default with { Keys = keys });
        var start = X;

        _game.Host.Key(Enum.Parse<Keys>(held), true);
        _game.Host.Run(5);

        Assert.Equal(direction, Math.Sign(MathF.Round(X - start, 3)));
    }
}
