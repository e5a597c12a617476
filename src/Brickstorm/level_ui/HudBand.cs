using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.LevelUi;

/// <summary>
/// Holds the heads-up display in the band above the play field, whose height in interface units
/// follows the screen's shape: the display's middle at the band's, the whole display shrunk alike
/// when the band is lower than the one it is drawn for. Placed as it is created and whenever the screen changes shape.
/// </summary>
public sealed partial class HudBand : Component
{
    /// <summary>The share of the screen's height above the play field.</summary>
    [SceneSet] public float BandShare;

    /// <summary>The band height, in canvas units, the display is drawn for.</summary>
    [SceneSet] public float DesignBand = 1;

    protected override void OnCreated() => Fit();

    protected override void OnScreenChanged() => Fit();

    private void Fit()
    {
        var band = BandShare * Runtime.Screen.CanvasSize.Y;
        var fit = Math.Min(1, band / DesignBand);
        Owner.LocalPosition = new Vector3(0, -band / 2, 0);
        Owner.LocalScale = new Vector3(fit, fit, 1);
    }
}
