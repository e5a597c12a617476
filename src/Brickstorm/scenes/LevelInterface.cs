using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Ui;
using Brickstorm.LevelUi;
using Microsoft.Xna.Framework;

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
        ui.scoreParticles = ArrivalBurst(scene, "Score burst", new Color(255, 226, 120));
        ui.movesParticles = ArrivalBurst(scene, "Limit burst", new Color(255, 120, 140));
        ui._pauseCanvas = ScreenLayout.Add(scene, "Pause screen", "PAUSED", "Take a breath", "RESUME", Artwork.MainButton,
            "Esc, P or Enter to play on", ui, nameof(UiManager.ContinueGame));
        ui._winCanvas = ScreenLayout.Add(scene, "Win screen", "WELL DONE!", "Every brick is down", "NEXT", Artwork.MainButton,
            "Enter for the next level", ui, nameof(UiManager.NextLevel));
        ui._loseCanvas = ScreenLayout.Add(scene, "Lose screen", "LEVEL LOST", "The bricks held out this time", "RETRY", Artwork.RetryButton,
            "Enter to try again", ui, nameof(UiManager.AgainLevel));
        return ui;
    }

    /// <summary>Sparks where a caught pickup reaches the display; drawn over the display, which would hide them.</summary>
    private static ParticleBurst ArrivalBurst(Scene scene, string name, Color color)
    {
        var burst = scene.Create(name).Add<ParticleBurst>();
        burst.Image = Artwork.Sparkle.Image;
        burst.Count = 12;
        burst.Speed = 2.2f;
        burst.Lifetime = 0.5f;
        burst.Size = 0.3f;
        burst.StartColor = color;
        burst.EndColor = new Color(color.R, color.G, color.B, (byte)0);
        burst.Layer = UiCanvas.LayerOfOrderZero + 1;   // over the display's canvas (order 0), under the screens
        burst.PlayOnFirstFrame = false;
        burst.RemoveWhenDone = false;
        return burst;
    }
}
