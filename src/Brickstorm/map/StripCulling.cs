using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;

namespace Brickstorm.Map;

/// <summary>
/// Keeps only the level buttons near the camera's view active, so that a strip of hundreds of
/// levels lays out, draws and hit-tests a dozen. Runs after the camera has moved for the frame,
/// and allocates nothing: the buttons' heights are taken once.
/// </summary>
public sealed class StripCulling : Component
{
    /// <summary>World units kept active beyond the view's top and bottom edges, more than a button's half height.</summary>
    [SceneSet] public float Margin = 1f;

    private readonly List<SceneObject> _buttons = [];
    private ViewCamera? _camera;
    private float[] _heights = [];
    private float _shownFor = float.NaN;

    /// <summary>Culls these buttons from now on; their heights are read here, as the strip never moves.</summary>
    public void Follow(IReadOnlyList<UiButton> buttons)
    {
        _buttons.Clear();
        _heights = new float[buttons.Count];
        for (var i = 0; i < buttons.Count; i++)
        {
            _buttons.Add(buttons[i].Owner);
            _heights[i] = buttons[i].Owner.Position.Y;
        }
        _camera = Runtime.MainCamera;
        _shownFor = float.NaN;
        Cull();
    }

    protected override void OnAfterUpdates() => Cull();

    private void Cull()
    {
        if (_camera is not { IsLive: true } camera) return;
        var y = camera.Owner.Position.Y;
        if (y == _shownFor) return;
        _shownFor = y;
        var reach = camera.Size + Margin;
        for (var i = 0; i < _buttons.Count; i++) _buttons[i].SetActive(Math.Abs(_heights[i] - y) <= reach);
    }
}
