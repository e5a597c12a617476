/*
 * Builds the opening scene in code: Build adds the services, camera, backdrop, logo and interface
 * in turn, and the three private helpers hang bricks, texts and sprites below the logo object.
 * Positions in those helpers are relative to the logo, so moving it moves the whole group. Buttons
 * are bound to a component and a method name, so the start menu and the settings screen have to
 * exist before the buttons that call them.
 */
using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.Services;
using Brickstorm.Settings;
using Microsoft.Xna.Framework;

namespace Brickstorm.Scenes;

/// <summary>
/// The first screen: the logo (the title over an arch of bricks, a ball on its way up from a
/// paddle), the play button and the settings button with its screen, and the two long-lived services.
/// </summary>
internal sealed class StartLayout : ISceneLayout
{
    public const string Name = "Start";

    /// <summary>
    /// Left to right. The length also centres the arch, so an added name widens it evenly on both
    /// sides.
    /// </summary>
    private static readonly string[] ArchBricks = ["red", "yellow", "green", "blue", "purple", "white", "gold"];

    public void Build(Scene scene)
    {
        LongLivedServices.AddTo(scene);

        var camera = SceneBasics.AddCamera(scene, 5);
        SceneBasics.AddBackdrop(scene, camera, Artwork.Backdrop);
        // The player's world, which the map and the next level show: painted while this screen waits for play.
        WorldArt.PaintAhead(Worlds.Of(Math.Max(1, scene.Runtime.Store.ReadInt(StoredKeys.CurrentLevel))));
        var logo = scene.Create("Logo");
        logo.Add<LogoScript>();
        logo.LocalPosition = new Vector3(0, 1.6f, 0);
        AddArch(logo);
        AddTitle(logo);
        AddPaddleAndBall(logo);

        var menu = scene.Create("Start menu").Add<StartMenu>();
        var canvas = scene.Create("Interface");
        canvas.Add<UiCanvas>();
        var play = UiParts.Button(canvas, "Play button", Artwork.MainButton, new Vector2(0, -250), new Vector2(560, 168), menu, nameof(StartMenu.GoMap));
        // The label is a child of the button's own object, so its position counts from the
        // button's centre, not the canvas.
        UiParts.Text(play.Owner, "Label", "PLAY", 88, Color.White, new Vector2(0, 6));
        var settings = SettingsScreenLayout.AddTo(scene);
        var open = UiParts.Button(canvas, "Settings button", Artwork.SideButton, new Vector2(0, -460), ScreenLayout.SmallButtonSize, settings, nameof(SettingsScreen.Open));
        UiParts.Text(open.Owner, "Label", "SETTINGS", 46, Color.White, new Vector2(0, 4));
    }

    /// <summary>Bricks in an arch above the title, the middle ones highest.</summary>
    private static void AddArch(SceneObject logo)
    {
        for (var i = 0; i < ArchBricks.Length; i++)
        {
            // Steps from the middle brick: seven names give -3 to 3. Dividing by 2f keeps the half
            // an even count would need.
            var offset = i - (ArchBricks.Length - 1) / 2f;
            var brick = logo.CreateChild("Logo brick");
            // Height drops with the square of the offset: 1.25 in the middle, 1.25 - 0.06 * 9 =
            // 0.71 at both ends.
            brick.LocalPosition = new Vector3(offset * 0.64f, 1.25f - 0.06f * offset * offset, 0);
            // The sign flips across the middle, so the sides lean opposite ways: 12 for the first
            // brick, 0 for the middle, -12 for the last.
            brick.LocalRotation = -offset * 4f;
            brick.LocalScale = new Vector3(0.6f, 0.3f, 1);
            brick.Add<SpriteVisual>().Sprite = Artwork.Brick(ArchBricks[i]);
        }
    }

    private static void AddTitle(SceneObject logo)
    {
        // Sits 0.05 right of and 0.05 below the title. Text and height must match the title's, or
        // the two no longer line up.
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
        paddle.Add<SpriteVisual>().Sprite = Artwork.Paddle;

        // Placed 0.95 right of and 0.75 above the paddle, as if just struck.
        var ball = logo.CreateChild("Logo ball");
        ball.LocalPosition = new Vector3(0.35f, -0.75f, 0);
        ball.LocalScale = new Vector3(1.3f, 1.3f, 1);
        ball.Add<SpriteVisual>().Sprite = Artwork.Ball;
    }
}
