using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Ui;
using Brickstorm.Services;
using Microsoft.Xna.Framework;

namespace Brickstorm.Scenes;

/// <summary>The first screen: the title over a row of bricks, and the play button.</summary>
internal sealed class StartLayout : ISceneLayout
{
    private static readonly string[] LogoBricks = ["red", "yellow", "green", "blue", "purple"];

    public void Build(Scene scene)
    {
        LongLivedServices.AddTo(scene);

        var camera = SceneBasics.AddCamera(scene, 5);
        SceneBasics.AddBackdrop(scene, camera);

        var title = scene.Create("Title");
        title.LocalPosition = new Vector3(0, 2.2f, 0);
        var text = title.Add<WorldText>();
        text.Text = "Brickstorm";
        text.Height = 0.85f;
        text.Color = new Color(255, 236, 160);

        for (var i = 0; i < LogoBricks.Length; i++)
        {
            var brick = scene.Create("Logo brick");
            brick.LocalPosition = new Vector3((i - 2) * 0.62f, 1.1f, 0);
            brick.LocalScale = new Vector3(0.58f, 0.29f, 1);
            brick.Add<SpriteVisual>().Sprite = Artwork.Brick(LogoBricks[i]);
        }

        var menu = scene.Create("Start menu").Add<StartMenu>();
        var canvas = scene.Create("Interface");
        canvas.Add<UiCanvas>();
        var play = canvas.CreateChild("Play button");
        play.LocalPosition = new Vector3(0, -250, 0);
        var face = play.Add<UiImage>();
        face.Sprite = Artwork.Brick("green");
        face.Size = new Vector2(520, 200);
        var button = play.Add<UiButton>();
        button.Size = face.Size;
        button.Bind(menu, nameof(StartMenu.Play));
        var label = play.CreateChild("Label").Add<UiText>();
        label.Text = "PLAY";
        label.FontSize = 96;
        label.Size = face.Size;
    }
}
