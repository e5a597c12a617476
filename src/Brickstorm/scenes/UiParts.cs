using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework;

namespace Brickstorm.Scenes;

/// <summary>The widgets the level's interface is built from, each on an object of its own below a parent.</summary>
internal static class UiParts
{
    private static readonly Color Resting = new(222, 222, 228);

    public static UiImage Picture(SceneObject parent, string name, Sprite? sprite, Vector2 at, Vector2 size)
    {
        var image = Place(parent, name, at).Add<UiImage>();
        image.Sprite = sprite;
        image.Size = size;
        return image;
    }

    /// <summary>A line of text; a left-aligned one starts at <paramref name="at"/>'s x.</summary>
    public static UiText Text(SceneObject parent, string name, string text, float fontSize, Color color, Vector2 at, TextAlign align = TextAlign.Center)
    {
        const float width = 600;
        var shift = align == TextAlign.Left ? width / 2 : 0;
        var label = Place(parent, name, at + new Vector2(shift, 0)).Add<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Align = align;
        label.Size = new Vector2(width, fontSize * 1.4f);
        return label;
    }

    /// <summary>A picture that calls <paramref name="method"/> of <paramref name="target"/> when clicked, with its own object when <paramref name="passOwnObject"/> is set.</summary>
    public static UiButton Button(SceneObject parent, string name, Sprite sprite, Vector2 at, Vector2 size, Component target, [MethodName(nameof(target), OneArgument = true)] string method,
        bool passOwnObject = false)
    {
        var image = Picture(parent, name, sprite, at, size);
        var button = image.Owner.Add<UiButton>();
        button.Size = size;
        // Drawn a shade below full brightness, so the button can light up under the mouse.
        button.NormalColor = Resting;
        button.Bind(target, method, passOwnObject);
        return button;
    }

    private static SceneObject Place(SceneObject parent, string name, Vector2 at)
    {
        var obj = parent.CreateChild(name);
        obj.LocalPosition = new Vector3(at, 0);
        return obj;
    }
}
