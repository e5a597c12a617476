using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;

namespace Brickstorm.Map;

/// <summary>
/// Keeps only the strip's pieces near the camera's view active (the signs where the worlds begin; the
/// level buttons are built near the view alone, <see cref="LevelButtonStrip"/>), so that the strip lays
/// out, draws and hit-tests the few in sight. Runs after the camera has moved for the frame, and
/// allocates nothing: the pieces are sorted by height once, and a move of the camera only switches
/// the pieces at the edges of the band it leaves and the band it enters.
/// </summary>
public sealed partial class StripCulling : Component
{
    /// <summary>World units kept active (and buttons built) beyond the view's top and bottom edges, more than a button's or a sign's half height.</summary>
    [SceneSet] public float Margin = 1f;

    /// <summary>The pieces of the strip culled: the signs where the worlds begin.</summary>
    [SceneSet] public SceneObject[] Signs = [];

    // The signs, lowest first.
    private SceneObject[] _pieces = [];
    private float[] _heights = [];
    private ViewCamera? _camera;
    private float _shownFor = float.NaN;

    // The pieces now active: positions _shownFrom to _shownTo − 1 of the lists, lowest first.
    private int _shownFrom;
    private int _shownTo;

    /// <summary>Culls the signs from now on; their heights are read here, as the strip never moves.</summary>
    public void Follow()
    {
        _pieces = [.. Signs];
        _heights = new float[_pieces.Length];
        for (var i = 0; i < _pieces.Length; i++) _heights[i] = _pieces[i].Position.Y;
        Array.Sort(_heights, _pieces);
        _camera = Runtime.MainCamera;
        _shownFor = float.NaN;
        // Every piece is taken as shown, so the first cull switches off all those out of the band.
        _shownFrom = 0;
        _shownTo = _pieces.Length;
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
        // A button is in the band when |height − y| ≤ reach; those below it and those above it are runs at the two ends of the sorted list.
        var from = CountBelow(y, reach);
        var to = CountBelow(y, reach, orIn: true);
        // From the top down: each button switched off is then the last of its parent's active children, which is quickest to drop.
        for (var i = _shownTo - 1; i >= _shownFrom; i--)
            if (i < from || i >= to) _pieces[i].SetActive(false);
        for (var i = from; i < to; i++)
            if (i < _shownFrom || i >= _shownTo) _pieces[i].SetActive(true);
        (_shownFrom, _shownTo) = (from, to);
    }

    /// <summary>How many pieces lie below the band around <paramref name="y"/> (with <paramref name="orIn"/>: below it or in it).</summary>
    private int CountBelow(float y, float reach, bool orIn = false)
    {
        var low = 0;
        var high = _heights.Length;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            var h = _heights[middle];
            var outside = Math.Abs(h - y) > reach;
            if (orIn ? !(outside && h > y) : outside && h < y) low = middle + 1;
            else high = middle;
        }
        return low;
    }
}
