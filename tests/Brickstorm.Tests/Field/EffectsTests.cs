/*
 * Tests the small effects around the field: the score text that rises and fades, spinning objects,
 * the flame on the ball and objects that remove themselves at a win. Each test creates or triggers
 * one effect in a level in play, advances the host frame by frame and checks the frame in which
 * something turns or disappears. The exact frame counts matter, since several effects depend on
 * both the time passed and the state of the game.
 */
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Field;
using Brickstorm.Tests.Level;
using Microsoft.Xna.Framework;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.Field;

public sealed class EffectsTests : IDisposable
{
    /// <summary>
    /// Three bricks, so breaking one for its score text does not win the level and end play.
    /// </summary>
    private readonly GameFixture _game = new GameFixture(LevelText(1, 30, 100, 200, 300, Row(10, 10, 10))).StartPlaying();

    public void Dispose() => _game.Dispose();

    /// <summary>Breaks a brick, which puts up a floating score text, and returns the text.</summary>
    private SceneObject ScoreText()
    {
        _game.Controller.BallCollider(_game.Bricks[0]);
        // Takes the last text in the runtime's list as the one just made.
        return _game.Runtime.All<TextScoreScript>().Last().Owner;
    }

    private static float Alpha(SceneObject text) => text.Find<WorldText>()!.Color.A / 255f;

    [Theory]
    [InlineData(255, 77)]
    [InlineData(128, 39)]
    public void A_score_text_fades_by_a_step_per_frame_and_is_gone_when_it_has_faded(byte startAlpha, int frames)
    {
        // New texts are made from this template, so its alpha must be changed before the brick is
        // broken.
        var template = _game.Controller.ScoreAnimation!.Find<WorldText>()!;
        template.Color = new Color(template.Color, startAlpha);
        var text = ScoreText();
        var riseEnd = text.Position.Y + 1.2f;

        // Both rows come to about 3.3 alpha units a frame: 255 / 77 and 128 / 39. Stopping one
        // frame short shows that the text is still there.
        _game.Host.Run(frames - 1);
        Assert.True(text.IsLive);
        // Even the longer case ends after 77 frames, 1.28 s, so it is the fading that removes the
        // text and not the end of its rise.
        Assert.True(text.Position.Y < riseEnd - 0.001f, "the rise is not over yet");
        _game.Host.Run();
        Assert.False(text.IsLive);
    }

    [Fact]
    public void A_paused_score_text_keeps_its_alpha_and_goes_on_the_first_frame_after_play_resumes_once_its_rise_is_over()
    {
        var text = ScoreText();
        _game.Host.Run(10);
        var alpha = Alpha(text);

        _game.Controller.CurrentGameState = GameState.Pause;
        _game.Host.Run(180);   // 3 s: the 2.4 s rise ends meanwhile
        Assert.True(text.IsLive);
        // The fade stops with the game although the rise runs on, and the finished rise must not
        // remove the text before play resumes.
        Assert.Equal(alpha, Alpha(text));

        _game.Controller.CurrentGameState = GameState.Playing;
        _game.Host.Run();
        Assert.False(text.IsLive);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(25)]
    public void A_rotation_speed_of_90_turns_a_quarter_turn_per_second_at_any_frame_rate(int framesPerSecond)
    {
        var spinner = _game.Runtime.CurrentScene!.Create("Spinner");
        spinner.Add<RotateScript>().speed = 90;
        _game.Host.Run();   // its first frame turns it too
        // Noted after the first frame, so that frame's turn is not counted in the second measured
        // below.
        var start = spinner.LocalRotation;

        // The frames add up to one second at any rate, for example 25 frames of 3.6 degrees or 60
        // of 1.5. A turn by a fixed angle per frame would pass at one rate only.
        for (var i = 0; i < framesPerSecond; i++) _game.Host.Frame(1f / framesPerSecond);

        Assert.Equal(90, spinner.LocalRotation - start, 3);
    }

    [Fact]
    public void The_flame_stays_upright_on_a_turned_ball()
    {
        _game.BallScript.SetFireBall(true);
        // The flame has to be back at 0 within the single frame that follows.
        _game.Ball.Rotation = 50;
        _game.Host.Run();

        Assert.Equal(0, _game.BallScript.fireBall!.Rotation, 4);
    }

    [Fact]
    public void A_self_removing_object_goes_in_the_frame_the_level_is_won()
    {
        var marker = _game.Runtime.CurrentScene!.Create("Marker");
        marker.Add<Destroy>();
        _game.Host.Run(5);
        Assert.True(marker.IsLive);

        // Emptying the brick count makes the controller declare the win in the next frame, without
        // playing the level out.
        _game.Controller.bricksNumber = 0;
        _game.Host.Run();

        Assert.Equal(GameState.Won, _game.State);
        Assert.False(marker.IsLive);
    }
}
