using Brickstorm.Engine.Animation;
using Brickstorm.Engine.Input;
using Brickstorm.Field;
using Brickstorm.Platform;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework;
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
    private const int CountInSeconds = 3;
    private const float CountPopScale = 1.5f;
    private const float CountPopSeconds = 0.3f;

    /// <summary>Long enough for the video to have come up over the lose screen before the player can leave it.</summary>
    private const float AgainButtonDelay = 2f;

    /// <summary>Pauses a level in play, or counting back in; never while the ball waits on the paddle or an end screen is open.</summary>
    public void ShowPause()
    {
        if (IsCountingIn)
        {
            EndCountIn();
            Sounds?.PlaySound();
            Open(_pauseCanvas);
            return;
        }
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

    /// <summary>
    /// The pause screen's resume button: the screen closes and the level counts 3, 2, 1 before the ball
    /// moves again, so play does not resume under a hand still on its way back. The ball and the
    /// bonuses stay held meanwhile; the paddle can be moved.
    /// </summary>
    public void ContinueGame()
    {
        Sounds?.PlaySound();
        _pauseCanvas.SetActive(false);
        if (Game is not { CurrentGameState: GameState.Pause }) return;
        _countInLeft = CountInSeconds;
        _countIn.SetActive(true);
        ShowCount(CountInSeconds);
    }

    /// <summary>The level counts back in after a pause.</summary>
    internal bool IsCountingIn => _countInLeft > 0;

    /// <summary>Every frame of the count: each whole second shows its number, and at 0 play resumes.</summary>
    private void CountIn()
    {
        if (!IsCountingIn) return;
        _countInLeft -= FrameTime;
        if (IsCountingIn)
        {
            ShowCount((int)MathF.Ceiling(_countInLeft));
            return;
        }
        EndCountIn();
        if (Game is { CurrentGameState: GameState.Pause } game) game.CurrentGameState = GameState.Playing;
    }

    /// <summary>Shows <paramref name="count"/>, popping it in as it changes.</summary>
    private void ShowCount(int count)
    {
        if (DecimalText.Reads(_countInText.Text, count)) return;
        _countInText.Text = DecimalText.Of(count);
        var number = _countInText.Owner;
        number.LocalScale = new Vector3(CountPopScale, CountPopScale, 1);
        Runtime.Animations.ScaleTo(number, Vector3.One, CountPopSeconds, Easing.OutQuad);
    }

    private void EndCountIn()
    {
        _countInLeft = 0;
        _countIn.SetActive(false);
        _countInText.Text = "";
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
        LoadScene(SceneNames.Game);
    }

    /// <summary>
    /// Esc and the pause keys (P unless the settings bind others) pause and resume, Enter presses the
    /// open screen's main button, and a level in play pauses itself when the window loses focus or a
    /// full-screen advertisement (the banner's page) comes over it: all through the buttons' own
    /// operations, so their rules hold. After the advertisement the level waits on its pause screen
    /// until the player plays on.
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
        else if (input.KeyWentDown(Keys.Escape) || PlayerControls.PauseWentDown(Runtime))
        {
            if (_pauseCanvas.ActiveSelf) ContinueGame();
            else ShowPause();
        }
        else if (input.KeyWentDown(Keys.Enter)) MainButton?.Press();
    }
}
