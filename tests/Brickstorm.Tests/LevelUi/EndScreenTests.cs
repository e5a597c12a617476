/*
 * Plays levels to a win or a loss and checks the screens that follow, through the interface view
 * and the stored values. Each test builds its own fixture, because star targets, hit limits and
 * level numbers come from the level files, then ends the level by setting the controller's state
 * or by real play, and runs frames until the screen has opened. The second class does the same for
 * the rate prompt, which holds back the win screen, and also watches analytics and the store page.
 */
using Brickstorm.Assets;
using Brickstorm.Engine.Audio;
using Brickstorm.Level;
using Brickstorm.Platform;
using Brickstorm.Tests.Level;
using Brickstorm.Tests.Services;
using Microsoft.Xna.Framework.Input;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.LevelUi;

/// <summary>The win screen's count-up and stars, the lose screen's figures, the way out of each, and the rate prompt.</summary>
public sealed class EndScreenTests : IDisposable
{
    /// <summary>
    /// Null until a test opens a level, so Game must not be read before then; Dispose allows for a
    /// test that failed earlier.
    /// </summary>
    private GameFixture? _fixture;

    public void Dispose() => _fixture?.Dispose();

    private GameFixture Game => _fixture!;

    private InterfaceView Hud => new(Game);

    private GameFixture Open(int star1, int star2, int star3)
    {
        _fixture = new GameFixture(LevelText(1, 30, star1, star2, star3, Row(10, 10)));
        Game.StartPlaying();
        return Game;
    }

    /// <summary>Ends the level as won with <paramref name="score"/>, then notes each value the count shows and the value showing as each win star lights.</summary>
    private (List<int> Shown, List<int> LitAt) WinAndCount(int score)
    {
        // The score goes in before the state changes, so the win screen counts up to this value
        // and not to an earlier one.
        Game.Controller.Score = score;
        Game.Controller.CurrentGameState = GameState.Won;
        var shown = new List<int>();
        var litAt = new List<int>();
        var stars = new[] { Hud.Ui._winStar1, Hud.Ui._winStar2, Hud.Ui._winStar3 };
        var lit = 0;
        // Four seconds of frames, which has to cover the delay before the screen opens and the
        // whole count.
        for (var frame = 0; frame < 240; frame++)
        {
            Game.Host.Run();
            if (!Hud.WinOpen) continue;
            var value = int.Parse(Hud.Ui._winScore.Text);
            // Repeated values are dropped, so the list holds one entry for each change seen
            // between frames. Two changes within one frame show up as the later value.
            if (shown.Count == 0 || shown[^1] != value) shown.Add(value);
            // A loop and not a single check, since more than one star may light in the same frame;
            // each then gets the same value.
            while (lit < 3 && stars[lit].Owner.ActiveSelf)
            {
                litAt.Add(value);
                lit++;
            }
        }
        return (shown, litAt);
    }

    /// <summary>
    /// Keeps the order of playing and leaves out other sounds, such as those of the level itself.
    /// </summary>
    private IEnumerable<SoundClip> StarSounds =>
        Game.Audio.Played.Select(p => p.Clip).Where(c => c == GameSounds.Star1 || c == GameSounds.Star2 || c == GameSounds.Star3);

    [Fact]
    public void A_score_of_1000_counts_up_by_40_and_lights_the_stars_at_520_800_and_1000_with_their_sounds_in_order()
    {
        Open(500, 800, 1000);

        var (shown, litAt) = WinAndCount(1000);

        // The step is 1000 / 25 = 40, giving 26 values from 0 to 1000. The target of 500 falls
        // between 480 and 520, so its star lights at 520; 800 and 1000 are hit exactly.
        Assert.Equal(Enumerable.Range(0, 26).Select(i => i * 40), shown);
        Assert.Equal([520, 800, 1000], litAt);
        Assert.Equal([GameSounds.Star1, GameSounds.Star2, GameSounds.Star3], StarSounds);
    }

    // final score, values seen, the second value, the last; below 25 the count goes by ones and still ends on the score;
    // the last step (1000 of 1010) and the exact score come in one frame, so only the score is seen
    [Theory]
    [InlineData(0, 1, -1, 0)]
    [InlineData(7, 8, 1, 7)]
    [InlineData(24, 25, 1, 24)]
    [InlineData(25, 26, 1, 25)]
    [InlineData(1010, 26, 40, 1010)]
    public void The_count_up_ends_on_the_exact_score(int score, int values, int second, int last)
    {
        // Targets far above the scores, so no star lights and litAt must stay empty.
        Open(5000, 6000, 7000);

        var (shown, litAt) = WinAndCount(score);

        // For 1010 the step is 1010 / 25 = 40 in whole numbers, so 25 steps reach 1000. The values
        // seen are 0, 40 and so on up to 960, then 1010, which makes 26.
        Assert.Equal((values, last), (shown.Count, shown[^1]));
        // A score of 0 shows a single value, so there is no second one to check; -1 marks that
        // case.
        if (second >= 0) Assert.Equal(second, shown[1]);
        Assert.Empty(litAt);
    }

    [Fact]
    public void A_target_between_the_last_step_and_the_score_stays_dark_on_the_win_screen()
    {
        Open(100, 200, 1005);   // steps of 40 reach 1000, then the count shows 1010

        var (_, litAt) = WinAndCount(1010);

        // The first star lights at 120, the first step past 100, and the second at 200. The third
        // target of 1005 is passed only by the final jump to 1010, which lights no star.
        Assert.Equal([120, 200], litAt);
    }

    [Fact]
    public void The_lose_screen_shows_the_level_the_score_the_first_target_and_the_bricks_standing_of_the_start()
    {
        Open(500, 800, 1000);
        Game.Controller.Score = 480;
        // These counts differ from the two bricks in the level file, so "3 of 45" can only come
        // from the controller's fields.
        Game.Controller.bricksNumber = 3;
        Game.Controller.startBricks = 45;
        Game.Controller.CurrentGameState = GameState.Lose;
        Game.Host.Run();

        var ui = Hud.Ui;
        Assert.Equal(("1", "480", "500", "3 of 45"), (ui._levelTextLose.Text, ui._loseScore.Text, ui._loseTarget.Text, ui._loseBricks.Text));
        Assert.True(ui._loseCanvas.Find<Engine.Ui.AnimationController>()!.GetParameter("playCanvas"));
    }

    // hits in the level file, how the level is lost, the line under the lose screen's title
    [Theory]
    [InlineData(0, "last hit", "No hits left")]
    [InlineData(35, "floor", "The ball fell")]
    [InlineData(0, "floor", "The ball fell")]
    public void The_lose_screen_says_how_the_level_was_lost(int limit, string how, string line)
    {
        // A limit of 0 is used with both ways of losing, which shows that the reason follows from
        // how the level ended and not from the hits left.
        _fixture = new GameFixture(LevelText(1, limit, 100, 200, 300, Row(10, 10)));
        Game.StartPlaying();

        if (how == "last hit") Game.DropOnPaddle();
        else Game.PlaceBall(new Microsoft.Xna.Framework.Vector2(0, -4.9f), new Microsoft.Xna.Framework.Vector2(0, -6));
        Assert.True(Game.RunUntil(() => Hud.LoseOpen, 120));

        Assert.Equal(line, Hud.Ui._loseReason.Text);
        Assert.True(Hud.Ui._loseReason.Owner.IsInTreeOf(Hud.Ui._loseCanvas));
    }

    // level files, the level won, the level the win screen's replay button plays: the one just won, the last one too
    [Theory]
    [InlineData(3, 1, 1)]
    [InlineData(3, 2, 2)]
    [InlineData(3, 3, 3)]
    [InlineData(1, 1, 1)]
    public void Replay_plays_the_level_just_won(int files, int won, int replayed)
    {
        _fixture = new GameFixture(Enumerable.Range(1, files).Select(n => LevelText(n, 30, 100, 200, 300, Row(10))).ToArray());
        Game.Store.WriteInt(StoredKeys.CurrentLevel, won);
        Game.StartPlaying();
        // Breaks the only brick through the game's own collision handler, so the win also saves
        // its results and moves the current level on, as in play.
        Game.Controller.BallCollider(Game.Bricks.Single());
        Game.Host.Run(60);
        Assert.True(Hud.WinOpen);

        Hud.Click(Hud.ScreenButton(Hud.Ui._winCanvas, "Replay button"));
        Game.Host.Run();

        // After level 1 of 3 is won the stored current level is 2, so replay has to put it back to
        // 1 before loading. On the last level it has not moved and stays the same.
        Assert.Equal((replayed, replayed, GameState.PreStart), (Game.Store.ReadInt(StoredKeys.CurrentLevel), Game.Levels.LevelNumber, Game.State));
    }

    [Theory]
    [InlineData("Win screen")]
    [InlineData("Lose screen")]
    [InlineData("Pause screen")]
    public void The_map_buttons_leave_the_level(string screen)
    {
        Open(100, 200, 300);
        // Pause is opened through the interface, while the other two screens follow from the
        // state.
        if (screen == "Pause screen") Hud.Ui.ShowPause();
        else Game.Controller.CurrentGameState = screen == "Win screen" ? GameState.Won : GameState.Lose;
        Game.Host.Run(40);

        // More than one screen has a button of this name, so the parent's name picks the right
        // one.
        var map = Game.Runtime.All<Engine.Ui.UiButton>().Single(b => b.Owner.Name == "Map button" && b.Owner.Parent!.Name == screen);
        Hud.Click(map);
        Game.Host.Run();

        // With no interface manager left in the runtime, the level's scene has been unloaded.
        Assert.Null(Game.Runtime.FindFirst<Brickstorm.LevelUi.UiManager>());
    }

    [Fact]
    public void The_boost_shop_opens_over_the_lose_screen_and_keeps_it_from_opening_again_while_open()
    {
        Open(100, 200, 300);
        Game.Controller.CurrentGameState = GameState.Lose;
        Game.Host.Run(40);

        Hud.Click(Hud.ScreenButton(Hud.Ui._loseCanvas, "Boost button"));
        Assert.True(Hud.Ui._iapStore.ActiveSelf);
        Hud.Click(Hud.MainButtonOf(Hud.Ui._iapStore));
        // Closing the shop uncovers the lose screen, which must still be open underneath.
        Assert.Equal((false, true), (Hud.Ui._iapStore.ActiveSelf, Hud.LoseOpen));
    }

    [Theory]
    [InlineData(Keys.Escape)]
    [InlineData(Keys.Enter)]
    public void A_key_closes_the_gold_shop_over_the_boosts_first_then_the_boost_shop(Keys key)
    {
        Open(100, 200, 300);
        Game.Controller.CurrentGameState = GameState.Lose;
        Game.Host.Run(40);
        Hud.Click(Hud.ScreenButton(Hud.Ui._loseCanvas, "Boost button"));
        // The gold shop is a sibling of the boost shop under the same parent, so it is looked up
        // there.
        var goldShop = Hud.Ui._iapStore.Parent!.Children.Single(c => c.Name == "Gold shop");
        Hud.Click(Hud.ScreenButton(Hud.Ui._iapStore, "Gold shop button"));
        Assert.True(goldShop.ActiveInTree);

        Game.Host.TapKey(key);
        // One tap closes one layer. If the same press reached the boost shop too, both would be
        // shut here.
        Assert.Equal((false, true, true), (goldShop.ActiveSelf, Hud.Ui._iapStore.ActiveSelf, Hud.LoseOpen));

        Game.Host.TapKey(key);
        // The second tap stops at the boost shop: the lose screen keeps its place and the level is
        // not restarted.
        Assert.Equal((false, true, GameState.Lose), (Hud.Ui._iapStore.ActiveSelf, Hud.LoseOpen, Game.State));
    }
}

/// <summary>The rate prompt that comes before the win screen after a few chosen levels.</summary>
public sealed class RatePromptTests : IDisposable
{
    private GameFixture? _fixture;
    private readonly RecordingAnalytics _analytics = new();

    public void Dispose() => _fixture?.Dispose();

    private GameFixture Game => _fixture!;

    private InterfaceView Hud => new(Game);

    /// <summary>Plays level <paramref name="level"/> to its win, with "rateus" stored as <paramref name="rated"/>.</summary>
    private void Win(int level, int rated, IPlatformFacts? facts = null)
    {
        _fixture = new GameFixture(LevelText(1, 30, 100, 200, 300, Row(10)));
        // The fixture writes level 1, and the level under test is added beside it, so level 137
        // can be played without the files between.
        File.WriteAllText(Path.Combine(Game.LevelsFolder, $"{level}.txt"), LevelText(level, 30, 100, 200, 300, Row(10)));
        Game.Store.WriteInt(StoredKeys.CurrentLevel, level);
        Game.Store.WriteInt(StoredKeys.RateUs, rated);
        // The services must be in place before the level starts and is won, so that the prompt
        // uses them.
        Game.Runtime.Services.Set<IAnalytics>(_analytics);
        if (facts != null) Game.Runtime.Services.Set(facts);
        Game.StartPlaying();
        Game.Controller.CurrentGameState = GameState.Won;
        // Half a second, enough for either the prompt or the win screen to open.
        Game.Host.Run(30);
    }

    // level won, stored "rateus", whether the prompt comes first
    [Theory]
    [InlineData(6, 0, true)]
    [InlineData(26, 0, true)]
    [InlineData(51, 0, true)]
    [InlineData(84, 0, true)]
    [InlineData(137, 0, true)]
    [InlineData(5, 0, false)]
    [InlineData(7, 0, false)]
    [InlineData(27, 0, false)]
    [InlineData(136, 0, false)]
    [InlineData(26, 1, false)]
    [InlineData(6, 2, true)]
    public void The_prompt_comes_before_the_win_screen_on_its_levels_unless_the_player_has_rated(int level, int rated, bool prompt)
    {
        Win(level, rated);
        // Exactly one of the two may be open. A stored 1 suppresses the prompt, while 2 on level 6
        // still brings it up.
        Assert.Equal((prompt, !prompt), (Hud.RatePromptOpen, Hud.WinOpen));
        if (!prompt) return;

        Game.Host.Run(60);
        Assert.False(Hud.WinOpen);   // the count-up waits for the prompt

        Hud.Click(Hud.MainButtonOf(Hud.Ui._rateUsCanvas));   // later
        Game.Host.Run();
        // Putting it off leaves the stored value as it was, 0 or 2, and opens the win screen.
        Assert.Equal((false, true, rated), (Hud.RatePromptOpen, Hud.WinOpen, Game.Store.ReadInt(StoredKeys.RateUs)));
        Assert.Empty(_analytics.Named("rate_us"));
    }

    [Theory]
    [InlineData(Keys.Enter)]
    [InlineData(Keys.Escape)]
    public void A_key_puts_the_prompt_off_as_later_does(Keys key)
    {
        Win(6, 0);
        Assert.True(Hud.RatePromptOpen);

        // Held for one frame and then released for one, so a single press is seen. The win screen
        // must still be open afterwards, which shows that the same press did not go on to it.
        Game.Host.Key(key, true);
        Game.Host.Run();
        Game.Host.Key(key, false);
        Game.Host.Run();

        Assert.Equal((false, true, 0), (Hud.RatePromptOpen, Hud.WinOpen, Game.Store.ReadInt(StoredKeys.RateUs)));
        Assert.Equal(GameState.Won, Game.State);
        Assert.Empty(_analytics.Named("rate_us"));
    }

    // the platform's kind, or none registered; whether the store page opens
    [Theory]
    [InlineData(PlatformKind.Android, true)]
    [InlineData(PlatformKind.Other, false)]
    [InlineData(null, false)]
    public void Rating_from_the_prompt_remembers_it_opens_the_store_page_where_there_is_one_and_tells_the_level(PlatformKind? kind, bool opens)
    {
        var facts = kind is { } k ? new FakePlatformFacts { Kind = k } : null;
        Win(26, 0, facts);

        Hud.Click(Hud.ScreenButton(Hud.Ui._rateUsCanvas, "Rate button"));
        Game.Host.Run();

        Assert.Equal(1, Game.Store.ReadInt(StoredKeys.RateUs));
        // Without registered facts there is no list of opened pages, so the comparison falls back
        // to an empty one.
        Assert.Equal(opens ? ["https://store.example/store/apps/details?id=games.brickstorm.test"] : [], facts?.Opened ?? []);
        var sent = Assert.Single(_analytics.Named("rate_us"));
        Assert.Equal(26, sent!["Level"]);
        // The win screen follows whether or not a store page could be opened.
        Assert.Equal((false, true), (Hud.RatePromptOpen, Hud.WinOpen));
    }

    [Fact]
    public void A_store_page_that_does_not_open_from_the_prompt_is_shown_over_the_win_screen_and_the_next_level()
    {
        // The fake reports that the page did not open, which is what makes the notice show the
        // address.
        var facts = new FakePlatformFacts { Opens = false };
        Win(26, 0, facts);

        Hud.Click(Hud.ScreenButton(Hud.Ui._rateUsCanvas, "Rate button"));
        Game.Host.Run();
        var notice = Game.Runtime.FindFirst<Brickstorm.Services.PageNotice>()!;
        Assert.Equal(("https://store.example/store/apps/details?id=games.brickstorm.test", true), (notice.ShownAddress, Hud.WinOpen));
        Assert.Equal(1, Game.Store.ReadInt(StoredKeys.RateUs));   // the rating is remembered all the same

        Hud.Click(Hud.MainButtonOf(Hud.Ui._winCanvas));
        Game.Host.Run();
        Assert.Equal(GameState.PreStart, Game.State);
        // The same object after the next level has loaded, so the notice does not belong to the
        // scene that was replaced, and its address is still showing.
        Assert.Same(notice, Game.Runtime.FindFirst<Brickstorm.Services.PageNotice>());
        Assert.NotNull(notice.ShownAddress);
    }
}
