using Brickstorm.Level;
using Brickstorm.LevelUi;
using Brickstorm.Tests.Level;
using Microsoft.Xna.Framework;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.LevelUi;

/// <summary>The burning ball's and the large paddle's time left on the heads-up display.</summary>
public sealed class EffectGaugeTests : IDisposable
{
    private readonly GameFixture _game = new(LevelText(1, 30, 100, 200, 300, Row(10, 20, 23), Row(0, 0, 0, 0, 0, 0, 0, 0, 0, 10)));

    public void Dispose() => _game.Dispose();

    private EffectGauge Gauge(TimedEffect effect) => _game.Runtime.All<EffectGauge>().Single(g => g._effect == effect);

    /// <summary>The whole seconds the gauge shows, or null while it is hidden.</summary>
    private string? Shown(TimedEffect effect) => Gauge(effect) is var g && g._shown.ActiveSelf ? g._seconds.Text : null;

    private float BarShare(TimedEffect effect) => Gauge(effect)._bar.Value / Gauge(effect)._bar.Max;

    /// <summary>Lets play time go by with the ball held (as the timers go on regardless): the level paused under no screen.</summary>
    private void RunSeconds(double seconds)
    {
        _game.Controller.CurrentGameState = GameState.Pause;
        _game.Host.Run((int)Math.Round(seconds * 60));
    }

    /// <summary>The paddle catches the pickup that starts <paramref name="effect"/>.</summary>
    private void Catch(TimedEffect effect)
    {
        var pickup = _game.Runtime.Copy(effect == TimedEffect.BurningBall ? _game.Controller.BFireball! : _game.Controller.BScale!, Vector3.Zero);
        _game.Controller.PaddleCollider(pickup);
        _game.Host.Run();
    }

    // the effect, how it came (a boost bought on the map, spent at the launch, or a pickup caught in play), its seconds
    [Theory]
    [InlineData(TimedEffect.BurningBall, "boost", 15)]
    [InlineData(TimedEffect.LargePaddle, "boost", 30)]
    [InlineData(TimedEffect.BurningBall, "pickup", 10)]
    [InlineData(TimedEffect.LargePaddle, "pickup", 25)]
    public void A_running_effect_shows_its_seconds_and_a_shrinking_bar_until_it_ends_and_then_vanishes(TimedEffect effect, string how, int seconds)
    {
        var other = effect == TimedEffect.BurningBall ? TimedEffect.LargePaddle : TimedEffect.BurningBall;
        if (how == "boost") _game.Store.WriteInt(effect == TimedEffect.BurningBall ? StoredKeys.Fireball : StoredKeys.Paddle, 1);
        _game.StartAndWait();
        Assert.Equal(how == "boost" ? seconds.ToString() : null, Shown(effect));   // bought: all of its time still to come
        _game.Launch();
        if (how == "pickup") Catch(effect);

        Assert.Equal(seconds.ToString(), Shown(effect));
        RunSeconds(4.5);
        Assert.Equal((seconds - 4).ToString(), Shown(effect));
        Assert.Equal((seconds - 4.5) / seconds, BarShare(effect), 0.02);
        RunSeconds(seconds - 4.5 - 0.2);
        Assert.Equal("1", Shown(effect));
        RunSeconds(0.3);

        Assert.Null(Shown(effect));
        Assert.Null(Shown(other));
        Assert.Null(_game.Controller.TimeLeft(effect));
    }

    [Fact]
    public void The_burning_ball_shows_the_time_of_its_first_end_which_puts_it_out_for_all()
    {
        _game.Store.WriteInt(StoredKeys.Fireball, 1);
        _game.StartPlaying();   // ends 15 s after the launch
        RunSeconds(8);
        Catch(TimedEffect.BurningBall);   // would end 10 s later, at 18 s: the first end comes sooner

        Assert.Equal("7", Shown(TimedEffect.BurningBall));
        RunSeconds(7.1);
        Assert.Null(Shown(TimedEffect.BurningBall));
        Assert.False(_game.BallScript.isFireBall);

        Catch(TimedEffect.BurningBall);   // lit again at 15 s: the pickup's earlier end, at 18 s, puts it out
        Assert.Equal("3", Shown(TimedEffect.BurningBall));
        RunSeconds(3.1);
        Assert.Null(Shown(TimedEffect.BurningBall));
    }

    [Fact]
    public void A_large_paddle_caught_while_the_paddle_is_large_keeps_the_time_it_had()
    {
        _game.Store.WriteInt(StoredKeys.Paddle, 1);
        _game.StartPlaying();
        RunSeconds(20);
        Catch(TimedEffect.LargePaddle);

        Assert.Equal("10", Shown(TimedEffect.LargePaddle));
        RunSeconds(10.1);
        Assert.Null(Shown(TimedEffect.LargePaddle));
    }

    // how the level ends with the effects still running, or the continue that puts the burning ball out
    [Theory]
    [InlineData(GameState.Won)]
    [InlineData(GameState.Lose)]
    [InlineData(GameState.Again)]
    public void The_gauges_go_with_the_level_s_end_and_the_burning_ball_with_a_continue(GameState after)
    {
        _game.Store.WriteInt(StoredKeys.Fireball, 1);
        _game.Store.WriteInt(StoredKeys.Paddle, 1);
        _game.StartPlaying();
        Assert.Equal(("15", "30"), (Shown(TimedEffect.BurningBall), Shown(TimedEffect.LargePaddle)));

        if (after == GameState.Again)
        {
            _game.Controller.CurrentGameState = GameState.Lose;
            _game.Host.Run();
            _game.Controller.RestBallPaddle();
        }
        else _game.Controller.CurrentGameState = after;
        _game.Host.Run();

        Assert.Null(Shown(TimedEffect.BurningBall));
        Assert.Equal(after == GameState.Again ? "30" : null, Shown(TimedEffect.LargePaddle));
    }
}
