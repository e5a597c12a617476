using Microsoft.Xna.Framework.Input;
using static Brickstorm.Level.GameManager;

namespace Brickstorm.LevelUi;

/// <summary>Pausing and resuming: the pause button, the pause screen's resume button, the keyboard and the window's focus.</summary>
public sealed partial class UiManager
{
    /// <summary>Pauses a level in play; never while the ball waits on the paddle or an end screen is open.</summary>
    public void ShowPause()
    {
        if (_loseCanvas.ActiveSelf || _winCanvas.ActiveSelf || !IsPlaying) return;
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

    /// <summary>
    /// Esc and P pause and resume, Enter presses the open screen's main button, and a level in play
    /// pauses itself when the window loses focus: all through the buttons' own operations, so their rules hold.
    /// </summary>
    private void FollowPauseKeys()
    {
        var input = Runtime.Input;
        if (input.KeyWentDown(Keys.Escape) || input.KeyWentDown(Keys.P))
        {
            if (_pauseCanvas.ActiveSelf) ContinueGame();
            else ShowPause();
        }
        else if (input.KeyWentDown(Keys.Enter)) PressMainButton();
        if (!Runtime.HasFocus) ShowPause();
    }
}
