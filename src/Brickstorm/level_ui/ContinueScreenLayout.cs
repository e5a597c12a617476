/*
 * Builds one screen holding two panels that take up the same place, and stores the screen and both
 * panels in UiManager's fields, through which they can be shown later. The map button and the key
 * hint hang on the screen itself, so both panels share them.
 */
using Brickstorm.Assets;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Scenes;
using Microsoft.Xna.Framework;
using static Brickstorm.Scenes.ScreenParts;

namespace Brickstorm.LevelUi;

/// <summary>The screen after the video: a panel for a video that paid and one for a video that did not, each with its way on.</summary>
internal static class ContinueScreenLayout
{
    public static void AddTo(Scene scene, UiManager ui)
    {
        var screen = Screen(scene, "Continue screen", new Vector2(860, 800));
        ui._rewardSuccsess = Panel(screen, "Reward panel", "YOU EARNED IT!", "Three more hits and a fresh ball", "PLAY ON", GameArt.MainButton, ui);
        ui._rewardUnSuccsess = Panel(screen, "No reward panel", "NO REWARD", "The video did not play to the end", "PLAY AGAIN", GameArt.RetryButton, ui);
        LabelledButton(screen, MapButton, "MAP", GameArt.SideButton, new Vector2(0, -210), SmallButtonSize, ui, nameof(UiManager.GoMap));
        Keys(screen, "Enter to go on", -330);
        ui._rewardCanvas = screen;
    }

    private static SceneObject Panel(SceneObject screen, string name, string title, string line, string buttonLabel,
        Engine.Drawing.Sprite face, UiManager ui)
    {
        var panel = screen.CreateChild(name);
        Heading(panel, title, line, 270);
        // Both panels bind the same method, so the binding alone does not tell it which of the two
        // was showing.
        LabelledButton(panel, MainButton, buttonLabel, face, new Vector2(0, -20), WideButtonSize, ui, nameof(UiManager.AgainLevel));
        // Hidden at first: a panel has to be activated before its heading and button appear.
        panel.SetActive(false);
        return panel;
    }
}
