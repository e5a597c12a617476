using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Drawing;

/// <summary>
/// Keeps a piece of the world <see cref="Width"/> units wide (at the scale it was laid out at) inside the
/// main camera's view with <see cref="Margin"/> units to spare at each side: on a screen too narrow for it
/// the object shrinks, on any other it keeps its scale. Looked at as it is created and whenever the screen changes.
/// </summary>
public sealed partial class ViewWidthFit : Component
{
    [SceneSet] public float Width = 1;
    [SceneSet] public float Margin;

    private Vector3 _laidOut;

    protected internal override void OnCreated()
    {
        _laidOut = Owner.LocalScale;
        Fit();
    }

    protected internal override void OnScreenChanged() => Fit();

    private void Fit()
    {
        if (Runtime.MainCamera is not { } camera || Width <= 0) return;
        var room = camera.VisibleWidth - 2 * Margin;
        var fit = Math.Clamp(room / Width, 0, 1);
        Owner.LocalScale = new Vector3(_laidOut.X * fit, _laidOut.Y * fit, _laidOut.Z);
    }
}
