/*
 * Checks what the level's HUD shows against the state of the game: level number, remaining hits,
 * score, next target, lit stars and the pulse of the hit counter. Each test starts a level in a
 * GameFixture, sets the score or spends a hit on the paddle, runs frames so that the interface
 * catches up, and reads the result through InterfaceView. A test that needs another level must
 * swap the fixture before starting it, since the field's default level allows 30 hits.
 */
using Brickstorm.Engine.Drawing;
using Brickstorm.Level;
using Brickstorm.LevelUi;
using Brickstorm.Tests.Level;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.LevelUi;

public sealed class HudTests : IDisposable
{
    private GameFixture _game = new(LevelText(1, 30, 100, 200, 300, Row(10, 10, 10)));

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A new view on each read, so it follows whichever fixture _game holds after a Replace.
    /// </summary>
    private InterfaceView Hud => new(_game);

    private void UseLevel(int limit) => Replace(new GameFixture(LevelText(1, limit, 100, 200, 300, Row(10, 10, 10))));

    /// <summary>
    /// The old fixture is disposed here because Dispose only reaches the one held at the end of the
    /// test.
    /// </summary>
    private void Replace(GameFixture game)
    {
        _game.Dispose();
        _game = game;
    }

    [Fact]
    public void Once_the_level_is_built_the_display_shows_its_number_limit_and_first_target_and_the_bar_ends_at_the_third()
    {
        var level = LevelText(3, 30, 100, 200, 300, Row(10, 10, 10));
        // Levels are numbered by their place in the argument list, so three are passed to give the
        // stored level 3 a file.
        Replace(new GameFixture(level, level, level));
        _game.Store.WriteInt(StoredKeys.CurrentLevel, 3);
        _game.Start();
        _game.Host.Run(2);

        Assert.Equal(("3", "30", "0", "100"), (Hud.Level, Hud.Limit, Hud.Score, Hud.Target));
        Assert.Equal(300, Hud.Ui._sliderBar.Max);
        Assert.Equal(0, Hud.StarsLit);
        Assert.True(_game.Runtime.Log.Contains("100 , 200 , 300"));
    }

    [Fact]
    public void A_level_whose_number_reads_0_shows_the_stored_current_level()
    {
        _game.StartAndWait();
        // The number is cleared only after the level has loaded, so the display already set up is
        // no use here; a new one has to read the 0 and fall back to the stored 17.
        _game.Levels.LevelNumber = 0;
        _game.Store.WriteInt(StoredKeys.CurrentLevel, 17);

        // A second interface, copied from the first, sets itself up from the loader as it is now.
        var copy = _game.Runtime.Copy(Hud.Ui.Owner, Hud.Ui.Owner.Position).Find<UiManager>()!;
        _game.Host.Run();

        Assert.Equal("17", copy._level.Text);
    }

    [Fact]
    public void A_level_that_starts_with_5_hits_or_fewer_does_not_pulse_the_counter_at_the_start()
    {
        UseLevel(3);
        _game.StartAndWait();

        Assert.Equal("3", Hud.Limit);
        // The pulse writes this line to the log, so its absence, together with a scale still at
        // the resting 0.5, shows that starting at 3 is not taken for falling to 3.
        Assert.DoesNotContain(_game.Runtime.Log.Lines, l => l.StartsWith("LevelsManager.Instance.LimitLevel"));
        Assert.Equal(0.5f, Hud.LimitScale, 4);
    }

    // score, HUD stars lit, target text; a score on a target reaches it, as on the win screen
    [Theory]
    [InlineData(0, 0, "100")]
    [InlineData(99, 0, "100")]
    [InlineData(100, 1, "200")]
    [InlineData(101, 1, "200")]
    [InlineData(199, 1, "200")]
    [InlineData(200, 2, "300")]
    [InlineData(299, 2, "300")]
    [InlineData(300, 3, "300")]
    [InlineData(12345, 3, "300")]
    public void The_stars_light_as_the_score_reaches_each_target_and_the_target_text_moves_on(int score, int stars, string target)
    {
        _game.StartPlaying();

        _game.Controller.Score = score;
        _game.Host.Run();

        Assert.Equal((stars, target), (Hud.StarsLit, Hud.Target));
        Assert.Equal(score.ToString(), Hud.Score);
        Assert.Equal(score, Hud.Ui._sliderBar.Value);   // the bar shows any score past its maximum as full
    }

    [Fact]
    public void A_score_past_a_thousand_is_drawn_as_its_number()
    {
        _game.StartPlaying();
        _game.Controller.Score = 1230;
        _game.Host.Run();

        var list = new DrawList();
        _game.Runtime.Draw(list);
        // The score reaches the draw list as a number item rather than as text, so the value is
        // looked for in Number and must not turn up in Text as well.
        Assert.Contains(list.Items, i => i.Kind == DrawKind.Number && i.Number == 1230);
        Assert.DoesNotContain(list.Items, i => i.Text == "1230");
        Assert.Equal("1230", Hud.Score);
    }

    // the level played: the one in the file, or one without a file, whose targets read 0
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void No_star_lights_before_the_targets_are_known_nor_on_a_level_that_cannot_be_played(int level)
    {
        _game.Store.WriteInt(StoredKeys.CurrentLevel, level);
        _game.Start();
        // Checked after each frame, not just at the end, because a score of 0 equals a target that
        // still reads 0 and could light stars for a moment while the level loads.
        for (var frame = 0; frame < 150; frame++)
        {
            _game.Host.Run();
            Assert.Equal(0, Hud.StarsLit);
        }
    }

    // score on the HUD and on the win screen alike: on a target, past it, just below it
    [Theory]
    [InlineData(200, 2)]
    [InlineData(201, 2)]
    [InlineData(199, 1)]
    public void The_display_and_the_win_screen_light_the_same_stars(int score, int stars)
    {
        _game.StartPlaying();
        _game.Controller.Score = score;
        _game.Host.Run();
        var onDisplay = Hud.StarsLit;

        _game.Controller.CurrentGameState = GameState.Won;
        // Three seconds of frames, which gives the win screen time to light its stars one after
        // another.
        _game.Host.Run(180);
        var ui = Hud.Ui;

        Assert.Equal((stars, stars), (onDisplay, new[] { ui._winStar1, ui._winStar2, ui._winStar3 }.Count(s => s.Owner.ActiveSelf)));
        Assert.Equal(stars, _game.Levels.GetStarsLevel());
    }

    [Fact]
    public void Stars_once_lit_stay_lit()
    {
        _game.StartPlaying();
        _game.Controller.Score = 250;
        _game.Host.Run();

        _game.Controller.Score = 0;
        _game.Host.Run();

        // 250 passes the targets 100 and 200, which lights two stars. Dropping to 0 changes the
        // score text but puts neither star out.
        Assert.Equal((2, "0"), (Hud.StarsLit, Hud.Score));
    }

    // limit in the file, whether spending one hit on the paddle pulses the counter
    [Theory]
    [InlineData(6, true)]
    [InlineData(1, true)]
    [InlineData(7, false)]
    [InlineData(30, false)]
    public void The_limit_counter_pulses_once_as_it_falls_to_5_or_below(int limit, bool pulses)
    {
        UseLevel(limit);
        _game.StartPlaying();
        // The hit about to be made lowers the limit by one: 6 becomes 5 and pulses, while 7
        // becomes 6 and does not.
        var spent = (limit - 1).ToString();

        _game.DropOnPaddle();
        var largest = 0f;
        for (var i = 0; i < 40; i++)
        {
            _game.Host.Run();
            // The pulse grows and shrinks again within these 40 frames, so the peak is kept as it
            // goes by: 0.65 with a pulse, 0.5 without.
            largest = Math.Max(largest, Hud.LimitScale);
        }

        Assert.Equal(spent, Hud.Limit);
        Assert.Equal(pulses ? 1 : 0, _game.Runtime.Log.Lines.Count(l => l == "LevelsManager.Instance.LimitLevel " + spent));
        Assert.Equal(pulses ? 0.65f : 0.5f, largest, 2);
        Assert.Equal(0.5f, Hud.LimitScale, 4);
    }

    [Fact]
    public void The_losing_hit_leaves_the_counter_at_0()
    {
        UseLevel(0);
        _game.StartPlaying();

        _game.DropOnPaddle();
        _game.Host.Run(3);

        // With a limit of 0 the hit takes the stored count to -1, which loses the level, yet the
        // display stops at 0.
        Assert.Equal(-1, _game.Levels.LimitLevel);
        Assert.Equal(GameState.Lose, _game.State);
        Assert.Equal("0", Hud.Limit);
    }
}
