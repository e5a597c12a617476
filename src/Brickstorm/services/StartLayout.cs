using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.Scenes;
using Brickstorm.Settings;
using Microsoft.Xna.Framework;

namespace Brickstorm.Services;

/// <summary>
/// The first screen: the logo (the title over an arch of bricks, a ball on its way up from a
/// paddle), the play button and the settings button with its screen, and the two long-lived services.
/// </summary>
internal sealed class StartLayout : ISceneLayout
{
    /// <summary>The title's width in world units as the font draws it, wider than the arch over it; a narrower view shrinks the logo to fit.</summary>
    private const float LogoWidth = 5f;

    /// <summary>World units kept clear at each side of the logo on a narrow screen.</summary>
    private const float LogoMargin = 0.15f;

    private static readonly string[] ArchBricks = ["red", "yellow", "green", "blue", "purple", "white", "gold"];

    public void Build(Scene scene)
    {
        LongLivedServices.AddTo(scene);

        SceneBasics.AddCamera(scene, 5);
        SceneBasics.AddBackdrop(scene, GameArt.Backdrop);
        // The player's world, which the map and the next level show: painted while this screen waits for play.
        WorldArt.PaintAhead(Worlds.Of(Math.Max(1, scene.Runtime.Store.ReadInt(StoredKeys.CurrentLevel))));
        var logo = scene.Create("Logo");
        logo.Add<LogoScript>();
        logo.LocalPosition = new Vector3(0, 1.6f, 0);
        // The logo scales with the screen's height, as the world does, and a narrow screen must still show it whole.
        var fit = logo.Add<ViewWidthFit>();
        fit.Width = LogoWidth;
        fit.Margin = LogoMargin;
        AddArch(logo);
        AddTitle(logo);
        AddPaddleAndBall(logo);

        var menu = scene.Create("Start menu").Add<StartMenu>();
        var canvas = scene.Create("Interface");
        canvas.Add<UiCanvas>();
        var play = UiParts.Button(canvas, "Play button", GameArt.MainButton, new Vector2(-110, -250), new Vector2(560, 168), menu, nameof(StartMenu.GoMap));
        UiParts.Text(play.Owner, "Label", "PLAY", 88, Color.White, new Vector2(0, 6));
        var settings = SettingsScreenLayout.AddTo(scene);
        var open = UiParts.Button(canvas, "Settings button", GameArt.SideButton, new Vector2(0, -460), ScreenParts.SmallButtonSize, settings, nameof(SettingsScreen.Open));
        UiParts.Text(open.Owner, "Label", "SETTINGS", 46, Color.White, new Vector2(0, 4));
        var edit = UiParts.Button(canvas, "Editor button", GameArt.SideButton, new Vector2(330, -250), new Vector2(280, 168), menu, nameof(StartMenu.GoEditor));
        UiParts.Text(edit.Owner, "Label", "MAKE", 56, Color.White, new Vector2(0, 20));
        UiParts.Text(edit.Owner, "Label 2", "LEVELS", 40, Color.White, new Vector2(0, -30));
    }

    /// <summary>Bricks in an arch above the title, the middle ones highest.</summary>
    private static void AddArch(SceneObject logo)
    {
        for (var i = 0; i < ArchBricks.Length; i++)
        {
            var offset = i - (ArchBricks.Length - 1) / 2f;
            var brick = logo.CreateChild("Logo brick");
            brick.LocalPosition = new Vector3(offset * 0.64f, 1.25f - 0.06f * offset * offset, 0);
            brick.LocalRotation = -offset * 4f;
            brick.LocalScale = new Vector3(0.6f, 0.3f, 1);
            brick.Add<SpriteVisual>().Sprite = GameArt.Brick(ArchBricks[i]);
        }
    }

    private static void AddTitle(SceneObject logo)
    {
        var shadow = logo.CreateChild("Title shadow");
        shadow.LocalPosition = new Vector3(0.05f, 0.15f, 0);
        var shade = shadow.Add<WorldText>();
        shade.Text = "Brickstorm";
        shade.Height = 0.95f;
        shade.Color = new Color(20, 10, 60, 200);

        var title = logo.CreateChild("Title");
        title.LocalPosition = new Vector3(0, 0.2f, 0);
        var text = title.Add<WorldText>();
        text.Text = "Brickstorm";
        text.Height = 0.95f;
        text.Color = new Color(255, 236, 160);
    }

    private static void AddPaddleAndBall(SceneObject logo)
    {
        var paddle = logo.CreateChild("Logo paddle");
        paddle.LocalPosition = new Vector3(-0.6f, -1.5f, 0);
        paddle.LocalScale = new Vector3(0.7f, 1.4f, 1);
        paddle.Add<SpriteVisual>().Sprite = GameArt.Paddle;

        var ball = logo.CreateChild("Logo ball");
        ball.LocalPosition = new Vector3(0.35f, -0.75f, 0);
        ball.LocalScale = new Vector3(1.3f, 1.3f, 1);
        ball.Add<SpriteVisual>().Sprite = GameArt.Ball;
    }
}
