using Brickstorm.Assets;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework;
using static Brickstorm.Scenes.UiParts;

namespace Brickstorm.Economy;

/// <summary>What the wallet's panels share: a dimmed screen that closes the panel when clicked beside the card, a card, a title and a close button.</summary>
internal static class EconomyPanelParts
{
    public static readonly Color TitleColor = new(255, 224, 120);
    public static readonly Color LineColor = new(210, 200, 255);
    private static readonly Color Dim = new(4, 4, 18, 190);

    /// <summary>The name of a panel's close button.</summary>
    public const string CloseButton = "Close";

    /// <summary>A panel on <paramref name="parent"/>, hidden until opened; <paramref name="close"/> of <paramref name="target"/> closes it.</summary>
    public static SceneObject Add(SceneObject parent, string name, string title, Vector2 cardSize, Component target, [MethodName(nameof(target), OneArgument = true)] string close)
    {
        var panel = parent.CreateChild(name);
        // The dim takes every click beside the card, so nothing behind the panel is pressed.
        var dim = Picture(panel, "Dim", null, Vector2.Zero, new Vector2(4000, 8000));
        dim.Color = Dim;
        var outside = dim.Owner.Add<UiButton>();
        outside.Size = dim.Size;
        outside.Bind(target, close);
        Picture(panel, "Card", GameArt.ScreenCard, Vector2.Zero, cardSize);
        // The card takes the presses that miss its buttons (on a day, a line of text, a grey button) and
        // does nothing with them: only the dim around it and the close button close the panel. On an
        // object of its own, so that the card's picture is not tinted as the press holds it.
        panel.CreateChild("Card press").Add<UiButton>().Size = cardSize;
        Text(panel, "Title", title, 76, TitleColor, new Vector2(0, cardSize.Y / 2 - 95));
        Button(panel, CloseButton, EconomyArt.Close, cardSize / 2 - new Vector2(60, 60), new Vector2(96, 96), target, close);
        panel.SetActive(false);
        return panel;
    }
}
