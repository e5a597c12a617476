/*
 * Builds the rating prompt and hands it to the level's interface, which opens it ahead of the win
 * screen; both buttons end in CloseRateUs, which lets the win screen follow.
 */
using Brickstorm.Assets;
using Brickstorm.Engine.Scenes;
using Brickstorm.Services;
using Microsoft.Xna.Framework;
using static Brickstorm.Scenes.ScreenParts;
using static Brickstorm.Scenes.UiParts;

namespace Brickstorm.LevelUi;

/// <summary>The prompt after a few chosen wins: rate the game now (the button carries <see cref="RateUs"/>), or later.</summary>
internal static class RatePromptLayout
{
    public static void AddTo(Scene scene, UiManager ui)
    {
        var screen = Screen(scene, "Rate prompt", new Vector2(820, 820));
        Heading(screen, "ENJOYING IT?", "A rating helps the game grow", 300);
        // Centred on x = 0: i - 2 runs from -2 to 2, placing the stars from -240 to 240.
        for (var i = 0; i < 5; i++) Picture(screen, "Star", GameArt.StarFilled, new Vector2((i - 2) * 120, 80), new Vector2(104));
        var rate = LabelledButton(screen, "Rate button", "RATE NOW", GameArt.MainButton, new Vector2(0, -110), WideButtonSize,
            ui, nameof(UiManager.RateGame), passOwnObject: true);
        // RateGame looks for this on the button passed to it; without it a click would only close
        // the prompt.
        rate.Owner.Add<RateUs>();
        LabelledButton(screen, MainButton, "LATER", GameArt.SideButton, new Vector2(0, -270), SmallButtonSize, ui, nameof(UiManager.CloseRateUs));
        Keys(screen, "Enter for later", -370);
        ui._rateUsCanvas = screen;
    }
}
