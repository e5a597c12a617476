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

    internal override void Draw(DrawList list, WidgetPlacement placement, int layer)
    {
        var edge = Align switch
        {
            TextAlign.Left => new Vector2(-Size.X / 2, 0),
            TextAlign.Right => new Vector2(Size.X / 2, 0),
            _ => Vector2.Zero,
        };
        list.AddText(Text, placement.ToDrawing(edge), FontSize * placement.PixelsPerUnit.Y, Color, Align, layer, 0);
    }
}
