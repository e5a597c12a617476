using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Drawing;

/// <summary>
/// Scales its object so that the sprite it shows covers the main camera's whole view, keeping the
/// picture's proportions, whatever the screen's shape: as it is created and whenever the screen changes.
/// </summary>
public sealed partial class ViewCover : Component
{
    protected internal override void OnCreated() => Cover();

    protected internal override void OnScreenChanged() => Cover();

    private void Cover()
    {
        if (Runtime.MainCamera is not { } camera || Owner.Find<SpriteVisual>()?.Sprite is not { } sprite) return;
        var cover = MathF.Max(camera.VisibleWidth / sprite.Size.X, camera.VisibleHeight / sprite.Size.Y);
        Owner.LocalScale = new Vector3(cover, cover, 1);
    }
}
