/*
 * Checks that UiManager.MainButton names the right button for each screen and that Enter and
 * AutoPlayer both press it. Open builds a game and brings it to the wanted screen, AfterPress
 * performs the press and waits for something to change, and Shown turns the open screens into the
 * text that the test rows compare. Each row runs twice, once by key and once by the player, on a
 * fresh game each time. Open disposes the game before it, so the first must be finished with
 * before the second is opened.
 */
using Brickstorm.Autoplay;
using Brickstorm.Level;
using Brickstorm.LevelUi;
using Brickstorm.Scenes;
using Brickstorm.Tests.Level;
using Microsoft.Xna.Framework.Input;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.LevelUi;

/// <summary>Enter and the built-in player press the same button on every screen: the one the interface names as the main one.</summary>
public sealed class MainButtonTests : IDisposable
{
    private GameFixture? _game;

    public void Dispose() => _game?.Dispose();

    // the screens open over the level, the button the interface names, and what pressing it leaves
    [Theory]
    [InlineData("pause", "Pause screen/Main button", "counting in")]
    [InlineData("lose", "Lose screen/Main button", "a new level")]
    [InlineData("boost shop over the lose screen", "Boost shop/Boost shop panel/Main button", "Lose screen")]
    [InlineData("gold shop over the boost shop", "Boost shop/Gold shop/Close", "Boost shop panel, Lose screen")]
    [InlineData("rate prompt", "Rate prompt/Main button", "Win screen")]
    [InlineData("win", "Win screen/Main button", "a new level")]
    [InlineData("screen after a paid video", "Continue screen/Reward panel/Main button", "a new level")]
    [InlineData("screen after an unpaid video", "Continue screen/No reward panel/Main button", "a new level")]
    [InlineData("notice of a level that cannot be played", "Unplayable level/Main button", "the Map")]
    public void Enter_and_the_built_in_player_press_the_one_main_button_of_the_screen_on_top(string open, string named, string leaves)
    {
        var byEnter = Open(open);
        Assert.Equal(named, PathOf(byEnter.Runtime.FindFirst<UiManager>()!.MainButton!.Owner));
        Assert.Equal(leaves, AfterPress(byEnter, () =>
        {
            byEnter.Host.Key(Keys.Enter, true);
            byEnter.Host.Run();
            byEnter.Host.Key(Keys.Enter, false);
        }));

        // A fresh level for the player: a runtime's controllers register on the flow that runs it, one at a time.
        var byPlayer = Open(open);
        var player = new AutoPlayer(byPlayer.Runtime, TextWriter.Null);
        // Installing the driver is the whole press: the player then acts by itself in the frames
        // that AfterPress runs.
        Assert.Equal(leaves, AfterPress(byPlayer, () => byPlayer.Host.PointerDriver = player.BeforeFrame));
    }

    [Fact]
    public void No_button_is_named_while_the_lose_screen_s_play_again_waits_for_the_video_and_none_while_no_screen_is_open()
    {
        var game = Open("lose");
        var ui = game.Runtime.FindFirst<UiManager>()!;
        // With its button not interactable, the lose screen is still open but has no main button
        // to offer, so MainButton is null while IsScreenOpen stays true.
        ui._againButton.Interactable = false;
        Assert.True(ui.IsScreenOpen);
        Assert.Null(ui.MainButton);

        game.Controller.CurrentGameState = GameState.Playing;
        ui._loseCanvas.SetActive(false);
        Assert.False(ui.IsScreenOpen);
        Assert.Null(ui.MainButton);
    }

    private GameFixture Open(string screens)
    {
        var level = LevelText(1, 30, 100, 200, 300, Row(10, 10));
        _game?.Dispose();
        // Six files: enough for the rate prompt, which needs level 6, while level 7 stays without
        // one for the notice.
        var game = _game = new GameFixture(level, level, level, level, level, level);
        if (screens.StartsWith("notice", StringComparison.Ordinal))
        {
            game.Store.WriteInt(StoredKeys.CurrentLevel, 7);   // no file 7
            game.Start();
            game.Host.Run(30);
            return game;
        }
        // The prompt comes up over the win screen when level 6 is won, so the stored level is set
        // before the game starts.
        if (screens == "rate prompt") game.Store.WriteInt(StoredKeys.CurrentLevel, 6);
        game.StartPlaying();
        var ui = game.Runtime.FindFirst<UiManager>()!;
        switch (screens)
        {
            case "pause":
                ui.ShowPause();
                break;
            case "win" or "rate prompt":
                game.Controller.CurrentGameState = GameState.Won;
                break;
            // The lose screen lies under both shops and both video results, so all of those start
            // from a loss.
            default:
                game.Controller.CurrentGameState = GameState.Lose;
                break;
        }
        game.Host.Run();
        // Both shop rows contain "shop", so the boost shop opens first and the gold shop is then
        // opened from its wallet.
        if (screens.Contains("shop")) ui.ShowBoostShop();
        if (screens.StartsWith("gold", StringComparison.Ordinal)) ui._boostWallet!.OpenCloseIAP();
        // "unpaid video" also contains "paid video", so the second check is what makes that row
        // report an unpaid result.
        if (screens.Contains("video")) ui.RewardCallback(screens.Contains("paid video") && !screens.Contains("unpaid"));
        // The win screen is the player's once its count-up has ended.
        Assert.True(game.RunUntil(() => !ui.IsCountingUp, 600));
        return game;
    }

    /// <summary>What is left on show once <paramref name="press"/> has pressed something: the screens open, a count, or the scene that took over.</summary>
    private static string AfterPress(GameFixture game, Action press)
    {
        var scene = game.Runtime.CurrentScene;
        var before = Shown(game);
        press();
        // The outcome of the wait is not checked here. If nothing changes within 120 frames, the
        // text from before the press is returned and the caller's comparison fails.
        game.RunUntil(() => game.Runtime.CurrentScene != scene || Shown(game) != before, 120);
        game.Host.Run(2);
        // Scenes are compared as objects, so the Game scene loaded again counts as a new level
        // although its name is the same.
        if (game.Runtime.CurrentScene != scene) return game.Runtime.CurrentScene!.Name == SceneNames.Game ? "a new level" : $"the {game.Runtime.CurrentScene.Name}";
        return Shown(game);
    }

    private static string Shown(GameFixture game)
    {
        var ui = game.Runtime.FindFirst<UiManager>();
        if (ui == null) return "";
        // Tested first because the pause screen is already closed during the count, and the list
        // below would come out empty.
        if (ui.IsCountingIn) return "counting in";
        // Topmost screen first. The expected texts depend on this order, as in "Boost shop panel,
        // Lose screen".
        Engine.Objects.SceneObject[] screens = [ui._boostWallet!._IapStore, ui._iapStore, ui._rateUsCanvas, ui._rewardCanvas, ui._winCanvas, ui._loseCanvas, ui._pauseCanvas];
        return string.Join(", ", screens.Where(s => s.ActiveInTree).Select(s => s.Name));
    }

    /// <summary>
    /// Walks up to the root and joins the names on the way back, giving for example "Lose
    /// screen/Main button".
    /// </summary>
    private static string PathOf(Engine.Objects.SceneObject obj) => obj.Parent is { } parent ? PathOf(parent) + "/" + obj.Name : obj.Name;
}
