using Brickstorm.Engine.Input;
using Brickstorm.Platform;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework.Input;
using static Brickstorm.Level.GameManager;

namespace Brickstorm.LevelUi;

/// <summary>
/// Pausing and resuming (the pause button, the pause screen's resume button, the keyboard and the
/// window's focus), and the rewarded continue: once per level, a lost level goes on with three
/// more hits and a fresh ball after a video that paid.
/// </summary>
public sealed partial class UiManager
{
    private const int ContinueHits = 3;

    /// <summary>Long enough for the video to have come up over the lose screen before the player can leave it.</summary>
    private const float AgainButtonDelay = 2f;

    /// <summary>Pauses a level in play; never while the ball waits on the paddle or an end screen is open.</summary>
    public void ShowPause()
    {
        if (_rewardCanvas.ActiveSelf || _loseCanvas.ActiveSelf || _winCanvas.ActiveSelf || !IsPlaying) return;
        if (_pauseCanvas.ActiveSelf)
        {
            _pauseCanvas.SetActive(false);
            Game!.CurrentGameState = GameState.Playing;
            Sounds?.PlaySound();
            return;
        }
        Sounds?.PlaySound();
        Open(_pauseCanvas);
        Game!.CurrentGameState = GameState.Pause;
    }

    /// <summary>The pause screen's resume button.</summary>
    public void ContinueGame()
    {
        Sounds?.PlaySound();
        _pauseCanvas.SetActive(false);
        if (Game is { } game) game.CurrentGameState = GameState.Playing;
    }

    /// <summary>The lose screen's video button: one video per level, whose outcome comes to <see cref="RewardCallback"/>.</summary>
    public void ShowRewarded()
    {
        Runtime.Log.Write("rewarded video button clicked");
        _rewardButton.Interactable = false;
        _againButton.Interactable = false;
        Schedule(nameof(ChangeAgainButton), AgainButtonDelay);
        // Without the advertising service there is no video to show: the same answer as a network without one.
        if (Ads is { } ads) ads.ShowRewardedVideo(RewardCallback);
        else RewardCallback(false);
    }

    private void ChangeAgainButton() => _againButton.Interactable = true;

    /// <summary>
    /// The video's outcome: the lose screen gives way to the continue-result screen, once. The
    /// advertising service answers only while this level is on show, never after it was left.
    /// </summary>
    public void RewardCallback(bool result)
    {
        Runtime.Services.Find<IAnalytics>()?.Record("reward_continue", new Dictionary<string, object> { ["Level"] = Levels?.LevelNumber ?? 0 });
        _againButton.Interactable = true;
        if (_rewardCanvas.ActiveSelf || Game?.CurrentGameState != GameState.Lose) return;
        _loseCanvas.SetActive(false);
        Open(_rewardCanvas);
        _rewardSuccsess.SetActive(result);
        _rewardUnSuccsess.SetActive(!result);
    }

    /// <summary>Play again: continues the level when a video has paid for it and no continue was used yet, else starts it over.</summary>
    public void AgainLevel()
    {
        if (_rewardCanvas.ActiveSelf) _rewardCanvas.SetActive(false);
        // Only a lost level with bricks left goes on: the win screen's replay comes here too, and a reward that
        // arrived late (after its close, once the level had been started over) must not set a won level going again.
        if (Ads is { Result: true } ads && !_watchRewarded && Game is { CurrentGameState: GameState.Lose, bricksNumber: > 0 } game && Levels is { } levels)
        {
            game.RestBallPaddle();
            // A level lost by the last hit stands at −1: the continue gives three, not two.
            if (levels.LimitLevel < 0) levels.LimitLevel = 0;
            levels.LimitLevel += ContinueHits;
            ads.Result = false;
            _watchRewarded = true;
            if (_loseCanvas.ActiveSelf) _loseCanvas.SetActive(false);
            return;
        }
        LoadScene(GameScene.Name);
    }

    /// <summary>
    /// Esc and P pause and resume, Enter presses the open screen's main button, and a level in play
    /// pauses itself when the window loses focus or a full-screen advertisement (the banner's page)
    /// comes over it: all through the buttons' own operations, so their rules hold. After the
    /// advertisement the level waits on its pause screen until the player plays on.
    /// </summary>
    private void FollowPauseKeys()
    {
        // While a full-screen advertisement is up its keys are not the level's.
        if (Runtime.Ui.KeysHeld) ShowPause();
        else FollowKeys(Runtime.Input);
        if (!Runtime.HasFocus) ShowPause();
    }

    private void FollowKeys(InputState input)
    {
        // A try-out is left with Esc, straight back to the level as it was being made.
        if (input.KeyWentDown(Keys.Escape) && Made is { IsTryOut: true }) GoMap();
        // Esc leaves a shop as its close button does; the level under it stays as it is.
        else if (input.KeyWentDown(Keys.Escape) && _iapStore.ActiveSelf) CloseTopShop();
        // Esc puts the rate prompt off, as its "later" button does; it never opens the store page.
        else if (input.KeyWentDown(Keys.Escape) && _rateUsCanvas.ActiveSelf) CloseRateUs();
        // A level that cannot be played has no pause to open: Esc leaves it, as the notice's one button does.
        else if (input.KeyWentDown(Keys.Escape) && _unplayableCanvas.ActiveSelf) GoMap();
        else if (input.KeyWentDown(Keys.Escape) || input.KeyWentDown(Keys.P))
        {
            if (_pauseCanvas.ActiveSelf) ContinueGame();
            else ShowPause();
        }
        else if (input.KeyWentDown(Keys.Enter)) PressMainButton();
    }
}
