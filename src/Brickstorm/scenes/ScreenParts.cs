using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Ui;
using Brickstorm.LevelUi;
using Microsoft.Xna.Framework;
using static Brickstorm.Scenes.UiParts;

namespace Brickstorm.Scenes;

/// <summary>
/// What every screen over the level is made of: the level dimmed behind a card, a title and a
/// line under it, wide labelled buttons, the keys that press them, and rows of figures.
/// </summary>
internal static class ScreenParts
{
    /// <summary>Drawn above the heads-up display.</summary>
    private const int ScreenOrder = 10;

    /// <summary>The name of the button that Enter presses, by which the interface finds it on each of its screens.</summary>
    public const string MainButton = "Main button";
    public const string CardName = "Card";
    public const string DimName = "Dim";

    /// <summary>The name of a screen's way back to the map.</summary>
    public const string MapButton = "Map button";

    public static readonly Vector2 WideButtonSize = new(520, 155);
    public static readonly Vector2 SmallButtonSize = new(330, 120);

    private static readonly Color Dim = new(4, 4, 18, 170);
    private static readonly Color Title = new(255, 224, 120);
    private static readonly Color Line = new(200, 188, 255);
    private static readonly Color KeyHint = new(150, 140, 200);
    private static readonly Color Caption = new(190, 176, 255);
    private static readonly Color Figure = new(255, 246, 220);

    /// <summary>A screen with its card, inactive until the interface opens it; its entrance pops it in.</summary>
    public static SceneObject Screen(Scene scene, string name, Vector2 cardSize, int order = ScreenOrder)
    {
        var screen = scene.Create(name);
        screen.Add<UiCanvas>().Order = order;
        screen.Add<AnimationController>();
        // Wide enough to cover the screen even at the start of the entrance, when the screen is at 0.6 of its size.
        Picture(screen, DimName, null, Vector2.Zero, new Vector2(4000, 8000)).Color = Dim;
        Picture(screen, CardName, GameArt.ScreenCard, Vector2.Zero, cardSize);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>A screen's title and the line under it.</summary>
    public static (UiText Title, UiText Line) Heading(SceneObject screen, string title, string line, float y)
    {
        var under = Text(screen, "Line", line, 38, Line, new Vector2(0, y - 100));
        return (Text(screen, "Title", title, 88, Title, new Vector2(0, y)), under);
    }

    public static void Keys(SceneObject screen, string keys, float y) => Text(screen, "Keys", keys, 30, KeyHint, new Vector2(0, y));

    /// <summary>A button with its label on it, calling <paramref name="method"/> of <paramref name="ui"/>.</summary>
    public static UiButton LabelledButton(SceneObject parent, string name, string label, Sprite face, Vector2 at, Vector2 size,
        UiManager ui, [MethodName(nameof(ui), OneArgument = true)] string method, bool passOwnObject = false)
    {
        var button = Button(parent, name, face, at, size, ui, method, passOwnObject);
        Text(button.Owner, "Label", label, size.Y * 0.4f, Color.White, new Vector2(0, 4)).Size = size;
        return button;
    }

    /// <summary>The button named <paramref name="name"/> among <paramref name="screen"/>'s own children, when a click would reach it now.</summary>
    public static UiButton? PressableNamed(SceneObject screen, string name)
    {
        var children = screen.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].Name == name && children[i].Find<UiButton>() is { IsPressable: true } button) return button;
        return null;
    }

    /// <summary>
    /// A caption at the left of the card and its figure at the right; returns the figure. They stand
    /// 340 from the middle, so "BRICKS STANDING" and "104 of 104" fit side by side.
    /// </summary>
    public static UiText FigureRow(SceneObject screen, string caption, float y)
    {
        Text(screen, caption + " caption", caption, 40, Caption, new Vector2(-340, y), TextAlign.Left);
        return Text(screen, caption, "0", 56, Figure, new Vector2(40, y), TextAlign.Right);
    }
}
