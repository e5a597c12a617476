using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.LevelUi;

/// <summary>
/// One caught pickup on its way to the heads-up display, and the completions of its flight (it has swollen,
/// it has landed): kept and used again for later catches, so a catch makes no closure. A pickup removed on
/// the way (the level was lost) never lands, and its flight is simply dropped.
/// </summary>
internal sealed class PickupFlight
{
    private readonly UiManager _ui;
    private SceneObject? _pickup;
    private bool _toLimit;
    private Vector3 _scale;

    public PickupFlight(UiManager ui)
    {
        _ui = ui;
        Landed = Land;
        Swollen = Shrink;
    }

    /// <summary>To call when the pickup has reached what it adds to.</summary>
    public Action Landed { get; }

    /// <summary>To call when the pickup has swollen to its largest on the way.</summary>
    public Action Swollen { get; }

    /// <summary>Sends <paramref name="pickup"/>, of <paramref name="scale"/> when caught, on its way.</summary>
    public void Start(SceneObject pickup, bool toLimit, Vector3 scale) => (_pickup, _toLimit, _scale) = (pickup, toLimit, scale);

    private void Shrink() => _ui.Shrink(_pickup!, _scale);

    private void Land()
    {
        var pickup = _pickup!;
        _pickup = null;
        _ui.Land(this, pickup, _toLimit);
    }
}
