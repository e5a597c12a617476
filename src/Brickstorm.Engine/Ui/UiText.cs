using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Ui;

/// <summary>A line of text in the widget's rectangle, centred or held to its left or right edge.</summary>
public sealed partial class UiText : UiWidget
{
    [SceneSet] public string Text = "";

    /// <summary>Glyph height in canvas units.</summary>
    [SceneSet] public float FontSize = 60;
    [SceneSet] public Color Color = Color.White;
    [SceneSet] public TextAlign Align = TextAlign.Center;

    /// <summary>A whole number shown in decimal in place of <see cref="Text"/> while set: a number that changes in play (a score) then makes no string.</summary>
    public long? Number;

    /// <summary>What the line shows: the number in decimal, else the text.</summary>
    public string Shown => Number is { } number ? number.ToString(System.Globalization.CultureInfo.InvariantCulture) : Text;

    internal override void Draw(DrawList list, WidgetPlacement placement, int layer)
    {
        var edge = Align switch
        {
            TextAlign.Left => new Vector2(-Size.X / 2, 0),
            TextAlign.Right => new Vector2(Size.X / 2, 0),
            _ => Vector2.Zero,
        };
        var at = placement.ToDrawing(edge);
        var pixels = FontSize * placement.PixelsPerUnit.Y;
        if (Number is { } number) list.AddNumber(number, at, pixels, Color, Align, layer, 0);
        else list.AddText(Text, at, pixels, Color, Align, layer, 0);
    }
}
