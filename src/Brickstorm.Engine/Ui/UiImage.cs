using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Ui;

/// <summary>A picture stretched over the widget's rectangle; without a sprite, a flat rectangle of its colour.</summary>
public sealed partial class UiImage : UiWidget
{
    [SceneSet] public Sprite? Sprite;
    [SceneSet] public Color Color = Color.White;

    /// <summary>The slider that last claimed this image as its fill; checked again at each draw.</summary>
    internal UiSlider? FillOf { get; set; }

    protected internal override void OnFirstFrame()
    {
        if (Runtime.ShowsPictures) Sprite?.PaintAhead();
    }

    internal override void Draw(DrawList list, WidgetPlacement placement, int layer)
    {
        var image = Sprite?.Image ?? Runtime.Ui.Blank;
        var color = Owner.Find<UiButton>() is { } button ? Multiply(Color, button.Tint) : Color;
        if (FillOf is { IsLive: true } slider && slider.Fill == this)
        {
            // A bar that keeps its left edge and grows to the right.
            var filled = slider.FilledFraction;
            AddRectangle(list, placement, image, new Vector2(-(1 - filled) * Size.X / 2, 0), new Vector2(filled * Size.X, Size.Y), color, layer);
        }
        else AddRectangle(list, placement, image, Vector2.Zero, Size, color, layer);
    }

    private static Color Multiply(Color a, Color b) => new(a.ToVector4() * b.ToVector4());
}
