using Brickstorm.Assets;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Ui;
using Brickstorm.LevelUi;

namespace Brickstorm.Scenes;

/// <summary>The Game scene's interface object: the heads-up display, and the pause, win and lose screens over the level.</summary>
internal static class LevelInterface
{
    /// <param name="bandShare">The share of the screen's height above the play field, where the display goes.</param>
    public static UiManager AddTo(Scene scene, float bandShare)
    {
        var canvas = scene.Create("Interface");
        canvas.Add<UiCanvas>();
        var ui = canvas.Add<UiManager>();
        HudLayout.AddTo(canvas, ui, bandShare);
        ui._pauseCanvas = ScreenLayout.Add(scene, "Pause screen", "PAUSED", "Take a breath", "RESUME", Artwork.MainButton,
            "Esc, P or Enter to play on", ui, nameof(UiManager.ContinueGame));
        ui._winCanvas = ScreenLayout.Add(scene, "Win screen", "WELL DONE!", "Every brick is down", "NEXT", Artwork.MainButton,
            "Enter for the next level", ui, nameof(UiManager.NextLevel));
        ui._loseCanvas = ScreenLayout.Add(scene, "Lose screen", "LEVEL LOST", "The bricks held out this time", "RETRY", Artwork.RetryButton,
            "Enter to try again", ui, nameof(UiManager.AgainLevel));
        return ui;
    }
}
