using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Drawing;

/// <summary>
/// Shows a sprite centred on its object, sized by the object's world scale and turned with it.
/// A negative scale shows the picture unmirrored; a scale of 0 hides it.
/// </summary>
public sealed partial class SpriteVisual : Component, IWorldDrawable
{
    [SceneSet] public Sprite? Sprite;
    [SceneSet] public Color Color = Color.White;
    [SceneSet] public int Order;

    protected internal override void OnFirstFrame()
    {
        if (Runtime.ShowsPictures) Sprite?.PaintAhead();
    }

    void IWorldDrawable.Draw(DrawList list, ViewCamera camera)
    {
        if (Sprite == null) return;
        var scale = Owner.WorldScale;
        var size = Sprite.Size * new Vector2(Math.Abs(scale.X), Math.Abs(scale.Y)) * camera.PixelsPerUnit;
        if (size.X <= 0 || size.Y <= 0) return;
        // World rotation turns counter-clockwise with y up; on screen, y points down.
        list.AddQuad(Sprite.Image, camera.WorldToDrawing(Owner.Position), size, -MathHelper.ToRadians(Owner.Rotation),
            Color, DrawList.WorldLayer, Order);
    }
}
