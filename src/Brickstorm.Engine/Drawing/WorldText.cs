using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Drawing;

/// <summary>
/// A line of text standing in the world, such as a floating score. <see cref="Height"/> is the
/// glyph height in world units at a scale of 1; the object's vertical world scale multiplies it.
/// </summary>
public sealed partial class WorldText : Component, IWorldDrawable
{
    [SceneSet] public string Text = "";
    [SceneSet] public float Height = 0.35f;
    [SceneSet] public Color Color = Color.White;
    [SceneSet] public int Order;
    [SceneSet] public TextAlign Align = TextAlign.Center;

    void IWorldDrawable.Draw(DrawList list, ViewCamera camera)
    {
        if (string.IsNullOrEmpty(Text)) return;
        var pixels = Height * Math.Abs(Owner.WorldScale.Y) * camera.PixelsPerUnit;
        if (pixels <= 0) return;
        list.AddText(Text, camera.WorldToDrawing(Owner.Position), pixels, Color, Align, DrawList.WorldLayer, Order);
    }
}
