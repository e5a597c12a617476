using Brickstorm.Assets;
using Brickstorm.Economy;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Ui;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework;

namespace Brickstorm.LevelUi;

/// <summary>The Game scene's interface object: the heads-up display, and the screens over the level: pause, win, lose, the continue after a video, the rate prompt, the boost shop's place and the notice of a level that cannot be played.</summary>
internal static class LevelInterfaceLayout
{
    /// <summary>Over the heads-up display, under the screens.</summary>
    private const int CountInOrder = 5;

    /// <param name="bandShare">The share of the screen's height above the play field, where the display goes.</param>
    public static UiManager AddTo(Scene scene, float bandShare)
    {
        var canvas = scene.Create("Interface");
        canvas.Add<UiCanvas>();
        var ui = canvas.Add<UiManager>();
        HudLayout.AddTo(canvas, ui, bandShare);
        ui.scoreParticles = ArrivalBurst(scene, "Score burst", new Color(255, 226, 120));
        ui.movesParticles = ArrivalBurst(scene, "Limit burst", new Color(255, 120, 140));
        AddPause(scene, ui);
        AddCountIn(scene, ui);
        EndScreensLayout.AddWin(scene, ui);
        EndScreensLayout.AddLose(scene, ui);
        ContinueScreenLayout.AddTo(scene, ui);
        RatePromptLayout.AddTo(scene, ui);
        ui._iapStore = LevelBoostShopLayout.AddTo(scene, ui, nameof(UiManager.CloseBoostShop));
        ui._boostWallet = ui._iapStore.Parent!.Find<IAPManager>();
        AddUnplayableNotice(scene, ui);
        return ui;
    }

    /// <summary>What stands in for a level that cannot be played: its number, the reason, and the way back to the map.</summary>
    private static void AddUnplayableNotice(Scene scene, UiManager ui)
    {
        var screen = ScreenParts.Screen(scene, "Unplayable level", new Vector2(800, 620));
        ui._unplayableLevel = ScreenParts.Heading(screen, "LEVEL", "cannot be played", 200).Title;
        ScreenParts.LabelledButton(screen, ScreenParts.MainButton, "MAP", GameArt.MainButton, new Vector2(0, -55), ScreenParts.WideButtonSize,
            ui, nameof(UiManager.GoMap));
        ScreenParts.Keys(screen, "Esc or Enter for the map", -220);
        ui._unplayableCanvas = screen;
    }

    private static void AddPause(Scene scene, UiManager ui)
    {
        var screen = ScreenParts.Screen(scene, "Pause screen", new Vector2(800, 760));
        ScreenParts.Heading(screen, "PAUSED", "Take a breath", 260);
        ScreenParts.LabelledButton(screen, ScreenParts.MainButton, "RESUME", GameArt.MainButton, new Vector2(0, 10), ScreenParts.WideButtonSize,
            ui, nameof(UiManager.ContinueGame));
        ScreenParts.LabelledButton(screen, ScreenParts.MapButton, "MAP", GameArt.SideButton, new Vector2(0, -170), ScreenParts.SmallButtonSize,
            ui, nameof(UiManager.GoMap));
        ScreenParts.Keys(screen, "Esc, P or Enter to play on", -290);
        ui._pauseCanvas = screen;
    }

    /// <summary>The count after the pause screen, over the middle of the field: a translucent number, so the ball shows through it.</summary>
    private static void AddCountIn(Scene scene, UiManager ui)
    {
        var count = scene.Create("Count-in");
        count.Add<UiCanvas>().Order = CountInOrder;
        ui._countInText = UiParts.Text(count, "Number", "", 300, new Color(255, 224, 120, 215), new Vector2(0, 60));
        UiParts.Text(count, "Line", "Get ready", 48, new Color(220, 210, 255, 215), new Vector2(0, -150));
        count.SetActive(false);
        ui._countIn = count;
    }

    /// <summary>Sparks where a caught pickup reaches the display; drawn over the display, which would hide them.</summary>
    private static ParticleBurst ArrivalBurst(Scene scene, string name, Color color)
    {
        var burst = scene.Create(name).Add<ParticleBurst>();
        burst.Image = GameArt.Sparkle.Image;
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
