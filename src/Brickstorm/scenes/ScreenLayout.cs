using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Ui;
using Brickstorm.LevelUi;
using Microsoft.Xna.Framework;
using static Brickstorm.Scenes.UiParts;

namespace Brickstorm.Scenes;

/// <summary>A screen over the level: the level dimmed behind a card with a title, a line under it, the main button and its key.</summary>
internal static class ScreenLayout
{
    /// <summary>Drawn above the heads-up display.</summary>
    private const int ScreenOrder = 10;

    private static readonly Color Dim = new(4, 4, 18, 170);
    private static readonly Color Title = new(255, 224, 120);
    private static readonly Color Line = new(200, 188, 255);
    private static readonly Color KeyHint = new(150, 140, 200);

    /// <summary>The screen, inactive until the interface opens it; its entrance pops it in.</summary>
    public static SceneObject Add(Scene scene, string name, string title, string line, string buttonLabel, Sprite buttonFace,
        string keys, UiManager ui, string buttonMethod)
    {
        var screen = scene.Create(name);
        screen.Add<UiCanvas>().Order = ScreenOrder;
        screen.Add<AnimationController>();
        // Wide enough to cover the screen even at the start of the entrance, when the screen is at 0.6 of its size.
        Picture(screen, "Dim", null, Vector2.Zero, new Vector2(4000, 8000)).Color = Dim;
        Picture(screen, "Card", Artwork.ScreenCard, new Vector2(0, 40), new Vector2(800, 640));
        Text(screen, "Title", title, 88, Title, new Vector2(0, 240));
        Text(screen, "Line", line, 38, Line, new Vector2(0, 140));
        var button = Button(screen, "Main button", buttonFace, new Vector2(0, -30), new Vector2(520, 155), ui, buttonMethod);
        Text(button.Owner, "Label", buttonLabel, 64, Color.White, new Vector2(0, 4));
        Text(screen, "Keys", keys, 30, KeyHint, new Vector2(0, -180));
        screen.SetActive(false);
        return screen;
    }
}
