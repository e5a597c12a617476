using Brickstorm.Scenes;

namespace Brickstorm.LevelUi;

/// <summary>The end-of-level screens: each opens once, and its button leaves the level.</summary>
public sealed partial class UiManager
{
    /// <summary>Called every frame while the level is lost.</summary>
    private void GameOver()
    {
        if (_loseCanvas.ActiveSelf) return;
        Open(_loseCanvas);
    }

    /// <summary>Called every frame while the level is won.</summary>
    private void GameWin() => ShowWinPopup();

    private void ShowWinPopup()
    {
        if (_winCanvas.ActiveSelf) return;
        Open(_winCanvas);
    }

    /// <summary>Plays the stored current level, which a win has moved on.</summary>
    public void NextLevel() => ReloadLevel();

    /// <summary>Plays the same level again from the start.</summary>
    public void AgainLevel() => ReloadLevel();

    private void ReloadLevel()
    {
        Sounds?.PlaySound();
        Runtime.Scenes.Load(GameScene.Name);
    }
}
