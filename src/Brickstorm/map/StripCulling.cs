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
    /// <summary>World units kept active beyond the view's top and bottom edges, more than a button's or a sign's half height.</summary>
    [SceneSet] public float Margin = 1f;

    /// <summary>The other pieces of the strip, culled with the buttons: the signs where the worlds begin.</summary>
    [SceneSet] public SceneObject[] Signs = [];

    private readonly List<SceneObject> _pieces = [];
    private ViewCamera? _camera;
    private float[] _heights = [];
    private float _shownFor = float.NaN;

    /// <summary>Culls these buttons and the signs from now on; their heights are read here, as the strip never moves.</summary>
    public void Follow(IReadOnlyList<UiButton> buttons)
    {
        _pieces.Clear();
        foreach (var button in buttons) _pieces.Add(button.Owner);
        _pieces.AddRange(Signs);
        _heights = new float[_pieces.Count];
        for (var i = 0; i < _pieces.Count; i++) _heights[i] = _pieces[i].Position.Y;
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
        for (var i = 0; i < _pieces.Count; i++) _pieces[i].SetActive(Math.Abs(_heights[i] - y) <= reach);
    }
}
